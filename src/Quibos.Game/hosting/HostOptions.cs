using System.Globalization;

namespace Quibos.Game.Hosting;

/// <summary>A frame of the run to save as a picture. Frames count from 1.</summary>
public readonly record struct ScreenshotRequest(int Frame, string Path);

/// <summary>A command line the host cannot run: the message names the problem.</summary>
public sealed class HostUsageException(string message) : Exception(message);

/// <summary>The desktop host's command line.</summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    /// <summary>Null: the user's default data folder.</summary>
    public string? DataDir { get; private set; }
    /// <summary>Exit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; private set; }
    /// <summary>Deterministic frame time in seconds; frames then run as fast as the machine allows.</summary>
    public float? FixedDt { get; private set; }
    public IReadOnlyList<ScreenshotRequest> Screenshots => screenshots;
    public string? ScriptPath { get; private set; }
    public string? Scene { get; private set; }
    public string? DumpTreePath { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>After the last frame, redraw its meshes this many times with nothing but the window library.</summary>
    public int? BareReplayFrames { get; private set; }
    /// <summary>The cinema's catalogue and geo-location endpoints (https); null: cinema.json's, else none.</summary>
    public string? CinemaCatalogueUrl { get; private set; }
    public string? CinemaGeoUrl { get; private set; }
    /// <summary>Remote fetches may reach loopback, link-local and private-range hosts.</summary>
    public bool AllowLocalNetwork { get; private set; }
    /// <summary>How the 3D view's edges are smoothed: one of <see cref="EdgeSmoothingModes"/>; "on" lets each quality level
    /// pick the pass it can afford.</summary>
    public string SmoothEdges { get; private set; } = "on";

    public static readonly IReadOnlyList<string> EdgeSmoothingModes = ["on", "off", "light", "full"];
    /// <summary>True when --width or --height was given: the remembered window size is then not used.</summary>
    public bool SizeGiven { get; private set; }
    public bool Fullscreen { get; private set; }
    /// <summary>The toddler lock for this run, whatever the grown-ups' setting says.</summary>
    public bool Lock { get; private set; }
    /// <summary>A quality level's name, or "auto" to let measured frame time choose; null: auto in real time, the top level with --fixed-dt.</summary>
    public string? Quality { get; private set; }
    /// <summary>Write one line of timings per frame to this file.</summary>
    public string? FrameLogPath { get; private set; }
    /// <summary>Seeds every random source of the game; null draws a fresh seed (which the host prints).</summary>
    public int? Seed { get; private set; }
    /// <summary>Where to write the run's input as a script.</summary>
    public string? RecordPath { get; private set; }

    readonly List<ScreenshotRequest> screenshots = new();

    public const string Usage =
        """
        usage: quibos [options]

          --width W               window width in pixels (default 1280)
          --height H              window height in pixels (default 720)
          --data-dir DIR          where settings.json and quibos.log live
                                  (default $XDG_DATA_HOME/quibos or ~/.local/share/quibos)
          --frames N              exit after N frames
          --fixed-dt S            every frame lasts S seconds of game time; frames run as fast as possible
          --screenshot FRAME:PATH save frame FRAME (counting from 1) as a PNG at PATH; repeatable
          --script FILE           play input events from FILE (see README)
          --scene NAME            start in that scene
          --dump-tree PATH        at exit, write the loaded scenes' object tree as JSON to PATH
          --bare-replay N         with --frames: afterwards redraw the last frame's meshes N times through
                                  the window library's default material alone, and print both frame times
          --cinema-catalogue URL  the cinema's published catalogue (https); overrides cinema.json
          --cinema-geo URL        the geo-location endpoint (https); overrides cinema.json
          --allow-local-network   let remote fetches reach this machine and private networks
          --smooth-edges MODE     smooth the 3D view's jagged edges: on (the default: what each quality level
                                  can afford on this machine), off, light or full (at every level)
          --fullscreen            start full screen (F11 switches)
          --lock                  the toddler lock: full screen, and closing asks for the parental keypad
          --quality LEVEL         Low, Medium, High (the 3D view's pixel scale), or auto: chosen from the
                                  measured frame time (the default, except with --fixed-dt, which keeps High)
          --frame-log PATH        write each frame's timings (wall, CPU over all threads, the main thread's split,
                                  draw calls, loading, quality level) to PATH as tab-separated lines
          --seed N                seed every random source with N (printed at start; fresh when absent)
          --record FILE           write the run's input to FILE as a script, with the seed in its header
          --help                  show this text
        """;

    /// <summary>Parses the arguments; throws <see cref="HostUsageException"/> naming the first problem.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            string Value()
            {
                if (inlineValue != null) return inlineValue;
                if (i + 1 >= args.Count) throw new HostUsageException($"option {name} needs a value");
                return args[++i];
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    o.ShowHelp = true;
                    break;
                case "--width": o.Width = ParseInt(name, Value(), 64, 16384); o.SizeGiven = true; break;
                case "--height": o.Height = ParseInt(name, Value(), 64, 16384); o.SizeGiven = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--lock": o.Lock = true; break;
                case "--data-dir": o.DataDir = NonEmpty(name, Value()); break;
                case "--frames": o.Frames = ParseInt(name, Value(), 1, int.MaxValue); break;
                case "--fixed-dt": o.FixedDt = ParseSeconds(name, Value()); break;
                case "--screenshot": o.screenshots.Add(ParseScreenshot(Value())); break;
                case "--script": o.ScriptPath = NonEmpty(name, Value()); break;
                case "--scene": o.Scene = NonEmpty(name, Value()); break;
                case "--dump-tree": o.DumpTreePath = NonEmpty(name, Value()); break;
                case "--bare-replay": o.BareReplayFrames = ParseInt(name, Value(), 1, 100000); break;
                case "--cinema-catalogue": o.CinemaCatalogueUrl = ParseEndpoint(name, Value()); break;
                case "--cinema-geo": o.CinemaGeoUrl = ParseEndpoint(name, Value()); break;
                case "--allow-local-network": o.AllowLocalNetwork = true; break;
                case "--smooth-edges":
                    // A bare --smooth-edges, as it once was, still means on.
                    bool valued = inlineValue != null || (i + 1 < args.Count && !args[i + 1].StartsWith('-'));
                    o.SmoothEdges = valued ? ParseEdgeSmoothing(Value()) : "on";
                    break;
                case "--frame-log": o.FrameLogPath = NonEmpty(name, Value()); break;
                case "--quality": o.Quality = ParseQuality(Value()); break;
                case "--seed": o.Seed = ParseInt(name, Value(), int.MinValue, int.MaxValue); break;
                case "--record": o.RecordPath = NonEmpty(name, Value()); break;
                default:
                    throw new HostUsageException(arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument \"{arg}\"");
            }
        }

        if (o.BareReplayFrames != null && o.Frames == null) throw new HostUsageException("option --bare-replay needs --frames");
        if (o.Frames is int last)
            foreach (var s in o.screenshots)
                if (s.Frame > last) throw new HostUsageException($"--screenshot frame {s.Frame} comes after the last frame ({last})");
        return o;
    }

    static string ParseQuality(string value)
    {
        if (value.Equals("auto", StringComparison.OrdinalIgnoreCase)) return "auto";
        foreach (var level in Quibos.Engine.Platform.QualitySettings.Names)
            if (value.Equals(level, StringComparison.OrdinalIgnoreCase)) return level;
        throw new HostUsageException($"option --quality expects auto or one of {string.Join(", ", Quibos.Engine.Platform.QualitySettings.Names)}, not \"{value}\"");
    }

    static string ParseEdgeSmoothing(string value)
    {
        foreach (var mode in EdgeSmoothingModes)
            if (value.Equals(mode, StringComparison.OrdinalIgnoreCase)) return mode;
        throw new HostUsageException($"option --smooth-edges expects one of {string.Join(", ", EdgeSmoothingModes)}, not \"{value}\"");
    }

    static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new HostUsageException($"option {name} needs a value") : value;

    static string ParseEndpoint(string name, string value) => Scenes.Cinema.CinemaConfiguration.IsEndpoint(value)
        ? value.Trim()
        : throw new HostUsageException($"option {name} expects an https address, not \"{value}\"");

    static int ParseInt(string name, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            throw new HostUsageException($"option {name} expects a whole number, not \"{value}\"");
        if (n < min || n > max)
            throw new HostUsageException($"option {name} must be between {min} and {max}, not {n}");
        return n;
    }

    static float ParseSeconds(string name, string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s))
            throw new HostUsageException($"option {name} expects seconds, not \"{value}\"");
        if (s <= 0f || s > 1f)
            throw new HostUsageException($"option {name} must be above 0 and at most 1 second, not {value}");
        return s;
    }

    static ScreenshotRequest ParseScreenshot(string value)
    {
        int colon = value.IndexOf(':');
        if (colon <= 0 || colon == value.Length - 1)
            throw new HostUsageException($"option --screenshot expects FRAME:PATH, not \"{value}\"");
        int frame = ParseInt("--screenshot", value[..colon], 1, int.MaxValue);
        return new ScreenshotRequest(frame, value[(colon + 1)..]);
    }
}
