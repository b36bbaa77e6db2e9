using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>
/// Each character singing its own name as it steps up in an intro cutscene: one sung syllable per syllable of the
/// name, in that character's voice, over a little two-note mallet jingle that rises for a hello.
/// </summary>
static class NameVoices
{
    /// <summary>One syllable: a breathed or ticked consonant, then a vowel gliding between two mouth shapes.</summary>
    readonly record struct Syllable(Vowel From, Vowel To, float Seconds, float Semitones, bool Breathy = false);

    // The three voice timbres of the character voices, nudged per type so that no two names sound alike.
    static readonly VoiceColour Low = new() { Pitch = 196f, FormantShift = 1.0f, Roundness = 0.6f, Breath = 0.05f };
    static readonly VoiceColour Mid = new() { Pitch = 294f, FormantShift = 1.12f, Roundness = 0.3f, Breath = 0.07f };
    static readonly VoiceColour High = new() { Pitch = 440f, FormantShift = 1.3f, Roundness = 0.2f, Breath = 0.08f };

    public static SoundBuffer Party() => Say(Mid with { Pitch = 262f }, "C5 G5", [new(Vowel.Ah, Vowel.Ah, 0.16f, 2f, true), new(Vowel.Ee, Vowel.Ee, 0.2f, 5f)]);
    public static SoundBuffer Super() => Say(Mid, "D5 A5", [new(Vowel.Oo, Vowel.Oo, 0.17f, 3f, true), new(Vowel.Uh, Vowel.Ah, 0.24f, 7f)]);
    public static SoundBuffer Star() => Say(High, "E5 C6", [new(Vowel.Ah, Vowel.Ah, 0.42f, 4f, true)]);
    public static SoundBuffer Striker() => Say(Mid with { Pitch = 311f }, "C5 G5", [new(Vowel.Ah, Vowel.Ee, 0.2f, 2f, true), new(Vowel.Uh, Vowel.Uh, 0.2f, 5f)]);
    public static SoundBuffer Tansy() => Say(High with { Pitch = 415f }, "F5 C6", [new(Vowel.Eh, Vowel.Ah, 0.17f, 0f), new(Vowel.Ee, Vowel.Ee, 0.22f, 4f, true)]);
    public static SoundBuffer Petal() => Say(High with { Pitch = 466f }, "G5 D6", [new(Vowel.Eh, Vowel.Eh, 0.16f, 3f), new(Vowel.Uh, Vowel.Oo, 0.22f, 0f)]);
    public static SoundBuffer Tinker() => Say(Mid with { Pitch = 330f }, "A4 E5", [new(Vowel.Ee, Vowel.Eh, 0.16f, 4f), new(Vowel.Uh, Vowel.Uh, 0.2f, 2f)]);
    public static SoundBuffer Thumper() => Say(Low, "C4 G4", [new(Vowel.Uh, Vowel.Uh, 0.18f, 0f, true), new(Vowel.Uh, Vowel.Oh, 0.22f, 4f)]);
    public static SoundBuffer Captain() => Say(Low with { Pitch = 220f }, "D4 A4", [new(Vowel.Ah, Vowel.Ah, 0.16f, 2f), new(Vowel.Eh, Vowel.Uh, 0.24f, -1f)]);
    public static SoundBuffer Doc() => Say(Low with { Pitch = 233f }, "E4 B4", [new(Vowel.Oh, Vowel.Oh, 0.34f, 3f)]);

    static SoundBuffer Say(VoiceColour voice, string jingle, Syllable[] syllables)
    {
        var s = new SoundBuffer(1.4f);
        float t = 0.04f;
        for (int i = 0; i < syllables.Length; i++)
        {
            var syllable = syllables[i];
            // "P", "S", "T": a breath or a tick of bright noise before the vowel.
            if (syllable.Breathy) Vocal.Breathe(s, t - 0.03f, 0.05f, 2000f, 7000f, gain: 0.1f, seed: (uint)(i + 3));
            else s.Add(new Tone { Wave = Waveform.Noise, HighPass = 3000f, LowPass = 9000f, Gain = 0.12f, Envelope = new(0.001f, 0.02f, 0f, 0.01f), Seed = (uint)(i + 11) }, t - 0.015f, 0.01f);
            // A name said brightly lifts on its last syllable.
            float lift = i == syllables.Length - 1 ? 1.5f : 0f;
            Vocal.Sing(s, voice, t, syllable.Seconds, syllable.Semitones, syllable.Semitones + lift, syllable.From, syllable.To,
                gain: 1.05f, shape: new Envelope(0.015f, 0.06f, 0.85f, 0.06f), seed: (uint)(i + 5));
            t += syllable.Seconds + 0.05f;
        }
        var notes = jingle.Split(' ');
        s.Note(Instruments.Marimba, Notes.Frequency(notes[0]), t + 0.02f, 0.08f, 0.45f);
        s.Note(Instruments.Marimba, Notes.Frequency(notes[1]), t + 0.14f, 0.12f, 0.55f);
        Foley.Twinkle(s, t + 0.14f, Notes.Frequency(notes[1]) * 2f, gain: 0.06f, ring: 0.3f);
        return s.Finish();
    }
}
