using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>
/// The characters' three voices, each saying three things: a delighted "wheee" when lifted, a happy "hup!" when
/// let go, a soft "oof" when they land. Thumper is low and round, Striker mid and sporty, Star high and sparkly.
/// </summary>
static class CharacterVoices
{
    static readonly VoiceColour Thumper = new() { Pitch = 185f, FormantShift = 1.0f, Roundness = 0.6f, Breath = 0.05f };
    static readonly VoiceColour Striker = new() { Pitch = 290f, FormantShift = 1.12f, Roundness = 0.3f, Breath = 0.07f };
    static readonly VoiceColour Star = new() { Pitch = 460f, FormantShift = 1.32f, Roundness = 0.2f, Breath = 0.08f };

    // ---- lift: "wheee" ----

    /// <summary>"Woo-hooo!": a round hoot climbing a fifth, then a chuckle.</summary>
    public static SoundBuffer LiftThumper()
    {
        var s = new SoundBuffer(1.2f);
        Vocal.Sing(s, Thumper, 0f, 0.14f, 0f, 3f, Vowel.Oo, Vowel.Oh);
        Vocal.Breathe(s, 0.2f, 0.05f, 500f, 2500f);
        Vocal.Sing(s, Thumper, 0.23f, 0.38f, 2f, 9f, Vowel.Oo, Vowel.Oh, shapeSeconds: 0.12f);
        Babble.Add(s, Thumper.Babble(1.3f), 2, seed: 3, at: 0.72f);
        return s.Finish();
    }

    /// <summary>"Wheee-hee!": a quick rise with a grin in it, then a giggle.</summary>
    public static SoundBuffer LiftStriker()
    {
        var s = new SoundBuffer(1.1f);
        Vocal.Sing(s, Striker, 0f, 0.42f, 0f, 8f, Vowel.Oo, Vowel.Ee, shapeSeconds: 0.09f);
        Babble.Add(s, Striker.Babble(1.25f), 3, seed: 11, at: 0.52f);
        return s.Finish();
    }

    /// <summary>"Wheeeee!": the highest, longest rise, sprinkled with twinkles.</summary>
    public static SoundBuffer LiftStar()
    {
        var s = new SoundBuffer(1.2f);
        Vocal.Sing(s, Star, 0f, 0.5f, 0f, 9f, Vowel.Oo, Vowel.Ee, shapeSeconds: 0.08f, gain: 0.9f);
        Babble.Add(s, Star.Babble(1.1f), 2, seed: 5, at: 0.62f);
        Sparkle(s, 0.3f, 0.5f);
        return s.Finish();
    }

    // ---- drop: "hup!" ----

    public static SoundBuffer DropThumper() => Hup(Thumper, 0f);

    public static SoundBuffer DropStriker() => Hup(Striker, 1f);

    public static SoundBuffer DropStar()
    {
        var s = new SoundBuffer(0.6f);
        Hup(s, Star, 2f);
        Foley.Twinkle(s, 0.12f, 2637f, gain: 0.08f, ring: 0.25f);
        return s.Finish();
    }

    // ---- impact: "oof" ----

    public static SoundBuffer ImpactThumper() => Oof(Thumper);

    public static SoundBuffer ImpactStriker() => Oof(Striker);

    public static SoundBuffer ImpactStar() => Oof(Star);

    // A breathed "h", a short bright "uh" lilting up, cut off by the lips.
    static SoundBuffer Hup(VoiceColour voice, float lift)
    {
        var s = new SoundBuffer(0.5f);
        Hup(s, voice, lift);
        return s.Finish();
    }

    static void Hup(SoundBuffer s, VoiceColour voice, float lift)
    {
        Vocal.Breathe(s, 0f, 0.05f, 600f, 3000f, gain: 0.12f);
        Vocal.Sing(s, voice, 0.035f, 0.1f, lift, lift + 3f, Vowel.Uh, Vowel.Ah, gain: 1.1f, shape: new Envelope(0.01f, 0.04f, 0.85f, 0.025f));
        s.Add(new Tone { Frequency = voice.Pitch * 0.9f, SweepTo = voice.Pitch * 0.5f, Gain = 0.1f, Envelope = Envelope.Pluck(0.03f) }, 0.16f, 0f);
    }

    // A rounded "oh" sinking to "oo", breath running out through the lips.
    static SoundBuffer Oof(VoiceColour voice)
    {
        var s = new SoundBuffer(0.6f);
        Vocal.Sing(s, voice, 0f, 0.17f, 2f, -4f, Vowel.Oh, Vowel.Oo, shape: new Envelope(0.012f, 0.07f, 0.7f, 0.08f));
        Vocal.Breathe(s, 0.19f, 0.1f, 1800f, 6000f, gain: 0.05f);
        return s.Finish(0.8f);
    }

    static void Sparkle(SoundBuffer s, float at, float seconds)
    {
        ReadOnlySpan<float> notes = [2093f, 2637f, 3136f, 2349f, 2794f];
        for (int i = 0; i < notes.Length; i++)
            Foley.Twinkle(s, at + i * seconds / notes.Length, notes[i], gain: 0.06f, ring: 0.2f);
    }
}
