using System.Globalization;
using System.Numerics;
using Quibos.Engine.Input;

namespace Quibos.Game.Hosting;

public enum ScriptAction { Wait, Tap, Down, Move, Up, Drag, Key, Screenshot }

/// <summary>
/// One event of an input script. Positions are window pixels from the top left;
/// <see cref="From"/> is the point of single-point events.
/// </summary>
public readonly record struct ScriptStep(ScriptAction Action, int Line, Vector2 From = default, Vector2 To = default,
    float Seconds = 0f, Key Key = Key.None, string? Path = null);

/// <summary>A script line that cannot be read; the message names the line and the problem.</summary>
public sealed class ScriptFormatException(string message) : Exception(message);

/// <summary>
/// Input events to drive the game without a person, one per line:
/// <c>wait SECONDS</c>, <c>tap X Y</c>, <c>down X Y</c>, <c>move X Y</c>, <c>up X Y</c>,
/// <c>drag X1 Y1 X2 Y2 SECONDS</c>, <c>key NAME</c>, <c>screenshot PATH</c>. <c>#</c> starts a comment.
/// </summary>
public sealed class InputScript
{
    InputScript(List<ScriptStep> steps, int? seed)
    {
        Steps = steps;
        Seed = seed;
    }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>The seed a recorded run had, from a <c># seed N</c> comment line; null when the script names none.</summary>
    public int? Seed { get; }

    /// <summary>How a recording names its run's seed: a comment, so any script may carry one.</summary>
    public const string SeedHeader = "# seed ";

    public const string Format =
        """
        script lines (window pixels from the top left; # starts a comment):
          wait SECONDS | tap X Y | down X Y | move X Y | up X Y
          drag X1 Y1 X2 Y2 SECONDS | key NAME | screenshot PATH
        a comment line "# seed N" seeds the run when --seed is not given (recordings start with one)
        key names: escape (or back), space, enter, backspace, tab, left, right, up, down, s, f1, f2, f3
        """;

    public static InputScript Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ScriptFormatException($"{path}: cannot read the script: {ex.Message}");
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string source = "script")
    {
        var steps = new List<ScriptStep>();
        int? seed = null;
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            seed ??= SeedOf(line);
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            steps.Add(ParseLine(words, n + 1, source));
        }
        return new InputScript(steps, seed);
    }

    static int? SeedOf(string line)
    {
        var t = line.Trim();
        return t.StartsWith(SeedHeader, StringComparison.Ordinal)
            && int.TryParse(t.AsSpan(SeedHeader.Length), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed) ? seed : null;
    }

    static ScriptStep ParseLine(string[] w, int line, string source)
    {
        string verb = w[0].ToLowerInvariant();
        ScriptFormatException Fail(string problem) => new($"{source}:{line}: {problem}");

        void Expect(int args, string form)
        {
            if (w.Length - 1 != args) throw Fail($"\"{verb}\" takes {args} value{(args == 1 ? "" : "s")}: {form}");
        }

        float Number(int i, bool seconds = false)
        {
            if (!float.TryParse(w[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw Fail($"\"{w[i]}\" is not a number");
            if (seconds && v < 0f) throw Fail($"seconds cannot be negative ({w[i]})");
            return v;
        }

        Vector2 Point(int i) => new(Number(i), Number(i + 1));

        switch (verb)
        {
            case "wait":
                Expect(1, "wait SECONDS");
                return new ScriptStep(ScriptAction.Wait, line, Seconds: Number(1, seconds: true));
            case "tap":
                Expect(2, "tap X Y");
                return new ScriptStep(ScriptAction.Tap, line, Point(1));
            case "down":
                Expect(2, "down X Y");
                return new ScriptStep(ScriptAction.Down, line, Point(1));
            case "move":
                Expect(2, "move X Y");
                return new ScriptStep(ScriptAction.Move, line, Point(1));
            case "up":
                Expect(2, "up X Y");
                return new ScriptStep(ScriptAction.Up, line, Point(1));
            case "drag":
                Expect(5, "drag X1 Y1 X2 Y2 SECONDS");
                return new ScriptStep(ScriptAction.Drag, line, Point(1), Point(3), Number(5, seconds: true));
            case "key":
                Expect(1, "key NAME");
                return new ScriptStep(ScriptAction.Key, line, Key: ParseKey(w[1]) ?? throw Fail($"unknown key \"{w[1]}\""));
            case "screenshot":
                Expect(1, "screenshot PATH");
                return new ScriptStep(ScriptAction.Screenshot, line, Path: w[1]);
            default:
                throw Fail($"unknown event \"{w[0]}\"");
        }
    }

    /// <summary>A key by its name, case-insensitive; "back" and "esc" mean Escape.</summary>
    public static Key? ParseKey(string name)
    {
        string lower = name.ToLowerInvariant();
        if (lower is "back" or "esc") return Key.Escape;
        // Letters only, so a number never names a key by its enum value.
        if (lower.Length > 0 && char.IsLetter(lower[0]) && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None) return key;
        return null;
    }
}
