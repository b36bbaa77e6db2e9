#:project ../src/Quibos.Game/Quibos.Game.csproj
// Renders every audio identifier through the synthesiser and measures it as played (at its configured volume):
// one table per family (music, effects, voices, interface) and a summary of what breaks the balance.
// Usage: dotnet run tools/sound-report.cs [-- --summary] [-- --faults]
using System.Globalization;
using Quibos.Engine.Audio;
using Quibos.Engine.Audio.Analysis;
using Quibos.Engine.Audio.Synthesis;
using Quibos.Game.Content.Sounds;

bool summaryOnly = args.Contains("--summary");
bool faultsOnly = args.Contains("--faults");
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

var definitions = SoundCatalogue.All;
var measured = new SoundMeasurement[definitions.Count];
Parallel.For(0, definitions.Count, i =>
{
    var d = definitions[i];
    var buffer = d.GetBuffer() ?? throw new InvalidOperationException($"{d.Id} made no sound");
    measured[i] = SoundMeasurement.Of(buffer.Samples, SoundBuffer.SampleRate, d.Loop, d.Volume);
});

int faultsTotal = 0;
foreach (var group in Enum.GetValues<SoundGroup>())
{
    double target = LoudnessTargets.TargetOf(group);
    var rows = Enumerable.Range(0, definitions.Count).Where(i => LoudnessTargets.GroupOf(definitions[i]) == group).ToList();
    var loudness = rows.Select(i => measured[i].Loudness).Where(double.IsFinite).OrderBy(l => l).ToList();
    double median = loudness.Count == 0 ? double.NaN : loudness[loudness.Count / 2];
    var faults = rows.ToDictionary(i => i, i => string.Join(' ', LoudnessTargets.Faults(definitions[i], measured[i])));
    int outside = rows.Count(i => !(Math.Abs(measured[i].Loudness - target) <= LoudnessTargets.Tolerance));
    faultsTotal += faults.Values.Count(f => f.Length > 0);

    Console.WriteLine();
    Console.WriteLine($"## {group.ToString().ToLowerInvariant()}: {rows.Count} sounds, target {target:0.0} LUFS");
    Console.WriteLine($"median {median:0.0} LUFS, span {loudness.FirstOrDefault():0.0} to {loudness.LastOrDefault():0.0} ({loudness.LastOrDefault() - loudness.FirstOrDefault():0.0} LU), " +
        $"{outside} outside ±{LoudnessTargets.Tolerance:0} LU, loudest peak {rows.Max(i => measured[i].PeakDb):0.0} dBFS, " +
        $"{faults.Values.Count(f => f.Length > 0)} with faults");
    Count("quiet", "loud", "peak", "click", "silent", "seam", "hole", "drift", "dc");
    if (summaryOnly) continue;

    Console.WriteLine();
    Console.WriteLine("| id | vol | LUFS | Δ LU | peak dBFS | s | DC | start dB | end dB | silence s | seam dB | drift LU | faults |");
    Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---|");
    foreach (int i in rows.OrderBy(i => measured[i].Loudness))
    {
        if (faultsOnly && faults[i].Length == 0) continue;
        var d = definitions[i];
        var m = measured[i];
        Console.WriteLine($"| {d.Id}{(d.Loop ? " ↻" : "")} | {d.Volume:0.00} | {Db(m.Loudness)} | {m.Loudness - target:+0.0;-0.0} | {Db(m.PeakDb)} | {m.Seconds:0.00} | " +
            $"{m.DcOffset:0.0000} | {Db(m.StartJumpDb)} | {(d.Loop ? "↻" : Db(m.EndJumpDb))} | {m.LongestSilence:0.00} | {(d.Loop ? m.SeamDip.ToString("0.0") : "")} | " +
            $"{(d.Loop ? m.Drift.ToString("+0.0;-0.0") : "")} | {faults[i]} |");
    }

    void Count(params string[] names)
    {
        var parts = names.Select(n => (n, c: faults.Values.Count(f => f.Split(' ').Contains(n)))).Where(p => p.c > 0).Select(p => $"{p.n} {p.c}");
        Console.WriteLine($"faults: {(parts.Any() ? string.Join(", ", parts) : "none")}");
    }
}
Console.WriteLine();
Console.WriteLine($"sounds: {definitions.Count}, with faults: {faultsTotal}");
return 0;

static string Db(double v) => double.IsNegativeInfinity(v) ? "-inf" : v.ToString("0.0");
