using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Timing;

namespace Quibos.Game.Scenes.Performance;

/// <summary>
/// The can of whipped cream that the child shakes. Each accepted shake adds one full bob of phase; the bob winds down
/// faster the more shakes are stacked, and a shake arriving while more than one bob is still to run is ignored, so
/// hammering the can does not count faster than it moves.
/// </summary>
public sealed class ShakeCreamCan : Component
{
    public const float MoveTimerTapAddition = MathF.PI * 2f;
    public const float MoveTimerDecelerationMin = 7.5f, MoveTimerDecelerationMax = 15f;
    public const int ShakeCountMin = 1, ShakeCountMax = 5;
    public const int TapProgressCountRequired = 4;
    public const string ShakeSound = "performance_cream_shake";

    public MakePieTask? task;
    public bool updateMovement;
    public float moveAmount = 0.125f;
    /// <summary>Bob phase still to run, in radians.</summary>
    public float movementTimer;
    public float moveTimerDeceleration = MoveTimerDecelerationMin;
    public bool reachedThreshold;
    public int shakeCount;
    public int tapProgressCount;

    protected override void Update()
    {
        if (!updateMovement) return;
        movementTimer -= moveTimerDeceleration * Time.DeltaTime;
        var p = Transform.LocalPosition;
        if (movementTimer <= 0f)
        {
            updateMovement = false;
            shakeCount = 0;
            Transform.LocalPosition = p with { Y = 0f };
            return;
        }
        Transform.LocalPosition = p with { Y = MathF.Sin(movementTimer) * moveAmount };
    }

    /// <summary>A tap on the can or a shake of the device.</summary>
    public void Tapped()
    {
        if (movementTimer < MoveTimerTapAddition)
        {
            shakeCount = Math.Min(shakeCount + 1, ShakeCountMax);
            movementTimer += MoveTimerTapAddition;
            moveTimerDeceleration = MoveTimerDecelerationMin + (shakeCount - 1) * MoveTimerDecelerationMin * 0.25f;
            GameRuntime.Current.Audio.Play(ShakeSound);
            tapProgressCount++;
            if (tapProgressCount > TapProgressCountRequired - 1 && !reachedThreshold)
            {
                reachedThreshold = true;
                task?.CanShakingReachedThreshold();
            }
        }
        updateMovement = true;
    }

    public void Reset()
    {
        Transform.LocalPosition = Vector3.Zero;
        shakeCount = 0;
        tapProgressCount = 0;
        movementTimer = 0f;
        reachedThreshold = false;
    }
}
