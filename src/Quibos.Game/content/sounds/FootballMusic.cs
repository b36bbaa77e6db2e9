using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The football stage's own beds: the intro's and the penalty payoff's.</summary>
static class FootballMusic
{
    /// <summary>
    /// The intro cut-scene: a bright brass hook in G major over a driving bass and back-beat, like a team running out.
    /// 8 bars at 118 beats a minute, about 16 s.
    /// </summary>
    public static SoundBuffer Intro()
    {
        var song = new Song(tempo: 118f, bars: 8);

        song.Melody(GameInstruments.Brass, gain: 1.1f, gate: 0.7f, pattern:
            "G4 .  B4 D5 .  B4 D5 .  | E5 .  D5 C5 .  .  E5 . | D5 .  .  A4 .  B4 C5 .  | B4 - - . G4 . . .    |" +
            "G4 .  B4 D5 .  G5 .  E5 | E5 .  C5 .  E5 .  G5 . | F#5 . E5 D5 .  C5 B4 A4 | D5 - - . D5 . F#5 .  ");

        song.Melody(Instruments.Marimba, gain: 0.5f, gate: 0.5f, pattern:
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . D6 . G6 . |" +
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . A5 . C6 . ");

        song.Melody(Instruments.Bass, gain: 0.65f, gate: 0.6f, pattern:
            "G2 . G2 . D3 . G2 . | C3 . C3 . G2 . C3 . | D3 . D3 . A2 . D3 . | G2 . G2 . D3 . B2 . |" +
            "E2 . E2 . B2 . E2 . | C3 . C3 . G2 . C3 . | D3 . D3 . A2 . D3 . | D3 . C3 . B2 . A2 . ");

        song.Chords(Instruments.Pluck, gain: 0.4f, gate: 0.45f, pattern:
            ". G . G . G . G | . C . C . C . C | . D . D . D . D | . G . G . G . G |" +
            ". Em . Em . Em . Em | . C . C . C . C | . D . D . D . D | . D7 . D7 . D7 . D7 ");

        song.Drums(gain: 0.4f, pattern:
            "K h S h K K S h | K h S h K K S h | K h S h K K S h | K h S h K K S h |" +
            "K h S h K K S h | K h S h K K S h | K h S h K K S h | K h S h s S S S ");

        return song.Render(peak: 0.85f);
    }

    /// <summary>
    /// The penalty payoff: energetic and stadium-like. Stomps and claps, a brass chant answered by mallets, a bass
    /// jumping octaves, and the crowd shouting "hey!" at the end of every fourth bar. 16 bars at 132 beats a minute, 29 s.
    /// </summary>
    public static SoundBuffer Payoff()
    {
        var song = new Song(tempo: 132f, bars: 16);

        song.Melody(GameInstruments.Brass, gain: 1.05f, gate: 0.7f, pattern:
            "C5 .  C5 .  E5 .  G5 .  | A5 - G5 . F5 . A5 .   | G5 . . D5 . E5 F5 .   | E5 - - . C5 . . .    |" +
            "E5 .  E5 .  A5 .  C6 .  | C6 - A5 . F5 . A5 .   | G5 . B5 . D6 . B5 .   | G5 - - . . . . .      |" +
            ". . . . . . . .         | . . . . . . . .       | . . . . . . . .       | C6 - - . A5 . E5 .    |" +
            ". . . . . . . .         | . . . . . . . .       | E5 - - . G5 - C6 .    | B5 - - . G5 . . .     ");

        song.Melody(Instruments.Marimba, gain: 0.9f, gate: 0.5f, pattern:
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |" +
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |" +
            "C6 . G5 . E5 . G5 . | A5 . F5 . C5 . F5 . | B5 . G5 . D5 . G5 . | . . . . . . . . |" +
            "F5 . A5 . C6 . A5 . | G5 . B5 . D6 . F5 . | . . . . . . . .     | . . . . . . . . ");

        song.Melody(Instruments.Bass, gain: 0.55f, gate: 0.5f, pattern:
            "C2 C3 C2 C3 C2 C3 C2 C3 | F2 F3 F2 F3 F2 F3 F2 F3 | G2 G3 G2 G3 G2 G3 G2 G3 | C2 C3 C2 C3 C2 C3 C2 C3 |" +
            "A2 A3 A2 A3 A2 A3 A2 A3 | F2 F3 F2 F3 F2 F3 F2 F3 | G2 G3 G2 G3 G2 G3 G2 G3 | G2 G3 G2 G3 G2 G3 B2 B3 |" +
            "C2 C3 C2 C3 C2 C3 C2 C3 | F2 F3 F2 F3 F2 F3 F2 F3 | G2 G3 G2 G3 G2 G3 G2 G3 | A2 A3 A2 A3 A2 A3 A2 A3 |" +
            "F2 F3 F2 F3 F2 F3 F2 F3 | G2 G3 G2 G3 G2 G3 G2 G3 | C2 C3 C2 C3 C2 C3 C2 C3 | G2 G3 G2 G3 G2 G3 B2 B3 ");

        song.Chords(Instruments.Pad, gain: 0.22f, centre: 62, gate: 0.95f, pattern:
            "C - - - - - - - | F - - - - - - - | G - - - - - - - | C - - - - - - - |" +
            "Am - - - - - - - | F - - - - - - - | G - - - - - - - | G - - - - - - - |" +
            "C - - - - - - - | F - - - - - - - | G - - - - - - - | Am - - - - - - - |" +
            "F - - - - - - - | G - - - - - - - | C - - - - - - - | G - - - - - - - ");

        song.Drums(gain: 0.42f, pattern: "K . C . K K C .");
        song.Drums(gain: 0.3f, pattern: ". h . O . h . O");

        song.Layer((buffer, s) =>
        {
            float bar = s.BeatsPerBar * s.StepsPerBeat * s.StepSeconds;
            for (int b = 3; b < s.Bars; b += 4) CrowdHey(buffer, b * bar + 6 * s.StepSeconds, seed: b);
        });

        return song.Render(peak: 0.85f);
    }

    // A stand of fans shouting one word together.
    static void CrowdHey(SoundBuffer target, float at, int seed)
    {
        var random = new Random(seed);
        for (int i = 0; i < 8; i++)
        {
            var voice = new BabbleVoice
            {
                Pitch = 180f + 260f * (float)random.NextDouble(),
                Jitter = 0.5f,
                Bounce = 2.5f,
                SyllableSeconds = 0.13f,
                FormantShift = 1.05f,
                Consonants = 0f,
                Breath = 0.15f,
            };
            Babble.Add(target, voice, 1, seed: seed * 31 + i, at: at + 0.012f * (float)random.NextDouble());
        }
    }
}
