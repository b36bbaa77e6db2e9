using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The pirate ship: sea and boat, gulls, leaking holes and their plugs, the sail's dots, the cannons.</summary>
static class ShipSounds
{
    // ---- all around ----

    /// <summary>Waves washing against the hull: four slow swells of soft noise that loop seamlessly.</summary>
    public static SoundBuffer SeaAmbience()
    {
        const float seconds = 6f;
        var s = new SoundBuffer(seconds, wraps: true);
        for (int i = 0; i < 4; i++)
            s.Add(Foley.Whoosh(300f, 1100f, attack: 0.9f, release: 0.7f, gain: 0.3f, seed: (uint)(71 + i)), i * 1.5f, 0.3f);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 500f, Gain = 0.06f, Envelope = new(0f, 0f, 1f, 0f), Seed = 79 }, 0f, seconds);
        return s.RemoveDc().Normalise(0.7f);
    }

    /// <summary>The old ship creaking as it rocks: two long wooden groans a loop and a small one over the seam, knocks of
    /// the rigging, and water murmuring against the hull underneath, so the bed never drops out.</summary>
    public static SoundBuffer BoatCreak()
    {
        const float seconds = 5f;
        var s = new SoundBuffer(seconds, wraps: true);
        var groan = new Envelope(0.25f, 0.2f, 0.7f, 0.35f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = 180f, SweepTo = 150f, SweepTime = 0.9f, Gain = 0.12f, LowPass = 900f, Vibrato = new(9f, 0.35f), Envelope = groan }, 0.4f, 0.8f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = 140f, SweepTo = 175f, SweepTime = 1f, Gain = 0.1f, LowPass = 800f, Vibrato = new(11f, 0.4f), Envelope = groan }, 2.9f, 0.9f);
        Foley.Strike(s, 1.9f, 300f, StruckBody.Wood, gain: 0.25f);
        Foley.Strike(s, 4.3f, 260f, StruckBody.Wood, gain: 0.18f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = 165f, SweepTo = 145f, SweepTime = 0.7f, Gain = 0.1f, LowPass = 850f, Vibrato = new(10f, 0.3f), Envelope = groan }, 4.4f, 0.6f);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 380f, Gain = 0.035f, Envelope = new(0f, 0f, 1f, 0f), Seed = 97 }, 0f, seconds);
        return s.RemoveDc().Normalise(0.6f);
    }

    /// <summary>A gull's cry: two or three bright yelps falling in pitch.</summary>
    public static SoundBuffer Seagull()
    {
        var s = new SoundBuffer(1.1f);
        for (int i = 0; i < 3; i++)
            s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 1900f - i * 90f, SweepTo = 1250f, SweepTime = 0.2f, Gain = 0.35f - i * 0.06f,
                Vibrato = new(30f, 0.6f), Envelope = new(0.02f, 0.05f, 0.6f, 0.08f) }, i * 0.28f, 0.16f);
        return s.Finish(0.6f);
    }

    // ---- the deck ----

    /// <summary>Water forced up through a hole: a hiss with gurgles, looping.</summary>
    public static SoundBuffer WaterSpout()
    {
        const float seconds = 2f;
        var s = new SoundBuffer(seconds, wraps: true);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 900f, LowPass = 5000f, Gain = 0.16f, Envelope = new(0f, 0f, 1f, 0f), Seed = 83 }, 0f, seconds);
        var random = new Random(89);
        for (int i = 0; i < 14; i++) Foley.Pop(s, i * seconds / 14f + 0.05f * (float)random.NextDouble(), 350f + 500f * (float)random.NextDouble(), gain: 0.3f);
        return s.RemoveDc().Normalise(0.65f);
    }

    /// <summary>A part held over a hole: muffled bubbling under it.</summary>
    public static SoundBuffer PlugHover()
    {
        const float seconds = 1.5f;
        var s = new SoundBuffer(seconds, wraps: true);
        var random = new Random(97);
        for (int i = 0; i < 12; i++) Foley.Pop(s, i * seconds / 12f, 180f + 220f * (float)random.NextDouble(), gain: 0.4f, decay: 0.1f);
        return s.RemoveDc().LowPass(1400f).Normalise(0.6f);
    }

    /// <summary>Nailed shut: three quick hammer knocks and a happy ding.</summary>
    public static SoundBuffer Plug()
    {
        var s = new SoundBuffer(1.2f);
        for (int i = 0; i < 3; i++) Foley.Strike(s, i * 0.11f, 420f, StruckBody.Wood, gain: 0.7f);
        Foley.Thud(s, 0f, 150f, 70f, decay: 0.1f, gain: 0.5f);
        s.Note(Instruments.Bell, 1567.98f, 0.36f, 0.05f, 0.5f);
        s.Note(Instruments.Marimba, 783.99f, 0.36f, 0.05f, 0.4f);
        return s.Finish();
    }

    public static SoundBuffer LidPickUp()
    {
        var s = new SoundBuffer(0.7f);
        Foley.Strike(s, 0f, 760f, StruckBody.Metal, gain: 0.5f, ring: 0.5f);
        s.Add(Foley.Whoosh(600f, 2200f, attack: 0.1f, release: 0.12f, gain: 0.12f, seed: 101), 0f, 0.08f);
        return s.Finish(0.75f);
    }

    public static SoundBuffer LidDrop()
    {
        var s = new SoundBuffer(1f);
        Foley.Strike(s, 0f, 520f, StruckBody.Metal, gain: 0.8f, ring: 0.7f);
        Foley.Strike(s, 0.09f, 560f, StruckBody.Metal, gain: 0.35f, ring: 0.4f);
        Foley.Thud(s, 0f, 130f, 70f, decay: 0.08f, gain: 0.4f);
        return s.Finish(0.8f);
    }

    public static SoundBuffer WoodPickUp()
    {
        var s = new SoundBuffer(0.45f);
        Foley.Strike(s, 0f, 330f, StruckBody.Wood, gain: 0.8f);
        Foley.Strike(s, 0.04f, 380f, StruckBody.Wood, gain: 0.5f);
        return s.Finish(0.75f);
    }

    public static SoundBuffer WoodDrop()
    {
        var s = new SoundBuffer(0.6f);
        Foley.Thud(s, 0f, 160f, 70f, decay: 0.12f, gain: 0.7f);
        Foley.Strike(s, 0f, 240f, StruckBody.Wood, gain: 0.8f);
        Foley.Strike(s, 0.07f, 270f, StruckBody.Wood, gain: 0.4f);
        return s.Finish(0.8f);
    }

    // ---- the sail ----

    /// <summary>A finger on a dot: a bright little pop.</summary>
    public static SoundBuffer NodeClick()
    {
        var s = new SoundBuffer(0.3f);
        Foley.Pop(s, 0f, 900f, gain: 0.8f);
        s.Note(Instruments.Marimba, 1318.51f, 0.01f, 0.05f, 0.4f);
        return s.Finish(0.7f);
    }

    /// <summary>The last line of a hole: a rising sparkle.</summary>
    public static SoundBuffer NodeFinal()
    {
        var s = new SoundBuffer(1.2f);
        float[] notes = [1046.5f, 1318.51f, 1567.98f, 2093f];
        for (int i = 0; i < notes.Length; i++) s.Note(Instruments.Bell, notes[i], i * 0.07f, 0.1f, 0.45f);
        Foley.Twinkle(s, 0.3f, 2637f, gain: 0.25f);
        return s.Finish(0.75f);
    }

    /// <summary>A patch pops on: a quick stitching zip, then a chime pitched for hole <paramref name="hole"/>.</summary>
    public static SoundBuffer SailFix(int hole)
    {
        var s = new SoundBuffer(1.3f);
        for (int i = 0; i < 6; i++) Foley.Strike(s, i * 0.035f, 1500f + i * 120f, StruckBody.Tube, gain: 0.2f, ring: 0.1f);
        float root = hole switch { 1 => 523.25f, 2 => 587.33f, _ => 659.25f };
        s.Note(Instruments.Marimba, root, 0.24f, 0.1f, 0.6f);
        s.Note(Instruments.Marimba, root * 1.5f, 0.34f, 0.1f, 0.5f);
        s.Note(Instruments.Bell, root * 2f, 0.44f, 0.1f, 0.45f);
        return s.Finish();
    }

    // ---- the cannons ----

    /// <summary>A cannon's boom: a deep thump, a crack of noise and a rumble.</summary>
    public static SoundBuffer CannonFire()
    {
        var s = new SoundBuffer(1.4f);
        Foley.Thud(s, 0f, 120f, 40f, decay: 0.35f, gain: 1f);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 2500f, LowPassTo = 300f, Gain = 0.6f, Envelope = new(0.002f, 0.4f, 0f, 0f), Seed = 103 }, 0f, 0.4f);
        return s.Finish(0.9f);
    }

    /// <summary>The ball flying away: a whistle falling in pitch as it goes.</summary>
    public static SoundBuffer CannonDoppler()
    {
        var s = new SoundBuffer(1f);
        s.Add(new Tone { Frequency = 1400f, SweepTo = 600f, SweepTime = 0.8f, Gain = 0.25f, Envelope = Envelope.Swell(0.1f, 0.3f) }, 0f, 0.6f);
        s.Add(Foley.Whoosh(2400f, 500f, attack: 0.15f, release: 0.4f, gain: 0.2f, seed: 107), 0f, 0.5f);
        return s.Finish(0.6f);
    }

    /// <summary>The ball hits the sea: a splash of noise with plops.</summary>
    public static SoundBuffer CannonSplash()
    {
        var s = new SoundBuffer(1.2f);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 3000f, LowPassTo = 500f, Gain = 0.6f, Envelope = new(0.005f, 0.6f, 0f, 0f), Seed = 109 }, 0f, 0.6f);
        Foley.Thud(s, 0f, 110f, 50f, decay: 0.2f, gain: 0.5f);
        for (int i = 0; i < 5; i++) Foley.Pop(s, 0.15f + i * 0.09f, 300f + i * 70f, gain: 0.3f);
        // The first slap is held down so the splash carries.
        return s.Limit(0.45f).Finish(0.8f);
    }
}
