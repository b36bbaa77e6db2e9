using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The laboratory's music: the intro sting, the beaker chain's busy bed, the stirring roll and its resolution.</summary>
static class ScienceMusic
{
    /// <summary>The intro: a bold brass call climbing over timpani, bubbling mallets on top, landing on a wide D major.</summary>
    public static SoundBuffer EpicSting()
    {
        var s = new SoundBuffer(4.6f);
        for (int i = 0; i < 14; i++) s.Note(GameInstruments.Timpani, Notes.Frequency("A2"), i * 0.08f, 0.05f, 0.14f + 0.035f * i);
        float t = Line(s, GameInstruments.Brass, "D4 . A4 D5 . F#5 . A5", 0.1f, 0.15f, 0.85f, held: 0.2f);
        Line(s, Instruments.Marimba, "A5 D6 F#6 A6 F#6 D6 A5 D6", 0.1f, 0.075f, 0.4f);
        foreach (float f in Notes.Chord("D", centre: 62)) s.Note(GameInstruments.Brass, f, t, 1.2f, 0.5f);
        s.Note(GameInstruments.Brass, Notes.Frequency("D5"), t, 1.2f, 0.9f);
        s.Note(GameInstruments.Timpani, Notes.Frequency("D2"), t, 0.1f, 1f);
        s.Note(Instruments.Bell, Notes.Frequency("D6"), t + 0.05f, 0.1f, 0.4f);
        s.Note(Instruments.Bell, Notes.Frequency("A6"), t + 0.12f, 0.1f, 0.3f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 4500f, LowPass = 12000f, Gain = 0.12f, Envelope = new(0.01f, 1.6f, 0f, 0f), Seed = 61 }, t, 0f);
        return s.Finish();
    }

    /// <summary>
    /// The beaker chain's bed: perky and a little frantic, pizzicato and marimba chasing each other over a bouncing
    /// bass and a busy shaker. 12 bars at 152 beats a minute, about 19 s.
    /// </summary>
    public static SoundBuffer ManicShortLoop()
    {
        var song = new Song(tempo: 152f, bars: 12);
        song.Melody(GameInstruments.Pizzicato, gain: 1f, gate: 0.4f, pattern:
            "E5 G5 A5 G5 E5 . C5 . | D5 E5 G5 E5 D5 . B4 . | C5 E5 G5 C6 B5 G5 E5 . | D5 . G5 . A5 . B5 . |" +
            "E5 G5 A5 G5 E5 . C5 . | D5 E5 G5 E5 D5 . B4 . | A4 C5 E5 A5 G5 E5 C5 . | D5 B4 G4 B4 D5 . . . |" +
            "C6 . B5 . A5 . G5 . | F5 . E5 . D5 . C5 . | E5 G5 C6 G5 E5 G5 C6 E6 | D6 . C6 . B5 . G5 . ");
        song.Melody(Instruments.Marimba, gain: 0.55f, gate: 0.4f, pattern:
            ". C6 . E6 . C6 . E6 | . B5 . D6 . B5 . D6 | . C6 . E6 . G6 . E6 | . B5 . D6 . G6 . D6 |" +
            ". C6 . E6 . C6 . E6 | . B5 . D6 . B5 . D6 | . A5 . C6 . E6 . C6 | . G5 . B5 . D6 . B5 |" +
            ". . . . . . . . | . . . . . . . . | . C6 . E6 . G6 . C7 | . . . . . . . . ");
        song.Melody(Instruments.Bass, gain: 0.6f, gate: 0.5f, pattern:
            "C3 . G2 . C3 . G2 . | G2 . D3 . G2 . D3 . | A2 . E3 . A2 . E3 . | G2 . D3 . G2 . B2 . |" +
            "C3 . G2 . C3 . G2 . | G2 . D3 . G2 . D3 . | A2 . E3 . A2 . E3 . | G2 . D3 . G2 . B2 . |" +
            "F2 . C3 . F2 . C3 . | D3 . A2 . D3 . A2 . | C3 . G2 . C3 . G2 . | G2 . D3 . G2 . G2 . ");
        song.Chords(Instruments.Pluck, gain: 0.3f, gate: 0.35f, pattern:
            ". C . C . C . C | . G . G . G . G | . Am . Am . Am . Am | . G . G . G . G |" +
            ". C . C . C . C | . G . G . G . G | . Am . Am . Am . Am | . G . G . G . G |" +
            ". F . F . F . F | . Dm . Dm . Dm . Dm | . C . C . C . C | . G . G . G . G ");
        song.Drums(gain: 0.38f, pattern: "K x S x K K S x");
        song.Drums(gain: 0.22f, pattern: "x x x x x x x b");
        return song.Render(peak: 0.85f);
    }

    /// <summary>
    /// The stirring: a soft timpani roll that swells and settles in waves, with a bubbling mallet figure drifting over
    /// it, so it can run as long as the stirring takes. 16 s, seamless.
    /// </summary>
    public static SoundBuffer TimpaniRollLoop()
    {
        const float seconds = 16f, stroke = 0.065f;
        var s = new SoundBuffer(seconds, wraps: true);
        var random = new Random(29);
        string[] roots = ["G2", "G2", "A2", "F2"];
        int strokes = (int)(seconds / stroke);
        for (int i = 0; i < strokes; i++)
        {
            float at = i * stroke;
            float wave = 0.55f + 0.45f * MathF.Sin(MathF.Tau * at / 4f - MathF.PI / 2f) * 0.5f + 0.225f;
            float f = Notes.Frequency(roots[(int)(at / 4f) % roots.Length]);
            s.Note(GameInstruments.Timpani, f, at, 0.03f, (0.35f + 0.2f * (float)random.NextDouble()) * wave);
        }
        string[] bubbles = ["G5", "B5", "D6", "G6", "A5", "C6", "E6", "A6", "F5", "A5", "C6", "F6"];
        for (int i = 0; i < 32; i++)
            s.Note(Instruments.Marimba, Notes.Frequency(bubbles[i % bubbles.Length]), i * 0.5f + 0.25f, 0.05f, 0.22f);
        s.RemoveDc();
        return s.FadeIn(0.003f).FadeOut(0.003f).Normalise(0.82f);
    }

    /// <summary>The mixture is done: a crisp snare flourish resolving onto a bright major chord with a bell on top.</summary>
    public static SoundBuffer SnareResolutionSting()
    {
        var s = new SoundBuffer(2.6f);
        for (int i = 0; i < 10; i++) Drums.Snare(s, i * 0.045f, 0.25f + 0.05f * i);
        Drums.Snare(s, 0.5f, 1f);
        Drums.Kick(s, 0.5f, 0.9f);
        foreach (float f in Notes.Chord("C", centre: 64)) s.Note(GameInstruments.Brass, f, 0.5f, 0.7f, 0.45f);
        s.Note(GameInstruments.Brass, Notes.Frequency("C5"), 0.5f, 0.7f, 0.8f);
        s.Note(Instruments.Bell, Notes.Frequency("G6"), 0.55f, 0.1f, 0.4f);
        s.Note(Instruments.Bell, Notes.Frequency("C7"), 0.62f, 0.1f, 0.3f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 4500f, LowPass = 12000f, Gain = 0.1f, Envelope = new(0.01f, 1.2f, 0f, 0f), Seed = 67 }, 0.5f, 0f);
        return s.Finish();
    }

    /// <summary>Notes one <paramref name="step"/> apart ("." rests); returns when the next step would fall.</summary>
    internal static float Line(SoundBuffer s, Instrument instrument, string notes, float at, float step, float gain, float held = 0.05f)
    {
        float t = at;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token != ".") s.Note(instrument, Notes.Frequency(token), t, held, gain);
            t += step;
        }
        return t;
    }
}
