using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>
/// The party hall's music: the four layers the DJ desk mixes, and the dance music of the intro and the party.
/// </summary>
/// <remarks>
/// The layers are four parts of one song, 4 bars of A minor – F – C – G at 120 beats a minute (8 s), each rendered
/// on its own as a seamless loop of exactly the same length, so that started together they stay in time for ever.
/// </remarks>
static class PartyMusic
{
    public const float LayerTempo = 120f;
    public const int LayerBars = 4;

    static Song Layer() => new(tempo: LayerTempo, bars: LayerBars);

    /// <summary>Four on the floor with claps on two and four, ticking hats and an open hat on every off-beat.</summary>
    public static SoundBuffer Drums()
    {
        var song = Layer();
        song.Drums(gain: 0.6f, pattern: "K . K . K . K . ");
        song.Drums(gain: 0.45f, pattern: ". . C . . . C . ");
        song.Drums(gain: 0.35f, pattern: "h O h O h O h O ");
        song.Drums(gain: 0.3f, pattern: ". . . . . . . . | . . . . . . s s | . . . . . . . . | . . . . S s S S ");
        return song.Render(peak: 0.85f);
    }

    /// <summary>A bouncing octave bass on the roots, with a walk back up to the top at the end.</summary>
    public static SoundBuffer Bass()
    {
        var song = Layer();
        song.Melody(Instruments.Bass, gain: 0.9f, gate: 0.55f, pattern:
            "A2 A3 A2 A3 A2 A3 A2 A3 | F2 F3 F2 F3 F2 F3 F2 F3 | C3 C4 C3 C4 C3 C4 C3 C4 | G2 G3 G2 G3 G2 A2 B2 G2 ");
        return song.Render(peak: 0.85f);
    }

    /// <summary>Off-beat chord stabs and a sparkly arpeggio on top.</summary>
    public static SoundBuffer Synth()
    {
        var song = Layer();
        song.Chords(Instruments.Pluck, gain: 0.7f, centre: 64, gate: 0.4f, pattern:
            ". Am . Am . Am . Am | . F . F . F . F | . C . C . C . C | . G . G . G . G ");
        song.Melody(GameInstruments.SteelPan, gain: 0.45f, gate: 0.5f, pattern:
            "A5 C6 E6 C6 A5 C6 E6 C6 | A5 C6 F6 C6 A5 C6 F6 C6 | G5 C6 E6 C6 G5 C6 E6 C6 | G5 B5 D6 B5 G5 B5 D6 G6 ");
        song.Chords(Instruments.Pad, gain: 0.25f, centre: 60, gate: 0.95f, pattern: "Am - - - - - - - | F - - - - - - - | C - - - - - - - | G - - - - - - - ");
        return song.Render(peak: 0.85f);
    }

    /// <summary>A little choir: "ooh"s on the chords, and everyone shouting "hey!" at the end of every other bar.</summary>
    public static SoundBuffer Vocals()
    {
        var song = Layer();
        string[] chordNotes = ["A4", "F4", "G4", "G4"];
        song.Layer((buffer, s) =>
        {
            float bar = s.BeatsPerBar * s.StepsPerBeat * s.StepSeconds;
            var high = new VoiceColour { Pitch = 440f, FormantShift = 1.25f, Breath = 0.05f, Roundness = 0.35f };
            var low = new VoiceColour { Pitch = 262f, FormantShift = 1.1f, Breath = 0.05f, Roundness = 0.4f };
            for (int b = 0; b < s.Bars; b++)
            {
                float at = b * bar;
                // Sung relative to each voice's own pitch: the notes of the bar's chord.
                float semis = Notes.Midi(chordNotes[b % 4]) - Notes.Midi("A4");
                Vocal.Sing(buffer, high, at + 0.02f, bar * 0.42f, semis, semis, Vowel.Oo, Vowel.Oh, gain: 0.5f, seed: (uint)(b + 3));
                Vocal.Sing(buffer, low, at + bar * 0.5f, bar * 0.36f, semis + 3f, semis + 3f, Vowel.Oo, Vowel.Ah, gain: 0.45f, seed: (uint)(b + 11));
                if (b % 2 == 1)
                {
                    var shout = new VoiceColour { Pitch = 330f, FormantShift = 1.2f, Breath = 0.15f, Roundness = 0.3f };
                    Vocal.Breathe(buffer, at + bar * 0.86f, 0.05f, 600f, 3000f, 0.12f);
                    Vocal.Sing(buffer, shout, at + bar * 0.875f, 0.16f, 2f, -1f, Vowel.Eh, Vowel.Ee, gain: 0.8f, seed: (uint)(b + 17));
                }
            }
        });
        return song.Render(peak: 0.8f);
    }

    /// <summary>
    /// The dance music: the same groove at full tilt with a bright brass hook, for the intro, the party and the way out.
    /// 16 bars at 124 beats a minute, about 31 s.
    /// </summary>
    public static SoundBuffer AllDancing()
    {
        var song = new Song(tempo: 124f, bars: 16);
        song.Melody(GameInstruments.Brass, gain: 0.9f, gate: 0.7f, pattern:
            "E5 . E5 . A5 . G5 E5 | F5 . . C5 . . A4 . | G5 . G5 . E5 . C5 . | D5 - - . B4 . . . |" +
            "E5 . E5 . A5 . C6 . | C6 . A5 . F5 . A5 . | G5 . E5 . G5 . C6 . | B5 - - . G5 . B5 . ");
        song.Melody(Instruments.Marimba, gain: 0.45f, gate: 0.5f, pattern:
            "A5 C6 E6 C6 A5 C6 E6 C6 | A5 C6 F6 C6 A5 C6 F6 C6 | G5 C6 E6 C6 G5 C6 E6 C6 | G5 B5 D6 B5 G5 B5 D6 B5 ");
        song.Melody(Instruments.Bass, gain: 0.75f, gate: 0.55f, pattern:
            "A2 A3 A2 A3 A2 A3 A2 A3 | F2 F3 F2 F3 F2 F3 F2 F3 | C3 C4 C3 C4 C3 C4 C3 C4 | G2 G3 G2 G3 G2 A2 B2 G2 ");
        song.Chords(Instruments.Pluck, gain: 0.45f, gate: 0.4f, pattern: ". Am . Am . Am . Am | . F . F . F . F | . C . C . C . C | . G . G . G . G ");
        song.Drums(gain: 0.5f, pattern: "K . K . K . K . ");
        song.Drums(gain: 0.38f, pattern: ". . C . . . C . ");
        song.Drums(gain: 0.3f, pattern: "h O h O h O h O ");
        return song.Render(peak: 0.85f);
    }

    /// <summary>The scrub of a record pushed forward: a buzzy grind gliding up and back that loops (its pitch is set live).</summary>
    public static SoundBuffer ScrubForward() => Scrub(seed: 5, from: 180f, to: 320f);

    public static SoundBuffer ScrubBackward() => Scrub(seed: 9, from: 300f, to: 160f);

    /// <summary>16 s of glides, each a little different, so a long scratch never sounds like a short loop.</summary>
    static SoundBuffer Scrub(uint seed, float from, float to)
    {
        const float length = 16f, glide = 0.32f;
        var s = new SoundBuffer(length, wraps: true);
        var rng = new Random((int)seed);
        for (int i = 0; i < (int)(length / glide); i++)
        {
            float wobble = 0.85f + 0.3f * (float)rng.NextDouble();
            bool up = (i & 1) == 0;
            s.Add(new Tone { Wave = Waveform.Saw, Frequency = (up ? from : to) * wobble, SweepTo = (up ? to : from) * wobble, Gain = 0.25f, LowPass = 1600f,
                Envelope = new(0.02f, 0f, 1f, 0.03f) }, i * glide, glide - 0.04f);
        }
        // The hiss runs unbroken through the seam.
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 500f, LowPass = 3500f, Gain = 0.12f, Envelope = new(0f, 0f, 1f, 0f), Seed = seed }, 0f, length);
        return s.RemoveDc().Normalise(0.8f);
    }

    /// <summary>A record scratched forwards: a quick "wicka" that rises.</summary>
    public static SoundBuffer ScratchUp() => Scratch(220f, 900f, 3);

    public static SoundBuffer ScratchDown() => Scratch(800f, 180f, 7);

    static SoundBuffer Scratch(float from, float to, uint seed)
    {
        var s = new SoundBuffer(0.3f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = from, SweepTo = to, SweepTime = 0.12f, Gain = 0.35f, LowPass = 2400f, Envelope = new(0.004f, 0.16f, 0f, 0f) }, 0f, 0f);
        s.Add(new Tone { Wave = Waveform.Noise, HighPass = 900f, LowPass = 5000f, LowPassTo = 1500f, Gain = 0.2f, Envelope = new(0.003f, 0.12f, 0f, 0f), Seed = seed }, 0f, 0f);
        s.Add(new Tone { Wave = Waveform.Saw, Frequency = to, SweepTo = from * 1.2f, SweepTime = 0.08f, Gain = 0.18f, LowPass = 2000f, Envelope = new(0.003f, 0.08f, 0f, 0f) }, 0.13f, 0f);
        return s.Finish(0.8f);
    }
}
