using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// A loose part a task has the child put in place: it lies at its floor pose, and slides and turns with eased tweens
/// to where it is put, or back to the floor.
/// </summary>
public abstract class LoosePart : Component
{
    /// <summary>Seconds of movement per unit of distance.</summary>
    public const float SecondsPerUnit = 0.2f;

    public Vector3 floorPos;
    public Quaternion floorRot = Quaternion.Identity;
    public TweenHandle movementTween;
    public TweenHandle rotationTween;
    public bool isPlaced;

    // Made once, so that finishing a tween allocates nothing.
    Action? forgetMove, forgetTurn;

    protected override void Awake()
    {
        forgetMove = () => movementTween = default;
        forgetTurn = () => rotationTween = default;
    }

    /// <summary>The part's own sound as a finger picks it up.</summary>
    public abstract void PlayPickupAudio();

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

    public void ResetToFloor(bool instant)
    {
        MoveTo(floorPos, floorRot, instant);
        isPlaced = false;
    }

    /// <summary>Puts the part at <paramref name="position"/>, at once or sliding there at the parts' speed.</summary>
    protected void MoveTo(Vector3 position, Quaternion rotation, bool instant)
    {
        if (instant) StopAndPlace(position, rotation);
        else
        {
            float duration = GetDurationForMovement(Transform.Position, position);
            PlayMoveToTarget(position, duration);
            PlayRotateToTarget(rotation, duration);
        }
    }

    protected void StopAndPlace(Vector3 position, Quaternion rotation)
    {
        Tween.Cancel(ref movementTween);
        Tween.Cancel(ref rotationTween);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
