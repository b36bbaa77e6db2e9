using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>A loading spinner that ticks round in steps, like a clock's hand, rather than spinning smoothly.</summary>
public sealed class CinemaBufferingIcon : Component
{
    public float rotateStep = 30f;
    public float rotateWaitDuration = 0.5f;
    public float rotateTimer;

    protected override void Start() => rotateTimer = rotateWaitDuration;

    protected override void Update()
    {
        rotateTimer -= Time.DeltaTime;
        if (rotateTimer > 0f) return;
        Transform.Rotate(new Vector3(0f, 0f, rotateStep), Space.World);
        rotateTimer = rotateWaitDuration;
    }
}
