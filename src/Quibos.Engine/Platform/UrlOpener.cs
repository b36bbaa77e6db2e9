using System.ComponentModel;
using System.Diagnostics;
using Quibos.Engine.Logging;

namespace Quibos.Engine.Platform;

/// <summary>
/// Opens a web address in the system browser. Only http and https addresses are opened, each passed to the opener as one
/// argument (never through a shell), so an address from a document can never run anything else.
/// </summary>
public static class UrlOpener
{
    /// <summary>When set, addresses go here instead of the browser (tests record them).</summary>
    public static Action<Uri>? Override { get; set; }

    /// <summary>Opens <paramref name="address"/>; false (with a warning) when it is refused or no browser could start.</summary>
    public static bool Open(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
        {
            Log.Warning($"Not a web address, not opened: \"{address}\"");
            return false;
        }
        if (Override is { } recorder)
        {
            recorder(uri);
            return true;
        }
        try
        {
            using var process = Process.Start(StartInfo(uri.AbsoluteUri));
            return process != null;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"No browser could open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
