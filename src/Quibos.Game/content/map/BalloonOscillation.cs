using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;

namespace Quibos.Game.Content.Map;

/// <summary>
/// Gentle bobbing and rocking of a floating model about the local pose it had on creation. Disabling it stops the
/// motion where it is.
/// </summary>
public sealed class BalloonOscillation : Component
{
    public float moveAmountY = 0.15f;
    public float moveSpeedY = 1.6f;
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
