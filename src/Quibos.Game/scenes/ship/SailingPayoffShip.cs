/*
 * Moves and turns the ship root from SteerLeft and SteerRight, which the payoff calls each frame a
 * finger is held, while Update eases both values back to zero when no touch is down.
 */
using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;
using Quibos.Game.Core;

namespace Quibos.Game.Scenes.Ship;

/// <summary>The little ship the captain sails: steered sideways within a lane, and back to the middle when let go.</summary>
public sealed class SailingPayoffShip : Component
{
    public const float ReturnRate = 0.25f;

    public float maxLocalRotY = 7.5f;
    public float rotSteerSpeed = 5f;
    public float maxLocalPosX = 5f;
    public float posSteerSpeed = 2f;
    public Transform? shipRoot;
    /// <summary>
    /// Kept as a signed angle here rather than read back from the transform, so the clamp and the
    /// return work around zero.
    /// </summary>
    public float localRotY;

    public void SteerLeft() => Steer(-1f);

    public void SteerRight() => Steer(1f);

    void Steer(float direction)
    {
        if (shipRoot == null) return;
        float dt = Time.DeltaTime;
        var p = shipRoot.LocalPosition;
        // Slide and turn are clamped separately: from the middle the turn reaches 7.5 after 1.5 s,
        // the slide 5 after 2.5 s.
        shipRoot.LocalPosition = new Vector3(Math.Clamp(p.X + direction * posSteerSpeed * dt, -maxLocalPosX, maxLocalPosX), p.Y, p.Z);
        localRotY = Math.Clamp(localRotY + direction * rotSteerSpeed * dt, -maxLocalRotY, maxLocalRotY);
        ApplyRotation();
    }

    protected override void Update()
    {
        if (shipRoot == null || MPInput.GetTouched()) return;
        // A share of what remains, so the return slows as it nears the middle.
        float t = ReturnRate * Time.DeltaTime;
        localRotY += (0f - localRotY) * t;
        var p = shipRoot.LocalPosition;
        shipRoot.LocalPosition = new Vector3(p.X + (0f - p.X) * t, p.Y, p.Z);
        ApplyRotation();
    }

    void ApplyRotation()
    {
        if (shipRoot != null) shipRoot.LocalEulerAngles = new Vector3(0f, localRotY, 0f);
    }
}
