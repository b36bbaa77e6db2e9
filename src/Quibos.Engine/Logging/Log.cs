namespace Quibos.Engine.Logging;

public enum LogLevel { Message, Warning, Error }

/// <summary>
/// The engine log: three levels, to the console and to <c>quibos.log</c> in the data folder once a file is opened.
/// Never throws to the caller: when the file cannot be written (a full or read-only disk) it is given up with one
/// warning on the console and the log goes on to the console alone.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static StreamWriter? file;

    /// <summary>Raised for every entry (tests listen here).</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Console output; tests switch it off to keep their output readable.</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Message(string text) => Write(LogLevel.Message, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Appends to <paramref name="path"/> from now on (closing any earlier file).</summary>
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            try
            {
                file?.Dispose();
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                file = null;
                Console.Error.WriteLine($"[warning] cannot open log file {path}: {ex.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate) Drop(null);
    }

    /// <summary>Lets go of the file; what it still buffers is lost when the disk will not take it.</summary>
    static void Drop(Exception? why)
    {
        var f = file;
        file = null;
        if (f == null) return;
        if (why != null) Console.Error.WriteLine($"[warning] the log file can no longer be written ({why.Message}); logging to the console only.");
        try { f.Dispose(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    static void Write(LogLevel level, string text)
    {
        string tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "message" };
        lock (gate)
        {
            if (ToConsole)
            {
                var w = level == LogLevel.Message ? Console.Out : Console.Error;
                try { w.WriteLine($"[{tag}] {text}"); }
                catch (IOException) { }
            }
            try { file?.WriteLine($"{DateTime.UtcNow:O} [{tag}] {text}"); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Drop(ex); }
        }
        Written?.Invoke(level, text);
    }
}
