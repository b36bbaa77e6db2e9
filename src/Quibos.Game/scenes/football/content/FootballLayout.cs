using System.Numerics;
using Quibos.Engine.Mathematics;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>
/// Where things stand on the football stage. The stage camera looks along +z at the characters (z = 0); the pitch runs
/// along x, and the goal stands at its right end with its mouth towards −x, its crossbar along z. The goal task and
/// the shoot-out look across the pitch at the goal, along +x (so the grass and the sky turn a quarter round for them).
/// </summary>
public static class FootballLayout
{
    /// <summary>Middle of the goal line, on the ground.</summary>
    public static readonly Vector3 GoalCentre = new(6f, 0f, 3f);
    /// <summary>Length of one goal part: a post's height and half the crossbar.</summary>
    public const float PartLength = 1.85f;
    /// <summary>Screen left as the goal camera sees it is +z.</summary>
    public static float LeftPostZ => GoalCentre.Z + PartLength;
    public static float RightPostZ => GoalCentre.Z - PartLength;
    public const float NetDepth = 1.25f;

    /// <summary>Turns a model that faces −z to face the goal camera (towards −x).</summary>
    public static readonly Vector3 FacingGoalCamera = new(0f, 90f, 0f);
    /// <summary>Turns a model that faces −z to face the goal (+x).</summary>
    public static readonly Vector3 FacingGoal = new(0f, -90f, 0f);

    public static readonly Vector3 StageCameraPosition = new(0f, 1.75f, -7.6f);
    public static readonly Vector3 StageCameraLookOffset = new(0f, -0.55f, 6f);
    public const float StageMinX = -4f, StageMaxX = 4f;

    /// <summary>Framed so the crossbar lies in the top quarter of the screen, where a dragged part turns into a bar.</summary>
    public static readonly Vector3 GoalCameraPosition = new(-1.2f, 2.5f, 3f);
    public static readonly Vector3 GoalCameraTarget = new(5.2f, 0.1f, 3f);

    /// <summary>The shoot-out's own space: its −z runs towards the goal along +x, origin 2.5 in front of the goal line.</summary>
    public static readonly Vector3 PayoffOrigin = GoalCentre - new Vector3(2.5f, 0f, 0f);
    public static readonly Quaternion PayoffRotation = EulerAngles.ToQuaternion(0f, -90f, 0f);
    public static Vector3 PayoffPoint(Vector3 local) => PayoffOrigin + Vector3.Transform(local, PayoffRotation);

    public static readonly Vector3 GrassCameraPosition = new(-0.6f, 5.6f, -3.4f);
    public static readonly Vector3 GrassCameraTarget = new(-0.4f, 0f, 2.8f);

    /// <summary>The long grass: a square about this point, so it covers the same ground turned either way.</summary>
    public static readonly Vector3 GrassCentre = new(2f, 0f, 3.5f);
    public const float GrassSize = 26f;

    public static readonly Vector3 PodiumPosition = new(-6.5f, 0f, 4.5f);
}
