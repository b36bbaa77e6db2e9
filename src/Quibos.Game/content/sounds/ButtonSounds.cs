using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>Menu buttons: back bloops down, play bloops up into a two-note "ta-da".</summary>
static class ButtonSounds
{
    public static SoundBuffer Back()
    {
        var s = new SoundBuffer(0.25f);
        s.Add(new Tone { Frequency = 660f, SweepTo = 415f, SweepTime = 0.08f, Gain = 0.5f, Envelope = Envelope.Pluck(0.17f) }, 0f, 0.02f);
        s.Add(new Tone { Frequency = 1320f, SweepTo = 830f, SweepTime = 0.08f, Gain = 0.06f, Envelope = Envelope.Pluck(0.08f) }, 0f, 0.02f);
        return s.Finish();
    }

    public static SoundBuffer Play()
    {
        var s = new SoundBuffer(0.7f);
        s.Add(new Tone { Frequency = 520f, SweepTo = 784f, SweepTime = 0.06f, Gain = 0.45f, Envelope = Envelope.Pluck(0.14f) }, 0f, 0.02f);
        s.Note(Instruments.Marimba, 783.99f, 0.07f, 0.05f, 0.6f);
        s.Note(Instruments.Marimba, 1046.5f, 0.15f, 0.05f, 0.8f);
        return s.Finish();
    }
}
