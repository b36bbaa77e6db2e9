using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The ship scene's own bed: the hurried tune of the leaking deck.</summary>
static class ShipMusic
{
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
}
