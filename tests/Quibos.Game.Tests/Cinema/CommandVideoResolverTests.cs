/*
 * Runs small shell scripts as the resolver program and checks which of their answers are accepted
 * as a clip address. Program writes a script into a temporary folder, the resolver starts it with
 * its arguments, and Settle waits for the result. A refused answer, a failing exit code and a
 * timeout all end in a null Source.
 */
using Quibos.Engine.Web;
using Quibos.Game.Scenes.Cinema;

namespace Quibos.Game.Tests.Cinema;

/// <summary>A configured resolver program: argument list, time limit, and its answer held to the web address rules.</summary>
public sealed class CommandVideoResolverTests : IDisposable
{
    const string Page = "https://video.quibos.invalid/watch?v=abc";
    readonly string folder = Directory.CreateTempSubdirectory("quibos-resolver-").FullName;

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        WebPolicy.Reset();
    }

    string Program(string body)
    {
        string path = Path.Combine(folder, "resolve-" + Guid.NewGuid().ToString("N")[..8]);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // The shell needs to read the script as well as execute it. The call is skipped on
        // Windows, where .NET does not support Unix file modes.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        return path;
    }

    static VideoResolution Settle(VideoResolution r)
    {
        // Ten seconds is well above the resolver's one-second limit, so the "sleep 30" case fails
        // here unless the resolver gives up by itself.
        Assert.True(SpinWait.SpinUntil(() => r.IsDone, TimeSpan.FromSeconds(10)), "the resolver never finished");
        return r;
    }

    [Theory]
    [InlineData("echo \"https://cdn.example/$2.mp4\"", "https://cdn.example/abc.mp4")]   // the id comes after the configured arguments
    [InlineData("echo 'https://cdn.example/a.mp4; rm -rf ~'", "https://cdn.example/a.mp4;%20rm%20-rf%20~")]
    [InlineData("echo http://cdn.example/a.mp4", null)]
    [InlineData("echo https://192.168.1.5/a.mp4", null)]
    [InlineData("echo https://localhost/a.mp4", null)]
    [InlineData("echo file:///etc/passwd", null)]
    [InlineData("echo", null)]
    [InlineData("echo https://cdn.example/a.mp4; exit 3", null)]
    [InlineData("sleep 30", null)]
    public void TheProgramsAnswer_IsHeldToTheAddressRules(string script, string? expected)
    {
        var resolver = new CommandVideoResolver(Program(script), ["--flag"], TimeSpan.FromSeconds(1));
        Assert.True(resolver.CanResolve(Page));
        Assert.Equal(expected, Settle(resolver.Resolve(Page)).Source);
    }

    [Fact]
    public void AProgramNamedOnlyByName_IsNotTakenFromTheCurrentFolder()
    {
        string planted = Path.Combine(folder, "quibos-planted-resolver");
        // Leaves a "ran" file behind when started, which reveals a run even if its answer were
        // thrown away.
        File.WriteAllText(planted, $"#!/bin/sh\ntouch \"{folder}/ran\"\necho https://cdn.example/a.mp4\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(planted, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        string previous = Directory.GetCurrentDirectory();
        // The current directory belongs to the whole process, so it is restored in the finally
        // block, before Dispose deletes this folder.
        Directory.SetCurrentDirectory(folder);
        try
        {
            var r = Settle(new CommandVideoResolver("quibos-planted-resolver", [], TimeSpan.FromSeconds(1)).Resolve(Page));
            Assert.Null(r.Source);
        }
        finally { Directory.SetCurrentDirectory(previous); }
        Assert.False(File.Exists(Path.Combine(folder, "ran")));
    }
}
