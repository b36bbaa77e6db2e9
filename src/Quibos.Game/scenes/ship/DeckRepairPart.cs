using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Ship;

public enum DeckRepairPartType { DustbinLid = 0, WoodenPlanks = 1 }

/// <summary>A dustbin lid or a pair of planks lying on the deck: dragged over a hole and nailed on, or slid back.</summary>
public sealed class DeckRepairPart : Component
{
    /// <summary>Seconds of movement per unit of distance.</summary>
    public const float SecondsPerUnit = 0.2f;

    public DeckRepairPartType type;
    public SceneObject? nailsModel;
    public Vector3 floorPos;
    public Quaternion floorRot = Quaternion.Identity;
    public TweenHandle movementTween;
    public TweenHandle rotationTween;
    public bool isPlaced;

    Action? forgetMove, forgetTurn;

    protected override void Awake()
    {
        floorPos = Transform.Position;
        floorRot = Transform.Rotation;
        forgetMove = () => movementTween = default;
        forgetTurn = () => rotationTween = default;
    }

    public static string PickupSound(DeckRepairPartType type) =>
        type == DeckRepairPartType.DustbinLid ? "pirate_water_lid_pick_up" : "pirate_water_wood_pick_up";

    public static string DropSound(DeckRepairPartType type) =>
        type == DeckRepairPartType.DustbinLid ? "pirate_water_lid_drop" : "pirate_water_wood_drop";

    public void PlayPickupAudio() => GameRuntime.Current.Audio.PlayAt(PickupSound(type), Transform.Position, Transform, 0.75f);

    public void PlayDropAudio() => GameRuntime.Current.Audio.PlayAt(DropSound(type), Transform.Position, Transform, 0.75f);

    public void Reset()
    {
        StopAndPlace(floorPos, floorRot);
        nailsModel?.SetActive(false);
        isPlaced = false;
    }

    public void ResetToFloor(bool instant)
    {
        if (instant) StopAndPlace(floorPos, floorRot);
        else
        {
            float duration = GetDurationForMovement(Transform.Position, floorPos);
            PlayMoveToTarget(floorPos, duration);
            PlayRotateToTarget(floorRot, duration);
        }
        isPlaced = false;
    }

    /// <summary>Nails the part at <paramref name="targetPos"/>, turned to the Euler angles <paramref name="targetRot"/>.</summary>
    public void SnapToTarget(Vector3 targetPos, Vector3 targetRot, bool instant)
    {
        var rotation = EulerAngles.ToQuaternion(targetRot);
        if (instant) StopAndPlace(targetPos, rotation);
        else
        {
            float duration = GetDurationForMovement(Transform.Position, targetPos);
            PlayMoveToTarget(targetPos, duration);
            PlayRotateToTarget(rotation, duration);
        }
        isPlaced = true;
        nailsModel?.SetActive(true);
    }

    public static float GetDurationForMovement(Vector3 start, Vector3 target) => Vector3.Distance(start, target) * SecondsPerUnit;

    public void PlayMoveToTarget(Vector3 pos, float duration)
    {
        movementTween.Cancel();
        movementTween = Tween.Move(Transform, pos, duration).SetEase(Ease.OutQuad).OnComplete(forgetMove!);
    }

    public void PlayRotateToTarget(Quaternion rot, float duration)
    {
        rotationTween.Cancel();
        rotationTween = Tween.Rotate(Transform, rot, duration).SetEase(Ease.OutQuad).OnComplete(forgetTurn!);
    }

    void StopAndPlace(Vector3 position, Quaternion rotation)
    {
        Tween.Cancel(ref movementTween);
        Tween.Cancel(ref rotationTween);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
