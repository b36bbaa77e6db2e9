using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Intro;

/// <summary>
/// The intro sting's soundtrack: a shaker lead-in, a rising marimba note on each letter's landing, a clap-and-sparkle
/// burst, then a two-bar tune in C major over bass and light drums that ends on a ringing chord.
/// </summary>
public static class IntroJingle
{
    public static SoundBuffer Render()
    {
        var b = new SoundBuffer(IntroTimeline.Length);
        float step = IntroTimeline.Step;

        // Lead-in: a soft shaker roll and a pad swelling towards the first landing.
        float first = IntroTimeline.Landing(0);
        for (int i = 0; i < 12; i++) Drums.Shaker(b, first - 0.75f + i * step * 0.25f, 0.2f + i * 0.05f);
        Chord(b, Instruments.Pad, "C", 0.2f, first, 0.18f);

        // Each letter: a marimba note climbing the C major chord, a wood block and a little spring.
        string[] climb = { "C5", "E5", "G5", "C6", "E6", "G6" };
        for (int i = 0; i < climb.Length; i++)
        {
            float at = IntroTimeline.Landing(i);
            b.Note(Instruments.Marimba, Notes.Frequency(climb[i]), at, 0.3f, 0.9f);
            Drums.Block(b, at, 0.5f);
            b.Add(new Tone { Wave = Waveform.Triangle, Frequency = Notes.Frequency(climb[i]) * 0.5f, SweepTo = Notes.Frequency(climb[i]), SweepTime = 0.08f,
                Gain = 0.12f, Envelope = new(0.002f, 0.09f, 0f, 0.03f) }, at, 0.1f);
        }

        // The burst: clap, kick and open hat under a quick sparkle of bells, and a rising "whee" for the jump.
        float burst = IntroTimeline.Burst;
        Drums.Kick(b, burst, 1f);
        Drums.Clap(b, burst, 0.9f);
        Drums.OpenHat(b, burst, 0.7f);
        string[] sparkle = { "C6", "E6", "G6", "C7", "E7", "G7" };
        for (int i = 0; i < sparkle.Length; i++) b.Note(Instruments.Bell, Notes.Frequency(sparkle[i]), burst + i * step * 0.25f, 0.35f, 0.45f);
        b.Add(new Tone { Wave = Waveform.Sine, Frequency = 380f, SweepTo = 1100f, SweepTime = 0.35f, Gain = 0.14f, Envelope = new(0.01f, 0.3f, 0f, 0.08f),
            Vibrato = new Vibrato(9f, 0.015f) }, burst - 0.05f, 0.4f);

        // The tune: two bars from the burst, ending on the held chord.
        Line(b, Instruments.Marimba, 8, 1.0f, 0.8f,
            "C6 . G5 A5 C6 . E6 D6 | C6 A5 G5 E5 C6 - - - - -");
        Line(b, Instruments.Pluck, 8, 0.35f, 0.7f,
            "E5 . E5 . F5 . G5 . | A5 . B5 . C6 - - - - -");
        Line(b, Instruments.Bass, 8, 0.75f, 0.8f,
            "C3 . G2 . C3 . E3 . | F2 . G2 . C3 - - - - -");
        Chord(b, Instruments.Pad, "C", burst, 8 * step, 0.25f);
        Chord(b, Instruments.Pad, "F", IntroTimeline.AtStep(16), 2 * step, 0.25f);
        Chord(b, Instruments.Pad, "G", IntroTimeline.AtStep(18), 2 * step, 0.25f);
        Chord(b, Instruments.Pad, "C", IntroTimeline.FinalChord, IntroTimeline.Length - IntroTimeline.FinalChord - 0.3f, 0.3f);
        Beat(b, 8, "K h S h K h S h | K h S h KCO . . .", 0.55f);

        // A bell run up to the last chord's sparkle.
        string[] run = { "C6", "E6", "G6", "C7" };
        for (int i = 0; i < run.Length; i++) b.Note(Instruments.Bell, Notes.Frequency(run[i]), IntroTimeline.FinalChord + i * step * 0.5f, 0.8f, 0.4f);

        b.RemoveDc();
        b.Limit(0.6f);
        return b.FadeIn(0.003f).FadeOut(0.35f).Normalise(0.85f);
    }

    static void Line(SoundBuffer b, Instrument instrument, int firstStep, float gain, float gate, string pattern)
    {
        var tokens = pattern.Split(new[] { ' ', '|' }, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "." or "-") continue;
            int held = 1;
            while (i + held < tokens.Length && tokens[i + held] == "-") held++;
            float at = IntroTimeline.AtStep(firstStep + i);
            b.Note(instrument, Notes.Frequency(tokens[i]), at, held * IntroTimeline.Step * gate, gain);
        }
    }

    static void Beat(SoundBuffer b, int firstStep, string pattern, float gain)
    {
        var tokens = pattern.Split(new[] { ' ', '|' }, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] == ".") continue;
            foreach (char symbol in tokens[i]) Drums.Play(symbol, b, IntroTimeline.AtStep(firstStep + i), gain);
        }
    }

    static void Chord(SoundBuffer b, Instrument instrument, string name, float at, float duration, float gain)
    {
        var frequencies = Notes.Chord(name, 60);
        foreach (float f in frequencies) b.Note(instrument, f, at, duration, gain / MathF.Sqrt(frequencies.Length));
    }
}
