using Quibos.Engine.Audio.Synthesis;

namespace Quibos.Game.Content.Sounds;

/// <summary>Paint pots and brushes, shared by every painting task.</summary>
static class PaintSounds
{
    /// <summary>A pot is chosen: a wet "plip" of the brush going in, and a bright two-note chime.</summary>
    public static SoundBuffer PotSelect()
    {
        var s = new SoundBuffer(0.7f);
        Foley.Pop(s, 0f, 700f, gain: 0.9f, decay: 0.06f);
        Foley.Pop(s, 0.05f, 1100f, gain: 0.5f, decay: 0.05f);
        s.Note(Instruments.Marimba, 1046.5f, 0.04f, 0.1f, 0.5f);
        s.Note(Instruments.Bell, 1568f, 0.11f, 0.1f, 0.35f);
        return s.Finish(0.8f);
    }
}
