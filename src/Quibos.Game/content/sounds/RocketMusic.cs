using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The rocket scene's music: the intro's countdown sting, the two task beds and the space flight's bed and hum.</summary>
static class RocketMusic
{
    /// <summary>
    /// The intro: a countdown of bleeps over a rising timpani roll, then a heroic brass call in C that climbs to a big
    /// chord. 3 bars at 124 beats a minute, under 6 s, not looped.
    /// </summary>
    public static SoundBuffer EpicSting()
    {
        var song = new Song(tempo: 124f, bars: 3);
        song.Melody(GameInstruments.Brass, gain: 1f, gate: 0.8f, pattern:
            ". . . . . . G4 . | C5 - - G4 C5 . E5 . | G5 - - - - - . . ");
        song.Melody(Instruments.SoftSquare, gain: 0.35f, gate: 0.3f, pattern:
            "C6 . C6 . C6 . . . | . . . . . . . . | . . . . . . . . ");
        song.Melody(Instruments.Bass, gain: 0.6f, gate: 0.7f, pattern:
            ". . . . . . . . | C2 . C2 . G2 . C3 . | C2 - - - - - . . ");
        song.Chords(Instruments.Pad, gain: 0.3f, centre: 62, gate: 0.95f, pattern:
            "G - - - - - - - | C - - - F - - - | C - - - - - . . ");
        song.Drums(gain: 0.4f, pattern: ". . . . . . . . | K . S . K K S . | K . . . . . . . ");
        song.Layer((buffer, s) =>
        {
            // The timpani roll under the countdown, growing into the call.
            for (int i = 0; i < 26; i++)
                buffer.Note(GameInstruments.Timpani, Notes.Frequency("G2"), i * 0.07f, 0.05f, 0.1f + 0.02f * i);
            float last = 2 * s.BeatsPerBar * s.StepsPerBeat * s.StepSeconds;
            buffer.Note(GameInstruments.Timpani, Notes.Frequency("C2"), last, 0.1f, 1f);
            buffer.Add(new Tone { Wave = Waveform.Noise, HighPass = 4500f, LowPass = 12000f, Gain = 0.16f, Envelope = new(0.01f, 1.4f, 0f, 0f), Seed = 61 }, last, 0f);
        });
        return song.Render(peak: 0.85f);
    }

    /// <summary>
    /// The repair task: a bubbly electro groove, a square-wave arpeggio over a pulsing bass, claps on the back beat.
    /// 8 bars at 116 beats a minute, about 16.5 s, looped.
    /// </summary>
    public static SoundBuffer Electro()
    {
        var song = new Song(tempo: 116f, bars: 8);
        song.Melody(Instruments.SoftSquare, gain: 0.5f, gate: 0.35f, pattern:
            "A4 C5 E5 A5 E5 C5 A4 C5 | F4 A4 C5 F5 C5 A4 F4 A4 | C5 E5 G5 C6 G5 E5 C5 E5 | G4 B4 D5 G5 D5 B4 G4 B4 |" +
            "A4 C5 E5 A5 E5 C5 A4 C5 | F4 A4 C5 F5 C5 A4 F4 A4 | C5 E5 G5 C6 G5 E5 C5 E5 | G4 B4 D5 G5 B5 G5 D5 B4 ");
        song.Melody(Instruments.Bass, gain: 0.65f, gate: 0.45f, pattern:
            "A2 A2 A3 A2 A2 A2 A3 A2 | F2 F2 F3 F2 F2 F2 F3 F2 | C3 C3 C2 C3 C3 C3 C2 C3 | G2 G2 G3 G2 G2 G2 G3 G2 |" +
            "A2 A2 A3 A2 A2 A2 A3 A2 | F2 F2 F3 F2 F2 F2 F3 F2 | C3 C3 C2 C3 C3 C3 C2 C3 | G2 G2 G3 G2 G2 G2 G3 G2 ");
        song.Melody(Instruments.Bell, gain: 0.3f, gate: 0.5f, pattern:
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |" +
            "E6 . . . A6 . . . | C6 . . . F6 . . . | G6 . . . E6 . . . | D6 . . . B5 . . . ");
        song.Drums(gain: 0.4f, pattern: "K h C h K h C h");
        song.Drums(gain: 0.2f, pattern: ". X . X . X . X");
        return song.Render(peak: 0.85f);
    }

    /// <summary>
    /// The painting task: a sunny synth-pop bed, bright keys on the off-beats, a singing lead and a bouncing octave bass.
    /// 8 bars at 112 beats a minute, about 17 s, looped.
    /// </summary>
    public static SoundBuffer SynthPop()
    {
        var song = new Song(tempo: 112f, bars: 8);
        song.Melody(Instruments.Flute, gain: 0.75f, gate: 0.8f, pattern:
            "E5 . G5 . A5 . G5 E5 | D5 - - . C5 . D5 . | E5 . G5 . C6 . B5 A5 | G5 - - - . . . . |" +
            "A5 . G5 . E5 . D5 C5 | D5 . E5 . G5 . E5 . | F5 . E5 . D5 . C5 D5 | C5 - - - . . . . ");
        song.Chords(GameInstruments.Keys, gain: 0.45f, centre: 64, gate: 0.4f, pattern:
            ". C . C . C . C | . G . G . G . G | . Am . Am . Am . Am | . F . F . F . F |" +
            ". C . C . C . C | . G . G . G . G | . F . F . G . G | . C . C . C . C ");
        song.Melody(Instruments.Bass, gain: 0.6f, gate: 0.5f, pattern:
            "C2 C3 C2 C3 C2 C3 C2 C3 | G2 G3 G2 G3 G2 G3 G2 G3 | A2 A3 A2 A3 A2 A3 A2 A3 | F2 F3 F2 F3 F2 F3 F2 F3 |" +
            "C2 C3 C2 C3 C2 C3 C2 C3 | G2 G3 G2 G3 G2 G3 G2 G3 | F2 F3 F2 F3 G2 G3 G2 G3 | C2 C3 C2 C3 C2 C3 C2 C3 ");
        song.Drums(gain: 0.38f, pattern: "K h S h K K S h");
        return song.Render(peak: 0.85f);
    }

    /// <summary>
    /// The space flight: slow, wondering and twinkly. A soft pad, a music-box melody and a gentle bass, no drums.
    /// 8 bars at 84 beats a minute, about 23 s, looped.
    /// </summary>
    public static SoundBuffer Space()
    {
        var song = new Song(tempo: 84f, bars: 8);
        song.Chords(Instruments.Pad, gain: 0.4f, centre: 62, gate: 0.98f, pattern:
            "C - - - - - - - | Am - - - - - - - | F - - - - - - - | G - - - - - - - |" +
            "C - - - - - - - | Em - - - - - - - | F - - - - - - - | G - - - - - - - ");
        song.Melody(Instruments.Bell, gain: 0.5f, gate: 0.7f, pattern:
            "G5 . E5 . C6 . . . | A5 . E5 . C6 . . . | F5 . A5 . C6 . A5 . | G5 . . . D6 . . . |" +
            "G5 . E5 . C6 . . . | B5 . G5 . E6 . . . | A5 . F5 . C6 . A5 . | B5 . . . D6 . G5 . ");
        song.Melody(Instruments.Marimba, gain: 0.3f, gate: 0.5f, pattern:
            "C4 . G4 . C5 . G4 . | A3 . E4 . A4 . E4 . | F3 . C4 . F4 . C4 . | G3 . D4 . G4 . D4 . |" +
            "C4 . G4 . C5 . G4 . | E3 . B3 . E4 . B3 . | F3 . C4 . F4 . C4 . | G3 . D4 . G4 . D4 . ");
        song.Melody(Instruments.Bass, gain: 0.45f, gate: 0.9f, pattern:
            "C2 - - - - - - - | A1 - - - - - - - | F1 - - - - - - - | G1 - - - - - - - |" +
            "C2 - - - - - - - | E2 - - - - - - - | F1 - - - - - - - | G1 - - - - - - - ");
        return song.Render(peak: 0.8f);
    }

    /// <summary>The hum of space: a low, slowly breathing drone with faint far-off twinkles. 8 s, seamless.</summary>
    public static SoundBuffer SpaceAmbience()
    {
        const float seconds = 8f;
        var s = new SoundBuffer(seconds, wraps: true);
        var held = new Envelope(0f, 0f, 1f, 0f);
        s.Add(new Tone { Wave = Waveform.Triangle, Frequency = 55f, Gain = 0.16f, Envelope = held, Vibrato = new(0.125f, 0.08f) }, 0f, seconds);
        s.Add(new Tone { Frequency = 82.5f, Gain = 0.08f, Envelope = held, Vibrato = new(0.25f, 0.06f) }, 0f, seconds);
        s.Add(new Tone { Wave = Waveform.Noise, LowPass = 500f, Gain = 0.05f, Envelope = held, Seed = 71 }, 0f, seconds);
        var random = new Random(29);
        for (int i = 0; i < 10; i++)
            Foley.Twinkle(s, 0.4f + i * 0.75f, 1800f + (float)random.NextDouble() * 1800f, gain: 0.05f, ring: 0.5f);
        s.RemoveDc();
        return s.Normalise(0.6f);
    }
}
