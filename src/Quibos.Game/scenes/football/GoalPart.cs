using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// One piece of the broken goal: lies on the ground, is dragged to an outline, snaps into it or goes back.
/// </summary>
public sealed class GoalPart : LoosePart
{
    public GoalPartType type;
    public Collider? hitCollider;
    public Vector3 verticalPlacementOffset = new(0f, 0.925f, 0f);
    public Vector3 horizontalPlacementOffset = new(0.925f, 0f, 0f);
    public Vector3 onFloorLocalPos;
    /// <summary>Degrees.</summary>
    public Vector3 onFloorLocalRot;

    protected override void Awake()
    {
        hitCollider ??= GetComponent<Collider>();
        base.Awake();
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

    public override void PlayPickupAudio() => GameRuntime.Current.Audio.PlayOneShot(PickupSound(type));

    /// <summary>Puts the part into an outline: bar halves sit half a part to the side of their snap point, posts half a part up.</summary>
    public void SnapToTarget(Vector3 targetPos, Vector3 targetRot, StencilType stencilType, bool instant)
    {
        targetPos += stencilType switch
        {
            StencilType.TopLeft => horizontalPlacementOffset,
            StencilType.TopRight => -horizontalPlacementOffset,
            _ => verticalPlacementOffset,
        };
        MoveTo(targetPos, EulerAngles.ToQuaternion(targetRot), instant);
        isPlaced = true;
    }

    public void UpdateOnFloorVariables(Vector3 pos, Quaternion rot)
    {
        floorPos = pos;
        floorRot = rot;
    }

    public bool IsPlacedCorrectly() => isPlaced;

    public Quaternion GetFloorRotation() => floorRot;
}
