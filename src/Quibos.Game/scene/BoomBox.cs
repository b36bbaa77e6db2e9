using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;

namespace Quibos.Game.SceneFramework;

/// <summary>
/// A music box that bounces to the beat, wide then tall, for ever, while rings of sound waves spread from both
/// speakers: inner, middle, outer, then a short rest with all of them off.
/// </summary>
public sealed class BoomBox : Component
{
    const float PulseDuration = 0.25f;
    static readonly Vector3 Wide = new(1.1f, 1f, 1f);
    static readonly Vector3 Tall = new(1f, 1.1f, 1f);

    /// <summary>Three sound-wave pictures per side, innermost first.</summary>
    public SpriteRenderer[] leftSpeakerSprites = [];
    public SpriteRenderer[] rightSpeakerSprites = [];
    public float audioWaveAnimDuration = 0.5f;
    public float audioWaveAnimDelay = 0.2f;
    public float t;
    public bool playingAudioWaveAnim;
    Action? pulseA, pulseB;
    TweenHandle pulse;

    protected override void Awake()
    {
        pulseA = PlayPulseAnimationA;
        pulseB = PlayPulseAnimationB;
    }

    protected override void Start()
    {
        PlayPulseBoomBoxAnimation();
        PlayAudioWaveAnimation();
    }

    protected override void Update()
    {
        if (!playingAudioWaveAnim) return;
        t += Time.DeltaTime;
        float duration = audioWaveAnimDuration;
        if (t < duration)
        {
            float progress = t / duration;
            // At most one pair comes on in a frame, the outermost that is due.
            if (progress > 0.66f) { if (!IsOn(2)) SetPair(2, true); }
            else if (progress > 0.33f) { if (!IsOn(1)) SetPair(1, true); }
            else if (!IsOn(0)) SetPair(0, true);
        }
        else if (t < duration + audioWaveAnimDelay)
        {
            if (IsOn(0)) SetAll(false);
        }
        else t = 0f;
    }

    /// <summary>Starts the endless bounce.</summary>
    public void PlayPulseBoomBoxAnimation() => PlayPulseAnimationA();

    public void PlayPulseAnimationA() => pulse = Tween.Scale(Transform, Wide, PulseDuration).SetEase(Ease.InOutQuad).OnComplete(pulseB!);

    public void PlayPulseAnimationB() => pulse = Tween.Scale(Transform, Tall, PulseDuration).SetEase(Ease.InOutQuad).OnComplete(pulseA!);

    /// <summary>Stops the bounce where it is.</summary>
    public void StopPulseAnimation() => Tween.Cancel(ref pulse);

    public void PlayAudioWaveAnimation() => playingAudioWaveAnim = true;

    public void StopAudioWaveAnimation()
    {
        t = 0f;
        playingAudioWaveAnim = false;
        SetAll(false);
    }

    bool IsOn(int index) =>
        (index < leftSpeakerSprites.Length && leftSpeakerSprites[index].Visible) || (index < rightSpeakerSprites.Length && rightSpeakerSprites[index].Visible);

    void SetPair(int index, bool on)
    {
        if (index < leftSpeakerSprites.Length) leftSpeakerSprites[index].Visible = on;
        if (index < rightSpeakerSprites.Length) rightSpeakerSprites[index].Visible = on;
    }

    void SetAll(bool on)
    {
        for (int i = 0; i < 3; i++) SetPair(i, on);
    }
}
