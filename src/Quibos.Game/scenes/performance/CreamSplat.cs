using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Randomness;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Performance;

/// <summary>
/// A splat of cream where a pie landed. Board splats come from a pool, ride round on the wheel and shrink away when the
/// board gets too full; the face splat stays fitted to the character's face.
/// </summary>
public sealed class CreamSplat : Component
{
    public enum State { Ready = 0, OnBoard = 1, ScalingOut = 2 }
    const float ScaleOutDuration = 0.5f;

    /// <summary>Where a board splat waits while not in use.</summary>
    public Transform? poolTransform;
    /// <summary>The face splat is never moved or re-parented by the splat itself.</summary>
    public bool isFaceSplat;
    public State currentState;
    public Vector3 defaultScale = Vector3.One;
    public float spawnTime = float.PositiveInfinity;
    Action? scaleOutComplete;

    protected override void Awake() => scaleOutComplete = ScaleOutComplete;

    public void ShowSplat(Transform? parent, Vector3 pos)
    {
        if (!isFaceSplat)
        {
            Transform.SetParent(parent, true);
            Transform.Position = pos;
            Transform.LocalEulerAngles = new Vector3(RandomSource.Range(0, 360), 90f, 90f);
        }
        Tween.Cancel(Transform);
        Transform.LocalScale = defaultScale;
        SceneObject.SetActive(true);
        spawnTime = Time.SinceStart;
        currentState = State.OnBoard;
    }

    public void ScaleOutSplat()
    {
        Tween.Scale(Transform, Vector3.Zero, ScaleOutDuration).SetEase(Ease.InQuad).OnComplete(scaleOutComplete ??= ScaleOutComplete);
        currentState = State.ScalingOut;
    }

    public void ScaleOutComplete()
    {
        SceneObject.SetActive(false);
        if (!isFaceSplat && poolTransform != null) Transform.SetParent(poolTransform, true);
        currentState = State.Ready;
        spawnTime = float.PositiveInfinity;
    }

    public bool IsReady() => currentState == State.Ready;

    public bool IsOnBoard() => currentState == State.OnBoard;

    public float GetSpawnTime() => spawnTime;
}
