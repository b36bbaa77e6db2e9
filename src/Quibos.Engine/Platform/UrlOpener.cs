using System.ComponentModel;
using System.Diagnostics;
using Quibos.Engine.Logging;

namespace Quibos.Engine.Platform;

/// <summary>Hands a web address to whatever shows it: the system browser, the log, or a recorder in tests.</summary>
public interface IUrlLauncher
{
    void Launch(Uri address);
}

/// <summary>
/// Opens web addresses in the system browser. Only absolute http and https addresses are passed on; anything else
/// (files, other schemes, text that is no address) is refused with a warning.
/// </summary>
public static class UrlOpener
{
    /// <summary>Where accepted addresses go: only the log until the host plugs in the system browser.</summary>
    public static IUrlLauncher Launcher { get; set; } = new LogUrlLauncher();

    /// <summary>Opens <paramref name="address"/>; false when it was refused or the browser could not be started.</summary>
    public static bool Open(string? address)
    {
        if (!TryAccept(address, out var uri))
        {
            Log.Warning($"Not opening \"{address}\": only http and https addresses open in the browser.");
            return false;
        }
        try
        {
            Launcher.Launch(uri);
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            Log.Error($"Could not open {uri.AbsoluteUri} in the browser: {ex.Message}");
            return false;
        }
    }

    /// <summary>An absolute http or https address with a host.</summary>
    public static bool TryAccept(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Installs a recorder until the returned handle is disposed (tests: nothing is launched).</summary>
    public static RecordingUrlLauncher Record()
    {
        var recorder = new RecordingUrlLauncher(Launcher);
        Launcher = recorder;
        return recorder;
    }
}

/// <summary>Writes the address to the log and opens nothing: the launcher of a run without a desktop.</summary>
public sealed class LogUrlLauncher : IUrlLauncher
{
    public void Launch(Uri address) => Log.Message($"Would open {address.AbsoluteUri} (no browser is plugged in).");
}

/// <summary>Starts <c>xdg-open</c>, found on PATH (never in the current folder), with the address as its one argument
/// (no shell), without waiting for it.</summary>
public sealed class SystemBrowserLauncher : IUrlLauncher
{
    public string Program { get; init; } = "xdg-open";

    public void Launch(Uri address)
    {
        string program = ExecutableLocator.Find(Program) ?? throw new InvalidOperationException($"{Program} is not installed");
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(address.AbsoluteUri);
        var process = new Process { StartInfo = info, EnableRaisingEvents = true };
        string shown = address.AbsoluteUri;
        process.Exited += (_, _) =>
        {
            try
            {
                if (process.ExitCode != 0) Log.Error($"{Program} could not open {shown} (exit code {process.ExitCode}).");
            }
            finally { process.Dispose(); }
        };
        try
        {
            process.Start();
        }
        catch
        {
            process.Dispose();
            throw;
        }
    }
}

/// <summary>Keeps the addresses it is asked to open; puts the previous launcher back when disposed.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher, IDisposable
{
    readonly IUrlLauncher previous;
    readonly List<string> opened = new();

    internal RecordingUrlLauncher(IUrlLauncher previous) => this.previous = previous;

    public IReadOnlyList<string> Opened => opened;

    public void Launch(Uri address) => opened.Add(address.AbsoluteUri);

    public void Dispose()
    {
        if (UrlOpener.Launcher == this) UrlOpener.Launcher = previous;
    }
}
