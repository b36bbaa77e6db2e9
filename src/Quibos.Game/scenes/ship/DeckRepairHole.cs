using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Audio;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Timing;

namespace Quibos.Game.Scenes.Ship;

/// <summary>
/// A hole in the deck with water spouting up. A part held over it stops the spout (with a bubbling hover sound); once
/// a part is nailed on, it stays dry. The spout's sound is started once and afterwards only faded in and out.
/// </summary>
public sealed class DeckRepairHole : Component
{
    public const string PlugSound = "pirate_water_plug";
    public const string PlugHoverSound = "pirate_water_plug_hover";
    public const float SFXLerpDuration = 0.2f;

    public ParticleSystem? waterSprayPS;
    public string sfxID = "pirate_water_spout_01";
    /// <summary>Scene value kept for authors; the snap point comes from the hole's own position.</summary>
    public Vector3 partSnapPos;
    /// <summary>Euler angles a part takes when nailed over this hole.</summary>
    public Vector3 partSnapRot;
    public bool isRepaired;
    public AudioObject? waterSpraySFX;
    public AudioObject? waterSprayPlugHoverSFX;
    public float sfxLerpTargetVolume = 1f;
    public float sfxLerpStartVolume = 1f;
    public float sfxLerpTimer;

    public void Reset()
    {
        isRepaired = false;
        ShowWater();
    }

    public void ShowWater()
    {
        waterSprayPS?.SceneObject.SetActive(true);
        if (waterSpraySFX != null) LerpSFXToTargetVolume(1f);
        else PlayWaterSpraySFX();
    }

    public void HideWater()
    {
        waterSprayPS?.SceneObject.SetActive(false);
        LerpSFXToTargetVolume(0f);
    }

    public void PlayWaterSpraySFX()
    {
        waterSpraySFX = GameRuntime.Current.Audio.PlayAt(sfxID, Transform.Position, Transform, 0.1f);
        if (waterSpraySFX != null) MakeSpatial(waterSpraySFX, 10f);
        LerpSFXToTargetVolume(1f);
    }

    public void LerpSFXToTargetVolume(float volume)
    {
        if (waterSpraySFX == null) return;
        sfxLerpStartVolume = waterSpraySFX.Volume;
        sfxLerpTargetVolume = volume;
        sfxLerpTimer = SFXLerpDuration;
    }

    protected override void Update()
    {
        if (sfxLerpTimer <= 0f || waterSpraySFX == null) return;
        sfxLerpTimer -= Time.DeltaTime;
        if (sfxLerpTimer <= 0f)
        {
            sfxLerpTimer = 0f;
            waterSpraySFX.Volume = sfxLerpTargetVolume;
            return;
        }
        float t = Math.Clamp(1f - sfxLerpTimer / SFXLerpDuration, 0f, 1f);
        waterSpraySFX.Volume = sfxLerpStartVolume + (sfxLerpTargetVolume - sfxLerpStartVolume) * t;
    }

    public void SetIsRepaired(bool repaired)
    {
        isRepaired = repaired;
        if (!repaired) return;
        GameRuntime.Current.Audio.PlayOneShotAt(PlugSound, Transform.Position, Transform);
        StopHoverSound();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<DeckRepairPart>() == null) return;
        HideWater();
        if (isRepaired || waterSprayPlugHoverSFX is { IsPlaying: true }) return;
        waterSprayPlugHoverSFX = GameRuntime.Current.Audio.PlayAt(PlugHoverSound, Transform.Position, Transform, 0.5f);
        if (waterSprayPlugHoverSFX != null) MakeSpatial(waterSprayPlugHoverSFX, 10f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (isRepaired || other.SceneObject.GetComponent<DeckRepairPart>() == null) return;
        ShowWater();
        StopHoverSound();
    }

    void StopHoverSound()
    {
        waterSprayPlugHoverSFX?.Stop(0.2f);
        waterSprayPlugHoverSFX = null;
    }

    /// <summary>How the ship's positioned sounds carry: full within 5 units, fading in a line to <paramref name="maxDistance"/>.</summary>
    internal static SoundDistances Spatial(float maxDistance) => new(5f, maxDistance, AudioRolloff.Linear);

    internal static void MakeSpatial(AudioObject sound, float maxDistance)
    {
        sound.MinDistance = 5f;
        sound.MaxDistance = maxDistance;
        sound.SpatialBlend = 1f;
        sound.Rolloff = AudioRolloff.Linear;
    }
}
