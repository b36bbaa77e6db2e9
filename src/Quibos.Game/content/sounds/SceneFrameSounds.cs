using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>
/// Sounds every play scene shares: the green tick, the intro cutscene's effects, the crate that drops in, and the
/// framework test stage's balloon and drum.
/// </summary>
static class SceneFrameSounds
{
    /// <summary>Well done! A bouncy "bip" and two bright mallet notes a fifth apart, with a sparkle on top.</summary>
    public static SoundBuffer GreenTick()
    {
        var s = new SoundBuffer(0.9f);
        s.Add(new Tone { Frequency = 700f, SweepTo = 1050f, SweepTime = 0.05f, Gain = 0.4f, Envelope = Envelope.Pluck(0.1f) }, 0f, 0.02f);
        s.Note(Instruments.Marimba, Notes.Frequency("C6"), 0.06f, 0.06f, 0.7f);
        s.Note(Instruments.Marimba, Notes.Frequency("G6"), 0.16f, 0.1f, 0.8f);
        s.Note(Instruments.Bell, Notes.Frequency("G6"), 0.16f, 0.1f, 0.25f);
        Foley.Twinkle(s, 0.22f, 3136f, gain: 0.07f, ring: 0.3f);
        Foley.Twinkle(s, 0.28f, 4186f, gain: 0.05f, ring: 0.25f);
        return s.Finish();
    }

    /// <summary>A character or name card pops into view.</summary>
    public static SoundBuffer CutscenePop()
    {
        var s = new SoundBuffer(0.4f);
        Foley.Pop(s, 0f, 520f, gain: 1f, decay: 0.08f);
        Foley.Pop(s, 0.05f, 880f, gain: 0.5f, decay: 0.06f);
        Foley.Twinkle(s, 0.06f, 2637f, gain: 0.06f, ring: 0.2f);
        return s.Finish(0.8f);
    }

    /// <summary>Something jumps in from the side: a soft swish rising then falling.</summary>
    public static SoundBuffer CutsceneWhoosh()
    {
        var s = new SoundBuffer(0.6f);
        s.Add(Foley.Whoosh(600f, 4200f, 0.18f, 0.3f, gain: 0.5f, seed: 41), 0f, 0.05f);
        return s.Finish(0.7f);
    }

    /// <summary>All three together: a drum pick-up into a bright "ta-daa" chord.</summary>
    public static SoundBuffer CutsceneTaDa()
    {
        var s = new SoundBuffer(2f);
        Drums.Snare(s, 0f, 0.3f);
        Drums.Snare(s, 0.08f, 0.4f);
        s.Note(GameInstruments.Brass, Notes.Frequency("G4"), 0.16f, 0.08f, 0.6f);
        foreach (float f in Notes.Chord("C", centre: 66)) s.Note(GameInstruments.Brass, f, 0.3f, 0.7f, 0.45f);
        s.Note(Instruments.Bell, Notes.Frequency("C7"), 0.32f, 0.1f, 0.25f);
        s.Note(Instruments.Bell, Notes.Frequency("G6"), 0.38f, 0.1f, 0.2f);
        Drums.Kick(s, 0.3f, 0.5f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 4500f, LowPass = 12000f, Gain = 0.1f, Envelope = new(0.01f, 1.1f, 0f, 0f), Seed = 7 }, 0.3f, 0f);
        return s.Finish();
    }

    /// <summary>The crate's drop: air rushing past, getting lower as it falls.</summary>
    public static SoundBuffer CrateFall()
    {
        var s = new SoundBuffer(1.2f);
        s.Add(Foley.Whoosh(5000f, 900f, 0.5f, 0.35f, gain: 0.45f, seed: 53), 0f, 0.4f);
        s.Add(new Tone { Frequency = 900f, SweepTo = 380f, SweepTime = 0.9f, Gain = 0.08f, Envelope = Envelope.Swell(0.3f, 0.3f) }, 0f, 0.6f);
        return s.Finish(0.7f);
    }

    /// <summary>A wooden crate lands: a deep thud and a knock of planks.</summary>
    public static SoundBuffer CrateLand()
    {
        var s = new SoundBuffer(0.7f);
        Foley.Thud(s, 0f, 150f, 55f, 0.22f, 1f);
        Foley.Strike(s, 0.005f, 190f, StruckBody.Wood, gain: 0.9f);
        Foley.Strike(s, 0.06f, 240f, StruckBody.Wood, gain: 0.35f);
        return s.Finish();
    }

    /// <summary>The lid pops off: a creak, a knock and a surprise sparkle.</summary>
    public static SoundBuffer CrateOpen()
    {
        var s = new SoundBuffer(1.1f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = 180f, SweepTo = 320f, SweepTime = 0.25f, Gain = 0.08f, LowPass = 1400f, Vibrato = new Vibrato(28f, 0.6f), Envelope = new(0.03f, 0.1f, 0.6f, 0.05f) }, 0f, 0.22f);
        Foley.Strike(s, 0.28f, 260f, StruckBody.Wood, gain: 0.8f);
        Foley.Pop(s, 0.3f, 700f, gain: 0.6f);
        ReadOnlySpan<float> notes = [2093f, 2637f, 3136f, 4186f];
        for (int i = 0; i < notes.Length; i++) Foley.Twinkle(s, 0.36f + i * 0.07f, notes[i], gain: 0.07f, ring: 0.25f);
        return s.Finish();
    }

    /// <summary>A balloon bursts: a sharp crack of noise with a rubbery snap under it.</summary>
    public static SoundBuffer BalloonPop()
    {
        var s = new SoundBuffer(0.5f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 900f, LowPass = 9000f, Gain = 0.7f, Envelope = new(0.0005f, 0.05f, 0f, 0f), Seed = 19 }, 0f, 0f);
        s.Add(new Tone { Frequency = 320f, SweepTo = 90f, SweepTime = 0.05f, Gain = 0.4f, Envelope = Envelope.Pluck(0.08f) }, 0f, 0f);
        Foley.Twinkle(s, 0.04f, 2349f, gain: 0.08f, ring: 0.2f);
        return s.Finish();
    }

    /// <summary>A toy drum: a round boom with a papery skin on top.</summary>
    public static SoundBuffer DrumHit()
    {
        var s = new SoundBuffer(0.7f);
        s.Add(new Tone { Frequency = 180f, SweepTo = 110f, SweepTime = 0.12f, Gain = 0.7f, Envelope = Envelope.Pluck(0.3f) }, 0f, 0f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 360f, SweepTo = 230f, SweepTime = 0.1f, Gain = 0.35f, Envelope = Envelope.Pluck(0.15f) }, 0f, 0f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 1500f, LowPass = 6000f, Gain = 0.2f, Envelope = new(0.001f, 0.06f, 0f, 0f), Seed = 29 }, 0f, 0f);
        return s.Finish();
    }
}
