using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Game.Shell;

namespace Quibos.Game.Core;

/// <summary>Applies the stored sound switch to the audio manager when its scene starts.</summary>
public sealed class AudioSettingsChecker : Component
{
    protected override void Awake() => UpdateAudioSettings();

    public void UpdateAudioSettings() =>
        GameRuntime.Current.Audio.GlobalVolume = SettingsModule.Instance.GetSoundOn() ? 1f : 0f;
}
