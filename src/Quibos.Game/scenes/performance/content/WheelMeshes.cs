using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Scenes.Performance.Content;

/// <summary>Flat discs and rings facing −z (the camera), with texture coordinates laid flat across the wheel.</summary>
public static class WheelMeshes
{
    /// <summary>A disc of <paramref name="radius"/>; its texture runs 0..1 across the disc's square.</summary>
    public static Mesh Disc(float radius, int segments = 48) => Ring(0f, radius, radius, segments);

    /// <summary>
    /// A ring from <paramref name="inner"/> to <paramref name="outer"/>. Texture coordinate (0.5, 0.5) is the centre and
    /// the square of half-side <paramref name="uvRadius"/> spans 0..1, so rings and discs of one wheel can share a space.
    /// </summary>
    public static Mesh Ring(float inner, float outer, float uvRadius, int segments = 48)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.PI * 2f / segments;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            foreach (float r in new[] { inner, outer })
            {
                var p = d * r;
                vertices.Add(new Vector3(p, 0f));
                uvs.Add(new Vector2(0.5f + p.X / (2f * uvRadius), 0.5f + p.Y / (2f * uvRadius)));
            }
        }
        for (int i = 0; i < segments; i++)
        {
            int a = i * 2, b = a + 1, c = a + 2, d = a + 3;
            // Counter-clockwise as seen from −z: the face looks at the camera.
            triangles.AddRange([a, b, d, a, d, c]);
        }
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, -Vector3.UnitZ);
        return Mesh.Custom(vertices.ToArray(), triangles.ToArray(), normals, null, uvs.ToArray());
    }
}
