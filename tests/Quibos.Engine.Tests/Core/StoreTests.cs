using Quibos.Engine.Logging;
using Quibos.Engine.Storage;

namespace Quibos.Engine.Tests.Core;

public sealed class StoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "quibos-store-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(folder, "settings.json");

    public StoreTests() => Directory.CreateDirectory(folder);
    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void ValuesSurviveARestart_AndNoTemporaryFileIsLeft()
    {
        var store = new KeyValueStore(FilePath);
        store.SetInt("SoundEnabled", 0);
        store.SetInt("seen_intro_tutorial", 1);
        var again = new KeyValueStore(FilePath);
        Assert.Equal(0, again.GetInt("SoundEnabled", 1));
        Assert.Equal(1, again.GetInt("seen_intro_tutorial"));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"SoundEnabled\": \"yes\"}")]
    [InlineData("null")]
    public void CorruptFile_IsSetAsideWithAWarning_AndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(FilePath, content);
        var warnings = new List<string>();
        void Listen(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        Log.Written += Listen;
        try
        {
            var store = new KeyValueStore(FilePath);
            Assert.False(store.HasKey("SoundEnabled"));
            Assert.Single(warnings);
            Assert.Single(Directory.GetFiles(folder, "settings.json.corrupt-*"));
            store.SetInt("SoundEnabled", 1);
            Assert.Equal(1, new KeyValueStore(FilePath).GetInt("SoundEnabled"));
        }
        finally { Log.Written -= Listen; }
    }
}
