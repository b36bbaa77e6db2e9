using System.Numerics;
using Quibos.Engine.Objects;

namespace Quibos.Engine.Rendering;

/// <summary>How a sprite turns: with its object, or towards the camera.</summary>
public enum SpriteFacing
{
    /// <summary>Lies in the object's local XY plane, like any other shape.</summary>
    Fixed,
    /// <summary>Always square on to the camera (a billboard).</summary>
    Camera,
    /// <summary>Turns about the world's up axis only, so it stays upright as the camera looks down.</summary>
    CameraUpright,
}

/// <summary>
/// A flat picture in the world: a quad of <see cref="Size"/> world units in the object's local XY plane, seen from
/// both sides, unlit, blended by alpha and drawn after the solid shapes (lower <see cref="SortingOrder"/> first, then far
/// to near). Its colour is a tween target, so fades work on it as on interface images.
/// </summary>
public sealed class SpriteRenderer : Component, IColorTarget
{
    /// <summary>The picture; none draws a plain quad of <see cref="Color"/>.</summary>
    public Texture2D? Texture { get; set; }
    /// <summary>The part of the texture shown, in texture coordinates: x, y of the bottom-left corner, then width, height.</summary>
    public Vector4 UvRect { get; set; } = new(0f, 0f, 1f, 1f);
    /// <summary>Width and height in the object's local units (before its scale).</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    /// <summary>The point of the quad at the object's origin: (0, 0) bottom left, (0.5, 0.5) the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Multiplies the picture; alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Among see-through things, lower orders are drawn first (further back); equal orders go far to near.</summary>
    public int SortingOrder { get; set; }
    public SpriteFacing Facing { get; set; } = SpriteFacing.Fixed;
    /// <summary>Kept for per-renderer switching without deactivating the object.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Shows <paramref name="texture"/> at its own aspect, <paramref name="pixelsPerUnit"/> texture pixels to a local unit.</summary>
    public void SetTexture(Texture2D texture, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        UvRect = new Vector4(0f, 0f, 1f, 1f);
        Size = new Vector2(texture.Width, texture.Height) / MathF.Max(pixelsPerUnit, 1e-3f);
    }

    /// <summary>
    /// The quad's corners in world space, in the order bottom left, bottom right, top right, top left (as seen facing
    /// it), given the viewing camera's world right and up axes (used when facing the camera).
    /// </summary>
    public void GetWorldCorners(Vector3 cameraRight, Vector3 cameraUp, Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are written.", nameof(corners));
        float left = -Pivot.X * Size.X, right = (1f - Pivot.X) * Size.X;
        float bottom = -Pivot.Y * Size.Y, top = (1f - Pivot.Y) * Size.Y;
        if (Facing == SpriteFacing.Fixed)
        {
            var m = Transform.LocalToWorldMatrix;
            corners[0] = Vector3.Transform(new Vector3(left, bottom, 0f), m);
            corners[1] = Vector3.Transform(new Vector3(right, bottom, 0f), m);
            corners[2] = Vector3.Transform(new Vector3(right, top, 0f), m);
            corners[3] = Vector3.Transform(new Vector3(left, top, 0f), m);
            return;
        }
        var origin = Transform.Position;
        var scale = Transform.LossyScale;
        Vector3 x = cameraRight, y = cameraUp;
        if (Facing == SpriteFacing.CameraUpright)
        {
            y = Vector3.UnitY;
            var flat = new Vector3(cameraRight.X, 0f, cameraRight.Z);
            x = flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : Vector3.UnitX;
        }
        x *= MathF.Abs(scale.X);
        y *= MathF.Abs(scale.Y);
        corners[0] = origin + x * left + y * bottom;
        corners[1] = origin + x * right + y * bottom;
        corners[2] = origin + x * right + y * top;
        corners[3] = origin + x * left + y * top;
    }

    /// <summary>The texture coordinates at the corners of <see cref="GetWorldCorners"/>, flips applied.</summary>
    public void GetUvCorners(Span<Vector2> uvs)
    {
        if (uvs.Length < 4) throw new ArgumentException("Four corners are written.", nameof(uvs));
        var r = UvRect;
        float u0 = r.X, u1 = r.X + r.Z, v0 = r.Y, v1 = r.Y + r.W;
        if (FlipX) (u0, u1) = (u1, u0);
        if (FlipY) (v0, v1) = (v1, v0);
        uvs[0] = new Vector2(u0, v0);
        uvs[1] = new Vector2(u1, v0);
        uvs[2] = new Vector2(u1, v1);
        uvs[3] = new Vector2(u0, v1);
    }
}
