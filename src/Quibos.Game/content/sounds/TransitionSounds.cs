using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>
/// The square transition's sounds: four pairs. Each "in" rises as the squares grow over the screen,
/// its partner "out" falls as they shrink away, in the same voice so a pair sounds like one gesture.
/// </summary>
static class TransitionSounds
{
    // ---- pair 1: an airy whoosh ----

    /// <summary>Whoosh sweeping up into a soft, bright pop.</summary>
    public static SoundBuffer In01()
    {
        var s = new SoundBuffer(0.8f);
        s.Add(Whoosh(500f, 5000f, attack: 0.35f, release: 0.2f), 0f, 0.35f);
        s.Add(new Tone { Frequency = 330f, SweepTo = 880f, Gain = 0.12f, Envelope = Envelope.Swell(0.3f, 0.2f) }, 0f, 0.35f);
        s.Add(Pop(880f, 1320f), 0.42f, 0.02f);
        return s.Finish();
    }

    /// <summary>The pop first, then the whoosh sweeping back down.</summary>
    public static SoundBuffer Out01()
    {
        var s = new SoundBuffer(0.8f);
        s.Add(Pop(1320f, 880f), 0f, 0.02f);
        s.Add(Whoosh(5000f, 450f, attack: 0.06f, release: 0.35f), 0.04f, 0.25f);
        s.Add(new Tone { Frequency = 880f, SweepTo = 330f, Gain = 0.12f, Envelope = Envelope.Swell(0.06f, 0.35f) }, 0.04f, 0.25f);
        return s.Finish();
    }

    // ---- pair 2: bubbles ----

    /// <summary>Four bubbles popping up a major arpeggio.</summary>
    public static SoundBuffer In02()
    {
        var s = new SoundBuffer(0.65f);
        s.Add(Whoosh(400f, 2500f, attack: 0.25f, release: 0.1f) with { Gain = 0.15f }, 0f, 0.25f);
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++) s.Add(Bubble(notes[i], rising: true), 0.05f + i * 0.075f, 0.02f);
        return s.Finish();
    }

    /// <summary>The same bubbles popping back down.</summary>
    public static SoundBuffer Out02()
    {
        var s = new SoundBuffer(0.65f);
        ReadOnlySpan<float> notes = [1046.5f, 783.99f, 659.25f, 523.25f];
        for (int i = 0; i < notes.Length; i++) s.Add(Bubble(notes[i], rising: false), i * 0.075f, 0.02f);
        s.Add(Whoosh(2500f, 400f, attack: 0.05f, release: 0.25f) with { Gain = 0.15f }, 0f, 0.1f);
        return s.Finish();
    }

    // ---- pair 3: slide whistle ----

    /// <summary>A slide whistle up, landing on a little ting.</summary>
    public static SoundBuffer In03()
    {
        var s = new SoundBuffer(0.95f);
        s.Add(SlideWhistle(420f, 1250f), 0f, 0.42f);
        Twinkle(s, 1318.5f, 0.45f, gain: 0.5f, ring: 0.35f);
        return s.Finish();
    }

    /// <summary>The whistle sliding down, landing on a soft plop.</summary>
    public static SoundBuffer Out03()
    {
        var s = new SoundBuffer(0.75f);
        s.Add(SlideWhistle(1250f, 420f), 0f, 0.42f);
        s.Add(new Tone { Frequency = 330f, SweepTo = 200f, SweepTime = 0.06f, Gain = 0.35f, Envelope = Envelope.Pluck(0.12f) }, 0.47f, 0.05f);
        return s.Finish(0.45f);
    }

    // ---- pair 4: sparkles ----

    /// <summary>A bright whoosh with twinkles climbing a pentatonic scale.</summary>
    public static SoundBuffer In04()
    {
        var s = new SoundBuffer(0.9f);
        s.Add(Whoosh(800f, 7000f, attack: 0.35f, release: 0.15f) with { HighPass = 600f, Gain = 0.35f }, 0f, 0.3f);
        ReadOnlySpan<float> notes = [1046.5f, 1174.66f, 1318.51f, 1567.98f, 1760f, 2093f];
        for (int i = 0; i < notes.Length; i++) Twinkle(s, notes[i], 0.04f + i * 0.06f);
        return s.Finish();
    }

    /// <summary>The twinkles tumbling back down over a falling whoosh.</summary>
    public static SoundBuffer Out04()
    {
        var s = new SoundBuffer(0.9f);
        ReadOnlySpan<float> notes = [2093f, 1760f, 1567.98f, 1318.51f, 1174.66f, 1046.5f];
        for (int i = 0; i < notes.Length; i++) Twinkle(s, notes[i], i * 0.06f);
        s.Add(Whoosh(7000f, 800f, attack: 0.06f, release: 0.3f) with { HighPass = 600f, Gain = 0.35f }, 0f, 0.2f);
        return s.Finish();
    }

    // ---- shared gestures ----

    // A short glassy ting: a sine with one inharmonic partial, both dying quickly.
    static void Twinkle(SoundBuffer s, float note, float at, float gain = 0.3f, float ring = 0.22f)
    {
        s.Add(new Tone { Frequency = note, Gain = gain, Envelope = Envelope.Pluck(ring) }, at, 0f);
        s.Add(new Tone { Frequency = note * 2.76f, Gain = gain * 0.2f, Envelope = Envelope.Pluck(ring * 0.35f) }, at, 0f);
    }

    static Tone Whoosh(float fromCutoff, float toCutoff, float attack, float release) => new()
    {
        Wave = Waveform.Noise,
        Gain = 0.5f,
        LowPass = fromCutoff,
        LowPassTo = toCutoff,
        Resonance = 1.6f,
        Envelope = Envelope.Swell(attack, release),
        Seed = 11,
    };

    static Tone Pop(float from, float to) => new()
    {
        Frequency = from,
        SweepTo = to,
        SweepTime = 0.03f,
        Gain = 0.4f,
        Envelope = Envelope.Pluck(0.1f),
    };

    static Tone Bubble(float note, bool rising) => new()
    {
        Frequency = note * (rising ? 0.7f : 1.3f),
        SweepTo = note * (rising ? 1.12f : 0.85f),
        SweepTime = 0.06f,
        Gain = 0.4f,
        Envelope = Envelope.Pluck(0.12f),
    };

    static Tone SlideWhistle(float from, float to) => new()
    {
        Frequency = from,
        SweepTo = to,
        SweepTime = 0.4f,
        Gain = 0.3f,
        Vibrato = new Vibrato(6f, 0.25f),
        Envelope = new Envelope(0.05f, 0f, 1f, 0.1f),
    };
}
