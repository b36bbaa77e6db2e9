using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Scenes.Ship;

/// <summary>One stroke drawn by the finger: from the line's own origin to <see cref="endAnchor"/>.</summary>
public sealed class SailRepairUserLineSpline : Component
{
    public const float FadeDuration = 0.75f;

    public Transform? endAnchor;
    public LineRenderer? lineRenderer;
    /// <summary>The start's local depth, in front of the dots.</summary>
    public float posZ = -5f;
    /// <summary>Frame ends to wait before the renderer comes back on, so a stale line never flashes up.</summary>
    public int showAfterFrames;

    protected override void Awake() => lineRenderer ??= GetComponent<LineRenderer>();

    public void SetStartPos(Vector3 pos)
    {
        Transform.Position = new Vector3(pos.X, pos.Y, 0f);
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y, posZ);
    }

    public void SetEndPos(Vector3 pos)
    {
        if (endAnchor == null) return;
        endAnchor.Position = new Vector3(pos.X, pos.Y, 0f);
        var local = endAnchor.LocalPosition;
        endAnchor.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }

    public void FadeIn(bool instant) => FadeTo(1f, instant);

    public void FadeOut(bool instant) => FadeTo(0f, instant);

    void FadeTo(float alpha, bool instant)
    {
        if (lineRenderer == null) return;
        var material = lineRenderer.Material;
        Tween.Cancel(material);
        if (instant) material.Color = material.Color.WithAlpha(alpha);
        else Tween.Alpha(material, alpha, FadeDuration).SetEase(Ease.Linear);
    }

    public void Reset()
    {
        FadeIn(instant: true);
        SetStartPos(Vector3.Zero);
        SetEndPos(Vector3.Zero);
        showAfterFrames = 0;
    }

    /// <summary>Switches the renderer off now and back on after two frame ends.</summary>
    public void HideForTwoFrames()
    {
        if (lineRenderer != null) lineRenderer.Enabled = false;
        showAfterFrames = 2;
    }

    protected override void LateUpdate()
    {
        if (lineRenderer == null) return;
        if (showAfterFrames > 0 && --showAfterFrames == 0) lineRenderer.Enabled = true;
        if (endAnchor == null) return;
        // The line's two points follow its origin and end anchor.
        lineRenderer.SetPosition(0, Transform.Position);
        lineRenderer.SetPosition(1, endAnchor.Position);
    }
}
