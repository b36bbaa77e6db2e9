using System.Text.Json;
using System.Text.Json.Serialization;
using Quibos.Engine.Logging;
using Quibos.Engine.Storage;

namespace Quibos.Game.Hosting;

/// <summary>
/// Where the window was and how big, in screen pixels, and whether it was full screen: kept in <c>window.json</c> in
/// the data folder so the next start opens it the same way. Position and size are the windowed ones, also while full screen.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    const int MaxSide = 16384;
    const int MaxOffset = 1 << 20;

    /// <summary>The remembered placement, or null when there is none or it cannot be used (logged; the file is left alone).</summary>
    public static WindowPlacement? Load(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var read = JsonSerializer.Deserialize(File.ReadAllText(path), WindowPlacementJson.Default.WindowPlacement);
            if (read is { Width: >= MinWidth and <= MaxSide, Height: >= MinHeight and <= MaxSide }
                && Math.Abs((long)read.X) <= MaxOffset && Math.Abs((long)read.Y) <= MaxOffset) return read;
            Log.Warning($"{path}: a window of {read?.Width}x{read?.Height} at {read?.X},{read?.Y} is not usable; the default opens");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"{path}: {ex.Message}; the default window opens");
        }
        return null;
    }

    /// <summary>Writes the placement atomically; a failure is logged, never thrown.</summary>
    public void Save(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        try { AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this, WindowPlacementJson.Default.WindowPlacement)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"{path}: {ex.Message}"); }
    }

    /// <summary>
    /// Whether a window at this placement shows at least a grab-able strip on one of the monitors (x, y, width, height
    /// each), so a window remembered on a monitor since unplugged is not restored off screen.
    /// </summary>
    public bool IsVisibleOn(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        const int Strip = 64;
        for (int i = 0; i < monitors.Count; i++)
        {
            var m = monitors[i];
            int overlapX = Math.Min(X + Width, m.X + m.Width) - Math.Max(X, m.X);
            bool titleBarInside = Y >= m.Y - Strip / 2 && Y < m.Y + m.Height - Strip;
            if (overlapX >= Strip && titleBarInside) return true;
        }
        return false;
    }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowPlacementJson : JsonSerializerContext;
