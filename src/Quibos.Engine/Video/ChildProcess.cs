using System.ComponentModel;
using System.Diagnostics;

namespace Quibos.Engine.Video;

/// <summary>
/// A helper program started with an argument list (never through a shell), its standard output read as raw bytes.
/// </summary>
/// <remarks>
/// Standard error is drained by the process class's own asynchronous reader (a thread-pool callback), keeping only the
/// last line for error messages, so a chatty program can never block on a full pipe. Standard input is closed at once.
/// Every live child is known here and killed when the game process exits, so none outlives it.
/// </remarks>
internal sealed class ChildProcess : IDisposable
{
    static readonly object registryGate = new();
    static readonly HashSet<ChildProcess> live = new();
    static bool exitHooked;

    readonly Process process;
    readonly object tailGate = new();
    string? lastErrorLine;
    int killed;

    ChildProcess(Process process) => this.process = process;

    /// <summary>Starts <paramref name="executable"/>; throws <see cref="ChildProcessException"/> when it cannot be started.</summary>
    public static ChildProcess Start(string executable, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        for (int i = 0; i < arguments.Count; i++) info.ArgumentList.Add(arguments[i]);
        var process = new Process { StartInfo = info };
        var child = new ChildProcess(process);
        process.ErrorDataReceived += child.OnErrorLine;
        lock (registryGate)
        {
            if (!exitHooked)
            {
                AppDomain.CurrentDomain.ProcessExit += static (_, _) => KillAll();
                exitHooked = true;
            }
            try
            {
                process.Start();
            }
            catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
            {
                process.Dispose();
                throw new ChildProcessException($"could not start \"{executable}\" ({ex.Message})", ex);
            }
            live.Add(child);
        }
        process.BeginErrorReadLine();
        try { process.StandardInput.Close(); }
        catch (IOException) { }
        return child;
    }

    public int Id => process.Id;
    public Stream Output => process.StandardOutput.BaseStream;
    public bool WasKilled => Volatile.Read(ref killed) != 0;

    public string? LastErrorLine
    {
        get { lock (tailGate) return lastErrorLine; }
    }

    /// <summary>Waits for the program to end by itself and returns its exit code; -1 if it does not in time.</summary>
    public int WaitForExit(int milliseconds)
    {
        try
        {
            if (!process.WaitForExit(milliseconds)) return -1;
            process.WaitForExit(); // lets the standard error reader finish
            return process.ExitCode;
        }
        catch (InvalidOperationException) { return -1; }
    }

    /// <summary>Ends the program if it still runs (the decoder programs start no children of their own).
    /// Safe from any thread, more than once.</summary>
    public void Kill()
    {
        Interlocked.Exchange(ref killed, 1);
        try
        {
            if (!process.HasExited) process.Kill();
        }
        catch (Exception ex) when (ex is InvalidOperationException or Win32Exception or NotSupportedException) { }
    }

    /// <summary>Kills if needed, waits for the exit (so nothing is left behind as a zombie) and frees the handles.</summary>
    public void Dispose()
    {
        Kill();
        try { process.WaitForExit(2000); }
        catch (InvalidOperationException) { }
        lock (registryGate)
        {
            live.Remove(this);
            Monitor.PulseAll(registryGate);
        }
        process.Dispose();
    }

    void OnErrorLine(object sender, DataReceivedEventArgs e)
    {
        if (string.IsNullOrWhiteSpace(e.Data)) return;
        lock (tailGate) lastErrorLine = e.Data.Trim();
    }

    static void KillAll()
    {
        ChildProcess[] all;
        lock (registryGate)
        {
            all = new ChildProcess[live.Count];
            live.CopyTo(all);
        }
        foreach (var c in all) c.Kill();
    }

    /// <summary>Blocks until every child has been released, or the time runs out (tests).</summary>
    internal static bool WaitUntilNoneLive(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (registryGate)
        {
            while (live.Count > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(registryGate, left);
            }
            return true;
        }
    }

    /// <summary>Process ids of children still running or not yet released (tests check none are left).</summary>
    internal static int[] LiveIds()
    {
        lock (registryGate)
        {
            var ids = new List<int>(live.Count);
            foreach (var c in live)
            {
                try { ids.Add(c.process.Id); }
                catch (InvalidOperationException) { }
            }
            return ids.ToArray();
        }
    }
}

internal sealed class ChildProcessException(string message, Exception inner) : Exception(message, inner);
