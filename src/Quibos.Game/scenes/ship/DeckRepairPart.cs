using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Ship;

public enum DeckRepairPartType { DustbinLid = 0, WoodenPlanks = 1 }

/// <summary>A dustbin lid or a pair of planks lying on the deck: dragged over a hole and nailed on, or slid back.</summary>
public sealed class DeckRepairPart : LoosePart
{
    public DeckRepairPartType type;
    public SceneObject? nailsModel;

    protected override void Awake()
    {
        floorPos = Transform.Position;
        floorRot = Transform.Rotation;
        base.Awake();
    }

    public static string PickupSound(DeckRepairPartType type) =>
        type == DeckRepairPartType.DustbinLid ? "pirate_water_lid_pick_up" : "pirate_water_wood_pick_up";

    public static string DropSound(DeckRepairPartType type) =>
        type == DeckRepairPartType.DustbinLid ? "pirate_water_lid_drop" : "pirate_water_wood_drop";

    public override void PlayPickupAudio() => GameRuntime.Current.Audio.PlayAt(PickupSound(type), Transform.Position, Transform, 0.75f);

    public void PlayDropAudio() => GameRuntime.Current.Audio.PlayAt(DropSound(type), Transform.Position, Transform, 0.75f);

    public void Reset()
    {
        StopAndPlace(floorPos, floorRot);
        nailsModel?.SetActive(false);
        isPlaced = false;
    }

    /// <summary>Nails the part at <paramref name="targetPos"/>, turned to the Euler angles <paramref name="targetRot"/>.</summary>
    public void SnapToTarget(Vector3 targetPos, Vector3 targetRot, bool instant)
    {
        MoveTo(targetPos, EulerAngles.ToQuaternion(targetRot), instant);
        isPlaced = true;
        nailsModel?.SetActive(true);
    }
}
