using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Characters;

/// <summary>The few custom shapes the characters need, built once and shared by every model.</summary>
public static class QuiboMeshes
{
    static readonly Lazy<Mesh> smile = new(() => Ribbon(SmilePoints(), 0.016f));
    static readonly Lazy<Mesh> ring = new(() => Torus(0.5f, 0.09f, 14, 6));
    static readonly Lazy<Mesh> cape = new(() => CapeSheet());
    static readonly Lazy<Mesh> star = new(() => StarPrism(0.5f, 0.23f, 0.2f));

    /// <summary>A gentle smile, 0.11 wide, curved over the front of the head.</summary>
    public static Mesh Smile => smile.Value;
    /// <summary>A ring of diameter 1 in the xy plane, facing −z (goggle and glasses rims).</summary>
    public static Mesh Ring => ring.Value;
    /// <summary>A cape hanging from a bar at the origin: 0.5 wide at the top, flaring to 0.62, 0.5 long, bowed backwards.</summary>
    public static Mesh Cape => cape.Value;

    /// <summary>A five-pointed star 1 across, 0.2 thick, facing −z with a point up.</summary>
    public static Mesh Star => star.Value;

    static Vector3[] SmilePoints()
    {
        const int n = 9;
        var pts = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float u = -1f + 2f * i / (n - 1);
            float x = 0.055f * u;
            float y = 0.026f * (u * u) - 0.026f;
            // Follow the head's curve so the ends do not sink into it.
            float z = QuiboBones.HeadRadiusZ - MathF.Sqrt(MathF.Max(0f, QuiboBones.HeadRadiusZ * QuiboBones.HeadRadiusZ - x * x - y * y));
            pts[i] = new Vector3(x, y, z);
        }
        return pts;
    }

    /// <summary>A flat strip of <paramref name="width"/> along a polyline in the xy plane.</summary>
    static Mesh Ribbon(Vector3[] points, float width)
    {
        int n = points.Length;
        var verts = new Vector3[n * 2];
        var normals = new Vector3[n * 2];
        for (int i = 0; i < n; i++)
        {
            var along = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            var side = Vector3.Normalize(new Vector3(-along.Y, along.X, 0f)) * (width * 0.5f);
            // Round the ends a little by tapering the last pair.
            float taper = i == 0 || i == n - 1 ? 0.7f : 1f;
            verts[i * 2] = points[i] + side * taper;
            verts[i * 2 + 1] = points[i] - side * taper;
            normals[i * 2] = normals[i * 2 + 1] = -Vector3.UnitZ;
        }
        var tris = new List<int>();
        for (int i = 0; i < n - 1; i++)
        {
            int a = i * 2, b = a + 1, c = a + 2, d = a + 3;
            tris.AddRange(new[] { a, c, b, b, c, d });
        }
        return Mesh.Custom(verts, tris.ToArray(), normals);
    }

    static Mesh Torus(float major, float minor, int segments, int sides)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var centre = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * major;
            for (int j = 0; j <= sides; j++)
            {
                float b = MathF.Tau * j / sides;
                var n = new Vector3(MathF.Cos(a) * MathF.Cos(b), MathF.Sin(a) * MathF.Cos(b), MathF.Sin(b));
                verts.Add(centre + n * minor);
                normals.Add(n);
            }
        }
        var tris = new List<int>();
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * row + j, b = a + row, c = a + 1, d = b + 1;
                tris.AddRange(new[] { a, b, c, c, b, d });
            }
        return Mesh.Custom(verts.ToArray(), tris.ToArray(), normals.ToArray());
    }

    static Mesh CapeSheet()
    {
        const int cols = 6, rows = 4;
        var verts = new List<Vector3>();
        for (int r = 0; r <= rows; r++)
        {
            float v = (float)r / rows;
            float halfWidth = 0.25f + 0.06f * v;
            for (int c = 0; c <= cols; c++)
            {
                float u = -1f + 2f * c / cols;
                // Bowed round the back and swinging out a little towards the hem.
                float z = 0.05f * (1f - u * u) + 0.08f * v;
                verts.Add(new Vector3(u * halfWidth, -0.5f * v, z));
            }
        }
        var tris = new List<int>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                int a = r * (cols + 1) + c, b = a + 1, d = a + cols + 1, e = d + 1;
                tris.AddRange(new[] { a, b, d, b, e, d });
            }
        return Mesh.Custom(verts.ToArray(), tris.ToArray());
    }

    static Mesh StarPrism(float outer, float inner, float thickness)
    {
        var verts = new List<Vector3>();
        var normals = new List<Vector3>();
        var tris = new List<int>();
        var rim = new Vector3[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + MathF.PI * i / 5f;
            float r = i % 2 == 0 ? outer : inner;
            rim[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        foreach (float face in new[] { -1f, 1f })
        {
            int centre = verts.Count;
            verts.Add(new Vector3(0, 0, face * thickness * 0.5f));
            normals.Add(new Vector3(0, 0, face));
            for (int i = 0; i < 10; i++)
            {
                verts.Add(rim[i] + new Vector3(0, 0, face * thickness * 0.5f));
                normals.Add(new Vector3(0, 0, face));
            }
            for (int i = 0; i < 10; i++) tris.AddRange(new[] { centre, centre + 1 + i, centre + 1 + (i + 1) % 10 });
        }
        for (int i = 0; i < 10; i++)
        {
            var a = rim[i];
            var b = rim[(i + 1) % 10];
            var n = Vector3.Normalize(new Vector3(b.Y - a.Y, a.X - b.X, 0f));
            int s = verts.Count;
            verts.AddRange(new[] { a + new Vector3(0, 0, -thickness / 2), b + new Vector3(0, 0, -thickness / 2), a + new Vector3(0, 0, thickness / 2), b + new Vector3(0, 0, thickness / 2) });
            normals.AddRange(new[] { n, n, n, n });
            tris.AddRange(new[] { s, s + 1, s + 2, s + 1, s + 3, s + 2 });
        }
        return Mesh.Custom(verts.ToArray(), tris.ToArray(), normals.ToArray());
    }
}
