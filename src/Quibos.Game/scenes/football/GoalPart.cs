using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// One piece of the broken goal: lies on the ground, is dragged to an outline, snaps into it or goes back.
/// </summary>
public sealed class GoalPart : Component
{
    /// <summary>Seconds of movement per unit of distance.</summary>
    public const float SecondsPerUnit = 0.2f;

    public GoalPartType type;
    public Collider? hitCollider;
    public Vector3 verticalPlacementOffset = new(0f, 0.925f, 0f);
    public Vector3 horizontalPlacementOffset = new(0.925f, 0f, 0f);
    public Vector3 onFloorLocalPos;
    /// <summary>Degrees.</summary>
    public Vector3 onFloorLocalRot;
    public Vector3 floorPos;
    public Quaternion floorRot = Quaternion.Identity;
    public TweenHandle movementTween;
    public TweenHandle rotationTween;
    public bool isPlaced;

    Action? forgetMove, forgetTurn;

    protected override void Awake()
    {
        hitCollider ??= GetComponent<Collider>();
        forgetMove = () => movementTween = default;
        forgetTurn = () => rotationTween = default;
    }

    /// <summary>The pick-up sound's identifier for a kind of part.</summary>
    public static string PickupSound(GoalPartType type) => type switch
    {
        GoalPartType.Branch => "football_pickup_branch",
        GoalPartType.Flag => "football_pickup_white_tube",
        GoalPartType.Pipe => "football_pickup_pipe",
        GoalPartType.Plank => "football_pickup_plank",
        _ => "football_pickup_white_pillar",
    };

    public void PlayPickupAudio() => GameRuntime.Current.Audio.PlayOneShot(PickupSound(type));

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

    /// <summary>Puts the part into an outline: bar halves sit half a part to the side of their snap point, posts half a part up.</summary>
    public void SnapToTarget(Vector3 targetPos, Vector3 targetRot, StencilType stencilType, bool instant)
    {
        targetPos += stencilType switch
        {
            StencilType.TopLeft => horizontalPlacementOffset,
            StencilType.TopRight => -horizontalPlacementOffset,
            _ => verticalPlacementOffset,
        };
        var rotation = EulerAngles.ToQuaternion(targetRot);
        if (instant) StopAndPlace(targetPos, rotation);
        else
        {
            float duration = GetDurationForMovement(Transform.Position, targetPos);
            PlayMoveToTarget(targetPos, duration);
            PlayRotateToTarget(rotation, duration);
        }
        isPlaced = true;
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

    public void UpdateOnFloorVariables(Vector3 pos, Quaternion rot)
    {
        floorPos = pos;
        floorRot = rot;
    }

    public bool IsPlacedCorrectly() => isPlaced;

    public Quaternion GetFloorRotation() => floorRot;

    void StopAndPlace(Vector3 position, Quaternion rotation)
    {
        Tween.Cancel(ref movementTween);
        Tween.Cancel(ref rotationTween);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
