using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>Music beds of the menu scene.</summary>
static class MenuMusic
{
    /// <summary>
    /// The map: a bouncy marimba tune in C major over a skipping bass, ukulele-ish off-beat strums, a soft pad and
    /// light drums. I–vi–IV–V twice, turning round to the top; 8 bars at 112 beats a minute, about 17 s.
    /// </summary>
    public static SoundBuffer Map()
    {
        var song = new Song(tempo: 112f, bars: 8);

        song.Melody(Instruments.Marimba, gain: 1.3f, gate: 0.6f, pattern:
            "E5 .  G5 .  C6 -  G5 . | A5 .  G5 E5 -  .  C5 . | F5 .  A5 .  C6 .  A5 G5 | G5 -  -  .  B4 .  D5 . |" +
            "E5 .  G5 .  C6 .  E6 . | D6 .  C6 .  A5 .  E5 . | F5 .  A5 .  G5 .  B5 . | C6 -  -  .  G5 .  D5 . ");

        song.Melody(Instruments.Bass, gain: 0.6f, gate: 0.7f, pattern:
            "C3 . G2 . C3 . G2 B2 | A2 . E2 . A2 . E2 G2 | F2 . C3 . F2 . C3 E3 | G2 . D3 . G2 . D3 B2 |" +
            "C3 . G2 . C3 . G2 B2 | A2 . E2 . A2 . E2 G2 | F2 . C3 . G2 . D3 .  | C3 . G2 . G2 . B2 . ");

        song.Chords(Instruments.Pluck, gain: 0.55f, gate: 0.5f, pattern:
            ". C . C . C . C | . Am . Am . Am . Am | . F . F . F . F | . G . G . G . G |" +
            ". C . C . C . C | . Am . Am . Am . Am | . F . F . G . G | . C . C . G . G ");

        song.Chords(Instruments.Pad, gain: 0.35f, centre: 60, gate: 0.95f, pattern:
            "C - - - - - - - | Am - - - - - - - | F - - - - - - - | G - - - - - - - |" +
            "C - - - - - - - | Am - - - - - - - | F - - - G - - - | C - - - G - - - ");

        song.Drums(gain: 0.4f, pattern: "K x s x K K s x");

        return song.Render(peak: 0.85f);
    }

    /// <summary>
    /// The grown-ups' settings page: a calm, unhurried bed in F major. Soft flute over a warm pad, a gentle bell answer
    /// and a walking bass; Fmaj7–Dm7–B♭–C, 8 bars at 92 beats a minute, about 21 s.
    /// </summary>
    public static SoundBuffer Settings()
    {
        var song = new Song(tempo: 92f, bars: 8);

        song.Melody(Instruments.Flute, gain: 0.8f, gate: 0.9f, pattern:
            "A5 -  -  G5 F5 -  C5 - | D5 -  F5 -  A5 -  -  . | Bb5 - A5 -  G5 -  F5 - | G5 -  -  -  .  .  .  . |" +
            "A5 -  -  G5 F5 -  A5 - | C6 -  -  A5 F5 -  D5 - | D5 -  F5 -  E5 -  G5 - | F5 -  -  -  .  .  .  . ");

        song.Melody(Instruments.Bell, gain: 0.35f, gate: 0.5f, pattern:
            ".  .  .  .  .  .  .  . | .  .  .  .  .  .  F6 . | .  .  .  .  .  .  .  . | .  .  E6 D6 C6 .  .  . |" +
            ".  .  .  .  .  .  .  . | .  .  .  .  .  .  A6 . | .  .  .  .  .  .  .  . | .  .  C6 .  A5 .  F5 . ");

        song.Melody(Instruments.Bass, gain: 0.5f, gate: 0.8f, pattern:
            "F2 . . . A2 . C3 . | D2 . . . F2 . A2 . | Bb1 . . . D2 . F2 . | C2 . . . E2 . G2 . |" +
            "F2 . . . A2 . C3 . | D2 . . . F2 . A2 . | Bb1 . . . C2 . . . | F2 . . . C2 . . . ");

        song.Chords(Instruments.Pad, gain: 0.4f, centre: 62, gate: 0.97f, pattern:
            "Fmaj7 - - - - - - - | Dm7 - - - - - - - | Bb - - - - - - - | C - - - - - - - |" +
            "Fmaj7 - - - - - - - | Dm7 - - - - - - - | Bb - - - C - - - | F - - - - - - - ");

        song.Drums(gain: 0.2f, pattern: ". h . h . h . h");

        return song.Render(peak: 0.8f);
    }
}
