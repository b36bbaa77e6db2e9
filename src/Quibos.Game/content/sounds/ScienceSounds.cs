using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The laboratory's noises: liquids glugging through glass, clinks, puffs, a spinning whiteboard and a big purple bang.</summary>
static class ScienceSounds
{
    // ---- liquids ----

    /// <summary>Liquid running down a glass pipe into the test tube: a trickle under rising glugs, pitched per colour.</summary>
    public static SoundBuffer TubeLiquid(float pitch, int seed)
    {
        var s = new SoundBuffer(1.6f);
        Trickle(s, 0f, 1.2f, 0.12f, seed);
        var random = new Random(seed);
        for (int i = 0; i < 9; i++)
        {
            float at = 0.08f + i * 0.12f + (float)random.NextDouble() * 0.03f;
            Foley.Pop(s, at, (380f + i * 45f) * pitch, gain: 0.8f, decay: 0.08f);
        }
        s.Note(Instruments.Bell, 880f * pitch, 1.15f, 0.05f, 0.25f);
        return s.Finish();
    }

    /// <summary>One beaker of the chain pouring into the next: three fat glugs and a splash, with a note per colour.</summary>
    public static SoundBuffer BeakerLiquid(float pitch, int seed)
    {
        var s = new SoundBuffer(1.7f);
        Trickle(s, 0.1f, 1.1f, 0.1f, seed);
        for (int i = 0; i < 3; i++) Glug(s, 0.05f + i * 0.32f, 220f * pitch * (1f + 0.12f * i), 0.9f);
        for (int i = 0; i < 6; i++) Foley.Pop(s, 1.0f + i * 0.05f, 900f * pitch + i * 120f, gain: 0.35f, decay: 0.04f);
        s.Note(Instruments.Marimba, 523.25f * pitch, 1.1f, 0.1f, 0.45f);
        return s.Finish();
    }

    /// <summary>Bubbles while a flask pours: a loop of pops at random pitches, dense enough never to stop.</summary>
    public static SoundBuffer PourBubbles()
    {
        const float seconds = 2f;
        var s = new SoundBuffer(seconds, wraps: true);
        var random = new Random(31);
        for (int i = 0; i < 46; i++)
        {
            float at = (float)random.NextDouble() * seconds;
            Foley.Pop(s, at, 280f + (float)random.NextDouble() * 700f, gain: 0.5f + 0.4f * (float)random.NextDouble(), decay: 0.05f + 0.05f * (float)random.NextDouble());
        }
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 900f, HighPass = 150f, Gain = 0.05f, Envelope = new(0f, 0f, 1f, 0f), Seed = 33 }, 0f, seconds);
        s.RemoveDc();
        return s.Normalise(0.75f);
    }

    /// <summary>The fizz of the mixture: bright hiss sparkling with tiny crackles, looping.</summary>
    public static SoundBuffer PourFizz()
    {
        const float seconds = 3f;
        var s = new SoundBuffer(seconds, wraps: true);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 3500f, LowPass = 9000f, Gain = 0.16f, Envelope = new(0f, 0f, 1f, 0f), Seed = 37 }, 0f, seconds);
        var random = new Random(39);
        for (int i = 0; i < 160; i++)
        {
            float at = (float)random.NextDouble() * seconds;
            s.Add(new Tone { Wave = Waveform.Noise, HighPass = 4000f, Gain = 0.3f * (float)random.NextDouble(), Envelope = new(0.0005f, 0.006f, 0f, 0f), Seed = (uint)(i + 3) * 7907u }, at, 0f);
        }
        s.RemoveDc();
        return s.Normalise(0.6f);
    }

    // ---- the pattern mixing tube ----

    /// <summary>A soft "poof" of smoke from the tube.</summary>
    public static SoundBuffer BeakerPuff()
    {
        var s = new SoundBuffer(1f);
        s.Add(Foley.Whoosh(2500f, 400f, attack: 0.02f, release: 0.6f, gain: 0.7f, seed: 41), 0f, 0.05f);
        Foley.Thud(s, 0f, 120f, 60f, decay: 0.2f, gain: 0.6f);
        return s.Finish(0.85f);
    }

    /// <summary>Not that one: a comic two-note "wah-wah" sliding down.</summary>
    public static SoundBuffer WrongMix()
    {
        var s = new SoundBuffer(1.3f);
        var vibrato = new Vibrato(5.5f, 0.015f, 0.1f);
        s.Add(new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 392f, SweepTo = 370f, SweepTime = 0.3f, Gain = 0.22f, LowPass = 1800f, Envelope = new(0.02f, 0.05f, 0.8f, 0.08f), Vibrato = vibrato }, 0f, 0.32f);
        s.Add(new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = 330f, SweepTo = 262f, SweepTime = 0.6f, Gain = 0.22f, LowPass = 1600f, Envelope = new(0.02f, 0.05f, 0.8f, 0.2f), Vibrato = vibrato }, 0.4f, 0.6f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 196f, SweepTo = 131f, SweepTime = 0.6f, Gain = 0.3f, Envelope = new(0.02f, 0.05f, 0.8f, 0.2f) }, 0.4f, 0.6f);
        return s.Finish(0.85f);
    }

    // ---- the beaker chain ----

    /// <summary>In its place: a bright rising pair of notes.</summary>
    public static SoundBuffer PlaceCorrect()
    {
        var s = new SoundBuffer(1f);
        s.Note(Instruments.Marimba, 783.99f, 0f, 0.1f, 0.8f);
        s.Note(Instruments.Marimba, 1046.5f, 0.09f, 0.1f, 0.9f);
        s.Note(Instruments.Bell, 2093f, 0.09f, 0.1f, 0.35f);
        return s.Finish();
    }

    /// <summary>Glass set down on a metal stand: a clear clink.</summary>
    public static SoundBuffer PlaceGlass()
    {
        var s = new SoundBuffer(0.7f);
        Foley.Twinkle(s, 0f, 2637f, gain: 0.6f, ring: 0.3f);
        Foley.Twinkle(s, 0.004f, 3520f, gain: 0.3f, ring: 0.2f);
        Foley.Strike(s, 0f, 900f, StruckBody.Metal, gain: 0.3f, ring: 0.3f);
        return s.Finish(0.8f);
    }

    /// <summary>Not its place: a soft rubbery bonk and a falling "boop" as it glides home.</summary>
    public static SoundBuffer PlaceIncorrect()
    {
        var s = new SoundBuffer(0.8f);
        Foley.Thud(s, 0f, 200f, 110f, decay: 0.12f, gain: 0.7f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 440f, SweepTo = 220f, SweepTime = 0.35f, Gain = 0.4f, Envelope = new(0.01f, 0.05f, 0.7f, 0.12f) }, 0.08f, 0.3f);
        return s.Finish(0.8f);
    }

    // ---- the payoff ----

    /// <summary>The whiteboard turning over on its pivots: two swooshes and a little squeak at each end.</summary>
    public static SoundBuffer WhiteboardSpin()
    {
        var s = new SoundBuffer(3.2f);
        s.Add(Foley.Whoosh(500f, 2500f, attack: 0.8f, release: 0.7f, gain: 1.8f, seed: 43), 0.2f, 0.3f);
        s.Add(Foley.Whoosh(600f, 2200f, attack: 0.7f, release: 0.8f, gain: 1.5f, seed: 47), 1.3f, 0.2f);
        foreach (float at in new[] { 0.05f, 2.85f })
            s.Add(new Tone { Wave = Waveform.Saw, Frequency = 1400f, SweepTo = 1900f, SweepTime = 0.12f, Gain = 0.08f, LowPass = 3000f, Envelope = new(0.01f, 0.12f, 0f, 0f) }, at, 0f);
        Foley.Strike(s, 2.9f, 300f, StruckBody.Wood, gain: 0.35f);
        return s.Limit(0.6f).Finish(0.8f);
    }

    /// <summary>A flask lifted off the bench: a glassy slide up.</summary>
    public static SoundBuffer BeakerLift()
    {
        var s = new SoundBuffer(0.5f);
        Foley.Twinkle(s, 0f, 1760f, gain: 0.4f, ring: 0.2f);
        s.Add(new Tone { Frequency = 600f, SweepTo = 1200f, SweepTime = 0.2f, Gain = 0.25f, Envelope = new(0.01f, 0.2f, 0f, 0f) }, 0.02f, 0f);
        return s.Finish(0.75f);
    }

    /// <summary>A flask set back down: a clink and a soft knock on the bench top.</summary>
    public static SoundBuffer BeakerPutDown()
    {
        var s = new SoundBuffer(0.5f);
        Foley.Strike(s, 0f, 420f, StruckBody.Wood, gain: 0.6f);
        Foley.Twinkle(s, 0.005f, 2349f, gain: 0.35f, ring: 0.18f);
        return s.Finish(0.75f);
    }

    /// <summary>The mixture goes off: a big soft boom, a burst of hiss, a spray of pops and a glittery tail.</summary>
    public static SoundBuffer BeakerExplode()
    {
        var s = new SoundBuffer(3f);
        Foley.Thud(s, 0f, 110f, 40f, decay: 0.5f, gain: 1f);
        s.Add(Foley.Whoosh(6000f, 500f, attack: 0.005f, release: 1.1f, gain: 0.8f, seed: 53), 0f, 0.02f);
        var random = new Random(59);
        for (int i = 0; i < 24; i++)
            Foley.Pop(s, 0.08f + (float)random.NextDouble() * 0.9f, 300f + (float)random.NextDouble() * 900f, gain: 0.5f, decay: 0.06f);
        for (int i = 0; i < 10; i++)
            Foley.Twinkle(s, 0.5f + i * 0.12f, 1800f + i * 160f, gain: 0.18f, ring: 0.3f);
        // The boom is held down so the hiss and pops carry.
        return s.Limit(0.4f).Finish(0.9f);
    }

    // ---- the magnet tower ----

    /// <summary>The magnet switching on: a buzzing hum that crackles and fades.</summary>
    public static SoundBuffer MagnetElectricity()
    {
        var s = new SoundBuffer(1.6f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = 110f, Gain = 0.25f, LowPass = 1800f, Envelope = new(0.02f, 0.2f, 0.7f, 0.5f), Vibrato = new Vibrato(30f, 0.02f) }, 0f, 1f);
        s.Add(new Tone { Wave = Waveform.Square, Frequency = 220f, Gain = 0.08f, LowPass = 2500f, Envelope = new(0.02f, 0.2f, 0.6f, 0.5f) }, 0f, 1f);
        var random = new Random(61);
        for (int i = 0; i < 30; i++)
            s.Add(new Tone { Wave = Waveform.Noise, HighPass = 2000f, Gain = 0.3f * (float)random.NextDouble(), Envelope = new(0.0005f, 0.008f, 0f, 0f), Seed = (uint)(i + 5) * 104729u }, (float)random.NextDouble() * 1.2f, 0f);
        return s.Finish(0.8f);
    }

    /// <summary>Something flying in fast from the side.</summary>
    public static SoundBuffer MagnetSwish()
    {
        var s = new SoundBuffer(0.6f);
        s.Add(Foley.Whoosh(400f, 3500f, attack: 0.3f, release: 0.2f, gain: 0.8f, seed: 67), 0f, 0.05f);
        return s.Finish(0.8f);
    }

    /// <summary>A spoon clinking onto the magnet.</summary>
    public static SoundBuffer MagnetSpoon()
    {
        var s = new SoundBuffer(0.8f);
        Foley.Strike(s, 0f, 1800f, StruckBody.Metal, gain: 0.7f, ring: 0.5f);
        Foley.Strike(s, 0.06f, 2100f, StruckBody.Metal, gain: 0.35f, ring: 0.4f);
        return s.Finish(0.8f);
    }

    /// <summary>A tin can clanking onto the magnet.</summary>
    public static SoundBuffer MagnetCan()
    {
        var s = new SoundBuffer(0.9f);
        Foley.Strike(s, 0f, 620f, StruckBody.Metal, gain: 0.8f, ring: 0.45f);
        Foley.Strike(s, 0.05f, 880f, StruckBody.Tube, gain: 0.5f);
        Foley.Thud(s, 0f, 180f, 120f, decay: 0.08f, gain: 0.3f);
        return s.Finish(0.8f);
    }

    /// <summary>A heavy anchor clanging onto the magnet.</summary>
    public static SoundBuffer MagnetAnchor()
    {
        var s = new SoundBuffer(1.6f);
        Foley.Strike(s, 0f, 220f, StruckBody.Metal, gain: 1f, ring: 1.4f);
        Foley.Thud(s, 0f, 120f, 60f, decay: 0.25f, gain: 0.7f);
        return s.Finish(0.85f);
    }

    /// <summary>The bush at the tower's foot: a leafy rustle with a soft thump of whatever landed in it.</summary>
    public static SoundBuffer BushRustle()
    {
        var s = new SoundBuffer(0.7f);
        Foley.Rustle(s, 0f, 0.45f, gain: 1f, seed: 71);
        Foley.Thud(s, 0f, 150f, 90f, decay: 0.1f, gain: 0.4f);
        return s.Finish(0.8f);
    }

    // ---- the intro ----

    /// <summary>A run of bubbles rising up the scale.</summary>
    public static SoundBuffer CutsceneBubbles()
    {
        var s = new SoundBuffer(1f);
        for (int i = 0; i < 10; i++) Foley.Pop(s, i * 0.07f, 350f + i * 90f, gain: 0.8f, decay: 0.06f);
        return s.Finish(0.8f);
    }

    /// <summary>A friendly electric zap.</summary>
    public static SoundBuffer CutsceneZap()
    {
        var s = new SoundBuffer(0.8f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = 1800f, SweepTo = 200f, SweepTime = 0.35f, Gain = 0.25f, LowPass = 4000f, Envelope = new(0.003f, 0.4f, 0f, 0f), Vibrato = new Vibrato(40f, 0.05f) }, 0f, 0f);
        Foley.Twinkle(s, 0.3f, 2093f, gain: 0.3f);
        return s.Finish(0.8f);
    }

    static void Trickle(SoundBuffer s, float at, float seconds, float gain, int seed) =>
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 700f, LowPass = 3200f, Resonance = 2f, Gain = gain, Envelope = Envelope.Swell(0.1f, 0.3f), Seed = (uint)seed }, at, seconds);

    static void Glug(SoundBuffer s, float at, float pitch, float gain)
    {
        s.Add(new Tone { Frequency = pitch * 0.7f, SweepTo = pitch * 1.4f, SweepTime = 0.12f, Gain = 0.5f * gain, Envelope = new(0.005f, 0.14f, 0f, 0f) }, at, 0f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = pitch * 1.4f, SweepTo = pitch * 2.2f, SweepTime = 0.1f, Gain = 0.25f * gain, Envelope = new(0.005f, 0.1f, 0f, 0f) }, at, 0f);
    }
}
