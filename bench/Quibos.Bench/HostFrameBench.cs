using System.Diagnostics;

namespace Quibos.Bench;

/// <summary>
/// Rendered frame time: runs the real window host on a scene for a fixed number of frames and reports the summary
/// line it prints. Needs a display (under CI: xvfb-run).
/// </summary>
public static class HostFrameBench
{
    public static void Run(string repoRoot, string scene, int frames = 600)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine($"host, {scene}: skipped (no display; run under xvfb-run)");
            return;
        }
        var data = Directory.CreateTempSubdirectory("quibos-bench-");
        var start = new ProcessStartInfo(Path.Combine(repoRoot, "run.sh"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = repoRoot,
        };
        foreach (var arg in new[] { "--scene", scene, "--frames", frames.ToString(), "--fixed-dt", "0.016667", "--data-dir", data.FullName })
            start.ArgumentList.Add(arg);
        using var host = Process.Start(start)!;
        host.ErrorDataReceived += (_, _) => { };
        host.BeginErrorReadLine();
        string? summary = null;
        while (host.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith("frames:", StringComparison.Ordinal)) summary = line;
        host.WaitForExit();
        Console.WriteLine($"host, {scene}: {summary ?? $"no summary (exit {host.ExitCode})"}");
        data.Delete(true);
    }
}
