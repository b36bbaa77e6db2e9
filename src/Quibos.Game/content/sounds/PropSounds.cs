using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The props characters play with on every stage, and what props sound like when they fall.</summary>
static class PropSounds
{
    /// <summary>Sucking through a straw: a wet, wobbling hiss, then two little gulps.</summary>
    public static SoundBuffer DrinkSlurp()
    {
        var s = new SoundBuffer(1.2f);
        Foley.Rustle(s, 0f, 0.6f, gain: 1.4f, seed: 3, low: 350f, high: 1600f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 500f, LowPass = 1100f, LowPassTo = 1600f, Resonance = 3f, Gain = 0.15f, Envelope = Envelope.Swell(0.08f, 0.15f), Seed = 5 }, 0f, 0.45f);
        Gulp(s, 0.7f, 300f);
        Gulp(s, 0.9f, 260f);
        return s.Finish(0.8f);
    }

    /// <summary>"Nom, nom, nom": three soft chomps, each a crunch over a closed-mouth bump.</summary>
    public static SoundBuffer Munch()
    {
        var s = new SoundBuffer(1.0f);
        for (int i = 0; i < 3; i++)
        {
            float at = i * 0.26f;
            Foley.Rustle(s, at, 0.07f, gain: 1.1f - 0.2f * i, seed: 11 + i, low: 1000f, high: 4500f);
            Foley.Thud(s, at, 240f, 140f, decay: 0.1f, gain: 0.5f);
        }
        return s.Finish(0.8f);
    }

    /// <summary>The bubble gun: a soft whirr and a stream of bubbles popping at different pitches.</summary>
    public static SoundBuffer Bubbles()
    {
        var s = new SoundBuffer(1.4f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 160f, Gain = 0.05f, LowPass = 600f, Vibrato = new(11f, 0.3f), Envelope = Envelope.Swell(0.1f, 0.2f) }, 0f, 0.9f);
        var random = new Random(17);
        for (int i = 0; i < 14; i++)
        {
            float at = 0.05f + i * 0.07f + (float)random.NextDouble() * 0.04f;
            Foley.Pop(s, at, 700f + (float)random.NextDouble() * 900f, gain: 0.5f + 0.4f * (float)random.NextDouble(), decay: 0.05f);
        }
        return s.Finish(0.8f);
    }

    /// <summary>The magic wand: twinkles racing up a pentatonic scale on a rising shimmer.</summary>
    public static SoundBuffer WandSparkle()
    {
        var s = new SoundBuffer(1.6f);
        s.Add(Foley.Whoosh(1500f, 8000f, attack: 0.4f, release: 0.4f, gain: 0.12f, seed: 61) with { HighPass = 2500f }, 0f, 0.4f);
        ReadOnlySpan<float> notes = [1046.5f, 1174.66f, 1318.51f, 1567.98f, 1760f, 2093f, 2349.3f, 2637f, 3136f, 3520f];
        for (int i = 0; i < notes.Length; i++) Foley.Twinkle(s, i * 0.055f, notes[i], gain: 0.22f, ring: 0.3f);
        s.Note(Instruments.Bell, 2093f, 0.58f, 0.05f, 0.4f);
        return s.Finish();
    }

    /// <summary>A party blower unrolling: a reedy toot that bends up and wobbles, with a paper rustle.</summary>
    public static SoundBuffer PartyBlower()
    {
        var s = new SoundBuffer(0.9f);
        var shape = new Envelope(0.03f, 0.1f, 0.8f, 0.08f);
        s.Add(new Tone { Wave = Waveform.Square, Duty = 0.35f, Frequency = 494f, SweepTo = 587f, SweepTime = 0.2f, Gain = 0.2f, LowPass = 1600f, Vibrato = new(9f, 0.35f, 0.2f), Envelope = shape }, 0f, 0.55f);
        s.Add(new Tone { Frequency = 494f, SweepTo = 587f, SweepTime = 0.2f, Gain = 0.25f, Vibrato = new(9f, 0.35f, 0.2f), Envelope = shape }, 0f, 0.55f);
        Foley.Rustle(s, 0.02f, 0.25f, gain: 0.5f, seed: 19);
        return s.Finish(0.8f);
    }

    /// <summary>The football horn: two friendly brass toots, the second held.</summary>
    public static SoundBuffer HornBlow()
    {
        var s = new SoundBuffer(1.3f);
        Horn(s, 0f, 0.16f, 233.08f);
        Horn(s, 0.27f, 0.55f, 233.08f);
        return s.Finish(0.8f);
    }

    /// <summary>The horn bumping the ground: a squashed little honk falling in pitch.</summary>
    public static SoundBuffer HornLand()
    {
        var s = new SoundBuffer(0.5f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = 277f, SweepTo = 196f, SweepTime = 0.15f, Gain = 0.22f, LowPass = 1100f, Envelope = new(0.012f, 0.08f, 0.6f, 0.08f) }, 0f, 0.14f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 277f, SweepTo = 196f, SweepTime = 0.15f, Gain = 0.35f, Envelope = new(0.012f, 0.08f, 0.6f, 0.08f) }, 0f, 0.14f);
        return s.Finish(0.8f);
    }

    /// <summary>Popcorn: two crunchy mouthfuls with a few kernels popping.</summary>
    public static SoundBuffer PopcornCrunch()
    {
        var s = new SoundBuffer(0.9f);
        Foley.Rustle(s, 0f, 0.12f, gain: 1.2f, seed: 23, low: 1500f, high: 6000f);
        Foley.Rustle(s, 0.32f, 0.14f, gain: 1f, seed: 29, low: 1500f, high: 6000f);
        Foley.Thud(s, 0f, 200f, 120f, decay: 0.08f, gain: 0.35f);
        Foley.Thud(s, 0.32f, 200f, 120f, decay: 0.08f, gain: 0.35f);
        Foley.Pop(s, 0.55f, 1200f, gain: 0.4f, decay: 0.04f);
        Foley.Pop(s, 0.64f, 1500f, gain: 0.3f, decay: 0.04f);
        return s.Finish(0.8f);
    }

    /// <summary>Something light landing: a muffled bump.</summary>
    public static SoundBuffer LandSoft()
    {
        var s = new SoundBuffer(0.3f);
        Foley.Thud(s, 0f, 200f, 100f, decay: 0.15f);
        Foley.Rustle(s, 0f, 0.05f, gain: 0.8f, seed: 31, low: 800f, high: 3000f);
        return s.Finish(0.8f);
    }

    /// <summary>Something firm landing: a woody knock on top of the bump.</summary>
    public static SoundBuffer LandHard()
    {
        var s = new SoundBuffer(0.35f);
        Foley.Thud(s, 0f, 220f, 90f, decay: 0.16f);
        Foley.Strike(s, 0f, 320f, StruckBody.Wood, gain: 0.7f);
        return s.Finish(0.85f);
    }

    /// <summary>The wand's trick: a harp sweeping up into a bell chord, "ta-da!", as the flowers appear.</summary>
    public static SoundBuffer WandTrick()
    {
        var s = new SoundBuffer(1.8f);
        ReadOnlySpan<string> sweep = ["C5", "E5", "G5", "C6", "E6", "G6"];
        for (int i = 0; i < sweep.Length; i++) s.Note(Instruments.Pluck, Notes.Frequency(sweep[i]), i * 0.05f, 0.05f, 0.5f);
        float at = sweep.Length * 0.05f + 0.04f;
        foreach (float f in Notes.Chord("C", centre: 80)) s.Note(Instruments.Bell, f, at, 0.05f, 0.45f);
        for (int i = 0; i < 5; i++) Foley.Twinkle(s, at + 0.05f + i * 0.07f, 2637f + 300f * i, gain: 0.08f);
        return s.Finish();
    }

    /// <summary>The remote control switching on: two soft blips and a little rising "bwoop".</summary>
    public static SoundBuffer RadioControlOn()
    {
        var s = new SoundBuffer(0.6f);
        s.Note(Instruments.SoftSquare, 1046.5f, 0f, 0.04f, 1.2f);
        s.Note(Instruments.SoftSquare, 1567.98f, 0.09f, 0.04f, 1.2f);
        s.Add(new Tone { Frequency = 523.25f, SweepTo = 1568f, SweepTime = 0.15f, Gain = 0.3f, Envelope = new(0.01f, 0.1f, 0.6f, 0.08f) }, 0.2f, 0.15f);
        return s.Finish(0.8f);
    }

    static void Gulp(SoundBuffer s, float at, float pitch)
    {
        s.Add(new Tone { Frequency = pitch, SweepTo = pitch * 1.6f, SweepTime = 0.05f, Gain = 0.5f, Envelope = new(0.005f, 0.08f, 0f, 0f) }, at, 0f);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 800f, Gain = 0.15f, Envelope = new(0.003f, 0.04f, 0f, 0f), Seed = (uint)pitch }, at, 0f);
    }

    static void Horn(SoundBuffer s, float at, float held, float pitch)
    {
        var shape = new Envelope(0.04f, 0.1f, 0.75f, 0.12f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = pitch * 0.94f, SweepTo = pitch, SweepTime = 0.06f, Gain = 0.2f, LowPass = 1300f, Vibrato = new(5f, 0.12f, 0.15f), Envelope = shape }, at, held);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = pitch * 0.94f, SweepTo = pitch, SweepTime = 0.06f, Gain = 0.3f, Envelope = shape }, at, held);
    }
}
