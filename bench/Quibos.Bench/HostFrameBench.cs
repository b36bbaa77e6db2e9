/*
 * Each rendered scenario is run as a separate host process, and its tab-separated frame log is
 * turned into one row of a console table. Run prints the legend and headings, then calls RunOne
 * for each wanted scenario with every host in turn, so rows to be compared sit next to each other.
 * RunOne prepares a temporary data folder and the arguments, RunHost collects the output until the
 * process ends, and Format computes the row. The methods share no mutable state, but the column
 * numbers in Format must match the host's log, and its field widths must match the headings in
 * Run.
 */
using System.Diagnostics;
using System.Globalization;

namespace Quibos.Bench;

/// <summary>
/// How long a frame is: each <see cref="HostScenario"/> runs in the real window host with its per-frame log, and the
/// table gives the measured frames' CPU time over all threads (the software rasteriser's workers included), wall
/// percentiles, the main thread's split, draw calls, the frames spent changing scene, and the same run's bare replay
/// of the last frame's meshes. Needs a display (under CI: xvfb-run).
/// </summary>
public static class HostFrameBench
{
    const int BareReplayFrames = 200;
    /// <summary>
    /// A frame counts as a stall only when strictly above this; the legend and the load cell both
    /// use it.
    /// </summary>
    const double StallMs = 50;

    /// <summary>
    /// An empty wanted set means every scenario. The hosts list must hold at least one entry,
    /// because the heading looks at the first label.
    /// </summary>
    public static void Run(string repoRoot, IReadOnlySet<string> wanted, IReadOnlyList<(string Label, string Path)> hosts)
    {
        // Either variable is enough to go on; the run is skipped only when both are unset or
        // empty.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("host: skipped (no display; run under xvfb-run)");
            return;
        }
        Console.WriteLine("CPU-ms: all threads per frame; wall ms; split: main-thread means of tick / interface / render / present;");
        Console.WriteLine($"load: frames changing scene, how many over {StallMs:0} ms, the worst; bare: CPU-ms of the last frame's meshes alone;");
        Console.WriteLine("B/frame: managed bytes the frame thread allocated per measured frame; frame 1: its wall ms (a direct start builds the scene in it).");
        Console.WriteLine((hosts.Count > 1 || hosts[0].Label.Length > 0 ? $"{"host",-7} " : "") + $"{"scenario",-18} {"CPU-ms",7} {"p95",6} {"bare",6} {"ratio",5} | {"wall p50",8} {"p95",6} {"p99",6} {"max",6} | {"tick",5} {"iface",5} {"render",6} {"pres",5} | {"draws",5} {"B/frame",7} | {"load",10} | {"frame 1",7} {"quality",7}");
        foreach (var scenario in HostScenarios.All())
        {
            if (wanted.Count > 0 && !wanted.Contains(scenario.Name)) continue;
            foreach (var (label, path) in hosts)
                Console.WriteLine((label.Length > 0 ? $"{label,-7} " : "") + RunOne(repoRoot, path, scenario));
        }
    }

    static string RunOne(string repoRoot, string host, HostScenario scenario)
    {
        // A fresh folder per run keeps settings and logs from carrying over between scenarios or
        // hosts; the finally block removes it even when the run fails.
        var data = Directory.CreateTempSubdirectory("quibos-bench-");
        try
        {
            if (scenario.Returning)
                File.WriteAllText(Path.Combine(data.FullName, "settings.json"),
                    """{"SoundEnabled":1,"GDPR Shown":1,"seen_gdpr_popup":1,"seen_intro_tutorial":1}""");
            string log = Path.Combine(data.FullName, "frames.tsv");
            var args = new List<string>
            {
                "--scene", scenario.Scene, "--frames", scenario.Frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.016667",
                "--data-dir", data.FullName, "--frame-log", log, "--bare-replay", BareReplayFrames.ToString(CultureInfo.InvariantCulture),
            };
            if (scenario.Quality is string quality)
            {
                args.Add("--quality");
                args.Add(quality);
            }
            if (scenario.Script is string script)
            {
                // A script ending in .txt names a file under tests/scripts, such as
                // football-walk.txt; anything else is the script text itself, written to input.txt
                // in the data folder.
                string path = script.EndsWith(".txt", StringComparison.Ordinal) ? Path.Combine(repoRoot, "tests", "scripts", script) : Path.Combine(data.FullName, "input.txt");
                if (!script.EndsWith(".txt", StringComparison.Ordinal)) File.WriteAllText(path, script);
                args.Add("--script");
                args.Add(path);
            }
            var (exit, output) = RunHost(repoRoot, host, args);
            string? bare = output.FirstOrDefault(l => l.StartsWith("bare replay:", StringComparison.Ordinal));
            // A failed run becomes a row of its own, so the remaining scenarios still run.
            if (exit != 0 || !File.Exists(log)) return $"{scenario.Name,-18} failed (exit {exit})";
            return Format(scenario, File.ReadAllLines(log), BareCpuMs(bare));
        }
        finally { data.Delete(true); }
    }

    static (int exit, List<string> output) RunHost(string repoRoot, string command, List<string> args)
    {
        var start = new ProcessStartInfo(command)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = repoRoot,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var host = Process.Start(start)!;
        // Standard error is drained in the background and discarded; left unread, a full pipe
        // could block the host while this thread reads standard output.
        host.ErrorDataReceived += (_, _) => { };
        host.BeginErrorReadLine();
        var lines = new List<string>();
        while (host.StandardOutput.ReadLine() is { } line) lines.Add(line);
        host.WaitForExit();
        return (host.ExitCode, lines);
    }

    /// <summary>The all-thread CPU-ms from the host's "bare replay: … cpu X ms) …" line.</summary>
    static double BareCpuMs(string? line)
    {
        // NaN stands for a missing figure, so the row still prints, with NaN for the ratio too.
        if (line == null) return double.NaN;
        int at = line.IndexOf("cpu ", StringComparison.Ordinal);
        if (at < 0) return double.NaN;
        int end = line.IndexOf(" ms", at, StringComparison.Ordinal);
        // Skips the four characters of "cpu ": with it at 20 and " ms" at 28, the four characters
        // from 24 are parsed, such as 12.5.
        return double.Parse(line.AsSpan(at + 4, end - at - 4), CultureInfo.InvariantCulture);
    }

    static string Format(HostScenario scenario, string[] lines, double bareCpu)
    {
        var frames = new List<string[]>(lines.Length);
        // Starts at 1 because the first line holds the column headings.
        for (int i = 1; i < lines.Length; i++)
            if (lines[i].Length > 0) frames.Add(lines[i].Split('\t'));
        double F(string[] f, int column) => double.Parse(f[column], CultureInfo.InvariantCulture);
        // Takes the tail of the run: 2400 frames with 600 measured skips 1800. A run shorter than
        // that is measured whole.
        var measured = frames.Skip(Math.Max(0, frames.Count - scenario.Measured)).ToList();
        // Sorted because P picks by position and the last element is printed as the maximum.
        var wall = measured.Select(f => F(f, 1)).Order().ToArray();
        var cpu = measured.Select(f => F(f, 2)).Order().ToArray();
        // The bare replay redraws the last frame: compare it with the frames just before.
        double recentCpu = frames.Skip(Math.Max(0, frames.Count - 120)).Average(f => F(f, 2));
        // Looks at the whole run, not just the measured tail, since scene changes can come before
        // it.
        var loading = frames.Where(f => f[9] == "1").Select(f => F(f, 1)).ToArray();
        // Loading frames of 12, 80 and 55 ms give "3 2 80": count, stalls, worst.
        string load = loading.Length == 0 ? "-" : FormattableString.Invariant($"{loading.Length} {loading.Count(w => w > StallMs)} {loading.Max():0}");
        double Mean(int column) => measured.Average(f => F(f, column));
        // The last frame also records the bare replay's copy of itself: its allocation is the yardstick's.
        double bytes = measured.Take(measured.Count - 1).DefaultIfEmpty(measured[^1]).Average(f => F(f, 12));
        return FormattableString.Invariant(
            $"{scenario.Name,-18} {cpu.Average(),7:0.0} {P(cpu, 0.95),6:0.0} {bareCpu,6:0.0} {recentCpu / bareCpu,5:0.00} | {P(wall, 0.5),8:0.0} {P(wall, 0.95),6:0.0} {P(wall, 0.99),6:0.0} {wall[^1],6:0.0} | {Mean(4),5:0.00} {Mean(5),5:0.00} {Mean(6),6:0.00} {Mean(7),5:0.00} | {Mean(8),5:0} {bytes,7:0} | {load,10} | {F(frames[0], 1),7:0} {measured[^1][10],7}");
    }

    /// <summary>
    /// Expects ascending, non-empty input and does not interpolate: 240 values at 0.99 give 237.6,
    /// so index 237. The Min keeps a q of 1 inside the array.
    /// </summary>
    static double P(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * q))];
}
