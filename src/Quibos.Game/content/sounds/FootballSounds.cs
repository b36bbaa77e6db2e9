using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The football pitch: goal pieces picked up, placed and hit, the mower, the ball, the whistle, the scoreboard.</summary>
static class FootballSounds
{
    // ---- goal pieces: picked up ----

    /// <summary>A leafy branch: a rustle of leaves and a twig's creak.</summary>
    public static SoundBuffer PickupBranch()
    {
        var s = new SoundBuffer(0.5f);
        Foley.Rustle(s, 0f, 0.28f, gain: 1f, seed: 41);
        Foley.Strike(s, 0.02f, 620f, StruckBody.Wood, gain: 0.4f);
        return s.Finish(0.8f);
    }

    /// <summary>The white flag pole: a light hollow "tonk" as it swings up.</summary>
    public static SoundBuffer PickupWhiteTube()
    {
        var s = new SoundBuffer(0.5f);
        Foley.Strike(s, 0f, 660f, StruckBody.Tube, gain: 0.7f);
        Lift(s);
        return s.Finish(0.8f);
    }

    /// <summary>The pipe: a small metallic ting.</summary>
    public static SoundBuffer PickupPipe()
    {
        var s = new SoundBuffer(0.7f);
        Foley.Strike(s, 0f, 880f, StruckBody.Metal, gain: 0.5f, ring: 0.6f);
        Lift(s);
        return s.Finish(0.8f);
    }

    /// <summary>The plank: a dry wooden knock and a little scrape.</summary>
    public static SoundBuffer PickupPlank()
    {
        var s = new SoundBuffer(0.45f);
        Foley.Strike(s, 0f, 280f, StruckBody.Wood, gain: 0.9f);
        Foley.Rustle(s, 0.03f, 0.12f, gain: 0.5f, seed: 43, low: 500f, high: 2500f);
        return s.Finish(0.8f);
    }

    /// <summary>The white post: a deeper hollow "thonk" and the whoosh of something long being lifted.</summary>
    public static SoundBuffer PickupWhitePillar()
    {
        var s = new SoundBuffer(0.6f);
        Foley.Strike(s, 0f, 350f, StruckBody.Tube, gain: 0.8f);
        s.Add(Foley.Whoosh(400f, 1800f, attack: 0.12f, release: 0.15f, gain: 0.15f, seed: 47), 0f, 0.12f);
        return s.Finish(0.8f);
    }

    // ---- goal pieces: placed ----

    /// <summary>A piece fits: a satisfying clunk and a bright "ding" just after.</summary>
    public static SoundBuffer PlacePiece()
    {
        var s = new SoundBuffer(1.2f);
        Foley.Thud(s, 0f, 160f, 80f, decay: 0.12f, gain: 0.7f);
        Foley.Strike(s, 0f, 300f, StruckBody.Wood, gain: 0.6f);
        s.Note(Instruments.Bell, 1318.51f, 0.06f, 0.05f, 0.55f);
        s.Note(Instruments.Marimba, 659.25f, 0.06f, 0.05f, 0.4f);
        return s.Finish();
    }

    /// <summary>A bracket fastens two pieces: a quick ratchet of clicks, then a two-note ting.</summary>
    public static SoundBuffer PlaceConnectingPiece()
    {
        var s = new SoundBuffer(1.4f);
        for (int i = 0; i < 4; i++) Foley.Strike(s, i * 0.045f, 1700f, StruckBody.Metal, gain: 0.25f, ring: 0.08f);
        s.Note(Instruments.Bell, 1567.98f, 0.2f, 0.05f, 0.45f);
        s.Note(Instruments.Bell, 2093f, 0.28f, 0.05f, 0.55f);
        return s.Finish();
    }

    // ---- the mower ----

    /// <summary>
    /// The mower running: a toy-like putter of soft firings over a blade hum, two seconds that loop seamlessly.
    /// Every layer repeats a whole number of times in the loop; the load swells and eases once per loop.
    /// There is no pull-start at the top: the whole buffer loops, so a start would come round again every two seconds.
    /// </summary>
    public static SoundBuffer LawnmowerRun()
    {
        const float seconds = 2f;
        const int firings = 40;
        var s = new SoundBuffer(seconds, wraps: true);
        var random = new Random(53);
        for (int i = 0; i < firings; i++)
        {
            float at = i * seconds / firings;
            float load = 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * at / seconds) + 0.08f * (float)random.NextDouble();
            // Small speakers lose the low thump, so each firing also has a body an octave and more up.
            s.Add(new Tone { Frequency = 95f, SweepTo = 72f, Gain = 0.2f * load, Envelope = new(0.003f, 0.045f, 0f, 0f) }, at, 0f);
            s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 210f, SweepTo = 170f, Gain = 0.4f * load, Envelope = new(0.003f, 0.035f, 0f, 0f) }, at, 0f);
            s.Add(new Tone { Wave = Waveform.Noise, HighPass = 200f, LowPass = 1500f, Gain = 0.22f * load, Envelope = new(0.002f, 0.03f, 0f, 0f), Seed = (uint)(i + 1) * 7919u }, at, 0f);
        }
        var held = new Envelope(0f, 0f, 1f, 0f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 115f, Gain = 0.05f, Envelope = held }, 0f, seconds);
        s.Add(new Tone { Frequency = 345f, Gain = 0.02f, Envelope = held }, 0f, seconds);
        s.RemoveDc().LowPass(2000f);
        return s.Normalise(0.8f);
    }

    // ---- the payoff ----

    /// <summary>A referee's pea whistle, short and kind: a trilling tone softened by breath.</summary>
    public static SoundBuffer WhistleShort()
    {
        var s = new SoundBuffer(0.55f);
        var shape = new Envelope(0.02f, 0.05f, 0.85f, 0.07f);
        s.Add(new Tone { Frequency = 2300f, Gain = 0.4f, Vibrato = new(26f, 0.45f), Envelope = shape }, 0f, 0.32f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 1600f, LowPass = 3600f, Gain = 0.08f, Envelope = shape, Seed = 59 }, 0f, 0.32f);
        return s.Finish(0.35f);
    }

    /// <summary>Foot meets ball: a round "boomph" with a short leather slap.</summary>
    public static SoundBuffer KickBall()
    {
        var s = new SoundBuffer(0.35f);
        Foley.Thud(s, 0f, 200f, 70f, decay: 0.13f);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 2500f, HighPass = 400f, Gain = 0.45f, Envelope = new(0.001f, 0.02f, 0f, 0f), Seed = 61 }, 0f, 0f);
        return s.Finish(0.85f);
    }

    /// <summary>The ball bouncing: a rubbery "bomp" (code scales its volume with the speed).</summary>
    public static SoundBuffer Bounce()
    {
        var s = new SoundBuffer(0.25f);
        s.Add(new Tone { Frequency = 240f, SweepTo = 130f, SweepTime = 0.06f, Gain = 0.6f, Envelope = new(0.002f, 0.12f, 0f, 0f) }, 0f, 0f);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 1200f, Gain = 0.15f, Envelope = new(0.001f, 0.015f, 0f, 0f), Seed = 67 }, 0f, 0f);
        return s.Finish(0.85f);
    }

    /// <summary>A goal: the scoreboard chimes up an arpeggio and a small crowd cheers.</summary>
    public static SoundBuffer ScoreboardPlayer()
    {
        var s = new SoundBuffer(1.5f);
        ReadOnlySpan<float> notes = [1046.5f, 1318.51f, 1567.98f, 2093f];
        for (int i = 0; i < notes.Length; i++)
        {
            s.Note(Instruments.Bell, notes[i], i * 0.09f, 0.05f, 0.55f);
            s.Note(Instruments.Marimba, notes[i] * 0.5f, i * 0.09f, 0.05f, 0.5f);
        }
        Cheer(s, 0.15f, 1.1f, gain: 0.5f);
        return s.Finish();
    }

    /// <summary>A save: the scoreboard's friendly two-tone "bing-bong", neither sad nor smug.</summary>
    public static SoundBuffer ScoreboardComputer()
    {
        var s = new SoundBuffer(1.1f);
        s.Note(GameInstruments.Keys, 783.99f, 0f, 0.2f, 0.9f);
        s.Note(GameInstruments.Keys, 659.25f, 0.2f, 0.3f, 0.9f);
        s.Note(Instruments.Bell, 1567.98f, 0f, 0.05f, 0.2f);
        return s.Finish(0.85f);
    }

    /// <summary>The ball hits a wooden piece (branch, plank, post): a hollow knock.</summary>
    public static SoundBuffer HitWood()
    {
        var s = new SoundBuffer(0.35f);
        Foley.Strike(s, 0f, 360f, StruckBody.Wood, gain: 1f, ring: 1.3f);
        Foley.Thud(s, 0f, 150f, 80f, decay: 0.08f, gain: 0.4f);
        return s.Finish(0.85f);
    }

    /// <summary>The ball hits the flag pole: a plastic "bonk".</summary>
    public static SoundBuffer HitWhiteTube()
    {
        var s = new SoundBuffer(0.5f);
        Foley.Strike(s, 0f, 520f, StruckBody.Tube, gain: 1f, ring: 1.4f);
        return s.Finish(0.85f);
    }

    /// <summary>The ball hits the pipe: a soft "dong" that rings a moment.</summary>
    public static SoundBuffer HitPipe()
    {
        var s = new SoundBuffer(0.9f);
        Foley.Strike(s, 0f, 620f, StruckBody.Metal, gain: 0.8f, ring: 1.2f);
        Foley.Thud(s, 0f, 150f, 80f, decay: 0.06f, gain: 0.3f);
        return s.Finish(0.8f);
    }

    /// <summary>Played with every hit on the goal: the frame wobbling, a springy cartoon "boyoyoing".</summary>
    public static SoundBuffer HitPostExtra()
    {
        var s = new SoundBuffer(0.8f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 294f, SweepTo = 262f, Gain = 0.45f, LowPass = 1800f, Vibrato = new(13f, 1.2f), Envelope = new(0.005f, 0.6f, 0f, 0f) }, 0f, 0f);
        s.Add(new Tone { Frequency = 588f, SweepTo = 524f, Gain = 0.12f, Vibrato = new(13f, 1.2f), Envelope = new(0.005f, 0.3f, 0f, 0f) }, 0f, 0f);
        return s.Finish(0.75f);
    }

    /// <summary>The ball trolley rolling in for four seconds: a rumble, rattling wheels and a happy squeak now and then.</summary>
    public static SoundBuffer Trolley()
    {
        var s = new SoundBuffer(4.2f);
        var roll = Envelope.Swell(0.4f, 0.6f);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 260f, Gain = 0.55f, Envelope = roll, Seed = 71 }, 0f, 3.4f);
        var random = new Random(73);
        for (float t = 0.2f; t < 3.6f; t += 0.11f + 0.03f * (float)random.NextDouble())
        {
            float fade = MathF.Min(1f, MathF.Min(t / 0.5f, (3.7f - t) / 0.6f));
            Foley.Strike(s, t, 900f + 200f * (float)random.NextDouble(), StruckBody.Wood, gain: 0.18f * fade, ring: 0.5f);
        }
        ReadOnlySpan<float> squeaks = [0.9f, 2.1f, 3.0f];
        foreach (float at in squeaks)
            s.Add(new Tone { Frequency = 1700f, SweepTo = 2000f, Gain = 0.05f, Vibrato = new(20f, 0.3f), Envelope = new(0.03f, 0.05f, 0.7f, 0.05f) }, at, 0.1f);
        return s.Finish(0.8f);
    }

    // ---- the stage ----

    /// <summary>A ball nudging a bush: a leafy shake.</summary>
    public static SoundBuffer BushTap()
    {
        var s = new SoundBuffer(0.6f);
        Foley.Rustle(s, 0f, 0.4f, gain: 1f, seed: 79, low: 1400f, high: 6500f);
        Foley.Thud(s, 0f, 120f, 80f, decay: 0.08f, gain: 0.25f);
        return s.Finish(0.75f);
    }

    /// <summary>The flying character zooming past: a soft jet roar that swells and fades as its pitch drops.</summary>
    public static SoundBuffer JetpackFlyby()
    {
        var s = new SoundBuffer(2.3f);
        s.Add(Foley.Whoosh(500f, 3500f, attack: 0.9f, release: 0.1f, gain: 0.35f, seed: 83), 0f, 0.9f);
        s.Add(Foley.Whoosh(3500f, 400f, attack: 0.05f, release: 1.1f, gain: 0.35f, seed: 89), 0.95f, 0.05f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 330f, SweepTo = 220f, SweepTime = 1.6f, Gain = 0.08f, LowPass = 1000f, Envelope = Envelope.Swell(0.9f, 1.1f) }, 0f, 0.95f);
        return s.Finish(0.8f);
    }

    // The air a lifted piece moves.
    static void Lift(SoundBuffer s) => s.Add(Foley.Whoosh(500f, 2000f, attack: 0.08f, release: 0.12f, gain: 0.1f, seed: 37), 0f, 0.08f);

    // A little crowd: a hiss of many people under a handful of babbling voices all rising together.
    static void Cheer(SoundBuffer s, float at, float seconds, float gain)
    {
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 400f, LowPass = 3000f, Gain = 0.12f * gain, Envelope = Envelope.Swell(0.15f, seconds * 0.6f), Seed = 101 }, at, seconds * 0.4f);
        var random = new Random(103);
        for (int i = 0; i < 9; i++)
        {
            var voice = new BabbleVoice
            {
                Pitch = 220f + 280f * (float)random.NextDouble(),
                Contour = 4f,
                Jitter = 1f,
                SyllableSeconds = 0.16f + 0.08f * (float)random.NextDouble(),
                GapSeconds = 0.02f,
                Consonants = 0.2f,
            };
            var phrase = Babble.Render(voice, 3, seed: 200 + i);
            s.Mix(phrase, at + 0.05f * (float)random.NextDouble(), gain * 0.12f);
        }
    }
}
