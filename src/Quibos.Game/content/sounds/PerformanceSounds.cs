using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The comedy stage: the cream can, the pies and cherries, the wheel and the pie fight.</summary>
static class PerformanceSounds
{
    /// <summary>The big wheel springs up out of the stage: a rising whoosh, a springy boing and a sparkle.</summary>
    public static SoundBuffer WheelAppear()
    {
        var s = new SoundBuffer(1.6f);
        s.Add(Foley.Whoosh(300f, 3000f, attack: 0.25f, release: 0.15f, gain: 0.3f, seed: 71), 0f, 0.25f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 180f, SweepTo = 420f, SweepTime = 0.12f, Gain = 0.6f,
            Envelope = new(0.005f, 0.4f, 0f, 0f), Vibrato = new Vibrato(14f, 1.5f) }, 0.3f, 0f);
        Foley.Strike(s, 0.3f, 240f, StruckBody.Wood, gain: 0.6f);
        for (int i = 0; i < 4; i++) Foley.Twinkle(s, 0.45f + i * 0.07f, 1568f * (1f + 0.25f * i), gain: 0.2f);
        return s.Finish(0.85f);
    }

    /// <summary>A shake of the cream can: the rattle of the ball inside and a slosh.</summary>
    public static SoundBuffer CreamShake()
    {
        var s = new SoundBuffer(0.6f);
        for (int i = 0; i < 5; i++) Foley.Strike(s, i * 0.055f, 2100f + 180f * (i % 3), StruckBody.Metal, gain: 0.35f - 0.04f * i, ring: 0.1f);
        Foley.Rustle(s, 0f, 0.3f, gain: 0.5f, seed: 73, low: 600f, high: 2400f);
        Foley.Thud(s, 0f, 220f, 120f, decay: 0.08f, gain: 0.4f);
        return s.Finish(0.8f);
    }

    /// <summary>The camera slides to the next pie: a soft swish with a mallet "bloop".</summary>
    public static SoundBuffer PieScroll()
    {
        var s = new SoundBuffer(0.9f);
        s.Add(Foley.Whoosh(500f, 2500f, attack: 0.2f, release: 0.35f, gain: 0.35f, seed: 79), 0f, 0.2f);
        s.Note(Instruments.Marimba, 659.25f, 0.05f, 0.1f, 0.5f);
        s.Note(Instruments.Marimba, 880f, 0.15f, 0.1f, 0.5f);
        return s.Finish(0.75f);
    }

    /// <summary>A cherry is picked up: a bright little pop with a rising chirp.</summary>
    public static SoundBuffer CherrySelect()
    {
        var s = new SoundBuffer(0.4f);
        Foley.Pop(s, 0f, 900f, gain: 1f, decay: 0.06f);
        s.Add(new Tone { Frequency = 700f, SweepTo = 1400f, SweepTime = 0.1f, Gain = 0.25f, Envelope = new(0.003f, 0.12f, 0f, 0f) }, 0.02f, 0f);
        return s.Finish(0.8f);
    }

    /// <summary>A sticker peeled off its sheet: a quick papery rip that rises into a chirp.</summary>
    public static SoundBuffer StickerPeel()
    {
        var s = new SoundBuffer(0.45f);
        Foley.Rustle(s, 0f, 0.16f, gain: 0.55f, seed: 83, low: 2200f, high: 7000f);
        s.Add(new Tone { Frequency = 520f, SweepTo = 1250f, SweepTime = 0.14f, Gain = 0.3f, Envelope = new(0.004f, 0.16f, 0f, 0f) }, 0.08f, 0f);
        return s.Finish(0.75f);
    }

    /// <summary>A sticker pressed onto the wheel: a soft pat and a sparkle of two bells.</summary>
    public static SoundBuffer StickerStamp()
    {
        var s = new SoundBuffer(0.8f);
        Foley.Thud(s, 0f, 260f, 130f, decay: 0.05f, gain: 0.55f);
        Foley.Pop(s, 0.01f, 640f, gain: 0.6f, decay: 0.05f);
        s.Note(Instruments.Bell, 1567.98f, 0.07f, 0.08f, 0.4f);
        s.Note(Instruments.Bell, 2093f, 0.14f, 0.08f, 0.45f);
        return s.Finish(0.8f);
    }

    /// <summary>A cherry let go away from the middle rolls back to the rim: a falling "boing".</summary>
    public static SoundBuffer CherryDrop()
    {
        var s = new SoundBuffer(0.7f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 620f, SweepTo = 260f, SweepTime = 0.35f, Gain = 0.5f,
            Envelope = new(0.005f, 0.4f, 0f, 0f), Vibrato = new Vibrato(12f, 0.8f) }, 0f, 0f);
        return s.Finish(0.75f);
    }

    /// <summary>A cherry set in the middle of the pie: a squishy plop and a happy two-note ting.</summary>
    public static SoundBuffer CherryPlace()
    {
        var s = new SoundBuffer(0.9f);
        Foley.Pop(s, 0f, 420f, gain: 1f, decay: 0.09f);
        Foley.Thud(s, 0f, 180f, 90f, decay: 0.06f, gain: 0.4f);
        s.Note(Instruments.Bell, 1318.51f, 0.08f, 0.08f, 0.45f);
        s.Note(Instruments.Bell, 1760f, 0.16f, 0.08f, 0.5f);
        return s.Finish(0.8f);
    }

    /// <summary>The cream nozzle opens: a short "pssht" burst.</summary>
    public static SoundBuffer CreamSprayStart()
    {
        var s = new SoundBuffer(0.4f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 2500f, LowPass = 9000f, Gain = 0.7f, Envelope = new(0.004f, 0.25f, 0f, 0f), Seed = 83 }, 0f, 0f);
        Foley.Pop(s, 0f, 300f, gain: 0.4f, decay: 0.04f);
        return s.Finish(0.75f);
    }

    /// <summary>Cream pouring out of the can while the finger rubs the pie: a soft airy hiss that gently wavers.</summary>
    public static SoundBuffer CreamSprayLoop()
    {
        const float seconds = 2f;
        var s = new SoundBuffer(seconds, wraps: true);
        var held = new Envelope(0f, 0f, 1f, 0f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 1800f, LowPass = 7000f, Gain = 0.35f, Envelope = held, Seed = 89 }, 0f, seconds);
        // Little bubbles of cream popping out, spaced so the loop repeats without a seam.
        for (int i = 0; i < 8; i++) Foley.Pop(s, 0.05f + i * seconds / 8f, 500f + 90f * (i % 3), gain: 0.25f, decay: 0.04f);
        s.RemoveDc();
        return s.Normalise(0.6f);
    }

    /// <summary>A pie flung through the air: a quick whoosh rising in pitch.</summary>
    public static SoundBuffer PieThrow()
    {
        var s = new SoundBuffer(0.6f);
        s.Add(Foley.Whoosh(400f, 4000f, attack: 0.18f, release: 0.2f, gain: 0.55f, seed: 97), 0f, 0.15f);
        s.Add(new Tone { Frequency = 300f, SweepTo = 700f, SweepTime = 0.3f, Gain = 0.12f, Envelope = new(0.05f, 0.3f, 0f, 0f) }, 0f, 0f);
        return s.Finish(0.75f);
    }

    /// <summary>A cream pie lands: a wet, squelchy splat with a low thump.</summary>
    public static SoundBuffer PieSplat()
    {
        var s = new SoundBuffer(0.8f);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 2200f, LowPassTo = 500f, Resonance = 2f, Gain = 0.9f, Envelope = new(0.003f, 0.3f, 0f, 0f), Seed = 101 }, 0f, 0f);
        Foley.Thud(s, 0f, 150f, 60f, decay: 0.14f, gain: 0.9f);
        for (int i = 0; i < 3; i++) Foley.Pop(s, 0.06f + i * 0.05f, 260f + 60f * i, gain: 0.4f, decay: 0.05f);
        return s.Finish(0.85f);
    }
}
