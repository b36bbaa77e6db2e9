using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Scenery;

/// <summary>
/// Merges coloured low-poly shapes into one mesh, so a piece of scenery made of many parts is one draw. Every face gets
/// its own corners, so edges stay crisp; <see cref="SmoothSphere"/> shades as a curve instead, for round toys.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> vertices = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    public Mesh Build() => Mesh.Custom(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), colors.ToArray(), uvs.ToArray());

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color colour, Vector2 ua = default, Vector2 ub = default, Vector2 uc = default)
    {
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
        int i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        normals.Add(n); normals.Add(n); normals.Add(n);
        colors.Add(colour); colors.Add(colour); colors.Add(colour);
        uvs.Add(ua); uvs.Add(ub); uvs.Add(uc);
        triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 2);
    }

    void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Color colour)
    {
        int i = vertices.Count;
        vertices.Add(a); vertices.Add(b); vertices.Add(c);
        normals.Add(na); normals.Add(nb); normals.Add(nc);
        colors.Add(colour); colors.Add(colour); colors.Add(colour);
        uvs.Add(default); uvs.Add(default); uvs.Add(default);
        triangles.Add(i); triangles.Add(i + 1); triangles.Add(i + 2);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        Triangle(a, b, c, colour, ua, ub, uc);
        Triangle(a, c, d, colour, ua, uc, ud);
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color colour)
    {
        Triangle(a, b, c, colour, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1));
        Triangle(a, c, d, colour, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 1));
    }

    /// <summary>A box of <paramref name="size"/> centred on the origin of <paramref name="m"/>.</summary>
    public void Box(Matrix4x4 m, Vector3 size, Color colour)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = Vector3.Transform(new Vector3((i & 1) != 0 ? h.X : -h.X, (i & 2) != 0 ? h.Y : -h.Y, (i & 4) != 0 ? h.Z : -h.Z), m);
        Quad(c[0], c[1], c[3], c[2], colour); // -z
        Quad(c[4], c[6], c[7], c[5], colour); // +z
        Quad(c[0], c[2], c[6], c[4], colour); // -x
        Quad(c[1], c[5], c[7], c[3], colour); // +x
        Quad(c[2], c[3], c[7], c[6], colour); // +y
        Quad(c[0], c[4], c[5], c[1], colour); // -y
    }

    public void Box(Vector3 centre, Vector3 size, Color colour, Quaternion? rotation = null) =>
        Box(Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre), size, colour);

    /// <summary>A prism of <paramref name="sides"/> sides standing on its local y from −height/2 to +height/2, radii at the
    /// bottom and top (0 at the top makes a cone).</summary>
    public void Cylinder(Matrix4x4 m, float bottomRadius, float topRadius, float height, int sides, Color colour, bool caps = true) =>
        Prism(m, bottomRadius, topRadius, height, sides, colour, caps, smooth: false);

    /// <summary>
    /// A cylinder like <see cref="Cylinder"/> whose side shades smooth and round (each corner has the side's true
    /// normal); its caps stay flat. <paramref name="m"/> is expected to turn, move and scale evenly.
    /// </summary>
    public void SmoothCylinder(Matrix4x4 m, float bottomRadius, float topRadius, float height, int sides, Color colour, bool caps = true) =>
        Prism(m, bottomRadius, topRadius, height, sides, colour, caps, smooth: true);

    void Prism(Matrix4x4 m, float bottomRadius, float topRadius, float height, int sides, Color colour, bool caps, bool smooth)
    {
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        // The side's normal leans up by the slope from the bottom radius to the top one.
        Vector3 N(Vector3 d) => Vector3.Normalize(Vector3.TransformNormal(Vector3.Normalize(d * height + new Vector3(0, bottomRadius - topRadius, 0)), m));
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = P(m, d0 * bottomRadius + new Vector3(0, y0, 0));
            var b1 = P(m, d1 * bottomRadius + new Vector3(0, y0, 0));
            var t0 = P(m, d0 * topRadius + new Vector3(0, y1, 0));
            var t1 = P(m, d1 * topRadius + new Vector3(0, y1, 0));
            if (smooth)
            {
                Triangle(b0, b1, t1, N(d0), N(d1), N(d1), colour);
                Triangle(b0, t1, t0, N(d0), N(d1), N(d0), colour);
            }
            else if (topRadius > 1e-5f) Quad(b0, b1, t1, t0, colour);
            else Triangle(b0, b1, t0, colour);
            if (!caps) continue;
            Triangle(P(m, new Vector3(0, y0, 0)), b1, b0, colour);
            if (topRadius > 1e-5f) Triangle(P(m, new Vector3(0, y1, 0)), t0, t1, colour);
        }
    }

    /// <summary>A rod from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Rod(Vector3 from, Vector3 to, float radius, Color colour, int sides = 6)
    {
        var axis = to - from;
        float length = axis.Length();
        if (length < 1e-5f) return;
        var m = Matrix4x4.CreateFromQuaternion(PropShapes.FromTo(Vector3.UnitY, axis / length)) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        Cylinder(m, radius, radius, length, sides, colour);
    }

    /// <summary>A low-poly ellipsoid of radii <paramref name="radii"/>.</summary>
    public void Sphere(Vector3 centre, Vector3 radii, Color colour, int slices = 8, int rings = 5, Quaternion? rotation = null)
    {
        var m = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre);
        for (int r = 0; r < rings; r++)
        {
            float p0 = MathF.PI * r / rings, p1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < slices; s++)
            {
                float a0 = MathF.Tau * s / slices, a1 = MathF.Tau * (s + 1) / slices;
                var v00 = P(m, Dir(p0, a0)); var v01 = P(m, Dir(p0, a1));
                var v10 = P(m, Dir(p1, a0)); var v11 = P(m, Dir(p1, a1));
                if (r == 0) Triangle(v00, v11, v10, colour);
                else if (r == rings - 1) Triangle(v00, v01, v10, colour);
                else Quad(v00, v01, v11, v10, colour);
            }
        }
    }

    /// <summary>An ellipsoid like <see cref="Sphere"/>, with each corner's own normal so it shades smooth and round.</summary>
    public void SmoothSphere(Vector3 centre, Vector3 radii, Color colour, int slices = 16, int rings = 10, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var m = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(centre);
        // An ellipsoid's normal is the unit direction divided by the radii, then turned with it.
        Vector3 N(Vector3 dir) => Vector3.Normalize(Vector3.Transform(dir / radii, q));
        for (int r = 0; r < rings; r++)
        {
            float p0 = MathF.PI * r / rings, p1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < slices; s++)
            {
                float a0 = MathF.Tau * s / slices, a1 = MathF.Tau * (s + 1) / slices;
                var d00 = Dir(p0, a0); var d01 = Dir(p0, a1); var d10 = Dir(p1, a0); var d11 = Dir(p1, a1);
                var v00 = P(m, d00); var v01 = P(m, d01); var v10 = P(m, d10); var v11 = P(m, d11);
                if (r == 0) Triangle(v00, v11, v10, N(d00), N(d11), N(d10), colour);
                else if (r == rings - 1) Triangle(v00, v01, v10, N(d00), N(d01), N(d10), colour);
                else
                {
                    Triangle(v00, v01, v11, N(d00), N(d01), N(d11), colour);
                    Triangle(v00, v11, v10, N(d00), N(d11), N(d10), colour);
                }
            }
        }
    }

    /// <summary>A flat strip on the ground (y = <paramref name="y"/>) from <paramref name="a"/> to <paramref name="b"/> in x, z.</summary>
    public void GroundStrip(Vector2 a, Vector2 b, float width, float y, Color colour)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-10f) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width * 0.5f);
        Quad(G(a - side, y), G(b - side, y), G(b + side, y), G(a + side, y), colour);
    }

    /// <summary>An arc of a ground line about <paramref name="centre"/>, angles in radians from +x towards +z.</summary>
    public void GroundArc(Vector2 centre, float radius, float from, float to, float width, float y, Color colour, int segments = 24)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = from + (to - from) * i / segments, a1 = from + (to - from) * (i + 1) / segments;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            float rin = radius - width * 0.5f, rout = radius + width * 0.5f;
            Quad(G(centre + d0 * rin, y), G(centre + d1 * rin, y), G(centre + d1 * rout, y), G(centre + d0 * rout, y), colour);
        }
    }

    public void Disc(Vector2 centre, float radius, float y, Color colour, int segments = 12)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            Triangle(G(centre, y), G(centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, y),
                G(centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, y), colour);
        }
    }

    static Vector3 G(Vector2 p, float y) => new(p.X, y, p.Y);
    static Vector3 P(Matrix4x4 m, Vector3 v) => Vector3.Transform(v, m);
    static Vector3 Dir(float polar, float azimuth) =>
        new(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
}
