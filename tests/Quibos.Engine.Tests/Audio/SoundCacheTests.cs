using Quibos.Engine.Audio;
using Quibos.Engine.Audio.Synthesis;
using Quibos.Engine.Scenes;

namespace Quibos.Engine.Tests.Audio;

public sealed class SoundCacheTests
{
    const float Seconds = 1f;
    static readonly long Unit = SoundBuffer.ToSamples(Seconds) * sizeof(float);

    readonly Dictionary<string, int> makings = new();
    readonly GameRuntime runtime = new();
    readonly SilentAudioBackend backend = new();
    Scene? current;

    public SoundCacheTests()
    {
        runtime.Audio.Backend = backend;
        foreach (var id in new[] { "cache_a", "cache_b", "cache_c", "cache_d", "cache_e", "cache_f", "cache_bed" })
        {
            makings[id] = 0;
            SoundLibrary.Register(new SoundDefinition(id, () =>
            {
                lock (makings) makings[id]++;
                var b = new SoundBuffer(Seconds);
                b.Samples.AsSpan().Fill(0.25f);
                return b;
            }) { Loop = id == "cache_bed" });
        }
        // Each stage queues its sounds while it is built, under the loader, as the game's stages do.
        SceneManager.Register("CacheLoader", _ => { });
        SceneManager.Register("CacheA", _ => SoundRenderAhead.Queue(["cache_a", "cache_b"]));
        SceneManager.Register("CacheB", _ => SoundRenderAhead.Queue(["cache_c", "cache_d"]));
        SceneManager.Register("CacheC", _ => SoundRenderAhead.Queue(["cache_e"]));
    }

    /// <summary>Old stage out, loader in; the next stage built under it; then the loader goes.</summary>
    void Go(string stage)
    {
        var scenes = runtime.Scenes;
        var loader = scenes.LoadScene("CacheLoader")!;
        scenes.SetActiveScene(loader);
        runtime.Tick(0.016f);
        if (current != null) scenes.UnloadSceneAsync(current);
        runtime.Tick(0.016f);
        current = scenes.LoadScene(stage)!;
        scenes.SetActiveScene(current);
        scenes.UnloadSceneAsync(loader);
        runtime.Tick(0.016f);
        Assert.True(SoundRenderAhead.WaitUntilIdle(TimeSpan.FromSeconds(30)));
        runtime.Tick(0.016f);
    }

    static bool Made(string id) => SoundLibrary.TryGet(id, out var d) && d.IsRendered;

    [Fact]
    public void OverBudget_TheStagesLeftLongestAgoGo_AndComeBackWhenWanted()
    {
        runtime.MakeCurrent();
        try
        {
            Go("CacheA");
            Assert.True(runtime.Audio.PlayOneShot("cache_a"));
            Assert.True(runtime.Audio.PlayOneShot("cache_f")); // played, never queued
            Assert.NotNull(runtime.Audio.Play("cache_bed"));
            runtime.Tick(0.016f);
            runtime.Tick(2f); // the one-shot has ended; the bed loops on
            int uploaded = backend.SoundCount;

            // Seven sounds made, room for four and a half: the first stage's three go, the bed stays as it plays.
            SoundCache.BudgetBytes = Unit * 9 / 2;
            Go("CacheB");
            Go("CacheC");

            Assert.False(Made("cache_a"));
            Assert.False(Made("cache_b"));
            Assert.False(Made("cache_f"));
            Assert.All(new[] { "cache_c", "cache_d", "cache_e", "cache_bed" }, id => Assert.True(Made(id), id));
            Assert.True(SoundCache.MadeBytes() <= SoundCache.BudgetBytes);
            Assert.True(runtime.Audio.IsPlaying("cache_bed"));
            Assert.Equal(2, backend.DestroyedCount); // the one-shots' device copies went with them; the bed's did not

            // Played again, the evicted sound is made again and uploaded afresh.
            var again = runtime.Audio.Play("cache_a");
            runtime.Tick(0.016f);
            Assert.NotNull(again);
            Assert.True(backend.TryGetVoice(again.voice, out var voice));
            Assert.Equal(uploaded, voice.Sound);
            Assert.Equal(2, makings["cache_a"]);

            // Back to the first stage: what it queues and what it played last time are made again in the background.
            Go("CacheA");
            Assert.True(Made("cache_b"));
            Assert.True(Made("cache_f"));
            Assert.Equal(2, makings["cache_b"]);
            Assert.Equal(2, makings["cache_f"]);
        }
        finally
        {
            runtime.Audio.StopAll();
            SoundCache.Reset();
            foreach (var id in makings.Keys) SoundLibrary.Unregister(id);
        }
    }
}
