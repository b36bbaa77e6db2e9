using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The comedy stage's music: the intro's breezy bed, the pie fight's galop, the drum roll and the stings.</summary>
static class PerformanceMusic
{
    /// <summary>
    /// The intro: a sunny steel-pan tune in F major over a lazy bass, off-beat strums and shakers, like a seaside
    /// show about to begin. 8 bars at 104 beats a minute, about 18 s.
    /// </summary>
    public static SoundBuffer Beach()
    {
        var song = new Song(tempo: 104f, bars: 8);

        song.Melody(GameInstruments.SteelPan, gain: 1.2f, gate: 0.6f, pattern:
            "C5 .  F5 .  A5 .  G5 F5 | G5 -  E5 .  C5 .  .  . | D5 .  F5 .  Bb5 . A5 G5 | A5 -  -  .  F5 .  .  . |" +
            "C5 .  F5 .  A5 .  C6 .  | D6 .  C6 .  A5 .  G5 . | F5 .  A5 .  G5 .  E5 .  | F5 -  -  .  C5 .  A4 Bb4 ");

        song.Melody(Instruments.Bass, gain: 0.65f, gate: 0.6f, pattern:
            "F2 . . C3 F2 . . C3 | C3 . . G2 C3 . . G2 | Bb2 . . F2 Bb2 . . F2 | F2 . . C3 F2 . . C3 |" +
            "F2 . . C3 F2 . . C3 | D2 . . A2 D2 . . A2 | Bb2 . . F2 C3 . . G2 | F2 . . C3 F2 . C3 . ");

        song.Chords(Instruments.Pluck, gain: 0.5f, gate: 0.45f, pattern:
            ". F . F . F . F | . C . C . C . C | . Bb . Bb . Bb . Bb | . F . F . F . F |" +
            ". F . F . F . F | . Dm . Dm . Dm . Dm | . Bb . Bb . C . C | . F . F . C . C ");

        song.Chords(Instruments.Pad, gain: 0.25f, centre: 62, gate: 0.95f, pattern:
            "F - - - - - - - | C - - - - - - - | Bb - - - - - - - | F - - - - - - - |" +
            "F - - - - - - - | Dm - - - - - - - | Bb - - - C - - - | F - - - C - - - ");

        song.Drums(gain: 0.35f, pattern: "K x x x s x x x");
        song.Drums(gain: 0.25f, pattern: ". . B . . B . .");

        return song.Render(peak: 0.85f);
    }

    /// <summary>
    /// The pie fight: a breathless circus galop in C, brass and mallets racing over an oom-pah bass and a snare on
    /// every off-beat. 16 bars at 168 beats a minute, about 23 s.
    /// </summary>
    public static SoundBuffer Manic()
    {
        var song = new Song(tempo: 168f, bars: 16);

        song.Melody(GameInstruments.Brass, gain: 1f, gate: 0.55f, pattern:
            "G5 E5 G5 E5 G5 .  C6 .  | B5 A5 G5 F5 E5 .  G5 .  | F5 D5 F5 D5 F5 .  B5 .  | A5 G5 F5 E5 D5 .  .  .  |" +
            "G5 E5 G5 E5 G5 .  C6 .  | D6 C6 B5 A5 G5 .  E5 .  | F5 A5 G5 F5 E5 D5 C5 B4 | C5 .  G4 .  C5 .  .  .  |" +
            "E5 .  E5 F5 G5 .  G5 .  | A5 .  A5 G5 F5 .  .  .  | D5 .  D5 E5 F5 .  F5 .  | G5 .  G5 F5 E5 .  .  .  |" +
            "E5 .  E5 F5 G5 .  C6 .  | B5 .  A5 .  G5 .  F5 .  | E5 G5 F5 A5 G5 B5 D6 .  | C6 .  G5 .  C6 .  .  .  ");

        song.Melody(Instruments.Marimba, gain: 0.55f, gate: 0.4f, pattern:
            "C6 . E6 . C6 . E6 . | D6 . F6 . D6 . F6 . | B5 . D6 . B5 . D6 . | C6 . E6 . C6 . E6 . |" +
            "C6 . E6 . C6 . E6 . | D6 . F6 . D6 . F6 . | B5 . D6 . B5 . D6 . | C6 . . . C6 . . . |" +
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |" +
            "C6 . E6 . C6 . E6 . | D6 . F6 . D6 . F6 . | B5 . D6 . B5 . D6 . | C6 . . . G6 . . . ");

        song.Melody(GameInstruments.Pizzicato, gain: 0.8f, gate: 0.5f, pattern:
            "C3 . G2 . C3 . G2 . | F2 . C3 . F2 . C3 . | G2 . D3 . G2 . D3 . | C3 . G2 . C3 . G2 . |" +
            "C3 . G2 . C3 . G2 . | F2 . C3 . F2 . C3 . | G2 . D3 . G2 . B2 . | C3 . G2 . C3 . . . |" +
            "C3 . G2 . C3 . G2 . | F2 . C3 . F2 . C3 . | G2 . D3 . G2 . D3 . | C3 . G2 . C3 . G2 . |" +
            "C3 . G2 . C3 . G2 . | F2 . C3 . F2 . C3 . | G2 . D3 . G2 . B2 . | C3 . G2 . C3 . G2 . ");

        song.Chords(Instruments.Pluck, gain: 0.45f, gate: 0.4f, pattern:
            ". C . C . C . C | . F . F . F . F | . G . G . G . G | . C . C . C . C |" +
            ". C . C . C . C | . F . F . F . F | . G . G . G7 . G7 | . C . C . C . . |" +
            ". C . C . C . C | . F . F . F . F | . G . G . G . G | . C . C . C . C |" +
            ". C . C . C . C | . F . F . F . F | . G . G . G7 . G7 | . C . C . C . C ");

        song.Drums(gain: 0.42f, pattern: "K s K s K s K s");
        song.Drums(gain: 0.2f, pattern: "h h h h h h h h");

        return song.Render(peak: 0.85f);
    }

    /// <summary>
    /// The drum roll while the cream can is shaken: a timpani roll on G that swells and settles in waves, with a soft
    /// snare roll on top, 16 s so it never repeats before the can is ready.
    /// </summary>
    public static SoundBuffer TimpaniRoll()
    {
        const float seconds = 16f;
        const float stroke = 0.055f;
        var s = new SoundBuffer(seconds, wraps: true);
        int strokes = (int)(seconds / stroke);
        for (int i = 0; i < strokes; i++)
        {
            float at = i * stroke;
            float swell = 0.55f + 0.35f * MathF.Sin(2f * MathF.PI * at / 4f) * MathF.Sin(2f * MathF.PI * at / 4f);
            float alternate = (i & 1) == 0 ? 1f : 0.85f;
            s.Note(GameInstruments.Timpani, Notes.Frequency("G2"), at, 0.04f, 0.25f * swell * alternate);
            if ((i & 1) == 0) Drums.Snare(s, at, 0.05f * swell);
        }
        s.RemoveDc();
        return s.Normalise(0.8f);
    }

    /// <summary>The drum roll resolves: a last snare flurry, a cymbal crash and a bright "ta-da" chord.</summary>
    public static SoundBuffer SnareResolution()
    {
        var s = new SoundBuffer(2.6f);
        for (int i = 0; i < 10; i++) Drums.Snare(s, i * 0.04f, 0.2f + 0.06f * i);
        Drums.Snare(s, 0.45f, 1f);
        Drums.Kick(s, 0.45f, 0.8f);
        s.Note(GameInstruments.Timpani, Notes.Frequency("C2"), 0.45f, 0.1f, 1f);
        Crash(s, 0.45f, 1.6f, 0.25f);
        foreach (float f in Notes.Chord("C", centre: 64)) s.Note(GameInstruments.Brass, f, 0.45f, 0.7f, 0.45f);
        s.Note(Instruments.Bell, Notes.Frequency("C6"), 0.5f, 0.1f, 0.35f);
        s.Note(Instruments.Bell, Notes.Frequency("G6"), 0.58f, 0.1f, 0.3f);
        return s.Finish();
    }

    /// <summary>The pies are made: a circus ringmaster's flourish, brass climbing over an oom-pah into a held chord.</summary>
    public static SoundBuffer HubCircus()
    {
        var s = new SoundBuffer(3.2f);
        const float step = 0.1f;
        string[] line = ["C5", "E5", "G5", "C6", "B5", "A5", "G5", "F5", "E5", "D5", "G5", "."];
        for (int i = 0; i < line.Length; i++)
            if (line[i] != ".") s.Note(GameInstruments.Brass, Notes.Frequency(line[i]), i * step, 0.07f, 0.75f);
        for (int i = 0; i < 6; i++)
        {
            s.Note(GameInstruments.Pizzicato, Notes.Frequency((i & 1) == 0 ? "C3" : "G2"), i * step * 2f, 0.1f, 0.7f);
            Drums.Snare(s, i * step * 2f + step, 0.25f);
        }
        float end = line.Length * step;
        foreach (float f in Notes.Chord("C", centre: 64)) s.Note(GameInstruments.Brass, f, end, 0.9f, 0.5f);
        s.Note(GameInstruments.Brass, Notes.Frequency("C6"), end, 0.9f, 0.6f);
        s.Note(GameInstruments.Timpani, Notes.Frequency("C2"), end, 0.1f, 0.9f);
        Crash(s, end, 1.3f, 0.14f);
        return s.Finish();
    }

    /// <summary>
    /// The closing bow: a jaunty vaudeville vamp in C with a sliding "wah-wah" brass joke, a kazoo-ish lead and a
    /// woodblock shuffle, ending each round on a big "ta-da". 8 bars at 116 beats a minute, about 17 s; the bow uses
    /// its first five seconds.
    /// </summary>
    public static SoundBuffer ComedyEnding()
    {
        var song = new Song(tempo: 116f, bars: 8);

        song.Melody(GameInstruments.Brass, gain: 1.05f, gate: 0.8f, pattern:
            "C5 .  E5 G5 A5 .  G5 .  | F5 .  D5 .  B4 .  G4 .  | C5 .  E5 G5 C6 .  A5 .  | G5 -  -  .  C6 .  C5 .  |" +
            "E5 .  F5 .  G5 .  A5 .  | Bb5 . A5 .  G5 .  E5 .  | F5 .  E5 .  D5 .  B4 .  | C5 -  -  .  G5 .  C6 .  ");

        song.Melody(Instruments.SoftSquare, gain: 1.1f, gate: 0.6f, pattern:
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |" +
            "C6 . . . C6 . . . | C#6 . . . D6 . . . | D6 . . . G5 . . . | . . . . . . . . ");

        song.Melody(GameInstruments.Pizzicato, gain: 0.85f, gate: 0.6f, pattern:
            "C3 . G2 . C3 . G2 . | G2 . D3 . G2 . D3 . | C3 . G2 . A2 . E2 . | G2 . D3 . G2 . B2 . |" +
            "C3 . G2 . C3 . G2 . | C3 . G2 . C3 . G2 . | F2 . C3 . G2 . D3 . | C3 . G2 . C3 . . . ");

        song.Chords(Instruments.Pluck, gain: 0.45f, gate: 0.45f, pattern:
            ". C . C . C . C | . G7 . G7 . G7 . G7 | . C . C . Am . Am | . G . G . G . G |" +
            ". C . C . C . C | . C7 . C7 . C7 . C7 | . F . F . G . G | . C . C . C . . ");

        song.Drums(gain: 0.38f, pattern: "K B s B K B s b");

        song.Layer((buffer, sg) =>
        {
            float bar = sg.BeatsPerBar * sg.StepsPerBeat * sg.StepSeconds;
            // A sad trombone "wah-wah" slide at the end of each half, then the crash.
            for (int half = 0; half < 2; half++)
            {
                float at = (half * 4 + 3) * bar + 4 * sg.StepSeconds;
                buffer.Add(new Tone { Wave = Waveform.Saw, Frequency = 330f, SweepTo = 247f, SweepTime = 0.5f, Gain = 0.12f, LowPass = 1500f,
                    Envelope = new(0.02f, 0.1f, 0.8f, 0.2f), Vibrato = new Vibrato(6f, 0.35f) }, at, 0.45f);
                Crash(buffer, at + 0.6f, 1.2f, 0.1f);
            }
        });

        return song.Render(peak: 0.85f);
    }

    static void Crash(SoundBuffer s, float at, float ring, float gain) =>
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 4000f, LowPass = 12000f, Gain = gain, Envelope = new(0.005f, ring, 0f, 0f), Seed = 131 }, at, 0f);
}
