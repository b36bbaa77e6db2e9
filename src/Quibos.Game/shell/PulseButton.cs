using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Tweens;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>Makes a button breathe to draw a child's eye; every third pulse is a big one. Author pulsing buttons at scale one.</summary>
public sealed class PulseButton : Component
{
    public Vector3 maxScale = new(1.1f, 1.1f, 1.1f);
    public Vector3 extraMaxScale = new(1.3f, 1.3f, 1.3f);
    public int extraMaxScaleFrequency = 3;
    public float duration = 0.75f;
    public Vector3 defaultScale;
    TweenHandle scaleTween;
    int pulseCount;
    Action? scaleUpComplete;
    Action? scaleDownComplete;

    protected override void Awake()
    {
        defaultScale = Transform.LocalScale;
        scaleUpComplete = ScaleUpComplete;
        scaleDownComplete = ScaleDownComplete;
    }

    protected override void OnEnable() => PlayPulse(extraMaxScale);

    protected override void OnDisable()
    {
        if (scaleTween.IsActive) scaleTween.Cancel();
        scaleTween = default;
        Transform.LocalScale = defaultScale;
    }

    public void PlayPulse(Vector3 targetScale) =>
        scaleTween = Tween.Scale(Transform, targetScale, duration).SetEase(MPUtilities.InterfaceFadeEase).OnComplete(scaleUpComplete!);

    public void ScaleUpComplete() =>
        scaleTween = Tween.Scale(Transform, Vector3.One, duration).SetEase(MPUtilities.InterfaceFadeEase).OnComplete(scaleDownComplete!);

    public void ScaleDownComplete()
    {
        pulseCount++;
        if (pulseCount < extraMaxScaleFrequency) PlayPulse(maxScale);
        else
        {
            pulseCount = 0;
            PlayPulse(extraMaxScale);
        }
    }
}
