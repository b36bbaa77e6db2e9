using Quibos.Engine;
using Quibos.Engine.Logging;
using Quibos.Game.Content.Sounds;

namespace Quibos.Game.Tests.Sounds;

static class SoundCheck
{
    /// <summary>Registered, it starts on a fresh runtime, is still playing a frame later, and nothing warns on the way.</summary>
    public static void PlaysCleanly(string id)
    {
        SoundCatalogue.Register();
        var rt = new GameRuntime();
        var warnings = new List<string>();
        void Listen(LogLevel level, string text) { if (level != LogLevel.Message) warnings.Add(text); }
        Log.Written += Listen;
        try
        {
            Assert.NotNull(rt.Audio.Play(id));
            rt.Tick(1f / 60f);
            Assert.True(rt.Audio.IsPlaying(id));
        }
        finally { Log.Written -= Listen; }
        Assert.Empty(warnings);
    }
}
