using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// A round target a bunting end can be tied to. It pops up and pulses while it has room; it takes two ends at most,
/// then its ring fades and a pin shows.
/// </summary>
public sealed class BuntingSnapPoint : Component
{
    public const string AppearSound = "party_target_appear";
    const float ShownScale = 0.5f, PulseScale = 0.6f, PulseSeconds = 1f;
    static readonly Color White = new(1f, 1f, 1f, 1f);
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    static readonly Color Clear = new(1f, 1f, 1f, 0f);

    public SpriteRenderer? foregroundTargetSprite;
    public SpriteRenderer? backgroundTargetSprite;
    /// <summary>Shown when the target is full.</summary>
    public SceneObject? pinModel;
    /// <summary>The bunting ends tied here.</summary>
    public readonly List<SceneObject> activeAnchors = new(2);
    public bool isSelected;
    /// <summary>The running pulse, if any.</summary>
    public TweenHandle pulseScaleTween;

    Action? pulseOut, pulseBack, restartPulse;

    protected override void Awake()
    {
        pulseOut = PlayPulseScaleAnimation;
        pulseBack = PlayPulseScaleBackAnimation;
        restartPulse = RestartPulseIfRoom;
        Reset();
    }

    /// <summary>Back to hidden: no anchors, no pin, white rings, scale 0.</summary>
    public void Reset()
    {
        StopPulse();
        Tween.Cancel(Transform);
        if (foregroundTargetSprite != null) Tween.Cancel(foregroundTargetSprite);
        if (backgroundTargetSprite != null) Tween.Cancel(backgroundTargetSprite);
        Transform.LocalScale = Vector3.Zero;
        SetSprites(White);
        activeAnchors.Clear();
        isSelected = false;
        if (pinModel != null)
        {
            pinModel.Transform.LocalScale = Vector3.Zero;
            pinModel.SetActive(false);
        }
        SceneObject.SetActive(false);
    }

    public void PlayAppearAnimation(float pitch)
    {
        SceneObject.SetActive(true);
        Tween.Scale(Transform, ShownScale, 0.5f).SetEase(Ease.InOutBack).OnComplete(pulseOut!);
        GameRuntime.Current.Audio.Play(AppearSound, 1f, 0.15f, pitch);
    }

    /// <summary>Swells to 0.6 and, through <see cref="PlayPulseScaleBackAnimation"/>, back to 0.5, for ever.</summary>
    public void PlayPulseScaleAnimation()
    {
        pulseScaleTween = Tween.Scale(Transform, PulseScale, PulseSeconds).SetEase(Ease.InOutQuad).OnComplete(pulseBack!);
    }

    public void PlayPulseScaleBackAnimation()
    {
        pulseScaleTween = Tween.Scale(Transform, ShownScale, PulseSeconds).SetEase(Ease.InOutQuad).OnComplete(pulseOut!);
    }

    void StopPulse()
    {
        if (pulseScaleTween.IsActive) pulseScaleTween.Cancel();
        pulseScaleTween = default;
    }

    /// <summary>Selected by a tap: grey and still. Deselected: white, pulsing again while it has room.</summary>
    public void SetSelected(bool selected)
    {
        isSelected = selected;
        if (selected)
        {
            SetSprites(Grey);
            StopPulse();
            return;
        }
        SetSprites(White);
        if (activeAnchors.Count <= 1 && !pulseScaleTween.IsActive) PlayPulseScaleAnimation();
    }

    public bool IsSelected() => isSelected;

    public bool IsFull() => activeAnchors.Count > 1;

    public int GetCurrentAnchorCount() => activeAnchors.Count;

    /// <summary>True when an anchor here and one of <paramref name="other"/>'s are the two ends of one bunting.</summary>
    public bool IsConnectedToSnapPoint(BuntingSnapPoint other)
    {
        for (int i = 0; i < activeAnchors.Count; i++)
        {
            var parent = activeAnchors[i].Transform.Parent;
            for (int k = 0; k < other.activeAnchors.Count; k++)
                if (parent != null && other.activeAnchors[k].Transform.Parent == parent) return true;
        }
        return false;
    }

    public void AddAnchor(SceneObject anchor)
    {
        activeAnchors.Add(anchor);
        if (activeAnchors.Count <= 1) return;
        FadeOutTarget();
        ShowPinModel();
    }

    public void RemoveAnchor(SceneObject anchor)
    {
        int before = activeAnchors.Count;
        if (!activeAnchors.Remove(anchor)) return;
        if (before > 1 && !isSelected && activeAnchors.Count <= 1)
        {
            FadeSprites(White, 0.5f, restartPulse);
            if (pinModel != null) Tween.Scale(pinModel.Transform, 0f, 0.125f).SetEase(Ease.OutQuad);
        }
        if (activeAnchors.Count == 0) pinModel?.SetActive(false);
    }

    public bool ContainsAnchor(SceneObject anchor) => activeAnchors.Contains(anchor);

    public void FadeOutTarget()
    {
        StopPulse();
        FadeSprites(Clear, 1f, null);
    }

    /// <summary>A new fade replaces one still running, so a ring faded out and straight back in ends up shown.</summary>
    void FadeSprites(Color to, float seconds, Action? backDone)
    {
        if (foregroundTargetSprite != null)
        {
            Tween.Cancel(foregroundTargetSprite);
            Tween.Color(foregroundTargetSprite, to, seconds).SetEase(Ease.InQuad);
        }
        if (backgroundTargetSprite != null)
        {
            Tween.Cancel(backgroundTargetSprite);
            var fade = Tween.Color(backgroundTargetSprite, to, seconds).SetEase(Ease.InQuad);
            if (backDone != null) fade.OnComplete(backDone);
        }
    }

    public void ShowPinModel()
    {
        if (pinModel == null) return;
        pinModel.SetActive(true);
        Tween.Scale(pinModel.Transform, ShownScale, 0.25f).SetEase(Ease.OutBack);
    }

    void RestartPulseIfRoom()
    {
        if (!isSelected && activeAnchors.Count <= 1 && !pulseScaleTween.IsActive && SceneObject.ActiveInHierarchy) PlayPulseScaleAnimation();
    }

    /// <summary>Sets both rings at once. A fade already running carries on from there: a target filled by the tap that
    /// deselects it still fades out.</summary>
    void SetSprites(Color c)
    {
        if (foregroundTargetSprite != null) foregroundTargetSprite.Color = c;
        if (backgroundTargetSprite != null) backgroundTargetSprite.Color = c;
    }
}
