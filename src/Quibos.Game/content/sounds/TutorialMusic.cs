using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The tutorial's bed, which the football stage also uses as its main music.</summary>
static class TutorialMusic
{
    /// <summary>
    /// Curious and soft: tiptoeing pizzicato in C major, a bass that sneaks through a sharpened step, celesta-like
    /// bells asking little questions in the gaps. 8 bars at 96 beats a minute, 20 s.
    /// </summary>
    public static SoundBuffer Mystery()
    {
        var song = new Song(tempo: 96f, bars: 8);

        song.Melody(GameInstruments.Pizzicato, gain: 1.1f, gate: 0.4f, pattern:
            "E5 .  .  G5 .  E5 .  .  | C5 .  .  E5 .  C5 .  A4 | A4 .  C5 .  F5 .  E5 .  | D5 .  .  B4 .  G4 .  . |" +
            "E5 .  G5 .  C6 .  B5 .  | A5 .  .  E5 .  C5 .  .  | F5 .  E5 .  D5 .  C5 .  | B4 .  D5 .  F5 .  G5 . ");

        song.Melody(Instruments.Bell, gain: 0.3f, gate: 0.5f, pattern:
            ". . . . . . G6 . | . . . . . . . . | . . . . . . A6 . | . . . . . . D6 . |" +
            ". . . . . . . . | . . . . . . E6 . | . . . . . . . . | . . . . . . G6 . ");

        song.Melody(GameInstruments.Pizzicato, gain: 1.2f, gate: 0.5f, pattern:
            "C3 . G2 . C3 . G2 .  | A2 . E2 . A2 . G#2 . | F2 . C3 . F2 . A2 . | G2 . D3 . G2 . B2 . |" +
            "C3 . G2 . C3 . E3 .  | A2 . E2 . A2 . C3 .  | D3 . A2 . F2 . A2 . | G2 . D3 . G2 . F2 . ");

        song.Chords(Instruments.Pad, gain: 0.16f, centre: 60, gate: 0.95f, pattern:
            "C - - - - - - - | Am - - - - - - - | F - - - - - - - | G - - - - - - - |" +
            "C - - - - - - - | Am - - - - - - - | Dm - - - - - - - | G - - - - - - - ");

        song.Drums(gain: 0.3f, pattern: "b . . x b . x .");

        return song.Render(peak: 0.82f);
    }
}
