using System.Globalization;
using Quibos.Engine.Logging;
using Quibos.Engine.Video;
using Quibos.Game.Hosting;

namespace Quibos.Desktop;

/// <summary>What makes a run repeat: the seed every random source starts from; under a fixed frame time, video frames
/// that are waited for rather than dropped when the machine is busy; and the recording of a run's input.</summary>
static class RepeatableRun
{
    /// <summary>Seeds the game (with <c>--seed</c>, else the script's own seed, else a fresh one) and prints the seed,
    /// so any run can be played again.</summary>
    public static int Start(HostOptions options, int? scriptSeed)
    {
        int seed = options.Seed ?? scriptSeed ?? RunSeed.Fresh();
        RunSeed.Apply(seed);
        Console.WriteLine($"seed {seed}");
        Log.Message($"seed {seed}");
        VideoPlayer.WaitForDueFrames = options.FixedDt != null;
        return seed;
    }

    /// <summary>The recording's file, its header written; null (and the reason printed) when it cannot be made.</summary>
    public static InputRecorder? OpenRecording(HostOptions options, int seed, string scene)
    {
        string path = Path.GetFullPath(options.RecordPath!);
        try
        {
            var writer = new StreamWriter(path, append: false);
            var command = $"--scene {scene} --width {options.Width} --height {options.Height}"
                + (options.FixedDt is float dt ? " --fixed-dt " + dt.ToString("R", CultureInfo.InvariantCulture) : " (no --fixed-dt: replays land near, not on, the same frames)");
            Log.Message($"recording the input to {path}");
            return new InputRecorder(writer, seed, command);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quibos: cannot write the recording {path}: {ex.Message}");
            return null;
        }
    }
}
