using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The launch site: the rocket's door, lift-off and engine, the repair panel's controls and tones, the dish, the paint.</summary>
static class RocketSounds
{
    static readonly Envelope Held = new(0f, 0f, 1f, 0f);

    // ---- the launch ----

    /// <summary>The door swings open: a hiss of air, a motor whirring up and a soft clunk as it stops.</summary>
    public static SoundBuffer DoorOpen()
    {
        var s = new SoundBuffer(3.2f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 1500f, LowPass = 7000f, Gain = 0.3f, Envelope = new(0.02f, 0.6f, 0f, 0f), Seed = 5 }, 0f, 0f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = 90f, SweepTo = 160f, LowPass = 900f, Gain = 0.18f, Envelope = Envelope.Swell(0.3f, 0.4f) }, 0.1f, 2.2f);
        Foley.Thud(s, 2.6f, 150f, 70f, decay: 0.15f, gain: 0.8f);
        Foley.Strike(s, 2.6f, 600f, StruckBody.Metal, gain: 0.3f, ring: 0.3f);
        return s.Finish(0.8f);
    }

    /// <summary>The door swings shut: the motor whirring down and a firm metal clang with a click of the lock.</summary>
    public static SoundBuffer DoorClose()
    {
        var s = new SoundBuffer(3f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = 160f, SweepTo = 95f, LowPass = 900f, Gain = 0.18f, Envelope = Envelope.Swell(0.2f, 0.3f) }, 0f, 2f);
        Foley.Thud(s, 2.25f, 170f, 60f, decay: 0.2f, gain: 1f);
        Foley.Strike(s, 2.25f, 420f, StruckBody.Metal, gain: 0.5f, ring: 0.6f);
        Foley.Strike(s, 2.45f, 2200f, StruckBody.Metal, gain: 0.25f, ring: 0.1f);
        // The clang is held down so the motor is heard beside it.
        return s.Limit(0.45f).Finish(0.8f);
    }

    /// <summary>Ignition and lift-off: a countdown bleep, a growing roar of the engine and a rumble that fades as it climbs.</summary>
    public static SoundBuffer LiftOff()
    {
        var s = new SoundBuffer(4.4f);
        s.Add(new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 880f, Gain = 0.12f, Envelope = new(0.005f, 0.12f, 0f, 0f) }, 0f, 0f);
        s.Add(new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 1320f, Gain = 0.12f, Envelope = new(0.005f, 0.2f, 0f, 0f) }, 0.5f, 0f);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 400f, LowPassTo = 1600f, Gain = 0.5f, Envelope = new(1f, 0f, 1f, 1.4f), Seed = 11 }, 0.9f, 2f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 45f, SweepTo = 70f, Gain = 0.4f, Envelope = new(0.9f, 0f, 1f, 1.4f) }, 0.9f, 2f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 2000f, LowPass = 8000f, Gain = 0.12f, Envelope = new(0.8f, 0f, 1f, 1.2f), Seed = 13 }, 1.2f, 1.8f);
        return s.Finish(0.85f);
    }

    /// <summary>The engine while the child steers in space: a steady, bright whoosh with a throb. 2 s, seamless.</summary>
    public static SoundBuffer EngineLoop()
    {
        const float seconds = 2f;
        var s = new SoundBuffer(seconds, wraps: true);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 1400f, Gain = 0.4f, Envelope = Held, Seed = 17 }, 0f, seconds);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 62f, Gain = 0.2f, Envelope = Held, Vibrato = new(4f, 0.3f) }, 0f, seconds);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 3000f, LowPass = 7000f, Gain = 0.05f, Envelope = Held, Seed = 19 }, 0f, seconds);
        s.RemoveDc();
        return s.Normalise(0.7f);
    }

    /// <summary>A cartoon bonk against a planet: a rubbery boing and a thump.</summary>
    public static SoundBuffer Impact()
    {
        var s = new SoundBuffer(0.8f);
        Foley.Thud(s, 0f, 180f, 70f, decay: 0.14f, gain: 0.9f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 220f, SweepTo = 440f, Gain = 0.3f, Vibrato = new(14f, 1.2f), Envelope = new(0.005f, 0.5f, 0f, 0f) }, 0.01f, 0f);
        // The thump is held down so the boing carries.
        return s.Limit(0.45f).Finish(0.8f);
    }

    // ---- the repair panel ----

    /// <summary>The lever grabbed and thrown: a chunky two-part clack.</summary>
    public static SoundBuffer Lever()
    {
        var s = new SoundBuffer(0.5f);
        Foley.Strike(s, 0f, 900f, StruckBody.Metal, gain: 0.5f, ring: 0.15f);
        Foley.Strike(s, 0.12f, 500f, StruckBody.Wood, gain: 0.8f);
        return s.Finish(0.8f);
    }

    /// <summary>The dial turned: a quick ratchet of clicks.</summary>
    public static SoundBuffer Knob()
    {
        var s = new SoundBuffer(0.45f);
        for (int i = 0; i < 6; i++) Foley.Strike(s, i * 0.035f, 2400f - i * 120f, StruckBody.Metal, gain: 0.3f, ring: 0.05f);
        return s.Finish(0.75f);
    }

    /// <summary>The plug grabbed: a rubbery squeak.</summary>
    public static SoundBuffer PlugGrab()
    {
        var s = new SoundBuffer(0.3f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 700f, SweepTo = 1100f, Gain = 0.35f, Envelope = new(0.01f, 0.15f, 0f, 0f) }, 0f, 0f);
        Foley.Strike(s, 0f, 1200f, StruckBody.Tube, gain: 0.3f);
        return s.Finish(0.7f);
    }

    /// <summary>The plug sliding while held: a soft electric fizz. 1 s, seamless.</summary>
    public static SoundBuffer PlugLoop()
    {
        const float seconds = 1f;
        var s = new SoundBuffer(seconds, wraps: true);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 2500f, LowPass = 6000f, Gain = 0.2f, Envelope = Held, Seed = 23 }, 0f, seconds);
        s.Add(new Tone { Wave = Waveform.Square, Duty = 0.5f, Frequency = 120f, LowPass = 800f, Gain = 0.06f, Envelope = Held }, 0f, seconds);
        s.RemoveDc();
        return s.Normalise(0.5f);
    }

    /// <summary>The plug goes home: a solid click and a spark.</summary>
    public static SoundBuffer PlugComplete()
    {
        var s = new SoundBuffer(0.6f);
        Foley.Thud(s, 0f, 200f, 90f, decay: 0.08f, gain: 0.6f);
        Foley.Strike(s, 0f, 1500f, StruckBody.Metal, gain: 0.45f, ring: 0.1f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 3000f, Gain = 0.25f, Envelope = new(0.002f, 0.12f, 0f, 0f), Seed = 29 }, 0.02f, 0f);
        return s.Finish(0.8f);
    }

    /// <summary>A panel tone: a soft humming chord note, one per control (A, C, E), each 2 s and seamless.</summary>
    public static SoundBuffer Tone01() => PanelTone(220f);
    public static SoundBuffer Tone02() => PanelTone(261.63f);
    public static SoundBuffer Tone03() => PanelTone(329.63f);

    static SoundBuffer PanelTone(float frequency)
    {
        const float seconds = 2f;
        // A whole number of cycles a loop, so the wave meets itself at the seam.
        frequency = MathF.Round(frequency * seconds) / seconds;
        var s = new SoundBuffer(seconds, wraps: true);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = frequency, Gain = 0.25f, Envelope = Held, Vibrato = new(1f, 0.05f) }, 0f, seconds);
        s.Add(new Tone { Frequency = frequency * 2f, Gain = 0.08f, Envelope = Held }, 0f, seconds);
        s.RemoveDc();
        return s.Normalise(0.5f);
    }

    /// <summary>A control done (plug or lever): a rising two-note computer chirp.</summary>
    public static SoundBuffer Complete0102()
    {
        var s = new SoundBuffer(0.7f);
        s.Note(Instruments.SoftSquare, Notes.Frequency("E6"), 0f, 0.08f, 0.5f);
        s.Note(Instruments.SoftSquare, Notes.Frequency("A6"), 0.09f, 0.14f, 0.5f);
        s.Note(Instruments.Bell, Notes.Frequency("A6"), 0.09f, 0.1f, 0.3f);
        return s.Finish(0.75f);
    }

    /// <summary>The dial done, the last link: a rising three-note chirp.</summary>
    public static SoundBuffer Complete03()
    {
        var s = new SoundBuffer(0.9f);
        s.Note(Instruments.SoftSquare, Notes.Frequency("C6"), 0f, 0.08f, 0.5f);
        s.Note(Instruments.SoftSquare, Notes.Frequency("E6"), 0.09f, 0.08f, 0.5f);
        s.Note(Instruments.SoftSquare, Notes.Frequency("G6"), 0.18f, 0.2f, 0.5f);
        s.Note(Instruments.Bell, Notes.Frequency("C7"), 0.18f, 0.1f, 0.3f);
        return s.Finish(0.75f);
    }

    // ---- around the site ----

    /// <summary>The dish spinning: a whirring motor and a sweep of sci-fi bleeps as the saucer zooms past.</summary>
    public static SoundBuffer Dish()
    {
        var s = new SoundBuffer(4.3f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = 110f, SweepTo = 180f, SweepTime = 2.5f, LowPass = 700f, Gain = 0.12f, Envelope = Envelope.Swell(0.6f, 0.9f) }, 0f, 3.2f);
        s.Add(new Tone { Frequency = 600f, SweepTo = 1800f, SweepTime = 1.2f, Gain = 0.2f, Vibrato = new(7f, 1.5f), Envelope = Envelope.Swell(0.2f, 0.6f) }, 0.8f, 1.4f);
        s.Add(new Tone { Frequency = 1800f, SweepTo = 500f, SweepTime = 1.4f, Gain = 0.2f, Vibrato = new(7f, 1.5f), Envelope = Envelope.Swell(0.1f, 0.6f) }, 2.3f, 1.2f);
        for (int i = 0; i < 5; i++) s.Add(new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 1320f + 220f * (i % 3), Gain = 0.06f, Envelope = new(0.003f, 0.06f, 0f, 0f) }, 0.2f + i * 0.35f, 0f);
        return s.Finish(0.75f);
    }

    /// <summary>A part painted: a wet splat and a bright note, higher for the smaller parts.</summary>
    public static SoundBuffer PaintTip() => Splat(Notes.Frequency("G6"), 31);
    public static SoundBuffer PaintDoor() => Splat(Notes.Frequency("E6"), 37);
    public static SoundBuffer PaintLegs() => Splat(Notes.Frequency("D6"), 41);
    public static SoundBuffer PaintBody() => Splat(Notes.Frequency("C6"), 43);

    static SoundBuffer Splat(float note, uint seed)
    {
        var s = new SoundBuffer(0.8f);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 2200f, LowPassTo = 500f, Gain = 0.4f, Envelope = new(0.003f, 0.16f, 0f, 0f), Seed = seed }, 0f, 0f);
        Foley.Pop(s, 0.01f, 420f, gain: 0.7f, decay: 0.09f);
        s.Note(Instruments.Marimba, note, 0.05f, 0.1f, 0.45f);
        s.Note(Instruments.Bell, note * 1.5f, 0.1f, 0.08f, 0.2f);
        return s.Finish(0.8f);
    }
}
