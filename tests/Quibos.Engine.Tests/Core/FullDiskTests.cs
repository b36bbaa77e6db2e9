using Quibos.Engine.Logging;
using Quibos.Engine.Storage;

namespace Quibos.Engine.Tests.Core;

/// <summary>
/// A disk that takes nothing more, stood in for by /dev/full (every write fails with "no space left"): the log and the
/// store warn and go on, and nothing throws, closing included.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    const string Full = "/dev/full";
    readonly List<(LogLevel Level, string Text)> logged = new();

    public FullDiskTests() => Log.Written += Keep;

    void Keep(LogLevel level, string text) => logged.Add((level, text));

    public void Dispose()
    {
        Log.Written -= Keep;
        Log.CloseFile();
    }

    [Fact]
    public void TheLog_GivesUpItsFile_AndKeepsLogging()
    {
        if (!File.Exists(Full)) return;
        Log.OpenFile(Full);
        for (int i = 0; i < 200; i++) Log.Message("a line the disk will not take " + i);
        Log.Warning("still heard");
        Log.CloseFile();
        Log.CloseFile();
        Assert.Contains((LogLevel.Warning, "still heard"), logged);
    }

    [Fact]
    public void TheStore_KeepsItsValuesInMemory_WhenTheyCannotBeSaved()
    {
        var folder = Directory.CreateTempSubdirectory("quibos-full-").FullName;
        try
        {
            // The store's temporary file is a link to the full device, so the write fails as on a full disk.
            string path = Path.Combine(folder, "settings.json");
            File.CreateSymbolicLink(path + ".tmp", Full);
            var store = new KeyValueStore(path);
            store.SetInt("SoundEnabled", 0);
            Assert.Equal(0, store.GetInt("SoundEnabled", 1));
            Assert.Contains(logged, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Settings could not be saved"));
            Assert.False(File.Exists(path));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
