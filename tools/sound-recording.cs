#:project ../src/Quibos.Engine/Quibos.Engine.csproj
// Measures a recording of the game's output (raw float32 little-endian, stereo, 44.1 kHz, as parec writes it):
// peak, integrated loudness, clipped samples and the silent stretches between its first and last sound.
// Usage: dotnet run tools/sound-recording.cs -- FILE NAME --expect sound [--max-gap SECONDS] | --expect silence
// Exits 1 when the recording breaks the expectation: silence where sound is due (none in the first seconds, while the
// host starts; a gap longer than --max-gap; an early end), clipping, or (expect silence) any sound at all.
using System.Globalization;
using System.Runtime.InteropServices;
using Quibos.Engine.Audio.Analysis;

CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
const int Rate = 44100, Channels = 2;
// Any sample this close to full scale was clipped on its way out (the sink stores 16-bit samples).
const float ClippedAt = 0.999f;
// Below this a muted game is silent: the sink's own zero.
const double MutedPeakDb = -90.0;
const double ListedGapSeconds = 0.3;
// The host takes a second or two to open its window and sound; the recorder stops a moment after it exits.
const double StartupSeconds = 10.0, ShutdownSeconds = 1.0;

if (args.Length < 4 || args[2] != "--expect" || args[3] is not ("sound" or "silence"))
{
    Console.Error.WriteLine("usage: dotnet run tools/sound-recording.cs -- FILE NAME --expect sound [--max-gap SECONDS] | --expect silence");
    return 2;
}
string path = args[0], name = args[1];
bool expectSound = args[3] == "sound";
double maxGap = args.Length >= 6 && args[4] == "--max-gap" ? double.Parse(args[5], CultureInfo.InvariantCulture) : 2.0;

var bytes = File.ReadAllBytes(path);
var samples = MemoryMarshal.Cast<byte, float>(bytes.AsSpan(0, bytes.Length / 8 * 8)).ToArray();
double seconds = samples.Length / (double)(Rate * Channels);
float peak = 0f;
int clipped = 0, peakAt = 0;
for (int i = 0; i < samples.Length; i++)
{
    float a = MathF.Abs(samples[i]);
    if (a > peak) { peak = a; peakAt = i; }
    if (a >= ClippedAt) clipped++;
}
double peakDb = SoundMeasurement.ToDb(peak);
var silences = SilentStretches.Find(samples, Rate, Channels, minSeconds: 0.01);
// Sound spans from the end of the leading silence to the start of the trailing one.
double first = silences.Count > 0 && silences[0].Start == 0 ? silences[0].End : 0;
double last = silences.Count > 0 && silences[^1].End >= seconds - 0.011 ? silences[^1].Start : seconds;
bool anySound = last > first;
var gaps = silences.Where(s => s.Start > first && s.End < last && s.Seconds >= ListedGapSeconds).ToList();
double loudness = anySound
    ? LoudnessMeter.Integrated(samples.AsSpan((int)(first * Rate) * Channels, (int)((last - first) * Rate) * Channels), Rate, Channels)
    : double.NegativeInfinity;

string Db(double v) => double.IsNegativeInfinity(v) ? "-inf" : v.ToString("0.0");
Console.WriteLine($"{name}: {seconds:0.0} s recorded" + (anySound ? $", sound from {first:0.00} s to {last:0.00} s" : ", no sound") +
    $"; peak {Db(peakDb)} dBFS{(anySound ? $" at {peakAt / Channels / (double)Rate:0.00} s" : "")}, loudness {Db(loudness)} LUFS, clipped samples {clipped}");
Console.WriteLine($"{name}: silent stretches (≥ {ListedGapSeconds} s) between first and last sound: " +
    (gaps.Count == 0 ? "none" : string.Join(", ", gaps.Select(g => $"{g.Start:0.00}–{g.End:0.00} s ({g.Seconds:0.00} s)"))));

var faults = new List<string>();
if (expectSound)
{
    if (!anySound) faults.Add("no sound at all where sound is due");
    else if (first > StartupSeconds) faults.Add($"no sound until {first:0.00} s");
    else if (seconds - last > maxGap + ShutdownSeconds) faults.Add($"silent for the last {seconds - last:0.00} s");
    if (clipped > 0) faults.Add($"{clipped} clipped samples");
    foreach (var g in gaps.Where(g => g.Seconds > maxGap)) faults.Add($"silent for {g.Seconds:0.00} s from {g.Start:0.00} s (more than {maxGap:0.0} s)");
}
else if (peakDb > MutedPeakDb) faults.Add($"sound while muted: peak {Db(peakDb)} dBFS at {peakAt / Channels / (double)Rate:0.00} s");

foreach (var f in faults) Console.WriteLine($"{name}: FAIL: {f}");
if (faults.Count == 0) Console.WriteLine($"{name}: ok");
return faults.Count == 0 ? 0 : 1;
