using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// Bobs an object up and down and rocks it about its start rotation, like a ship on the waves or a balloon in the
/// breeze. Disabling it stops the motion where it is.
/// </summary>
public sealed class ShipOscillation : Component
{
    public float moveAmountY;
    public float moveSpeedY;
    /// <summary>Degrees either side of the start rotation, per axis.</summary>
    public Vector3 rotateAmount = new(10f, 10f, 10f);
    public float rotateFrequency = 5f;
    public Vector3 startPos;
    public Vector3 startRot;

    protected override void Awake()
    {
        startPos = Transform.LocalPosition;
        startRot = Transform.LocalEulerAngles;
    }

    protected override void Update()
    {
        float time = Time.SinceStart;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, startPos.Y + moveAmountY * MathF.Sin(moveSpeedY * time), p.Z);
        if (rotateFrequency == 0f) return;
        float a = (MathF.Sin(time * rotateFrequency) + 1f) * 0.5f;
        Transform.LocalEulerAngles = Vector3.Lerp(startRot - rotateAmount, startRot + rotateAmount, a);
    }
}
