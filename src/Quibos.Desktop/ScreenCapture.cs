using Quibos.Engine.Logging;
using Raylib_cs;

namespace Quibos.Desktop;

/// <summary>Saves the drawn back buffer as a PNG at exactly the path given (relative paths from the working directory).</summary>
static class ScreenCapture
{
    /// <summary>Call after the frame is drawn and before it is presented.</summary>
    public static bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot {full}: {ex.Message}");
            return false;
        }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"screenshot {full}: written as PNG whatever the extension says");

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok;
        try
        {
            // The library picks the format from the extension, so write to a .png name and move it into place.
            string temp = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? full : full + ".tmp.png";
            ok = Raylib.ExportImage(image, temp);
            if (ok && temp != full) File.Move(temp, full, overwrite: true);
        }
        finally { Raylib.UnloadImage(image); }
        if (ok) Log.Message($"screenshot saved: {full}");
        else Log.Error($"screenshot {full}: could not be written");
        return ok;
    }
}
