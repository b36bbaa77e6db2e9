using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>The cinema's own sounds: soft remote-control pops, a hopeful "try again" and the swish of the camera flying in and out.</summary>
static class CinemaSounds
{
    /// <summary>Skip, previous or pause: a round little pop with a mallet tick.</summary>
    public static SoundBuffer ControlButton()
    {
        var s = new SoundBuffer(0.3f);
        Foley.Pop(s, 0f, 620f, gain: 0.9f, decay: 0.06f);
        s.Note(Instruments.Marimba, Notes.Frequency("E6"), 0.02f, 0.05f, 0.35f);
        return s.Finish(0.75f);
    }

    /// <summary>Try again: a whirl rising into three bright notes going up.</summary>
    public static SoundBuffer Refresh()
    {
        var s = new SoundBuffer(0.9f);
        s.Add(new Tone { Frequency = 330f, SweepTo = 880f, SweepTime = 0.22f, Gain = 0.3f, Envelope = Envelope.Pluck(0.25f) }, 0f, 0.2f);
        s.Note(Instruments.Marimba, Notes.Frequency("C6"), 0.18f, 0.06f, 0.6f);
        s.Note(Instruments.Marimba, Notes.Frequency("E6"), 0.27f, 0.06f, 0.6f);
        s.Note(Instruments.Marimba, Notes.Frequency("G6"), 0.36f, 0.1f, 0.7f);
        Foley.Twinkle(s, 0.42f, 3136f, gain: 0.06f, ring: 0.25f);
        return s.Finish();
    }

    /// <summary>Flying in to the big screen: a swish that rises.</summary>
    public static SoundBuffer ZoomIn()
    {
        var s = new SoundBuffer(1.1f);
        s.Add(Foley.Whoosh(400f, 5200f, 0.7f, 0.3f, gain: 0.45f, seed: 71), 0f, 0.7f);
        s.Add(new Tone { Frequency = 220f, SweepTo = 440f, SweepTime = 0.9f, Gain = 0.12f, Envelope = Envelope.Pluck(0.5f) }, 0.05f, 0.8f);
        return s.Finish(0.7f);
    }

    /// <summary>Back to the seats: the same swish falling.</summary>
    public static SoundBuffer ZoomOut()
    {
        var s = new SoundBuffer(1.1f);
        s.Add(Foley.Whoosh(5200f, 400f, 0.25f, 0.7f, gain: 0.45f, seed: 73), 0f, 0.7f);
        s.Add(new Tone { Frequency = 440f, SweepTo = 220f, SweepTime = 0.9f, Gain = 0.12f, Envelope = Envelope.Pluck(0.5f) }, 0.05f, 0.8f);
        return s.Finish(0.7f);
    }
}
