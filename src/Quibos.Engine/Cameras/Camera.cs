using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Platform;
using Quibos.Engine.Rendering;

namespace Quibos.Engine.Cameras;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

public enum CameraClear { SolidColor, Depth, Nothing }

/// <summary>
/// A view of the world. Several may be active; the host draws them in ascending <see cref="Depth"/>.
/// </summary>
/// <remarks>
/// View space is left-handed: the camera looks along its +Z. Projections map to OpenGL-style clip space
/// (row-vector matrices: clip = point × View × Projection). Screen points are pixels from the bottom left;
/// a screen point's Z is the depth along the camera's forward axis.
/// </remarks>
public sealed class Camera : Component
{
    static List<Camera> EnabledCameras => GameRuntime.Current.cameras;

    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public bool Orthographic { get; set; }
    /// <summary>Half the vertical extent of an orthographic view.</summary>
    public float OrthographicSize { get; set; } = 5f;
    public float Depth { get; set; }
    public CameraClear Clear { get; set; } = CameraClear.SolidColor;
    public Color Background { get; set; } = Color.FromHex(0x9AD8F5);
    /// <summary>Normalised viewport: x, y, width, height.</summary>
    public Vector4 Rect { get; set; } = new(0, 0, 1, 1);
    /// <summary>Layers drawn, as a bit mask.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in EnabledCameras) if (c.SceneObject.Tag == "MainCamera") return c;
            return null;
        }
    }

    /// <summary>Enabled cameras in ascending depth.</summary>
    public static void GetAllCameras(List<Camera> results)
    {
        results.AddRange(EnabledCameras);
        results.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    public static int CameraCount => EnabledCameras.Count;

    protected override void OnEnable() => EnabledCameras.Add(this);
    protected override void OnDisable() => EnabledCameras.Remove(this);

    public float PixelWidth => Screen.Width * Rect.Z;
    public float PixelHeight => Screen.Height * Rect.W;
    public float Aspect => PixelHeight <= 0 ? 1f : PixelWidth / PixelHeight;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = FarClip;
            if (Orthographic)
            {
                float ys = 1f / OrthographicSize, xs = ys / Aspect;
                return new Matrix4x4(
                    xs, 0, 0, 0,
                    0, ys, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float y = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f), x = y / Aspect;
            return new Matrix4x4(
                x, 0, 0, 0,
                0, y, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new((screen.X - Rect.X * Screen.Width) / PixelWidth, (screen.Y - Rect.Y * Screen.Height) / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * PixelWidth + Rect.X * Screen.Width, viewport.Y * PixelHeight + Rect.Y * Screen.Height, viewport.Z);

    /// <summary>Viewport (0..1 from the bottom left) and depth along forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewProjection);
        var view = Vector3.Transform(world, ViewMatrix);
        float w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point at viewport (x, y) and depth z along the camera's forward axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        var p = ProjectionMatrix;
        Vector3 view = Orthographic
            ? new Vector3(nx / p.M11, ny / p.M22, z)
            : new Vector3(nx * z / p.M11, ny * z / p.M22, z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through the viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        var far = ViewportToWorldPoint(new Vector3(viewport, Orthographic ? FarClip : NearClip + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(new Vector3(screen, 0));
        return ViewportPointToRay(new Vector2(v.X, v.Y));
    }

    /// <summary>Whether any part of the world-space box lies inside the view frustum.</summary>
    public bool IsBoxVisible(Vector3 min, Vector3 max) => IsBoxVisible(ViewProjection, min, max);

    /// <summary>False only when all eight corners of the box lie beyond one clip plane; for callers that compute the matrix once.</summary>
    public static bool IsBoxVisible(in Matrix4x4 viewProjection, Vector3 min, Vector3 max)
    {
        int outsideMask = 0x3F;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector4((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z, 1f);
            var c = Vector4.Transform(corner, viewProjection);
            int bits = 0;
            if (c.X < -c.W) bits |= 1;
            if (c.X > c.W) bits |= 2;
            if (c.Y < -c.W) bits |= 4;
            if (c.Y > c.W) bits |= 8;
            if (c.Z < -c.W) bits |= 16;
            if (c.Z > c.W) bits |= 32;
            outsideMask &= bits;
            if (outsideMask == 0) return true;
        }
        return false;
    }
}
