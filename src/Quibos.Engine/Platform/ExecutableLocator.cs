namespace Quibos.Engine.Platform;

/// <summary>
/// Finds the helper programs the game starts (decoders, the browser opener, a notifier) as absolute paths.
/// </summary>
/// <remarks>
/// Starting a program by bare name lets the process class look in the application's and the current folder before
/// PATH, so a file of that name dropped there would run. Here only the absolute folders of PATH count: empty and
/// relative entries (which mean "the current folder") are skipped, and only regular files that carry an execute bit
/// are accepted.
/// </remarks>
public static class ExecutableLocator
{
    /// <summary>
    /// The absolute path of <paramref name="program"/>: an absolute path is taken as it is when it names an executable
    /// file; a bare name is looked up in the absolute folders of <paramref name="searchPath"/> (default: PATH).
    /// Null when nothing fits; a relative path with a folder in it ("./x", "bin/x") is always refused.
    /// </summary>
    public static string? Find(string program, string? searchPath = null)
    {
        if (string.IsNullOrWhiteSpace(program)) return null;
        if (Path.IsPathRooted(program)) return IsExecutableFile(program) ? Path.GetFullPath(program) : null;
        if (program.Contains('/') || program.Contains('\\') || program is "." or "..") return null;
        searchPath ??= Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in searchPath.Split(Path.PathSeparator))
        {
            if (folder.Length == 0 || !Path.IsPathRooted(folder)) continue;
            string candidate = Path.Combine(folder, program);
            if (IsExecutableFile(candidate)) return Path.GetFullPath(candidate);
        }
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but a missing program gives its name back inside a path that cannot exist, so
    /// a start fails with a clear "not found" instead of falling back to a bare-name search.</summary>
    public static string FindOrMissing(string program) => Find(program) ?? Path.Combine("/nonexistent", Path.GetFileName(program));

    static bool IsExecutableFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return false;
            if (OperatingSystem.IsWindows()) return true;
            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return (File.GetUnixFileMode(path) & anyExecute) != 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }
}
