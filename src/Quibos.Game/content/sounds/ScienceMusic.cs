using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The laboratory's own music: the beaker chain's busy bed.</summary>
static class ScienceMusic
{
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
}
