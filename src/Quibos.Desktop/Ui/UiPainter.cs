using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.UI;
using Raylib_cs;

namespace Quibos.Desktop.Ui;

/// <summary>
/// Draws shapes given in an element's local canvas units: each point goes through the element's matrix (and its canvas's
/// camera, if any) to window pixels, so rotation and scale come out as the pointer sees them.
/// </summary>
sealed class UiPainter
{
    const int CornerSegments = 6;
    const int CircleSegments = 40;
    readonly Vector2[] fan = new Vector2[CircleSegments * 2 + 8];

    Matrix4x4 matrix;
    Camera? camera;
    Vector2 offset;
    int windowHeight;

    public void Begin(int height) => windowHeight = height;

    /// <summary>Sets the element being drawn: its local-to-world matrix, its canvas camera, and a pixel offset (y up).</summary>
    public void Use(Matrix4x4 localToWorld, Camera? canvasCamera, Vector2 pixelOffset)
    {
        matrix = localToWorld;
        camera = canvasCamera;
        offset = pixelOffset;
    }

    /// <summary>A local point in window pixels (y down).</summary>
    public Vector2 ToWindow(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), matrix);
        Vector2 s = camera == null ? new Vector2(w.X, w.Y) : Flat(camera.WorldToScreenPoint(w));
        s += offset;
        return new Vector2(s.X, windowHeight - s.Y);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Window pixels per local unit along x.</summary>
    public float PixelScale => Vector2.Distance(ToWindow(Vector2.Zero), ToWindow(Vector2.UnitX));

    /// <summary>The window-pixel box (y down) holding a local rectangle.</summary>
    public Rectangle WindowBox(Rect r)
    {
        var a = ToWindow(r.Min);
        var b = ToWindow(r.Max);
        var c = ToWindow(new Vector2(r.XMin, r.YMax));
        var d = ToWindow(new Vector2(r.XMax, r.YMin));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void Shape(Rect r, SpriteShape shape, float radius, Color color)
    {
        if (shape == SpriteShape.Circle) Ellipse(r, color);
        else if (shape == SpriteShape.RoundedRect && radius > 0f) RoundedRect(r, radius, color);
        else Quad(r, color);
    }

    public void Quad(Rect r, Color color)
    {
        fan[0] = ToWindow(r.Center);
        fan[1] = ToWindow(new Vector2(r.XMin, r.YMin));
        fan[2] = ToWindow(new Vector2(r.XMax, r.YMin));
        fan[3] = ToWindow(new Vector2(r.XMax, r.YMax));
        fan[4] = ToWindow(new Vector2(r.XMin, r.YMax));
        fan[5] = fan[1];
        Raylib.DrawTriangleFan(fan, 6, color);
    }

    /// <summary>A picture stretched over a local rectangle, tinted. Pixel rows count up from the bottom, as the textures are painted.</summary>
    public void Textured(Rect r, Texture2D texture, Color tint)
    {
        var bl = ToWindow(new Vector2(r.XMin, r.YMin));
        var br = ToWindow(new Vector2(r.XMax, r.YMin));
        var tr = ToWindow(new Vector2(r.XMax, r.YMax));
        var tl = ToWindow(new Vector2(r.XMin, r.YMax));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void RoundedRect(Rect r, float radius, Color color)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (radius <= 0.5f) { Quad(r, color); return; }
        int n = 1;
        fan[0] = ToWindow(r.Center);
        Corner(new Vector2(r.XMax - radius, r.YMin + radius), radius, -90f, ref n);
        Corner(new Vector2(r.XMax - radius, r.YMax - radius), radius, 0f, ref n);
        Corner(new Vector2(r.XMin + radius, r.YMax - radius), radius, 90f, ref n);
        Corner(new Vector2(r.XMin + radius, r.YMin + radius), radius, 180f, ref n);
        fan[n++] = fan[1];
        Raylib.DrawTriangleFan(fan, n, color);
    }

    void Corner(Vector2 centre, float radius, float startDegrees, ref int n)
    {
        for (int i = 0; i <= CornerSegments; i++)
        {
            float a = (startDegrees + 90f * i / CornerSegments) * MathF.PI / 180f;
            fan[n++] = ToWindow(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    public void Ellipse(Rect r, Color color)
    {
        var c = r.Center;
        var h = r.Size * 0.5f;
        fan[0] = ToWindow(c);
        for (int i = 0; i <= CircleSegments; i++)
        {
            float a = MathF.Tau * i / CircleSegments;
            fan[i + 1] = ToWindow(c + new Vector2(MathF.Cos(a) * h.X, MathF.Sin(a) * h.Y));
        }
        Raylib.DrawTriangleFan(fan, CircleSegments + 2, color);
    }

    /// <summary>A pie slice of the rectangle (or ellipse) from <paramref name="startDegrees"/> sweeping <paramref name="sweepDegrees"/>
    /// (negative is clockwise).</summary>
    public void Sector(Rect r, bool elliptic, float startDegrees, float sweepDegrees, Color color)
    {
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 9f), 1, CircleSegments);
        var c = r.Center;
        var h = r.Size * 0.5f;
        fan[0] = ToWindow(c);
        for (int i = 0; i <= steps; i++)
        {
            float a = (startDegrees + sweepDegrees * i / steps) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Vector2 p;
            if (elliptic) p = dir * h;
            else
            {
                // Where the ray from the centre leaves the rectangle.
                float sx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : h.X / MathF.Abs(dir.X);
                float sy = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : h.Y / MathF.Abs(dir.Y);
                p = dir * MathF.Min(sx, sy);
            }
            fan[i + 1] = ToWindow(c + p);
        }
        Raylib.DrawTriangleFan(fan, steps + 2, color);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Raylib.DrawLineEx(ToWindow(a), ToWindow(b), MathF.Max(1f, thickness * PixelScale), color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // The window library drops triangles of the other winding, so turn every one counter-clockwise first.
        if (Cross(b - a, c - a) < 0f) (b, c) = (c, b);
        fan[0] = ToWindow((a + b + c) / 3f);
        fan[1] = ToWindow(a);
        fan[2] = ToWindow(b);
        fan[3] = ToWindow(c);
        fan[4] = fan[1];
        Raylib.DrawTriangleFan(fan, 5, color);
    }

    /// <summary>A thick arc of a circle, as a strip of quads.</summary>
    public void Arc(Vector2 centre, float radius, float thickness, float startDegrees, float sweepDegrees, Color color)
    {
        int steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 12f), 1, 30);
        for (int i = 0; i < steps; i++)
        {
            float a0 = (startDegrees + sweepDegrees * i / steps) * MathF.PI / 180f;
            float a1 = (startDegrees + sweepDegrees * (i + 1) / steps) * MathF.PI / 180f;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            float ri = radius - thickness * 0.5f, ro = radius + thickness * 0.5f;
            fan[0] = ToWindow(centre + (d0 + d1) * 0.5f * radius);
            // Counter-clockwise whichever way the arc sweeps (see Triangle).
            if (sweepDegrees >= 0f)
            {
                fan[1] = ToWindow(centre + d0 * ri);
                fan[2] = ToWindow(centre + d0 * ro);
                fan[3] = ToWindow(centre + d1 * ro);
                fan[4] = ToWindow(centre + d1 * ri);
            }
            else
            {
                fan[1] = ToWindow(centre + d0 * ri);
                fan[2] = ToWindow(centre + d1 * ri);
                fan[3] = ToWindow(centre + d1 * ro);
                fan[4] = ToWindow(centre + d0 * ro);
            }
            fan[5] = fan[1];
            Raylib.DrawTriangleFan(fan, 6, color);
        }
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
