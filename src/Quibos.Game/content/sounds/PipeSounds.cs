using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The laboratory's pipe puzzle: opening the pipe room, turning a pipe, water running on, and the full bath.</summary>
static class PipeSounds
{
    /// <summary>Into the pipe room: a watery whoosh and two rising bubbles.</summary>
    public static SoundBuffer Open()
    {
        var s = new SoundBuffer(0.9f);
        s.Add(Foley.Whoosh(300f, 2600f, attack: 0.25f, release: 0.3f, gain: 0.35f, seed: 107), 0f, 0.25f);
        Foley.Pop(s, 0.3f, 520f, gain: 0.6f, decay: 0.06f);
        Foley.Pop(s, 0.42f, 780f, gain: 0.5f, decay: 0.05f);
        return s.Finish(0.75f);
    }

    /// <summary>A pipe turned a quarter: a chunky metal clunk with a little squeak.</summary>
    public static SoundBuffer Turn()
    {
        var s = new SoundBuffer(0.5f);
        Foley.Strike(s, 0f, 330f, StruckBody.Metal, gain: 0.45f, ring: 0.3f);
        Foley.Thud(s, 0f, 180f, 90f, decay: 0.06f, gain: 0.5f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 1100f, SweepTo = 1500f, SweepTime = 0.08f, Gain = 0.12f,
            Envelope = new(0.01f, 0.08f, 0f, 0f) }, 0.03f, 0f);
        return s.Finish(0.75f);
    }

    /// <summary>Water reaches further along a pipe: a gurgle of quick bubbles climbing in pitch.</summary>
    public static SoundBuffer Flow()
    {
        var s = new SoundBuffer(0.7f);
        for (int i = 0; i < 6; i++) Foley.Pop(s, i * 0.07f, 380f + 90f * i, gain: 0.55f - 0.05f * i, decay: 0.045f);
        Foley.Rustle(s, 0f, 0.4f, gain: 0.25f, seed: 109, low: 400f, high: 1600f);
        return s.Finish(0.75f);
    }

    /// <summary>Both pipes run and the bath fills: a splash, then a happy rising run of bells.</summary>
    public static SoundBuffer Fixed()
    {
        var s = new SoundBuffer(1.8f);
        Foley.Rustle(s, 0f, 0.6f, gain: 0.5f, seed: 113, low: 500f, high: 4000f);
        Foley.Thud(s, 0f, 200f, 80f, decay: 0.12f, gain: 0.5f);
        float[] run = [783.99f, 987.77f, 1174.66f, 1567.98f];
        for (int i = 0; i < run.Length; i++) s.Note(Instruments.Bell, run[i], 0.25f + i * 0.13f, 0.12f, 0.55f);
        for (int i = 0; i < 4; i++) Foley.Twinkle(s, 0.8f + i * 0.09f, 2093f * (1f + 0.2f * i), gain: 0.2f);
        return s.Finish(0.85f);
    }
}
