using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>Short musical one-shots that mark a moment: a step done, a task done, a trophy. All in C major, so they sit over any bed.</summary>
static class Stings
{
    /// <summary>A happy run tumbling down the scale on mallets and bells, landing on a soft C chord.</summary>
    public static SoundBuffer Descending()
    {
        var s = new SoundBuffer(2.2f);
        float end = Run(s, Instruments.Marimba, "G6 E6 D6 C6 A5 G5 E5 D5", 0f, 0.075f, gain: 0.8f);
        Run(s, Instruments.Bell, "G6 . D6 . A5 . E5", 0f, 0.075f, gain: 0.25f);
        s.Note(Instruments.Marimba, Notes.Frequency("C5"), end, 0.1f, 0.9f);
        s.Note(Instruments.Bell, Notes.Frequency("C6"), end, 0.1f, 0.4f);
        s.Chord(new Tone { Wave = Waveform.Triangle, Gain = 0.09f, LowPass = 2200f, Envelope = new(0.03f, 0.3f, 0.6f, 0.5f) },
            Notes.Chord("C", centre: 67), end, 0.5f);
        return s.Finish();
    }

    /// <summary>A short triumphant fanfare: three quick brass pick-ups into a held C chord, timpani and a shimmer of cymbal.</summary>
    public static SoundBuffer Big()
    {
        var s = new SoundBuffer(2.8f);
        float end = Run(s, GameInstruments.Brass, "G4 G4 G4", 0f, 0.11f, gain: 0.8f, held: 0.07f);
        BrassChord(s, "C", end, 0.9f, gain: 1f);
        s.Note(GameInstruments.Brass, Notes.Frequency("C5"), end, 0.9f, 0.9f);
        s.Note(GameInstruments.Timpani, Notes.Frequency("C2"), end, 0.1f, 1f);
        s.Note(GameInstruments.Timpani, Notes.Frequency("G2"), 0.22f, 0.1f, 0.5f);
        Cymbal(s, end, 1.4f, 0.14f);
        Run(s, Instruments.Bell, "C6 E6 G6 C7", end + 0.05f, 0.06f, gain: 0.3f);
        return s.Finish();
    }

    /// <summary>The goal is built: mallet arpeggios climbing F, G, C with hammer-like knocks, topped by a bright chord.</summary>
    public static SoundBuffer Building()
    {
        var s = new SoundBuffer(2.6f);
        const float step = 0.085f;
        float t = Run(s, Instruments.Marimba, "F4 A4 C5 F5", 0f, step, gain: 0.75f);
        t = Run(s, Instruments.Marimba, "G4 B4 D5 G5", t, step, gain: 0.8f);
        t = Run(s, Instruments.Marimba, "C5 E5 G5", t, step, gain: 0.85f);
        for (int i = 0; i < 3; i++) Drums.Block(s, i * step * 4f, 0.5f);
        s.Note(Instruments.Marimba, Notes.Frequency("C6"), t, 0.1f, 1f);
        s.Note(Instruments.Bell, Notes.Frequency("C6"), t, 0.1f, 0.5f);
        s.Note(Instruments.Bell, Notes.Frequency("G6"), t + 0.06f, 0.1f, 0.35f);
        BrassChord(s, "C", t, 0.6f, gain: 0.6f);
        Drums.Kick(s, t, 0.6f);
        Cymbal(s, t, 1f, 0.08f);
        return s.Finish();
    }

    /// <summary>The podium: a broad brass call over a swelling timpani roll, resolving to a big C chord.</summary>
    public static SoundBuffer EpicShort()
    {
        var s = new SoundBuffer(4.2f);
        // Timpani roll growing under the call.
        for (int i = 0; i < 16; i++) s.Note(GameInstruments.Timpani, Notes.Frequency("G2"), i * 0.07f, 0.05f, 0.15f + 0.03f * i);
        Run(s, GameInstruments.Brass, "C5 . G4 C5 E5 . . G5", 0.05f, 0.16f, gain: 0.85f, held: 0.22f);
        BrassChord(s, "F", 1.3f, 0.4f, gain: 0.7f);
        BrassChord(s, "G", 1.75f, 0.4f, gain: 0.8f);
        BrassChord(s, "C", 2.2f, 1.1f, gain: 1f);
        s.Note(GameInstruments.Brass, Notes.Frequency("C6"), 2.2f, 1.1f, 0.5f);
        s.Note(GameInstruments.Timpani, Notes.Frequency("C2"), 2.2f, 0.1f, 1f);
        s.Chord(new Tone { Wave = Waveform.Saw, Gain = 0.04f, LowPass = 1400f, Envelope = new(0.2f, 0.3f, 0.8f, 0.8f) }, Notes.Chord("C", centre: 60), 2.2f, 0.9f);
        Cymbal(s, 2.2f, 1.8f, 0.16f);
        Run(s, Instruments.Bell, "G5 C6 E6 G6 C7", 2.25f, 0.07f, gain: 0.3f);
        return s.Finish();
    }

    /// <summary>Here comes the hero: a leaping brass motif up a fifth and an octave, snare pick-up, bright landing chord.</summary>
    public static SoundBuffer Superhero()
    {
        var s = new SoundBuffer(2.8f);
        for (int i = 0; i < 4; i++) Drums.Snare(s, i * 0.07f, 0.25f + 0.1f * i);
        Run(s, GameInstruments.Brass, "G4 C5 . G5 . . F5 E5 D5 E5", 0.3f, 0.11f, gain: 0.85f, held: 0.13f);
        BrassChord(s, "C", 1.45f, 0.8f, gain: 0.9f);
        s.Note(GameInstruments.Brass, Notes.Frequency("G5"), 1.45f, 0.8f, 0.7f);
        s.Note(GameInstruments.Timpani, Notes.Frequency("C2"), 1.45f, 0.1f, 0.9f);
        Cymbal(s, 1.45f, 1.2f, 0.12f);
        return s.Finish();
    }

    /// <summary>
    /// Plays a line of notes one <paramref name="step"/> apart ("." rests a step) and returns when the next step would fall.
    /// </summary>
    static float Run(SoundBuffer s, Instrument instrument, string notes, float at, float step, float gain = 1f, float held = 0.05f)
    {
        float t = at;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token != ".") s.Note(instrument, Notes.Frequency(token), t, held, gain);
            t += step;
        }
        return t;
    }

    static void BrassChord(SoundBuffer s, string chord, float at, float held, float gain)
    {
        foreach (float f in Notes.Chord(chord, centre: 62)) s.Note(GameInstruments.Brass, f, at, held, gain * 0.5f);
    }

    // A soft crash: high noise swelling in fast and dying slowly, kept well under the music.
    static void Cymbal(SoundBuffer s, float at, float ring, float gain) =>
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 4500f, LowPass = 12000f, Gain = gain, Envelope = new(0.01f, ring, 0f, 0f), Seed = 97 }, at, 0f);
}
