namespace Quibos.Engine.Tweens;

/// <summary>What a tween reads at its start and writes each step.</summary>
internal enum TweenKind : byte
{
    Position,
    LocalPosition,
    PositionAxis,
    LocalPositionAxis,
    Rotation,
    LocalRotation,
    RotateByAxis,
    RotateByEuler,
    LocalScale,
    Color,
    ColorAlpha,
    Alpha,
    MaterialColor,
    MaterialAlpha,
    MaterialFloat,
    MaterialVector,
    TextureOffset,
    Float,
    Vector2,
    Vector3,
    ColorValue,
    FollowSpline,
    Call,
}
