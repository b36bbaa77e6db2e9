using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Splines;
using Quibos.Engine.Tweens;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Shell;

/// <summary>
/// One guide path of the tutorial: a marching dashed line along a curve from the character to where it should go,
/// an arrow at its end, and a hand that keeps showing the gesture along it.
/// </summary>
public sealed class TutorialHelpSpline : Component
{
    const int LinePoints = 32;
    // The hand demonstrates the gesture: it grabs where the character is (the start node) and carries it to the end.
    const float HandFrom = 0f, HandTo = 1f;

    public Spline? spline;
    public LineRenderer? lineRenderer;
    public Transform? startNode, startNodeOutTangent, endNode, endNodeInTangent;
    public SpriteRenderer? endArrow;
    public QuiboHandHelper? handHelper;
    public TweenHandle endNodeMovementTween, textureOffsetTween, fadeTween, fadeArrowTween, handHelperTween;
    public Vector3 endArrowStartPos;
    public bool resetting;

    readonly Vector3[] points = new Vector3[LinePoints];
    Action<float>? scrollTexture, moveHand;

    protected override void Awake()
    {
        if (endArrow != null) endArrowStartPos = endArrow.Transform.LocalPosition;
        scrollTexture = v => { if (lineRenderer != null) lineRenderer.Material.MainTextureOffset = new Vector2(v, 0f); };
        moveHand = PlaceHand;
    }

    protected override void OnEnable() => StartSplineCurveTextureScrolling();
    protected override void OnDisable() => StopSplineCurveTextureScrolling();

    /// <summary>The line follows the curve as the nodes move.</summary>
    protected override void LateUpdate()
    {
        if (spline == null || lineRenderer == null) return;
        spline.GetPoints(points);
        lineRenderer.SetPositions(points);
        if (endArrow != null && endNode != null && endNodeInTangent != null)
        {
            // Point the arrow along the path's last stretch.
            var d = endNode.Position - endNodeInTangent.Position;
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            var e = endArrow.Transform.LocalEulerAngles;
            endArrow.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, angle);
        }
    }

    public void SetStartNodePosition(Vector3 pos) => Place(startNode, pos);
    public void SetEndNodePosition(Vector3 pos) => Place(endNode, pos);

    static void Place(Transform? node, Vector3 pos)
    {
        if (node == null) return;
        node.Position = new Vector3(pos.X, pos.Y, node.Position.Z);
    }

    /// <summary>Raises the curve's end handle with the distance to go, so longer carries arc higher.</summary>
    public void UpdateEndNodeInTangentPosY(float quiboOffsetX, float minHeight, float maxHeight, float minQuiboDistanceX, float maxQuiboDistanceX)
    {
        if (endNodeInTangent == null || startNode == null) return;
        float height = (maxHeight - minHeight) * (MathF.Min(MathF.Abs(quiboOffsetX), maxQuiboDistanceX) - minQuiboDistanceX)
            / (maxQuiboDistanceX - minQuiboDistanceX) + minHeight;
        height = MathF.Max(height, startNode.Position.Y);
        var p = endNodeInTangent.Position;
        endNodeInTangent.Position = new Vector3(p.X, height, p.Z);
    }

    public void AlignTangentHeights()
    {
        if (startNodeOutTangent == null || endNodeInTangent == null) return;
        var p = startNodeOutTangent.Position;
        startNodeOutTangent.Position = new Vector3(p.X, endNodeInTangent.Position.Y, p.Z);
    }

    public void StartEndNodeMovementAnimation(Vector3 offset)
    {
        StopEndNodeMovementAnimation();
        if (endArrow == null) return;
        endArrow.Transform.LocalPosition = endArrowStartPos;
        endNodeMovementTween = Tween.MoveLocal(endArrow.Transform, endArrowStartPos + offset, 0.75f).SetEase(Ease.InOutQuad).SetLoops(LoopMode.PingPong);
    }

    public void StopEndNodeMovementAnimation() => Tween.Cancel(ref endNodeMovementTween);

    public void StartSplineCurveTextureScrolling()
    {
        StopSplineCurveTextureScrolling();
        if (lineRenderer == null || scrollTexture == null) return;
        textureOffsetTween = Tween.Value(this, 0f, 1f, 0.5f, scrollTexture).SetEase(Ease.Linear).SetLoops(LoopMode.Restart);
    }

    public void StopSplineCurveTextureScrolling() => Tween.Cancel(ref textureOffsetTween);

    public void FadeIn()
    {
        StopFades();
        if (lineRenderer != null) fadeTween = Tween.Alpha(lineRenderer.Material, 1f, 0.25f).SetEase(Ease.InQuad);
        if (endArrow != null) fadeArrowTween = Tween.Alpha(endArrow, 1f, 0.25f).SetEase(Ease.InQuad);
    }

    public void FadeOut()
    {
        StopFades();
        if (lineRenderer != null) fadeTween = Tween.Alpha(lineRenderer.Material, 0f, 0.1f).SetEase(Ease.InQuad).OnComplete(HideHandHelper);
        else HideHandHelper();
        if (endArrow != null) fadeArrowTween = Tween.Alpha(endArrow, 0f, 0.1f).SetEase(Ease.InQuad);
    }

    void StopFades()
    {
        Tween.Cancel(ref fadeTween);
        Tween.Cancel(ref fadeArrowTween);
    }

    public void SetVisible(bool visible)
    {
        StopFades();
        float a = visible ? 1f : 0f;
        if (lineRenderer != null) lineRenderer.Material.Color = lineRenderer.Material.Color.WithAlpha(a);
        if (endArrow != null) endArrow.Color = endArrow.Color.WithAlpha(a);
    }

    public void ShowHandHelper()
    {
        Tween.Cancel(ref handHelperTween);
        if (handHelper == null) return;
        PlaceHand(HandFrom);
        handHelper.Show(false);
        handHelper.GrabStart();
        handHelperTween = Tween.Value(this, HandFrom, HandTo, 2.5f, moveHand!).SetDelay(1f).SetEase(Ease.Linear).OnComplete(HandHelperReachedEndOfPath);
        resetting = false;
        CancelInvoke(nameof(HideAndResetHand));
        CancelInvoke(nameof(ShowHandHelper));
    }

    void PlaceHand(float fraction)
    {
        if (handHelper == null || spline == null) return;
        handHelper.Transform.Position = spline.GetPoint(fraction) + new Vector3(0f, 0f, -0.35f);
    }

    public void HandHelperReachedEndOfPath()
    {
        handHelper?.GrabEnd();
        Invoke(nameof(HideAndResetHand), 1f);
    }

    public void HideAndResetHand()
    {
        handHelper?.Hide(false);
        resetting = true;
        Invoke(nameof(ShowHandHelper), 2f);
    }

    public void HideHandHelper()
    {
        Tween.Cancel(ref handHelperTween);
        if (handHelper != null) handHelper.Hide(!handHelper.IsActive());
        // With the pending show cancelled the hand is no longer between demonstrations; left set, it would never return.
        resetting = false;
        CancelInvoke(nameof(HideAndResetHand));
        CancelInvoke(nameof(ShowHandHelper));
    }

    public bool IsHandHelperActive() => (handHelper != null && handHelper.IsActive()) || resetting;
}
