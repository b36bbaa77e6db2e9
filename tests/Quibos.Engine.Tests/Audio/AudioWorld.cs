using Quibos.Engine.Audio;
using Quibos.Engine.Audio.Synthesis;
using Quibos.Engine.Scenes;

namespace Quibos.Engine.Tests.Audio;

/// <summary>A runtime on the silent backend with a loaded scene and a few registered test sounds.</summary>
public sealed class AudioWorld
{
    public const float Dt = 0.1f;
    public const string Beep = "test_beep";        // 0.5 s one-shot, configured volume 0.8
    public const string Click = "test_click";      // 0.1 s one-shot
    public const string Bed = "test_bed";          // 1 s loop, "Music"
    public const string Sting = "test_sting";      // 0.5 s one-shot, "Music"
    public const string Hum = "test_hum";          // 1 s loop, linear 2–10 m when positioned

    static int counter;

    static AudioWorld()
    {
        SoundLibrary.Register(new SoundDefinition(Beep, () => Tone(0.5f)) { Volume = 0.8f });
        SoundLibrary.Register(new SoundDefinition(Click, () => Tone(0.1f)));
        SoundLibrary.Register(new SoundDefinition(Bed, () => Tone(1f)) { Category = "Music", Loop = true, Volume = 0.5f });
        SoundLibrary.Register(new SoundDefinition(Sting, () => Tone(0.5f)) { Category = "Music" });
        SoundLibrary.Register(new SoundDefinition(Hum, () => Tone(1f)) { Loop = true, MinDistance = 2f, MaxDistance = 10f, Rolloff = AudioRolloff.Linear });
    }

    public AudioWorld(Action<Scene>? build = null)
    {
        Runtime = new GameRuntime();
        Backend = new SilentAudioBackend();
        Runtime.Audio.Backend = Backend;
        SceneName = "AudioScene" + Interlocked.Increment(ref counter);
        SceneManager.Register(SceneName, build ?? (_ => { }));
        Scene = Runtime.Scenes.LoadScene(SceneName)!;
    }

    public GameRuntime Runtime { get; }
    public AudioManager Audio => Runtime.Audio;
    public SilentAudioBackend Backend { get; }
    public string SceneName { get; }
    public Scene Scene { get; }

    public void Step(int frames = 1, float dt = Dt)
    {
        for (int i = 0; i < frames; i++) Runtime.Tick(dt);
    }

    /// <summary>Steps until the condition holds; the seconds it took, or infinity.</summary>
    public float StepUntil(Func<bool> condition, float maxSeconds = 10f, float dt = Dt)
    {
        float t = 0f;
        while (t <= maxSeconds)
        {
            if (condition()) return t;
            Step(1, dt);
            t += dt;
        }
        return float.PositiveInfinity;
    }

    public SilentVoice VoiceOf(AudioObject sound)
    {
        Assert.True(Backend.TryGetVoice(sound.voice, out var v), $"{sound.Id} has no voice");
        return v;
    }

    static SoundBuffer Tone(float seconds)
    {
        var b = new SoundBuffer(seconds);
        for (int i = 0; i < b.Length; i++) b.Samples[i] = 0.5f * MathF.Sin(i * 0.05f);
        return b;
    }
}
