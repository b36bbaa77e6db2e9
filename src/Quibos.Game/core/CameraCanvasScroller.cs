using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Timing;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Core;

/// <summary>
/// Pans a scene camera along x with an invisible full-screen scroll view: the scroll view's normalised position
/// (0 left end, 1 right end) maps onto the camera's travel between the scene's edges. Swipes, animated pans and the
/// drift while an object is held near a screen edge all move that one position.
/// </summary>
/// <remarks>
/// The scene wires the scroll view's value-changed event to <see cref="OnScrollRectValueChanged"/>. The limits are
/// world values applied to the camera's local x, so the camera's parent belongs at the world origin.
/// </remarks>
public sealed class CameraCanvasScroller : Component
{
    /// <summary>Depth of the characters.</summary>
    public const float QuiboWorldPositionZ = 0.0f;
    /// <summary>Depth of the props.</summary>
    public const float PropWorldPositionZ = -0.75f;
    /// <summary>The visible width is measured halfway between characters and props.</summary>
    const float VisibleWidthDepthZ = (QuiboWorldPositionZ + PropWorldPositionZ) * 0.5f;

    public Camera? scrollCamera;
    public CameraScrollRect? scrollRect;
    /// <summary>World x of the scene's left edge.</summary>
    public float minPosX = -3f;
    /// <summary>World x of the scene's right edge.</summary>
    public float maxPosX = 3f;
    public bool setMinPosXScreenLeft;
    public bool setMaxPosXScreenRight;
    public bool ignoreScrollRectUpdates;
    /// <summary>Normalised units per second of automatic pans.</summary>
    public float autoScrollSpeed = 0.5f;
    /// <summary>Width of each edge zone, as a fraction of the screen width.</summary>
    public float holdingObjectScrollPadAreaWidth = 0.2f;
    /// <summary>Normalised units per second of the drift at the very edge.</summary>
    public float holdingObjectScrollSpeedMax = 1f;
    /// <summary>Kept at the right-most camera position.</summary>
    public SceneObject? cutsceneCameraHolder;
    float _minCameraPosX;
    float _maxCameraPosX;
    public Action? panAcrossSceneCompleteCallback;
    public bool userInputEnabled = true;

    Action<float>? writePosition;
    Action? panLeftDone;

    protected override void Awake()
    {
        scrollRect ??= GetComponent<CameraScrollRect>();
        writePosition = SetHorizontalNormalizedPosition;
        panLeftDone = OnPanAcrossLeftComplete;
        UpdateBounds(minPosX, maxPosX);
    }

    public void UpdateBounds(float minX, float maxX)
    {
        minPosX = minX;
        maxPosX = maxX;
        float half = GetHalfCameraWorldWidth();
        float cameraX = scrollCamera?.Transform.Position.X ?? 0f;
        if (setMinPosXScreenLeft) minPosX = cameraX - half;
        if (setMaxPosXScreenRight) maxPosX = cameraX + half;
        _minCameraPosX = minPosX + half;
        _maxCameraPosX = maxPosX - half;
        if (cutsceneCameraHolder != null)
        {
            var t = cutsceneCameraHolder.Transform;
            var p = t.Position;
            t.Position = new Vector3(_maxCameraPosX, p.Y, p.Z);
        }
    }

    /// <summary>Half the camera's view width in world units, at the depth halfway between characters and props.</summary>
    public float GetHalfCameraWorldWidth()
    {
        if (scrollCamera == null) return 0f;
        var position = scrollCamera.Transform.Position;
        var edge = GetWorldPointFromCameraViewport(new Vector3(1f, 0.5f, MathF.Abs(position.Z - VisibleWidthDepthZ)));
        return edge.X - position.X;
    }

    public Vector3 GetWorldPointFromCameraViewport(Vector3 pos) => scrollCamera?.ViewportToWorldPoint(pos) ?? Vector3.Zero;

    public void SetUserInputEnabled(bool enabled)
    {
        if (scrollRect != null)
        {
            scrollRect.SetEnableUserInput(enabled);
            SetViewportEnabled(enabled);
        }
        userInputEnabled = enabled;
    }

    public bool IsUserInputEnabled() => userInputEnabled;

    public void SetViewportEnabled(bool enabled) => scrollRect?.Viewport?.SceneObject.SetActive(enabled);

    /// <summary>The scroll view moved: the camera follows unless told to ignore it.</summary>
    public void OnScrollRectValueChanged(Vector2 val)
    {
        if (!ignoreScrollRectUpdates) SetCameraPosition(2f * val.X - 1f);
    }

    /// <summary>−1 puts the camera at its left limit, +1 at its right limit; its local y and z stay.</summary>
    public void SetCameraPosition(float ratio)
    {
        if (scrollCamera == null) return;
        var t = scrollCamera.Transform;
        var local = t.LocalPosition;
        float middle = (_minCameraPosX + _maxCameraPosX) * 0.5f;
        float half = (_maxCameraPosX - _minCameraPosX) * 0.5f;
        t.LocalPosition = new Vector3(middle + half * ratio, local.Y, local.Z);
    }

    public void SetEnableHorizontalMovement(bool enable)
    {
        if (scrollRect != null) scrollRect.Horizontal = enable;
    }

    public void ApplyHorizontalMovement(float deltaX) => SetHorizontalNormalizedPosition(GetHorizontalNormalizedPosition() + deltaX);

    /// <summary>While an object is held near a screen edge the scene drifts that way, faster nearer the edge and
    /// slowing to a stop at the end of the range it is heading for.</summary>
    public void CheckApplyCameraScrollMovement()
    {
        if (!userInputEnabled) return;
        float width = Screen.Width;
        float x = width > 0 ? Math.Clamp(MPInput.GetTouchLocation().X / width, 0f, 1f) : 0.5f;
        float w = holdingObjectScrollPadAreaWidth;
        float offset;
        if (x < w) offset = x - w;
        else if (x > 1f - w) offset = x - (1f - w);
        else return;

        float speed = offset * holdingObjectScrollSpeedMax / w;
        float p = GetHorizontalNormalizedPosition();
        if (speed < 0f && p <= w) speed *= p / w;
        else if (speed > 0f && p >= 1f - w) speed *= (1f - p) / w;
        ApplyHorizontalMovement(speed * Time.DeltaTime);
    }

    /// <summary>An animated pan to world x <paramref name="posX"/> (clamped to the camera's travel). A duration of
    /// exactly −1 derives it from <see cref="autoScrollSpeed"/>; no curve given means ease-out.</summary>
    public TweenHandle PlayMoveToHorizonalPos(float posX, float duration = -1f, float delay = 0f, Ease? easeType = null,
        Action? startCallback = null, Action? completeCallback = null)
    {
        float range = _maxCameraPosX - _minCameraPosX;
        float target = range != 0f ? Math.Clamp((posX - _minCameraPosX) / range, 0f, 1f) : 0f;
        float current = GetHorizontalNormalizedPosition();
        if (duration == -1f) duration = autoScrollSpeed > 0f ? MathF.Abs(current - target) / autoScrollSpeed : 0f;
        var tween = Tween.Value(this, current, target, duration, writePosition!)
            .SetEase(easeType ?? Ease.OutQuad)
            .SetDelay(delay);
        if (startCallback != null) tween.OnStart(startCallback);
        if (completeCallback != null) tween.OnComplete(completeCallback);
        return tween;
    }

    /// <summary>The opening sweep: show the right end, pan to the left end in 2 s, settle at the centre in 1 s.</summary>
    public void PlayPanAcrossSceneSequence(Action? completeCallback)
    {
        panAcrossSceneCompleteCallback = completeCallback;
        SetHorizontalNormalizedPosition(1f);
        SetCameraPosition(1f);
        PlayMoveToHorizonalPos(minPosX, 2f, 0f, Ease.OutQuad, null, panLeftDone);
    }

    void OnPanAcrossLeftComplete() => PlayMoveToHorizonalPos(0f, 1f, 0f, Ease.InOutQuad, null, panAcrossSceneCompleteCallback);

    public void SetHorizontalNormalizedPosition(float posX)
    {
        if (scrollRect != null) scrollRect.HorizontalNormalizedPosition = posX;
    }

    public float GetHorizontalNormalizedPosition() => scrollRect?.HorizontalNormalizedPosition ?? 0f;

    public float GetMinCameraPosX() => _minCameraPosX;
    public float GetMaxCameraPosX() => _maxCameraPosX;
}
