using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Demo;

/// <summary>Little flowers scattered over the lawn, merged into one mesh so they cost a single draw.</summary>
public static class FlowerPatch
{
    static readonly Color Stem = Color.FromHex(0x3E9E3A);
    static readonly Color Centre = Color.FromHex(0xFFE14D);
    static readonly Color[] Petals =
    {
        Color.FromHex(0xFFFFFF), Color.FromHex(0xFF6FA8), Color.FromHex(0xFFB84D), Color.FromHex(0xB58CFF), Color.FromHex(0xFF5C5C),
    };

    public static Mesh Build(int count, float halfWidth, float nearZ, float farZ, int seed)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var state = (uint)seed | 1u;
        float Next()
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3((Next() * 2f - 1f) * halfWidth, 0f, nearZ + Next() * (farZ - nearZ));
            // Keep the middle of the lawn clear for the toys.
            if (MathF.Abs(at.X) < 5.5f && at.Z > -3f && at.Z < 7f) continue;
            float h = 0.4f + Next() * 0.25f;
            Prism(vertices, colors, at + new Vector3(0f, h * 0.5f, 0f), new Vector3(0.07f, h, 0.07f), Stem);
            var head = at + new Vector3(0f, h, 0f);
            Diamond(vertices, colors, head, 0.3f, 0.1f, Petals[(int)(Next() * Petals.Length) % Petals.Length]);
            Diamond(vertices, colors, head + new Vector3(0f, 0.06f, 0f), 0.12f, 0.06f, Centre);
        }
        var indices = new int[vertices.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = i;
        return Mesh.Custom(vertices.ToArray(), indices, null, colors.ToArray());
    }

    /// <summary>An upright box, sides only (its ends are never seen).</summary>
    static void Prism(List<Vector3> v, List<Color> c, Vector3 centre, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        var p = new[]
        {
            centre + new Vector3(-h.X, -h.Y, -h.Z), centre + new Vector3(h.X, -h.Y, -h.Z),
            centre + new Vector3(h.X, -h.Y, h.Z), centre + new Vector3(-h.X, -h.Y, h.Z),
        };
        var up = new Vector3(0f, size.Y, 0f);
        for (int i = 0; i < 4; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 4];
            Face(v, c, color, a, a + up, b + up);
            Face(v, c, color, a, b + up, b);
        }
    }

    /// <summary>A flat eight-sided double pyramid: a petal ring seen from any side.</summary>
    static void Diamond(List<Vector3> v, List<Color> c, Vector3 centre, float radius, float height, Color color)
    {
        var top = centre + new Vector3(0f, height * 0.5f, 0f);
        var bottom = centre - new Vector3(0f, height * 0.5f, 0f);
        const int sides = 6;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var r0 = centre + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var r1 = centre + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            Face(v, c, color, top, r1, r0);
            Face(v, c, color, bottom, r0, r1);
        }
    }

    static void Face(List<Vector3> v, List<Color> c, Color color, Vector3 a, Vector3 b, Vector3 d)
    {
        v.Add(a); v.Add(b); v.Add(d);
        c.Add(color); c.Add(color); c.Add(color);
    }
}
