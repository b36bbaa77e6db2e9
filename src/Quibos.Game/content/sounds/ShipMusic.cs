using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The ship scene's beds and stings.</summary>
static class ShipMusic
{
    /// <summary>The deck: a sunny steel-pan tune over a lilting bass, like a beach at the edge of the sea. 8 bars at 104 bpm.</summary>
    public static SoundBuffer Beach()
    {
        var song = new Song(tempo: 104f, bars: 8);
        song.Melody(GameInstruments.SteelPan, gain: 0.9f, gate: 0.6f, pattern:
            "C5 . E5 G5 . E5 G5 . | A5 . G5 E5 . C5 D5 . | E5 . D5 C5 . A4 G4 . | C5 - - . . . G4 . |" +
            "C5 . E5 G5 . A5 C6 . | A5 . G5 E5 . F5 E5 . | D5 . E5 D5 . B4 G4 . | C5 - - . . . . . ");
        song.Melody(Instruments.Bass, gain: 0.6f, gate: 0.5f, pattern:
            "C3 . . G2 C3 . G2 . | F2 . . C3 F2 . C3 . | G2 . . D3 G2 . D3 . | C3 . . G2 C3 . G2 . |" +
            "C3 . . G2 C3 . G2 . | F2 . . C3 F2 . C3 . | G2 . . D3 G2 . B2 . | C3 . G2 . C3 . . . ");
        song.Chords(Instruments.Pluck, gain: 0.32f, gate: 0.4f, pattern:
            ". C . C . C . C | . F . F . F . F | . G . G . G . G | . C . C . C . C |" +
            ". C . C . C . C | . F . F . F . F | . G . G . G7 . G7 | . C . C . C . C ");
        song.Drums(gain: 0.25f, pattern:
            "K . h . s . h . | K . h . s . h h | K . h . s . h . | K . h . s . h h |" +
            "K . h . s . h . | K . h . s . h h | K . h . s . h . | K . h . s s S . ");
        return song.Render(peak: 0.8f);
    }

    /// <summary>The leaking deck: a busy minor pizzicato ostinato with timpani, hurrying but not scary. 8 bars at 116 bpm.</summary>
    public static SoundBuffer Tense()
    {
        var song = new Song(tempo: 116f, bars: 8);
        song.Melody(GameInstruments.Pizzicato, gain: 0.9f, gate: 0.4f, pattern:
            "A4 C5 E5 C5 A4 C5 E5 C5 | G4 B4 D5 B4 G4 B4 D5 B4 | F4 A4 C5 A4 F4 A4 C5 A4 | E4 G#4 B4 G#4 E4 G#4 B4 G#4 |" +
            "A4 C5 E5 C5 A4 C5 E5 C5 | G4 B4 D5 B4 G4 B4 D5 B4 | F4 A4 D5 A4 F4 A4 D5 A4 | E4 G#4 B4 E5 B4 G#4 E4 . ");
        song.Melody(GameInstruments.Timpani, gain: 0.5f, gate: 0.5f, pattern:
            "A2 . . . E2 . . . | G2 . . . D2 . . . | F2 . . . C2 . . . | E2 . . . E2 . E2 . |" +
            "A2 . . . E2 . . . | G2 . . . D2 . . . | F2 . . . D2 . . . | E2 . E2 . E2 E2 E2 . ");
        song.Drums(gain: 0.22f, pattern:
            "K . h h S . h h | K . h h S . h h | K . h h S . h h | K . h h S . s s |" +
            "K . h h S . h h | K . h h S . h h | K . h h S . h h | K s s s S S S . ");
        return song.Render(peak: 0.75f);
    }

    /// <summary>The voyage: a fast, cheeky sailor's hornpipe on keys and flute. 16 bars at 150 bpm.</summary>
    public static SoundBuffer Manic()
    {
        var song = new Song(tempo: 150f, bars: 16);
        const string tune =
            "G5 F#5 G5 D5 B4 D5 G4 . | A4 B4 C5 D5 E5 D5 C5 B4 | C5 B4 C5 A4 F#4 A4 D4 . | D5 E5 D5 C5 B4 A4 G4 . |";
        const string answer =
            "B4 C5 D5 B4 G4 B4 D5 G5 | E5 D5 C5 E5 D5 C5 B4 A4 | G4 A4 B4 G4 A4 F#4 D4 F#4 | G4 . B4 . G4 . . . |";
        song.Melody(GameInstruments.Keys, gain: 0.9f, gate: 0.5f, pattern: tune + answer + tune + answer);
        song.Melody(Instruments.Flute, gain: 0.4f, gate: 0.8f, pattern:
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |" +
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |" +
            "G5 - - - D5 - - - | E5 - - - C5 - - - | A5 - - - F#5 - - - | G5 - - - - - . . |" +
            "B5 - - - G5 - - - | C6 - - - A5 - - - | B5 - - - A5 - - - | G5 - - - - - . . ");
        const string bass = "G2 . D3 . G2 . D3 . | C3 . G2 . C3 . G2 . | D3 . A2 . D3 . A2 . | G2 . D3 . G2 . G2 . |";
        song.Melody(Instruments.Bass, gain: 0.55f, gate: 0.45f, pattern: bass + bass + bass + bass);
        const string beat = "K h S h K h S h | K h S h K h S h | K h S h K h S h | K h S h K S S S |";
        song.Drums(gain: 0.3f, pattern: beat + beat + beat + beat);
        return song.Render(peak: 0.8f);
    }

    /// <summary>The last hole plugged: a snare roll resolving to a bright major chord.</summary>
    public static SoundBuffer SnareResolution()
    {
        var s = new SoundBuffer(2.6f);
        for (int i = 0; i < 16; i++)
            s.Add(new Tone { Wave = Waveform.Noise, HighPass = 1500f, LowPass = 7000f, Gain = 0.12f + 0.02f * i, Envelope = new(0.001f, 0.05f, 0f, 0f), Seed = (uint)(113 + i) }, i * 0.05f, 0f);
        float[] chord = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < chord.Length; i++) GameInstruments.Brass(s, chord[i], 0.82f, 1.1f, 0.4f);
        s.Note(Instruments.Bell, 2093f, 0.82f, 0.2f, 0.35f);
        return s.Finish(0.85f);
    }
}
