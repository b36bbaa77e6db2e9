using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>Music beds of the menu scene; "music_menu_02" and "music_menu_03" also play on the stages.</summary>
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
    /// The title: a warm, playful oom-pah in F major. A clarinet-like lead with a bell shadow over a bouncing bass and
    /// ukulele after-beats; 8 bars at 100 beats a minute, about 19 s.
    /// </summary>
    public static SoundBuffer Title()
    {
        var song = new Song(tempo: 100f, bars: 8);

        song.Melody(Instruments.SoftSquare, gain: 2.6f, gate: 0.75f, pattern:
            "C5 .  F5 .  A5 .  G5 F5 | D5 -  -  .  F5 .  A5 . | Bb5 . A5 .  G5 .  D5 . | E5 -  G5 -  C5 -  .  . |" +
            "C5 .  F5 .  A5 .  C6 .  | C6 -  A5 .  E5 .  A5 . | D6 .  C6 .  Bb5 . F5 . | G5 -  -  .  E5 .  G5 . ");

        song.Melody(Instruments.Bell, gain: 0.22f, gate: 0.5f, pattern:
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . G6 . C7 . |" +
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . E6 . G6 . ");

        song.Melody(Instruments.Bass, gain: 0.65f, gate: 0.6f, pattern:
            "F2 . . . C3 . . . | D2 . . . A2 . . . | G2 . . . D3 . . . | C3 . . . G2 . . . |" +
            "F2 . . . C3 . . . | A2 . . . E3 . . . | Bb2 . . . F2 . . . | C3 . . . G2 . E2 . ");

        song.Chords(Instruments.Pluck, gain: 0.5f, gate: 0.5f, pattern:
            ". . F . . . F . | . . Dm . . . Dm . | . . Gm . . . Gm . | . . C . . . C . |" +
            ". . F . . . F . | . . Am . . . Am . | . . Bb . . . Bb . | . . C . . . C7 . ");

        song.Chords(Instruments.Pad, gain: 0.28f, centre: 60, gate: 0.95f, pattern:
            "F - - - - - - - | Dm - - - - - - - | Gm - - - - - - - | C - - - - - - - |" +
            "F - - - - - - - | Am - - - - - - - | Bb - - - - - - - | C - - - - - - - ");

        song.Drums(gain: 0.32f, pattern: "K . x . s . x b");

        return song.Render(peak: 0.85f, limit: 0.8f);
    }

    /// <summary>
    /// Grown-ups' screens and the stages' task music: calm and light, a flute over electric piano in G major with
    /// soft seventh chords. Two eight-bar halves so a minute of it doesn't wear; 16 bars at 96 beats a minute, 40 s.
    /// </summary>
    public static SoundBuffer Calm()
    {
        var song = new Song(tempo: 96f, bars: 16);

        song.Melody(Instruments.Flute, gain: 0.75f, pattern:
            "B4 -  D5 -  F#5 - E5 D5 | E5 -  -  -  .  .  B4 . | C5 -  E5 -  G5 -  F#5 E5 | D5 - - - . . . . |" +
            "B4 -  D5 -  G5 -  A5 B5 | G5 -  -  -  E5 -  D5 . | C5 -  E5 -  A5 -  G5 E5  | F#5 - - - - . . . |" +
            "E5 -  G5 -  B5 -  A5 G5 | F#5 - A5 -  D6 -  C6 A5 | B5 - - - A5 - F#5 .     | G5 - - - . . E5 F#5 |" +
            "G5 -  E5 -  C5 -  E5 .  | D5 -  F#5 - A5 -  C6 . | B5 -  -  -  A5 -  G5 .  | A5 - - - - . G4 A4 ");

        song.Melody(Instruments.Bell, gain: 0.18f, gate: 0.5f, pattern:
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |" +
            ". . . . . . . . | . . . . . . . . | . . . . . . . . | . . . . . . . . |" +
            ". . . . B5 . . . | . . . . . . . . | . . . . D6 . . . | . . . . . . . . |" +
            ". . . . C6 . . . | . . . . . . . . | . . . . D6 . . . | . . . . . . . . ");

        song.Chords(GameInstruments.Keys, gain: 0.55f, centre: 62, pattern:
            "Gmaj7 - - Gmaj7 - - - . | Em7 - - Em7 - - - . | Cmaj7 - - Cmaj7 - - - . | D - - D - - - . |" +
            "Gmaj7 - - Gmaj7 - - - . | Em7 - - Em7 - - - . | Am7 - - Am7 - - - .     | D - - D - - - . |" +
            "Cmaj7 - - Cmaj7 - - - . | D - - D - - - .     | Bm7 - - Bm7 - - - .     | Em7 - - Em7 - - - . |" +
            "Am7 - - Am7 - - - .     | D - - D - - - .     | G - - G - - - .         | D - - D - - - . ");

        song.Melody(Instruments.Bass, gain: 0.55f, gate: 0.8f, pattern:
            "G2 - - . D3 - . . | E2 - - . B2 - . . | C3 - - . G2 - . . | D3 - - . A2 - . . |" +
            "G2 - - . D3 - . . | E2 - - . B2 - . . | A2 - - . E2 - . . | D3 - - . A2 - F#2 . |" +
            "C3 - - . G2 - . . | D3 - - . A2 - . . | B2 - - . F#2 - . . | E2 - - . B2 - . . |" +
            "A2 - - . E2 - . . | D3 - - . A2 - . . | G2 - - . D3 - . . | D3 - - . A2 - F#2 . ");

        song.Drums(gain: 0.28f, pattern: "k . x . . x x .");

        return song.Render(peak: 0.82f, limit: 0.9f);
    }

    /// <summary>
    /// The stages' main music: sunny and upbeat, a steel-drum tune in D major over a calypso bass, ukulele skank and
    /// claps. A verse and a lift, 16 bars at 124 beats a minute, about 31 s.
    /// </summary>
    public static SoundBuffer Sunny()
    {
        var song = new Song(tempo: 124f, bars: 16);

        song.Melody(GameInstruments.SteelPan, gain: 1.2f, gate: 0.6f, pattern:
            "D5 .  F#5 A5  . F#5 A5 . | B5 . A5 G5 . D5 . .   | C#5 . E5 A5 . G5 F#5 E5 | F#5 - D5 . . . A4 . |" +
            "D5 .  F#5 A5  . D6  . B5 | A5 . G5 B5 - A5 G5 .  | G5 . E5 . E5 . C#5 .    | D5 - - . . . A4 .    |" +
            "B4 .  D5  G5  . B5  . A5 | A5 . E5 C#5 . E5 . G5 | F#5 . A5 C#6 . A5 . F#5 | D6 - B5 . . F#5 . .  |" +
            "G5 .  B5  D6  . B5  . G5 | A5 . C#6 E6 . C#6 . A5 | B5 . D6 . B5 . G5 .    | A5 - - . E5 . C#5 .  ");

        song.Chords(Instruments.Pluck, gain: 0.45f, gate: 0.45f, pattern:
            ". D . D . D . D | . G . G . G . G | . A . A . A . A | . D . D . D . D |" +
            ". D . D . D . D | . G . G . G . G | . Em . Em . A . A | . D . D . D . D |" +
            ". G . G . G . G | . A . A . A . A | . F#m . F#m . F#m . F#m | . Bm . Bm . Bm . Bm |" +
            ". G . G . G . G | . A . A . A . A | . Bm . Bm . G . G | . A . A . A7 . A7 ");

        song.Melody(Instruments.Bass, gain: 0.6f, gate: 0.6f, pattern:
            "D2 . . D2 . . A2 . | G2 . . G2 . . D3 . | A2 . . A2 . . E2 . | D2 . . D2 . . A2 . |" +
            "D2 . . D2 . . A2 . | G2 . . G2 . . D3 . | E2 . . E2 A2 . A2 . | D2 . . D2 . . A2 . |" +
            "G2 . . G2 . . D3 . | A2 . . A2 . . E2 . | F#2 . . F#2 . . C#3 . | B2 . . B2 . . F#2 . |" +
            "G2 . . G2 . . D3 . | A2 . . A2 . . E2 . | B2 . . B2 G2 . G2 .   | A2 . . A2 . . C#3 . ");

        song.Drums(gain: 0.38f, pattern: "K h C h K x C h");

        return song.Render(peak: 0.85f);
    }
}
