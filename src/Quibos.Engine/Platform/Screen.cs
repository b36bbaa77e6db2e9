namespace Quibos.Engine.Platform;

/// <summary>The display the host draws to. Set by the host (or a test) before frames run.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    /// <summary>Dots per inch; one inch is the tap threshold.</summary>
    public static float Dpi { get; set; } = 96f;
    /// <summary>Seconds of inactivity before the device may sleep; -1 never.</summary>
    public static int SleepTimeout { get; set; } = -2;
}

/// <summary>Where the game keeps its files and reads its shipped data.</summary>
public static class GameFolders
{
    /// <summary>Writable: settings, log, analytics.</summary>
    public static string Data { get; set; } = DefaultDataFolder();
    /// <summary>Read-only data shipped with the game.</summary>
    public static string Assets { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "quibos");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "quibos");
    }
}
