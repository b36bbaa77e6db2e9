using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Scenes.Cinema.Studio;

/// <summary>The soundtracks of the cinema's own films: short bouncy tunes as long as their films.</summary>
public static class CinemaShowTunes
{
    /// <summary>The tune of the film with this catalogue id; null for an unknown id.</summary>
    public static SoundBuffer? Render(string id) => id switch
    {
        "quibos_dance_party" => DanceParty(),
        "quibos_balloon_ride" => BalloonRide(),
        "quibos_starry_night" => StarryNight(),
        "quibos_house_advert" => HouseAdvert(),
        _ => null,
    };

    /// <summary>Four bars at 120: a disco bass, claps on two and four, a marimba hook.</summary>
    static SoundBuffer DanceParty()
    {
        var song = new Song(tempo: 120f, bars: 4);
        song.Melody(Instruments.Marimba, gain: 1.2f, gate: 0.6f, pattern:
            "C5 . E5 G5 . E5 C6 . | A4 . C5 E5 . C5 A5 . | F4 . A4 C5 . A4 F5 . | G4 . B4 D5 . G5 B5 . ");
        song.Melody(Instruments.Bass, gain: 0.7f, gate: 0.5f, pattern:
            "C3 C2 C3 C2 C3 C2 C3 C2 | A2 A1 A2 A1 A2 A1 A2 A1 | F2 F1 F2 F1 F2 F1 F2 F1 | G2 G1 G2 G1 G2 G1 B2 B1 ");
        song.Drums("K h C h K h C h", 0.8f);
        return song.Render();
    }

    /// <summary>Four bars at 120, gently: a flute floating over soft chords and a shaker.</summary>
    static SoundBuffer BalloonRide()
    {
        var song = new Song(tempo: 120f, bars: 4);
        song.Melody(Instruments.Flute, gain: 1.1f, gate: 0.9f, pattern:
            "G5 - - A5 G5 - E5 - | F5 - - G5 F5 - D5 - | E5 - - F5 E5 - C5 - | D5 - E5 - G5 - - - ");
        song.Chords(Instruments.Pad, gain: 0.5f, gate: 0.95f, pattern: "C - - - - - - - | Dm - - - - - - - | Am - - - - - - - | G - - - - - - - ");
        song.Melody(Instruments.Bass, gain: 0.5f, gate: 0.7f, pattern: "C3 . . . G2 . . . | D3 . . . A2 . . . | A2 . . . E2 . . . | G2 . . . D3 . . . ");
        song.Drums("x . x x x . x x", 0.5f);
        return song.Render();
    }

    /// <summary>Four bars at 120, a lullaby of bells over a music-box pluck.</summary>
    static SoundBuffer StarryNight()
    {
        var song = new Song(tempo: 120f, bars: 4);
        song.Melody(Instruments.Bell, gain: 0.9f, gate: 0.8f, pattern:
            "E6 . G6 . C7 . G6 . | D6 . F6 . B6 . F6 . | C6 . E6 . A6 . E6 . | D6 . G6 . B6 . D7 . ");
        song.Melody(Instruments.Pluck, gain: 0.6f, gate: 0.6f, pattern:
            "C5 G4 E5 G4 C5 G4 E5 G4 | B4 G4 D5 G4 B4 G4 D5 G4 | A4 E4 C5 E4 A4 E4 C5 E4 | B4 G4 D5 G4 B4 G4 D5 G4 ");
        song.Chords(Instruments.Pad, gain: 0.35f, gate: 0.95f, pattern: "C - - - - - - - | G - - - - - - - | Am - - - - - - - | G - - - - - - - ");
        return song.Render();
    }

    /// <summary>Three bars at 120: a "ta-da" fanfare with claps, for the house advert.</summary>
    static SoundBuffer HouseAdvert()
    {
        var song = new Song(tempo: 120f, bars: 3);
        song.Melody(Instruments.SoftSquare, gain: 2.2f, gate: 0.7f, pattern:
            "C5 . C5 E5 G5 - E5 G5 | C6 - - . G5 . E5 . | F5 . A5 . G5 . C6 - ");
        song.Melody(Instruments.Marimba, gain: 0.8f, gate: 0.5f, pattern:
            "E5 G5 C6 G5 E5 G5 C6 G5 | E5 G5 C6 G5 E5 G5 C6 G5 | F5 A5 C6 A5 G5 B5 D6 B5 ");
        song.Melody(Instruments.Bass, gain: 0.6f, gate: 0.6f, pattern: "C3 . G2 . C3 . G2 . | A2 . E2 . A2 . E2 . | F2 . F2 . G2 . C3 . ");
        song.Drums("K . C . K K C .", 0.8f);
        return song.Render();
    }
}
