namespace Quibos.Game.SceneFramework;

/// <summary>A horn that lands with a thud and, a tenth of a second later, a honk as loud as the landing.</summary>
public sealed class VuvuzelaDropPropAudio : DropPropAudio
{
    public const float HornDelay = 0.1f;
    const string HornSound = "football_trumpet_land_horn";

    public float hornVolume = 1f;

    protected override void PlayLanding(float volume)
    {
        Play3D(sfxID, volume, 0f);
        hornVolume = volume;
        Play3D(HornSound, hornVolume, HornDelay);
    }
}
