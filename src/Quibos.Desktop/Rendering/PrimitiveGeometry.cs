using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Desktop.Rendering;

/// <summary>Triangles ready for upload: positions, normals, texture coordinates, optional colours, indices.</summary>
sealed class Geometry
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<int> Indices = new();
    /// <summary>Per-vertex colours, or null for white.</summary>
    public List<Color>? Colors;
}

/// <summary>
/// The low-poly primitives in the sizes <see cref="Mesh.Primitive"/> documents. Faces are wound so that
/// Cross(b − a, c − a) points outward (clockwise seen from outside in this left-handed world).
/// Round shapes (lathed: sphere, capsule, cylinder, cone) carry smooth normals, so they shade as curves; flat faces and caps
/// keep their own normal. Deliberately faceted scenery is built as merged custom meshes, which keep flat normals.
/// Texture coordinates have (0, 0) at the bottom left of a picture seen upright from outside: each box face holds the
/// whole picture (side faces upright, top and bottom with their top towards +Z); the plane spans 0..1 from its −X, −Z
/// corner; round shapes wrap u once around (rising to the right seen from outside) and run v from bottom to top, with
/// flat caps mapped straight down onto them.
/// </summary>
static class PrimitiveGeometry
{
    static readonly Dictionary<(PrimitiveShape, int), Geometry> shared = new();

    /// <summary>The primitive's geometry, built once and shared by every drawing path: callers only read it.</summary>
    public static Geometry Shared(PrimitiveShape shape, int segments)
    {
        if (!shared.TryGetValue((shape, segments), out var g)) shared[(shape, segments)] = g = Build(shape, segments);
        return g;
    }

    public static Geometry Build(PrimitiveShape shape, int segments)
    {
        int slices = Math.Clamp(segments, 3, 64);
        var g = new Geometry();
        switch (shape)
        {
            case PrimitiveShape.Box: Box(g); break;
            case PrimitiveShape.Plane: Plane(g); break;
            case PrimitiveShape.Sphere: Lathe(g, SphereProfile(Math.Max(4, slices * 2 / 3), 0.5f, 0f), slices); break;
            case PrimitiveShape.Capsule: Lathe(g, CapsuleProfile(Math.Max(2, slices / 3)), slices); break;
            case PrimitiveShape.Cylinder: Lathe(g, CylinderProfile(), slices); break;
            case PrimitiveShape.Cone: Lathe(g, ConeProfile(), slices); break;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, "custom meshes carry their own triangles");
        }
        GeometryWeld.Weld(g);
        return g;
    }

    /// <summary>
    /// A disc of radius 1 at y = 0 facing up, for blob shadows: its vertex alpha falls from full at the centre to clear
    /// at the rim along a smooth curve (flat in the middle, a long soft shoulder), so a shadow is darkest under its
    /// caster and has no visible edge.
    /// </summary>
    public static Geometry Disc(int slices)
    {
        ReadOnlySpan<float> radii = [0.35f, 0.62f, 0.84f, 1f];
        var g = new Geometry { Colors = new List<Color>() };
        var up = Vector3.UnitY;
        g.Positions.Add(Vector3.Zero);
        g.Normals.Add(up);
        g.Uvs.Add(new Vector2(0.5f));
        g.Colors.Add(Color.White);
        foreach (float r in radii)
        {
            float fade = 1f - r * r * (3f - 2f * r);
            for (int i = 0; i < slices; i++)
            {
                float a = MathF.Tau * i / slices;
                g.Positions.Add(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r));
                g.Normals.Add(up);
                g.Uvs.Add(new Vector2(0.5f + 0.5f * MathF.Cos(a) * r, 0.5f + 0.5f * MathF.Sin(a) * r));
                g.Colors.Add(Color.White.WithAlpha(fade));
            }
        }
        for (int i = 0; i < slices; i++)
        {
            int j = (i + 1) % slices;
            AddOriented(g, 0, 1 + i, 1 + j, up);
            for (int ring = 1; ring < radii.Length; ring++)
            {
                int a0 = 1 + (ring - 1) * slices + i, a1 = 1 + (ring - 1) * slices + j;
                int b0 = 1 + ring * slices + i, b1 = 1 + ring * slices + j;
                AddOriented(g, a0, b0, b1, up);
                AddOriented(g, a0, b1, a1, up);
            }
        }
        return g;
    }

    static void Box(Geometry g)
    {
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Vector3.Zero;
                n[axis] = sign;
                // Seen from outside the viewer looks along −n; the picture's up is +Y, or +Z on the top and bottom.
                var up = axis == 1 ? Vector3.UnitZ : Vector3.UnitY;
                var right = Vector3.Cross(up, -n);
                var c = n * 0.5f;
                var r = right * 0.5f;
                var u = up * 0.5f;
                Quad(g, c - r - u, c + r - u, c + r + u, c - r + u, n, n, n, n,
                    new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f));
            }
    }

    static void Plane(Geometry g)
    {
        var up = Vector3.UnitY;
        Quad(g, new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5), up, up, up, up,
            new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f));
    }

    /// <summary>A point of a profile revolved about Y: radius, height and the normal in the (radial, up) plane.</summary>
    readonly record struct ProfilePoint(float Radius, float Y, float NormalRadial, float NormalY);

    /// <summary>Pole-to-pole segments of a sphere lifted by <paramref name="yOffset"/>; each segment is (upper, lower).</summary>
    static List<(ProfilePoint, ProfilePoint)> SphereProfile(int rings, float radius, float yOffset)
    {
        var list = new List<(ProfilePoint, ProfilePoint)>(rings);
        ProfilePoint At(int i)
        {
            float phi = MathF.PI * i / rings;
            float ny = MathF.Cos(phi), nr = MathF.Sin(phi);
            return new ProfilePoint(nr * radius, ny * radius + yOffset, nr, ny);
        }
        for (int i = 0; i < rings; i++) list.Add((At(i), At(i + 1)));
        return list;
    }

    static List<(ProfilePoint, ProfilePoint)> CapsuleProfile(int ringsPerCap)
    {
        var top = SphereProfile(ringsPerCap * 2, 0.5f, 0.5f);
        var bottom = SphereProfile(ringsPerCap * 2, 0.5f, -0.5f);
        var list = new List<(ProfilePoint, ProfilePoint)>();
        list.AddRange(top.GetRange(0, ringsPerCap));
        list.Add((new ProfilePoint(0.5f, 0.5f, 1f, 0f), new ProfilePoint(0.5f, -0.5f, 1f, 0f)));
        list.AddRange(bottom.GetRange(ringsPerCap, ringsPerCap));
        return list;
    }

    static List<(ProfilePoint, ProfilePoint)> CylinderProfile() => new()
    {
        (new ProfilePoint(0f, 0.5f, 0f, 1f), new ProfilePoint(0.5f, 0.5f, 0f, 1f)),
        (new ProfilePoint(0.5f, 0.5f, 1f, 0f), new ProfilePoint(0.5f, -0.5f, 1f, 0f)),
        (new ProfilePoint(0.5f, -0.5f, 0f, -1f), new ProfilePoint(0f, -0.5f, 0f, -1f)),
    };

    static List<(ProfilePoint, ProfilePoint)> ConeProfile()
    {
        // Side normal of a cone of radius 0.5 and height 1: (1, 0.5) normalised in the (radial, up) plane.
        float len = MathF.Sqrt(1f + 0.25f);
        float nr = 1f / len, ny = 0.5f / len;
        return new()
        {
            (new ProfilePoint(0f, 0.5f, nr, ny), new ProfilePoint(0.5f, -0.5f, nr, ny)),
            (new ProfilePoint(0.5f, -0.5f, 0f, -1f), new ProfilePoint(0f, -0.5f, 0f, -1f)),
        };
    }

    static void Lathe(Geometry g, List<(ProfilePoint, ProfilePoint)> profile, int slices)
    {
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var (top, bottom) in profile)
        {
            minY = MathF.Min(minY, MathF.Min(top.Y, bottom.Y));
            maxY = MathF.Max(maxY, MathF.Max(top.Y, bottom.Y));
        }
        float invHeight = 1f / MathF.Max(maxY - minY, 1e-6f);
        for (int s = 0; s < slices; s++)
        {
            float a0 = MathF.Tau * s / slices, a1 = MathF.Tau * (s + 1) / slices;
            float u0 = s / (float)slices, u1 = (s + 1) / (float)slices;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            foreach (var (top, bottom) in profile)
            {
                var p00 = d0 * top.Radius + Vector3.UnitY * top.Y;
                var p01 = d1 * top.Radius + Vector3.UnitY * top.Y;
                var p10 = d0 * bottom.Radius + Vector3.UnitY * bottom.Y;
                var p11 = d1 * bottom.Radius + Vector3.UnitY * bottom.Y;
                var n00 = d0 * top.NormalRadial + Vector3.UnitY * top.NormalY;
                var n01 = d1 * top.NormalRadial + Vector3.UnitY * top.NormalY;
                var n10 = d0 * bottom.NormalRadial + Vector3.UnitY * bottom.NormalY;
                var n11 = d1 * bottom.NormalRadial + Vector3.UnitY * bottom.NormalY;
                Vector2 t00, t01, t10, t11;
                if (top.Y == bottom.Y)
                {
                    // A flat cap: the picture laid straight onto it, read from outside (the bottom one seen from below).
                    float flip = top.NormalY < 0f ? -1f : 1f;
                    t00 = CapUv(p00, flip); t01 = CapUv(p01, flip); t10 = CapUv(p10, flip); t11 = CapUv(p11, flip);
                }
                else
                {
                    float vt = (top.Y - minY) * invHeight, vb = (bottom.Y - minY) * invHeight;
                    t00 = new Vector2(u0, vt); t01 = new Vector2(u1, vt); t10 = new Vector2(u0, vb); t11 = new Vector2(u1, vb);
                    // The single point at a pole takes the middle of its slice.
                    if (top.Radius < 1e-6f) t00 = new Vector2((u0 + u1) * 0.5f, vt);
                    if (bottom.Radius < 1e-6f) t10 = new Vector2((u0 + u1) * 0.5f, vb);
                }
                if (top.Radius < 1e-6f) Triangle(g, p00, p10, p11, n00, n10, n11, t00, t10, t11);
                else if (bottom.Radius < 1e-6f) Triangle(g, p00, p01, p10, n00, n01, n10, t00, t01, t10);
                else Quad(g, p00, p01, p11, p10, n00, n01, n11, n10, t00, t01, t11, t10);
            }
        }
    }

    static Vector2 CapUv(Vector3 p, float flip) => new(p.X + 0.5f, 0.5f + p.Z * flip);

    static void Quad(Geometry g, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd,
        Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td)
    {
        var face = Vector3.Cross(c - a, d - b);
        if (face.LengthSquared() < 1e-12f) return;
        face = Orient(Vector3.Normalize(face), na + nb + nc + nd);
        int i = g.Positions.Count;
        g.Positions.Add(a); g.Positions.Add(b); g.Positions.Add(c); g.Positions.Add(d);
        g.Normals.Add(VertexNormal(face, na)); g.Normals.Add(VertexNormal(face, nb)); g.Normals.Add(VertexNormal(face, nc)); g.Normals.Add(VertexNormal(face, nd));
        g.Uvs.Add(ta); g.Uvs.Add(tb); g.Uvs.Add(tc); g.Uvs.Add(td);
        AddOriented(g, i, i + 1, i + 2, face);
        AddOriented(g, i, i + 2, i + 3, face);
    }

    static void Triangle(Geometry g, Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ta, Vector2 tb, Vector2 tc)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-12f) return;
        face = Orient(Vector3.Normalize(face), na + nb + nc);
        int i = g.Positions.Count;
        g.Positions.Add(a); g.Positions.Add(b); g.Positions.Add(c);
        g.Normals.Add(VertexNormal(face, na)); g.Normals.Add(VertexNormal(face, nb)); g.Normals.Add(VertexNormal(face, nc));
        g.Uvs.Add(ta); g.Uvs.Add(tb); g.Uvs.Add(tc);
        AddOriented(g, i, i + 1, i + 2, face);
    }

    /// <summary>Turns a face normal to agree with the shape's smooth normals there.</summary>
    static Vector3 Orient(Vector3 face, Vector3 smoothSum) =>
        Vector3.Dot(face, smoothSum) < 0f ? -face : face;

    static Vector3 VertexNormal(Vector3 face, Vector3 smooth) =>
        smooth.LengthSquared() < 1e-12f ? face : Vector3.Normalize(smooth);

    /// <summary>Adds a triangle wound so that its geometric normal agrees with <paramref name="outward"/>.</summary>
    static void AddOriented(Geometry g, int a, int b, int c, Vector3 outward)
    {
        var p = g.Positions;
        var n = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        g.Indices.Add(a);
        if (Vector3.Dot(n, outward) >= 0f)
        {
            g.Indices.Add(b);
            g.Indices.Add(c);
        }
        else
        {
            g.Indices.Add(c);
            g.Indices.Add(b);
        }
    }
}
