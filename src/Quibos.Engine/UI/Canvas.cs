using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;

namespace Quibos.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over every camera; world space is screen pixels.</summary>
    ScreenSpaceOverlay,
    /// <summary>Placed <see cref="Canvas.PlaneDistance"/> in front of <see cref="Canvas.WorldCamera"/>, filling its view.</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The root of an interface tree. A root canvas (one with no canvas above it) drives its own rectangle and pose from the
/// screen (or its camera) and its <see cref="CanvasScaler"/>; a canvas nested inside another is laid out like any rectangle.
/// </summary>
/// <remarks>
/// Draw and hit order: overlay canvases above camera canvases, then higher <see cref="SortingOrder"/> above lower,
/// then the canvas enabled later above the earlier; inside a canvas, later in depth-first child order is on top.
/// </remarks>
public sealed class Canvas : Component
{
    CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpaceOverlay;
    Camera? worldCamera;
    float planeDistance = 100f;
    internal int enableSequence;
    RectTransform? rectTransform;

    public int SortingOrder { get; set; }
    public CanvasRenderMode RenderMode { get => renderMode; set { renderMode = value; UILayout.Invalidate(); } }
    /// <summary>The camera of a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas; without one it acts as an overlay.</summary>
    public Camera? WorldCamera { get => worldCamera; set { worldCamera = value; UILayout.Invalidate(); } }
    public float PlaneDistance { get => planeDistance; set { planeDistance = value; UILayout.Invalidate(); } }

    /// <summary>Pixels per canvas unit, from the scaler (1 without one).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => rectTransform ??= AttachRect();

    /// <summary>No canvas above it: it lays out its own tree.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>The camera screen points go through: null for overlays.</summary>
    public Camera? EventCamera => renderMode == CanvasRenderMode.ScreenSpaceCamera && worldCamera != null ? worldCamera : null;

    internal bool DrivesLayout => !destroyed && IsRootCanvas;

    /// <summary>Converts a rectangle's local rect to whole screen pixels and back, so edges land on pixel boundaries.</summary>
    public Rect PixelAdjustRect(RectTransform rect)
    {
        var r = rect.Rect;
        var m = rect.Transform.LocalToWorldMatrix;
        var camera = EventCamera;
        var a = ToScreen(Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m), camera);
        var b = ToScreen(Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m), camera);
        a = new Vector2(MathF.Round(a.X), MathF.Round(a.Y));
        b = new Vector2(MathF.Round(b.X), MathF.Round(b.Y));
        if (!rect.ScreenPointToLocalPoint(a, out var la) || !rect.ScreenPointToLocalPoint(b, out var lb)) return r;
        return Rect.FromMinMax(Vector2.Min(la, lb), Vector2.Max(la, lb));
    }

    static Vector2 ToScreen(Vector3 world, Camera? camera)
    {
        if (camera == null) return new Vector2(world.X, world.Y);
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    protected override void Awake() => rectTransform ??= AttachRect();

    protected override void OnEnable()
    {
        UILayout.Invalidate();
        UIEventSystem.Current.Register(this);
    }

    protected override void OnDisable()
    {
        UILayout.Invalidate();
        UIEventSystem.Current.Unregister(this);
    }

    RectTransform AttachRect()
    {
        var rt = RectTransform.Of(SceneObject);
        rt.drivingCanvas = this;
        return rt;
    }

    /// <summary>Places a root canvas over the screen (or its camera's view) and returns its local rectangle.</summary>
    internal Rect PoseRoot()
    {
        var camera = EventCamera;
        var screen = camera == null ? new Vector2(Screen.Width, Screen.Height) : new Vector2(camera.PixelWidth, camera.PixelHeight);
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        float scale = scaler != null && scaler.IsActiveAndEnabled ? scaler.ComputeScaleFactor(screen) : 1f;
        if (!(scale > 0f)) scale = 1f;
        ScaleFactor = scale;
        var size = screen / scale;
        var tf = Transform;
        if (camera == null)
        {
            SetPose(tf, new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f), Quaternion.Identity, new Vector3(scale, scale, scale));
        }
        else
        {
            var ct = camera.Transform;
            float worldHeight = camera.Orthographic
                ? camera.OrthographicSize * 2f
                : 2f * planeDistance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            float unit = size.Y > 0f ? worldHeight / size.Y : 1f;
            var centre = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, planeDistance));
            SetPose(tf, centre, ct.Rotation, new Vector3(unit, unit, unit));
        }
        return new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
    }

    static void SetPose(Transform tf, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (tf.LocalScale != scale) tf.LocalScale = scale;
        if (tf.Rotation != rotation) tf.Rotation = rotation;
        if (tf.Position != position) tf.Position = position;
    }
}
