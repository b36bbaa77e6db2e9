using System.ComponentModel;
using System.Diagnostics;

namespace Quibos.Engine.Platform;

/// <summary>How a helper program run for one line of output went.</summary>
/// <param name="FirstLine">The first line it printed, when it exited in time.</param>
/// <param name="ExitCode">Its exit code, when it exited in time.</param>
/// <param name="TimedOut">It had not printed a line and exited within the time limit, and was killed.</param>
/// <param name="StartError">Why it could not be run or read; null when it ran.</param>
public readonly record struct HelperRun(string? FirstLine, int ExitCode, bool TimedOut, string? StartError);

/// <summary>
/// Runs a helper program for its first line of output: no shell in between, input closed, error output drained and
/// dropped, and the whole process tree killed when it does not answer and exit within the time limit. Blocks the
/// calling thread, so call it from a worker.
/// </summary>
public static class HelperProgram
{
    public static HelperRun FirstLine(string path, IEnumerable<string> arguments, TimeSpan timeout)
    {
        var info = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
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
                return new HelperRun(null, 0, TimedOut: true, null);
            }
            return new HelperRun(firstLine.Result, process.ExitCode, TimedOut: false, null);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException or AggregateException)
        {
            return new HelperRun(null, 0, TimedOut: false, ex.Message);
        }
    }
}
