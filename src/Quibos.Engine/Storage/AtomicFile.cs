namespace Quibos.Engine.Storage;

/// <summary>Whole-file writes that never leave half a file behind: a temporary file renamed over the old one.</summary>
public static class AtomicFile
{
    /// <summary>Throws what the file system throws; a temporary file it could not finish (a full disk) is removed first.</summary>
    public static void WriteAllText(string path, string contents)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, contents);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }
}
