using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The parental keypad: soft taps for keys, a happy arpeggio for the right code, a gentle bonk for a wrong one.</summary>
static class KeypadSounds
{
    /// <summary>A short wooden "tok".</summary>
    public static SoundBuffer Digit()
    {
        var s = new SoundBuffer(0.2f);
        s.Add(new Tone { Frequency = 880f, Gain = 0.5f, Envelope = Envelope.Pluck(0.12f) }, 0f, 0.02f);
        s.Add(new Tone { Frequency = 3520f, Gain = 0.06f, Envelope = Envelope.Pluck(0.025f) }, 0f, 0.01f);
        return s.Finish();
    }

    /// <summary>A little blip that slides down: undone.</summary>
    public static SoundBuffer Backspace()
    {
        var s = new SoundBuffer(0.22f);
        s.Add(new Tone { Frequency = 740f, SweepTo = 494f, SweepTime = 0.09f, Gain = 0.45f, Envelope = Envelope.Pluck(0.16f) }, 0f, 0.02f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 740f, SweepTo = 494f, SweepTime = 0.09f, Gain = 0.12f, LowPass = 2000f, Envelope = Envelope.Pluck(0.12f) }, 0f, 0.02f);
        return s.Finish();
    }

    /// <summary>C–E–G–C climbing on mallets, with the chord blooming softly under the last note.</summary>
    public static SoundBuffer Correct()
    {
        var s = new SoundBuffer(1.0f);
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
        {
            s.Note(Instruments.Marimba, notes[i], i * 0.08f, 0.05f, 0.8f);
            s.Add(new Tone { Frequency = notes[i] * 2f, Gain = 0.06f, Envelope = Envelope.Pluck(0.2f) }, i * 0.08f, 0f);
        }
        s.Chord(new Tone { Wave = Waveform.Triangle, Gain = 0.08f, LowPass = 2500f, Envelope = new(0.04f, 0.2f, 0.5f, 0.3f) },
            Notes.Chord("C", centre: 72), 0.24f, 0.35f);
        return s.Finish();
    }

    /// <summary>Two round, low bonks stepping down: "uh-oh", kindly.</summary>
    public static SoundBuffer Incorrect()
    {
        var s = new SoundBuffer(0.6f);
        s.Add(Bonk(220f), 0f, 0.02f);
        s.Add(Bonk(174.61f), 0.17f, 0.02f);
        return s.Finish(0.8f);
    }

    static Tone Bonk(float note) => new()
    {
        Wave = Waveform.Triangle,
        Frequency = note * 1.3f,
        SweepTo = note,
        SweepTime = 0.04f,
        Gain = 0.5f,
        LowPass = 900f,
        Envelope = new Envelope(0.004f, 0.28f, 0f, 0.05f),
    };
}
