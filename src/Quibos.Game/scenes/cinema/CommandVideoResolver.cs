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
        var run = HelperProgram.FirstLine(path, arguments.Append(id), timeout);
        if (run.StartError != null)
        {
            why = $"resolver program could not run: {run.StartError}";
            Log.Warning(why);
            return null;
        }
        if (run.TimedOut)
        {
            why = $"resolver program did not answer within {timeout.TotalSeconds:0.#} s";
            return null;
        }
        if (run.ExitCode != 0)
        {
            why = $"resolver program failed (exit code {run.ExitCode})";
            return null;
        }
        string answer = (run.FirstLine ?? "").Trim();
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
}
