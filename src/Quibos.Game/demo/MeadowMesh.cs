using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Demo;

/// <summary>A flat lawn of triangles in a few greens, for a patchwork low-poly look from a single draw.</summary>
public static class MeadowMesh
{
    static readonly Color[] Greens =
    {
        Color.FromHex(0x7CD65A), Color.FromHex(0x6FCB4E), Color.FromHex(0x88DD62), Color.FromHex(0x74D052), Color.FromHex(0x93E06B),
    };

    /// <summary><paramref name="cells"/> × <paramref name="cells"/> squares of <paramref name="cellSize"/>, centred on the origin at y = 0.</summary>
    public static Mesh Build(int cells, float cellSize)
    {
        int tris = cells * cells * 2;
        var vertices = new Vector3[tris * 3];
        var colors = new Color[tris * 3];
        var normals = new Vector3[tris * 3];
        var indices = new int[tris * 3];
        float half = cells * cellSize * 0.5f;
        int v = 0;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                var a = Corner(x, z, cells, cellSize, half);
                var b = Corner(x + 1, z, cells, cellSize, half);
                var c = Corner(x + 1, z + 1, cells, cellSize, half);
                var d = Corner(x, z + 1, cells, cellSize, half);
                // Clockwise seen from above, the front-face order of this left-handed world.
                v = Triangle(vertices, colors, v, a, d, c, Greens[Hash(x, z, 1) % Greens.Length]);
                v = Triangle(vertices, colors, v, a, c, b, Greens[Hash(x, z, 2) % Greens.Length]);
            }
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = i;
            normals[i] = Vector3.UnitY;
        }
        return Mesh.Custom(vertices, indices, normals, colors);
    }

    static Vector3 Corner(int x, int z, int cells, float size, float half)
    {
        // Inner corners wander a little so the patches are not a plain grid.
        float jx = 0f, jz = 0f;
        if (x > 0 && x < cells && z > 0 && z < cells)
        {
            jx = (Hash(x, z, 3) % 1000 / 1000f - 0.5f) * size * 0.5f;
            jz = (Hash(x, z, 4) % 1000 / 1000f - 0.5f) * size * 0.5f;
        }
        return new Vector3(x * size - half + jx, 0f, z * size - half + jz);
    }

    static int Triangle(Vector3[] vertices, Color[] colors, int v, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        vertices[v] = a; vertices[v + 1] = b; vertices[v + 2] = c;
        colors[v] = colors[v + 1] = colors[v + 2] = color;
        return v + 3;
    }

    static int Hash(int x, int z, int salt)
    {
        unchecked
        {
            uint h = (uint)(x * 73856093) ^ (uint)(z * 19349663) ^ (uint)(salt * 83492791);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
