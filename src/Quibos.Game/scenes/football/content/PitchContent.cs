using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using static Quibos.Game.Scenes.Football.Content.FootballLayout;

using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>The ground of the stage: the floor, the long grass with its paint area, the pitch lines and the surroundings.</summary>
public static class PitchContent
{
    public static readonly Color GrassGreen = Color.FromHex(0x86D85C);
    /// <summary>The grass shader's long-grass shade of <see cref="GrassGreen"/>, so the lawn's edge disappears into the floor.</summary>
    public static readonly Color FloorGreen = new(GrassGreen.R * 0.79f, GrassGreen.G * 0.89f, GrassGreen.B * 0.71f);
    public const float GrassRenderSize = 256;

    /// <summary>The floor every ball bounces on, far wider than any view.</summary>
    public static SceneObject Floor(Scene s)
    {
        var floor = s.Create("Floor");
        floor.Tag = "Floor";
        floor.Transform.LocalScale = new Vector3(24f, 1f, 24f);
        var r = floor.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Plane), CastShadows = false });
        r.Material.Color = FloorGreen;
        floor.AddComponent(new BoxCollider { Size = new Vector3(10f, 0.02f, 10f), Center = new Vector3(0f, -0.01f, 0f) });
        return floor;
    }

    /// <summary>
    /// The long grass, turned to 180° as the stage sees it. Its child "Grass Paint Area" lies in the grass's ground
    /// plane with its own x and y along the grass's x and z, so the mask maps straight onto the mesh.
    /// </summary>
    public static (MeshRenderer grass, SceneObject paintArea) LongGrass(Scene s)
    {
        var grass = s.Create("Pitch Grass");
        grass.Transform.LocalPosition = GrassCentre + new Vector3(0f, 0.004f, 0f);
        grass.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var r = grass.AddComponent(new MeshRenderer { Mesh = GrassMesh(GrassSize, 12), CastShadows = false });
        r.Material.Shader = "Grass";
        r.Material.Name = "Pitch Grass";
        r.Material.Color = GrassGreen;
        r.Material.MainTexture = FootballTextures.GrassTufts();
        // One picture of tufts every 1.6 units of lawn.
        r.Material.MainTextureScale = new Vector2(GrassSize / 1.6f);
        r.Material.Declare("_Mask").Declare("_FlattenFront");
        r.Material.SetFloat("_Rotation", 180f / 180f - 1f);

        var area = s.Create("Grass Paint Area", grass.Transform);
        area.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        area.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Off until mowing starts: balls must land on the floor, not on the lawn's touch area.
        area.AddComponent(new BoxCollider { Size = new Vector3(GrassSize, GrassSize, 0.02f), Enabled = false });
        return (r, area);
    }

    /// <summary>A flat grid in x, z centred on the origin, its texture coordinates running 0..1 across it.</summary>
    public static Mesh GrassMesh(float size, int cells)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float u = x / (float)cells, v = z / (float)cells;
                vertices.Add(new Vector3((u - 0.5f) * size, 0f, (v - 0.5f) * size));
                uvs.Add(new Vector2(u, v));
            }
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                tris.AddRange(new[] { a, c, d, a, d, b });
            }
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        return Mesh.Custom(vertices.ToArray(), tris.ToArray(), normals, null, uvs.ToArray());
    }

    /// <summary>The white lines: goal line, touchlines, the box, the six-yard box, the spot, the arc and the halfway line.</summary>
    public static SceneObject Lines(Scene s)
    {
        var b = new MeshBuilder();
        var white = Color.White;
        const float w = 0.09f, y = 0.012f;
        float gx = GoalCentre.X, gz = GoalCentre.Z;
        float near = -1.6f, far = 11.5f, halfway = -10f;
        b.GroundStrip(new(gx, near), new(gx, far), w, y, white);
        b.GroundStrip(new(halfway - 12f, near), new(gx + 0.05f, near), w, y, white);
        b.GroundStrip(new(halfway - 12f, far), new(gx + 0.05f, far), w, y, white);
        b.GroundStrip(new(halfway, near), new(halfway, far), w, y, white);
        b.GroundArc(new(halfway, (near + far) / 2f), 2.6f, 0f, MathF.Tau, w, y, white, 36);
        b.Disc(new(halfway, (near + far) / 2f), 0.12f, y, white);
        // The penalty box, its spot and the arc outside it.
        float boxFront = gx - 6.6f, boxHalf = 3.8f;
        b.GroundStrip(new(boxFront, gz - boxHalf), new(boxFront, gz + boxHalf), w, y, white);
        b.GroundStrip(new(boxFront - w / 2f, gz - boxHalf), new(gx, gz - boxHalf), w, y, white);
        b.GroundStrip(new(boxFront - w / 2f, gz + boxHalf), new(gx, gz + boxHalf), w, y, white);
        float sixFront = gx - 1.5f, sixHalf = 2.4f;
        b.GroundStrip(new(sixFront, gz - sixHalf), new(sixFront, gz + sixHalf), w, y, white);
        b.GroundStrip(new(sixFront - w / 2f, gz - sixHalf), new(gx, gz - sixHalf), w, y, white);
        b.GroundStrip(new(sixFront - w / 2f, gz + sixHalf), new(gx, gz + sixHalf), w, y, white);
        var spot = PayoffPoint(new Vector3(0f, 0f, 2.6f));
        b.Disc(new(spot.X, spot.Z), 0.13f, y, white);
        float arc = MathF.Acos((spot.X - boxFront) / 2.2f);
        b.GroundArc(new(spot.X, spot.Z), 2.2f, MathF.PI - arc, MathF.PI + arc, w, y, white, 16);

        var lines = s.Create("Pitch Lines");
        var r = lines.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r.Material.Color = Color.White;
        r.Material.Emission = new Color(0.18f, 0.18f, 0.18f);
        return lines;
    }

    /// <summary>Advert boards along the far touchline, trees and hills behind, flowers along the near edge.</summary>
    public static void Surroundings(Scene s)
    {
        var boards = new MeshBuilder();
        uint[] boardColours = { 0xFF5A5F, 0xFFD23F, 0x3FA7FF, 0xFF9F1C, 0xA66CFF, 0x3CCB6C };
        for (int i = 0; i < 16; i++)
        {
            float x = -22f + i * 2.55f;
            var c = Color.FromHex(boardColours[i % boardColours.Length]);
            boards.Box(new Vector3(x, 0.38f, 13.2f), new Vector3(2.45f, 0.76f, 0.12f), c);
            boards.Box(new Vector3(x, 0.4f, 13.12f), new Vector3(1.5f, 0.28f, 0.02f), Color.Lerp(c, Color.White, 0.75f));
        }
        // Bunting strung between poles above the boards.
        var pole = Color.FromHex(0xF2F2EE);
        for (int p = 0; p <= 5; p++)
        {
            float x0 = -22f + p * 8f;
            boards.Rod(new Vector3(x0, 0f, 13.45f), new Vector3(x0, 2.3f, 13.45f), 0.05f, pole);
            if (p == 5) break;
            for (int f = 0; f < 10; f++)
            {
                float u0 = f / 10f, u1 = (f + 0.8f) / 10f, um = (u0 + u1) / 2f;
                float Sag(float u) => 2.25f - 0.5f * 4f * u * (1f - u);
                var a = new Vector3(x0 + 8f * u0, Sag(u0), 13.45f);
                var b = new Vector3(x0 + 8f * u1, Sag(u1), 13.45f);
                var tip = new Vector3(x0 + 8f * um, Sag(um) - 0.42f, 13.45f);
                boards.Triangle(a, b, tip, Color.FromHex(boardColours[(p * 10 + f) % boardColours.Length]));
            }
        }
        Static(s, "Advert Boards", boards);

        var trees = new MeshBuilder();
        var rng = new Random(7);
        for (int i = 0; i < 26; i++)
        {
            float x = -30f + i * 2.6f + (float)rng.NextDouble() * 1.2f;
            float z = 17.5f + (float)rng.NextDouble() * 6f;
            float h = 2.6f + (float)rng.NextDouble() * 2.2f;
            var leaf = Color.Lerp(Color.FromHex(0x3FAE4A), Color.FromHex(0x7FD04B), (float)rng.NextDouble());
            trees.Rod(new Vector3(x, 0f, z), new Vector3(x, h * 0.45f, z), 0.22f, Color.FromHex(0x8A5A3B));
            if (i % 3 == 0)
                trees.Cylinder(Matrix4x4.CreateTranslation(x, h * 0.8f, z), 1.4f, 0f, h * 1.1f, 7, leaf);
            else
                trees.Sphere(new Vector3(x, h * 0.72f, z), new Vector3(1.45f, 1.3f, 1.45f) * (h / 3.6f), leaf, 7, 4);
        }
        // A second row behind the goal, which the goal and shoot-out cameras look towards.
        for (int i = 0; i < 14; i++)
        {
            float z = -12f + i * 2.4f + (float)rng.NextDouble() * 1.2f;
            float x = 15f + (float)rng.NextDouble() * 5f;
            float h = 2.6f + (float)rng.NextDouble() * 2.2f;
            var leaf = Color.Lerp(Color.FromHex(0x3FAE4A), Color.FromHex(0x7FD04B), (float)rng.NextDouble());
            trees.Rod(new Vector3(x, 0f, z), new Vector3(x, h * 0.45f, z), 0.22f, Color.FromHex(0x8A5A3B));
            if (i % 3 == 1) trees.Cylinder(Matrix4x4.CreateTranslation(x, h * 0.8f, z), 1.4f, 0f, h * 1.1f, 7, leaf);
            else trees.Sphere(new Vector3(x, h * 0.72f, z), new Vector3(1.45f, 1.3f, 1.45f) * (h / 3.6f), leaf, 7, 4);
        }
        // Soft hills all round the horizon.
        for (int i = 0; i < 16; i++)
        {
            float a = MathF.Tau * i / 16f;
            var at = new Vector3(GrassCentre.X + MathF.Cos(a) * 60f, -3f, GrassCentre.Z + MathF.Sin(a) * 60f);
            trees.Sphere(at, new Vector3(16f, 8f + (i % 3) * 2f, 16f), Color.Lerp(Color.FromHex(0x7CC96A), Color.FromHex(0xA4DC86), (i % 2) * 0.8f), 10, 5);
        }
        Static(s, "Trees And Hills", trees);

        var flowers = new MeshBuilder();
        uint[] petals = { 0xFFFFFF, 0xFFE45C, 0xFF7AC8, 0xFFFFFF };
        for (int i = 0; i < 40; i++)
        {
            float x = -16f + i * 0.85f + (float)rng.NextDouble() * 0.4f;
            float z = -2.4f - (float)rng.NextDouble() * 1.6f;
            var c = Color.FromHex(petals[i % petals.Length]);
            flowers.Sphere(new Vector3(x, 0.06f, z), new Vector3(0.09f, 0.04f, 0.09f), c, 6, 3);
            flowers.Sphere(new Vector3(x, 0.085f, z), new Vector3(0.035f), Color.FromHex(0xFFB547), 5, 3);
        }
        Static(s, "Flowers", flowers);
    }

    static SceneObject Static(Scene s, string name, MeshBuilder b)
    {
        var o = s.Create(name);
        var r = o.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r.Material.Color = Color.White;
        return o;
    }
}
