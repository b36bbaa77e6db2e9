using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The party hall's effects: bunting, balloons, the mirror ball, the lights, the projector and the desk's pads.</summary>
static class PartySounds
{
    /// <summary>A bright bubbly "bloop" for a target popping up; it is pitched up per target by code.</summary>
    public static SoundBuffer TargetAppear()
    {
        var s = new SoundBuffer(0.45f);
        s.Add(new Tone { Frequency = 520f, SweepTo = 880f, SweepTime = 0.06f, Gain = 0.45f, Envelope = Envelope.Pluck(0.18f) }, 0f, 0f);
        Instruments.Bell(s, 1046.5f, 0.02f, 0.1f, 0.5f);
        return s.Finish();
    }

    /// <summary>A rope snapping taut onto a pin: a papery flap with a woody knock.</summary>
    public static SoundBuffer BuntingStart()
    {
        var s = new SoundBuffer(0.4f);
        Foley.Rustle(s, 0f, 0.18f, 0.5f, seed: 4);
        Foley.Strike(s, 0.02f, 660f, StruckBody.Wood, 0.6f);
        return s.Finish();
    }

    /// <summary>The other end tied on: the knock a fifth higher and a happy chime.</summary>
    public static SoundBuffer BuntingEnd()
    {
        var s = new SoundBuffer(0.7f);
        Foley.Rustle(s, 0f, 0.2f, 0.45f, seed: 8);
        Foley.Strike(s, 0.02f, 990f, StruckBody.Wood, 0.6f);
        Instruments.Bell(s, 1318.5f, 0.08f, 0.1f, 0.45f);
        Instruments.Bell(s, 1568f, 0.16f, 0.1f, 0.4f);
        return s.Finish();
    }

    /// <summary>Three puffs of the pump with the balloon stretching up in pitch.</summary>
    public static SoundBuffer BalloonInflate()
    {
        var s = new SoundBuffer(0.8f);
        for (int i = 0; i < 3; i++)
            s.Add(new Tone { Wave = Waveform.Noise, HighPass = 500f, LowPass = 2500f, Gain = 0.35f, Envelope = new(0.03f, 0.12f, 0f, 0f), Seed = (uint)(i + 2) }, i * 0.22f, 0f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 180f, SweepTo = 420f, Gain = 0.25f, LowPass = 1400f, Envelope = new(0.05f, 0f, 1f, 0.1f), Vibrato = new(9f, 0.4f) }, 0f, 0.6f);
        return s.Finish();
    }

    /// <summary>A squeaky rubber grab.</summary>
    public static SoundBuffer BalloonGrab()
    {
        var s = new SoundBuffer(0.3f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 900f, SweepTo = 1400f, SweepTime = 0.05f, Gain = 0.4f, LowPass = 3000f, Envelope = new(0.005f, 0.1f, 0f, 0f), Vibrato = new(40f, 0.8f) }, 0f, 0f);
        return s.Finish();
    }

    /// <summary>A balloon let go: a raspberry whizz that flutters away, one shape for each flight path.</summary>
    public static SoundBuffer BalloonRelease01() => Release(520f, 1400f, 1.2f, 14f, 1);
    public static SoundBuffer BalloonRelease02() => Release(440f, 1100f, 1.5f, 18f, 2);
    public static SoundBuffer BalloonRelease03() => Release(600f, 1700f, 1.0f, 11f, 3);

    static SoundBuffer Release(float from, float to, float seconds, float flutter, uint seed)
    {
        var s = new SoundBuffer(seconds + 0.2f);
        s.Add(new Tone { Wave = Waveform.Square, Duty = 0.3f, Frequency = from, SweepTo = to, Gain = 0.22f, LowPass = 2600f, Envelope = new(0.01f, 0f, 1f, 0.15f), Vibrato = new(flutter, 1.2f) }, 0f, seconds);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 1500f, LowPass = 6000f, Gain = 0.08f, Envelope = new(0.01f, 0f, 1f, 0.15f), Seed = seed }, 0f, seconds);
        return s.Finish();
    }

    /// <summary>A winch whirring the ball up with a rising glissando.</summary>
    public static SoundBuffer MirrorBallLift()
    {
        var s = new SoundBuffer(1f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = 90f, SweepTo = 160f, Gain = 0.2f, LowPass = 700f, Envelope = new(0.05f, 0f, 1f, 0.15f), Vibrato = new(22f, 0.5f) }, 0f, 0.7f);
        for (int i = 0; i < 6; i++) Instruments.Marimba(s, Notes.FromMidi(69 + i * 2), i * 0.09f, 0.1f, 0.4f);
        return s.Finish();
    }

    /// <summary>The ball dropping into place: a soft clunk and a shimmer of chimes.</summary>
    public static SoundBuffer MirrorBallDrop()
    {
        var s = new SoundBuffer(1.4f);
        Foley.Thud(s, 0f, 160f, 70f, 0.14f, 0.8f);
        for (int i = 0; i < 8; i++) Foley.Twinkle(s, 0.05f + i * 0.07f, Notes.FromMidi(84 + (i * 5) % 12), 0.25f, 0.4f);
        return s.Finish();
    }

    /// <summary>A glittery whoosh as the ball spins fast.</summary>
    public static SoundBuffer MirrorBallSpin()
    {
        var s = new SoundBuffer(1.6f);
        s.Add(Foley.Whoosh(1200f, 5000f, 0.2f, 0.9f, 0.35f), 0f, 0.4f);
        for (int i = 0; i < 10; i++) Foley.Twinkle(s, 0.05f + i * 0.1f, Notes.FromMidi(88 - (i * 3) % 10), 0.2f, 0.25f);
        return s.Finish();
    }

    /// <summary>A light switching on: a click and a warm rising hum.</summary>
    public static SoundBuffer DiscoLightOn()
    {
        var s = new SoundBuffer(0.5f);
        Foley.Strike(s, 0f, 2200f, StruckBody.Metal, 0.35f, 0.3f);
        s.Add(new Tone { Frequency = 440f, SweepTo = 880f, SweepTime = 0.15f, Gain = 0.3f, Envelope = new(0.01f, 0.25f, 0f, 0f) }, 0.02f, 0f);
        return s.Finish();
    }

    /// <summary>The light going off: the click and a falling hum.</summary>
    public static SoundBuffer DiscoLightOff()
    {
        var s = new SoundBuffer(0.5f);
        Foley.Strike(s, 0f, 1800f, StruckBody.Metal, 0.35f, 0.3f);
        s.Add(new Tone { Frequency = 700f, SweepTo = 300f, SweepTime = 0.15f, Gain = 0.3f, Envelope = new(0.01f, 0.22f, 0f, 0f) }, 0.02f, 0f);
        return s.Finish();
    }

    /// <summary>A slide projector's clack-clunk.</summary>
    public static SoundBuffer ProjectorChangeSlide()
    {
        var s = new SoundBuffer(0.5f);
        Foley.Strike(s, 0f, 1300f, StruckBody.Wood, 0.55f, 0.5f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 400f, LowPass = 2500f, Gain = 0.25f, Envelope = new(0.002f, 0.06f, 0f, 0f), Seed = 12 }, 0.12f, 0f);
        Foley.Strike(s, 0.18f, 700f, StruckBody.Wood, 0.6f, 0.4f);
        return s.Finish();
    }

    /// <summary>A party air horn: three brassy blasts.</summary>
    public static SoundBuffer AirHorn()
    {
        var s = new SoundBuffer(1.1f);
        float[] at = [0f, 0.22f, 0.44f];
        float[] held = [0.14f, 0.14f, 0.5f];
        for (int i = 0; i < 3; i++)
        {
            s.Add(new Tone { Wave = Waveform.Saw, Frequency = 466f, Gain = 0.3f, LowPass = 3000f, Envelope = new(0.01f, 0.05f, 0.8f, 0.06f) }, at[i], held[i]);
            s.Add(new Tone { Wave = Waveform.Saw, Frequency = 587f, Gain = 0.22f, LowPass = 3000f, Envelope = new(0.01f, 0.05f, 0.8f, 0.06f) }, at[i], held[i]);
        }
        return s.Finish();
    }

    public static SoundBuffer Clap()
    {
        var s = new SoundBuffer(0.5f);
        Drums.Clap(s, 0f, 1.2f);
        Drums.Clap(s, 0.12f, 0.8f);
        return s.Finish();
    }

    public static SoundBuffer Cowbell()
    {
        var s = new SoundBuffer(0.6f);
        s.Add(new Tone { Wave = Waveform.Square, Frequency = 540f, Gain = 0.25f, LowPass = 3500f, HighPass = 300f, Envelope = Envelope.Pluck(0.35f) }, 0f, 0f);
        s.Add(new Tone { Wave = Waveform.Square, Frequency = 800f, Gain = 0.2f, LowPass = 3500f, HighPass = 300f, Envelope = Envelope.Pluck(0.3f) }, 0f, 0f);
        return s.Finish();
    }

    /// <summary>A space laser "pew" that falls fast.</summary>
    public static SoundBuffer Laser()
    {
        var s = new SoundBuffer(0.5f);
        s.Add(new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = 2400f, SweepTo = 200f, SweepTime = 0.3f, Gain = 0.22f, LowPass = 5000f, Envelope = new(0.002f, 0.32f, 0f, 0f) }, 0f, 0f);
        s.Add(new Tone { Frequency = 1800f, SweepTo = 150f, SweepTime = 0.3f, Gain = 0.2f, Envelope = new(0.002f, 0.3f, 0f, 0f) }, 0.03f, 0f);
        return s.Finish();
    }
}
