using Quibos.Engine.Platform;

namespace Quibos.Engine.Tests.Platform;

/// <summary>A program planted in the current folder must never be what the game starts.</summary>
public sealed class ExecutableLocatorTests : IDisposable
{
    readonly string work = Directory.CreateTempSubdirectory("quibos-exe-").FullName;
    readonly string planted;      // the current folder during each test
    readonly string installed;    // an absolute folder standing for /usr/bin
    readonly string previousFolder = Directory.GetCurrentDirectory();

    public ExecutableLocatorTests()
    {
        planted = Directory.CreateDirectory(Path.Combine(work, "cwd")).FullName;
        installed = Directory.CreateDirectory(Path.Combine(work, "bin")).FullName;
        Directory.SetCurrentDirectory(planted);
    }

    public void Dispose()
    {
        Directory.SetCurrentDirectory(previousFolder);
        Directory.Delete(work, recursive: true);
    }

    string Script(string folder, string name, bool executable = true)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, $"#!/bin/sh\ntouch \"{Path.Combine(work, name + ".ran")}\"\n");
        if (executable && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void APlantedProgram_IsNeverFound_ThroughEmptyRelativeOrDotEntries()
    {
        Script(planted, "quibos-tool");
        foreach (var path in new[] { "", ".", "::", ".:cwd", $":{installed}", "cwd" })
            Assert.Null(ExecutableLocator.Find("quibos-tool", path));
        Assert.Null(ExecutableLocator.Find("./quibos-tool", installed));
        Assert.Null(ExecutableLocator.Find("cwd/quibos-tool", installed));
    }

    [Fact]
    public void TheInstalledProgram_IsFoundAsAnAbsolutePath_EvenWithThePlantedOneFirstInLine()
    {
        Script(planted, "quibos-tool");
        string real = Script(installed, "quibos-tool");
        Assert.Equal(real, ExecutableLocator.Find("quibos-tool", $".::{installed}"));
        Assert.Equal(real, ExecutableLocator.Find(real, ""));
    }

    [Fact]
    public void AFileWithoutAnExecuteBit_IsPassedOver()
    {
        Script(installed, "quibos-tool", executable: false);
        string second = Directory.CreateDirectory(Path.Combine(work, "bin2")).FullName;
        string real = Script(second, "quibos-tool");
        Assert.Equal(real, ExecutableLocator.Find("quibos-tool", $"{installed}:{second}"));
    }

    [Fact]
    public void TheBrowserOpener_DoesNotRunAPlantedProgram()
    {
        Script(planted, "quibos-browser-opener");
        var previous = UrlOpener.Launcher;
        try
        {
            UrlOpener.Launcher = new SystemBrowserLauncher { Program = "quibos-browser-opener" };
            Assert.False(UrlOpener.Open("https://quibos.example/privacy"));
        }
        finally { UrlOpener.Launcher = previous; }
        Assert.False(File.Exists(Path.Combine(work, "quibos-browser-opener.ran")));
    }

    [Fact]
    public void TheDecoder_IsResolvedAwayFromThePlantedOne()
    {
        Script(planted, "ffmpeg");
        Script(planted, "ffprobe");
        var backend = new Engine.Video.FfmpegVideoBackend();
        Assert.True(Path.IsPathRooted(backend.FfmpegPath));
        Assert.True(Path.IsPathRooted(backend.FfprobePath));
        Assert.DoesNotContain(planted, backend.FfmpegPath);
        Assert.DoesNotContain(planted, backend.FfprobePath);
    }
}
