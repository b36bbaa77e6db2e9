using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>What every character does besides talking: being picked up, having an idea, clapping.</summary>
static class CharacterSounds
{
    /// <summary>A soft, round pop with a whisper of air as the character leaves the ground.</summary>
    public static SoundBuffer PickUp()
    {
        var s = new SoundBuffer(0.3f);
        Foley.Pop(s, 0f, 620f, gain: 1f, decay: 0.09f);
        s.Add(new Tone { Frequency = 1240f, SweepTo = 1500f, Gain = 0.06f, Envelope = Envelope.Pluck(0.05f) }, 0.01f, 0f);
        s.Add(Foley.Whoosh(600f, 2200f, attack: 0.03f, release: 0.08f, gain: 0.08f), 0f, 0.04f);
        return s.Finish(0.8f);
    }

    /// <summary>The idea bulb: a bright bell "ding" a sixth above a softer grace note, with a sparkle on top.</summary>
    public static SoundBuffer LightBulb()
    {
        var s = new SoundBuffer(1.2f);
        s.Note(Instruments.Bell, 1318.51f, 0f, 0.05f, 0.45f);
        s.Note(Instruments.Bell, 2093f, 0.07f, 0.05f, 1f);
        Foley.Twinkle(s, 0.1f, 4186f, gain: 0.05f, ring: 0.3f);
        return s.Finish();
    }

    /// <summary>One soft clap: the engine's clap with its brightest edge taken off.</summary>
    public static SoundBuffer Clap()
    {
        var s = new SoundBuffer(0.25f);
        Drums.Clap(s, 0f);
        s.LowPass(4500f);
        return s.Finish(0.8f);
    }
}
