using System.ComponentModel;
using System.Diagnostics;
using Quibos.Engine.Logging;
using Quibos.Engine.Platform;
using Quibos.Engine.Web;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>
/// Resolves watch pages with a helper program a grown-up configured in cinema.json: the program (found on PATH, never
/// in the current folder, or given as an absolute path) runs with its configured arguments and the video id as one
/// more argument, no shell in between, and must print the clip's https address on its first line within the time
/// limit. The address then passes the same rules as every web fetch; anything else plays nothing.
/// </summary>
public sealed class CommandVideoResolver : IVideoSiteResolver
{
    const int MaxOutputChars = 8 * 1024;
    readonly string program;
    readonly string[] arguments;
    readonly TimeSpan timeout;

    public CommandVideoResolver(string program, IReadOnlyList<string> arguments, TimeSpan timeout)
    {
        this.program = program;
        this.arguments = [.. arguments];
        this.timeout = timeout;
    }

    public bool CanResolve(string watchPage) => !string.IsNullOrEmpty(VideoPagePlayer.VideoIdOf(watchPage));

    public VideoResolution Resolve(string watchPage)
    {
        var result = VideoResolution.Pending();
        string? id = VideoPagePlayer.VideoIdOf(watchPage);
        if (string.IsNullOrEmpty(id)) return result.Complete(null, "the page names no video");
        _ = Task.Run(() => result.Complete(Run(id, out var why), why));
        return result;
    }

    /// <summary>Runs the program once (on a worker thread); the checked address, or null with the reason.</summary>
    string? Run(string id, out string why)
    {
        string? path = ExecutableLocator.Find(program);
        if (path == null)
        {
            why = $"resolver program \"{program}\" not found";
            return null;
        }
        var info = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        info.ArgumentList.Add(id);
        try
        {
            using var process = Process.Start(info)!;
            process.StandardInput.Close();
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            var firstLine = process.StandardOutput.ReadLineAsync();
            bool answered = firstLine.Wait(timeout);
            var left = timeout - clock.Elapsed;
            if (!answered || left <= TimeSpan.Zero || !process.WaitForExit(left))
            {
                try { process.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { }
                why = $"resolver program did not answer within {timeout.TotalSeconds:0.#} s";
                return null;
            }
            if (process.ExitCode != 0)
            {
                why = $"resolver program failed (exit code {process.ExitCode})";
                return null;
            }
            string answer = (firstLine.Result ?? "").Trim();
            if (answer.Length == 0 || answer.Length > MaxOutputChars || !Uri.TryCreate(answer, UriKind.Absolute, out var uri))
            {
                why = "resolver program printed no address";
                return null;
            }
            if (!NetworkAddressRules.IsAllowed(uri, WebPolicy.AllowLocalNetwork, out var refused))
            {
                why = "resolver address refused: " + refused;
                return null;
            }
            why = "";
            return uri.AbsoluteUri;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException or AggregateException)
        {
            why = $"resolver program could not run: {ex.Message}";
            Log.Warning(why);
            return null;
        }
    }
}
