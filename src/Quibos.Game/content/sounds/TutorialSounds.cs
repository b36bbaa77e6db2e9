using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The first-run tutorial: a chime for each step done, a whistle calling the child over, the hot-air balloon.</summary>
static class TutorialSounds
{
    /// <summary>Well done: two bell notes a fifth apart over mallets, a sparkle running up behind them.</summary>
    public static SoundBuffer Correct()
    {
        var s = new SoundBuffer(1.1f);
        s.Note(Instruments.Marimba, 880f, 0f, 0.05f, 0.6f);
        s.Note(Instruments.Bell, 1760f, 0f, 0.05f, 0.35f);
        s.Note(Instruments.Marimba, 1318.51f, 0.11f, 0.05f, 0.8f);
        s.Note(Instruments.Bell, 2637f, 0.11f, 0.05f, 0.45f);
        ReadOnlySpan<float> sparkle = [2093f, 2349f, 2637f, 3136f, 3520f];
        for (int i = 0; i < sparkle.Length; i++) Foley.Twinkle(s, 0.16f + i * 0.04f, sparkle[i], gain: 0.06f, ring: 0.18f);
        return s.Finish();
    }

    /// <summary>"Wheet-whooo": someone whistling to call you over, up then gently down.</summary>
    public static SoundBuffer WhistleOverHere()
    {
        var s = new SoundBuffer(0.9f);
        Whistle(s, 0f, Notes.Frequency("G6"), 0.16f, bend: 1f);
        Whistle(s, 0.24f, Notes.Frequency("D6"), 0.3f, bend: -1.5f);
        return s.Finish(0.4f);
    }

    /// <summary>The balloon drifting down: a burner's warm roar swelling and easing off, the basket creaking as it settles.</summary>
    public static SoundBuffer BalloonArrive()
    {
        var s = new SoundBuffer(1.8f);
        Burner(s, 0f, 0.6f, 1.0f);
        s.Add(Foley.Whoosh(2400f, 700f, attack: 0.3f, release: 0.5f, gain: 0.1f, seed: 41), 0.1f, 0.5f);
        Creak(s, 0.95f, 5, 0.03f);
        return s.Finish(0.8f);
    }

    /// <summary>The balloon lifting off: a longer burner roar with the air rising past, a creak as the basket leaves the ground.</summary>
    public static SoundBuffer BalloonDepart()
    {
        var s = new SoundBuffer(2.1f);
        Creak(s, 0f, 4, 0.035f);
        Burner(s, 0.12f, 0.75f, 1.1f);
        s.Add(Foley.Whoosh(500f, 3000f, attack: 0.5f, release: 0.4f, gain: 0.1f, seed: 43), 0.3f, 0.6f);
        s.Add(new Tone { Frequency = 392f, SweepTo = 784f, Gain = 0.06f, Vibrato = new(5f, 0.2f, 0.2f), Envelope = Envelope.Swell(0.3f, 0.3f) }, 0.4f, 0.6f);
        return s.Finish(0.8f);
    }

    // A whistled note scooping into pitch, with a breath of air round it.
    static void Whistle(SoundBuffer s, float at, float pitch, float held, float bend)
    {
        var shape = new Envelope(0.03f, 0f, 1f, 0.07f);
        s.Add(new Tone { Frequency = Notes.Transpose(pitch, -2f), SweepTo = Notes.Transpose(pitch, bend), SweepTime = held + 0.05f, Gain = 0.45f, Vibrato = new(5.5f, 0.15f, 0.08f), Envelope = shape }, at, held);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = pitch * 0.8f, LowPass = pitch * 1.4f, Gain = 0.06f, Envelope = shape, Seed = (uint)pitch }, at, held);
    }

    // The gas burner: a band of low noise with a softer rumble under it.
    static void Burner(SoundBuffer s, float at, float held, float release)
    {
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 700f, LowPassTo = 1300f, HighPass = 120f, Resonance = 1.2f, Gain = 0.5f, Envelope = Envelope.Swell(0.18f, release), Seed = 29 }, at, held);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 180f, Gain = 0.6f, Envelope = Envelope.Swell(0.2f, release * 0.8f), Seed = 31 }, at, held);
    }

    // Wicker settling: a few woody ticks slowing down.
    static void Creak(SoundBuffer s, float at, int ticks, float spacing)
    {
        float t = at;
        for (int i = 0; i < ticks; i++)
        {
            Foley.Strike(s, t, 900f + 70f * (i % 3), StruckBody.Wood, gain: 0.18f, ring: 0.4f);
            t += spacing * (1f + 0.35f * i);
        }
    }
}
