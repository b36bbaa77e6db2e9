using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;
using static Quibos.Game.Scenes.Science.Content.ScienceLayout;

namespace Quibos.Game.Scenes.Science.Content;

/// <summary>
/// The laboratory room: a tiled floor, a mint back wall with windows onto a sunny sky, shelves of bright bottles, a
/// periodic-table poster, hanging lamps and the whiteboard the payoff's trolley spins. The still parts are one mesh.
/// </summary>
public static class LabContent
{
    static readonly Color[] Bottles = [Color.FromHex(0xFF7AC8), Color.FromHex(0xFFD23F), Color.FromHex(0x3CD070), Color.FromHex(0x3FA7FF), Color.FromHex(0xFF9F1C), Color.FromHex(0xA66CFF)];

    public static void Build(Scene s)
    {
        Floor(s);
        var room = s.Create("Laboratory");
        var b = new MeshBuilder();
        float width = RightEdge - LeftEdge + 14f;
        // Floor tiles, a check of two soft lilacs.
        for (int ix = -14; ix < 14; ix++)
            for (int iz = -6; iz < 4; iz++)
                if (((ix + iz) & 1) == 0)
                    b.Quad(new Vector3(ix, 0.003f, iz), new Vector3(ix, 0.003f, iz + 1), new Vector3(ix + 1, 0.003f, iz + 1), new Vector3(ix + 1, 0.003f, iz), FloorTile);
        // The back wall with a skirting board and a stripe at dado height.
        b.Box(new Vector3(0f, WallHeight * 0.5f, BackWallZ + 0.1f), new Vector3(width, WallHeight, 0.2f), Wall);
        b.Box(new Vector3(0f, 0.12f, BackWallZ - 0.02f), new Vector3(width, 0.24f, 0.06f), WallTrim);
        b.Box(new Vector3(0f, 1.2f, BackWallZ - 0.02f), new Vector3(width, 0.08f, 0.05f), WallTrim);
        foreach (float x in new[] { -9f, -3.6f, 3.4f, 9.6f }) Window(b, x);
        foreach (float x in new[] { -2.6f, 2.1f }) Shelf(b, x, 2.1f);
        Shelf(b, -9.6f, 1.9f);
        Poster(b, new Vector3(6.8f, 3.3f, BackWallZ - 0.03f));
        Atom(b, new Vector3(-4.6f, 3.4f, BackWallZ - 0.05f));
        foreach (float x in new[] { -6.6f, -1.5f, 4.4f }) Lamp(b, new Vector3(x, WallHeight, 1.2f));
        var r = room.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r.Material.Color = Color.White;
        Whiteboard(s);
    }

    /// <summary>The floor every character and prop lands on, tagged "Floor".</summary>
    static void Floor(Scene s)
    {
        var floor = s.Create("Floor");
        floor.Tag = "Floor";
        floor.Transform.LocalScale = new Vector3(4f, 1f, 2f);
        var r = floor.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Plane), CastShadows = false });
        r.Material.Color = ScienceLayout.Floor;
        floor.AddComponent(new BoxCollider { Size = new Vector3(10f, 0.02f, 10f), Center = new Vector3(0f, -0.01f, 0f) });
    }

    static void Window(MeshBuilder b, float x)
    {
        float z = BackWallZ - 0.01f;
        var sky = Color.FromHex(0x9EDCFF);
        b.Quad(new Vector3(x - 0.9f, 2.0f, z), new Vector3(x - 0.9f, 3.8f, z), new Vector3(x + 0.9f, 3.8f, z), new Vector3(x + 0.9f, 2.0f, z), sky);
        // A cloud and the frame's cross.
        b.Sphere(new Vector3(x - 0.3f, 3.3f, z - 0.01f), new Vector3(0.32f, 0.16f, 0.02f), Color.White, 10, 4);
        b.Sphere(new Vector3(x + 0.05f, 3.38f, z - 0.01f), new Vector3(0.26f, 0.18f, 0.02f), Color.White, 10, 4);
        var frame = Color.White;
        b.Box(new Vector3(x, 2.9f, z - 0.03f), new Vector3(0.08f, 1.9f, 0.05f), frame);
        b.Box(new Vector3(x, 2.9f, z - 0.03f), new Vector3(1.9f, 0.08f, 0.05f), frame);
        b.Box(new Vector3(x, 1.98f, z - 0.04f), new Vector3(2.0f, 0.1f, 0.08f), frame);
        b.Box(new Vector3(x, 3.82f, z - 0.04f), new Vector3(2.0f, 0.1f, 0.08f), frame);
        b.Box(new Vector3(x - 0.95f, 2.9f, z - 0.04f), new Vector3(0.1f, 1.94f, 0.08f), frame);
        b.Box(new Vector3(x + 0.95f, 2.9f, z - 0.04f), new Vector3(0.1f, 1.94f, 0.08f), frame);
    }

    /// <summary>A wall shelf of chunky bottles and round flasks.</summary>
    static void Shelf(MeshBuilder b, float x, float y)
    {
        float z = BackWallZ - 0.25f;
        b.Box(new Vector3(x, y, z), new Vector3(1.6f, 0.07f, 0.42f), Wood);
        b.Box(new Vector3(x, y + 0.75f, z), new Vector3(1.6f, 0.07f, 0.42f), Wood);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 4; i++)
            {
                var c = Bottles[(i + row * 3 + (int)MathF.Abs(x)) % Bottles.Length];
                float bx = x - 0.55f + i * 0.37f, by = y + 0.04f + row * 0.75f;
                if (((i + row) & 1) == 0)
                {
                    b.Cylinder(Matrix4x4.CreateTranslation(bx, by + 0.17f, z), 0.11f, 0.11f, 0.34f, 8, c);
                    b.Cylinder(Matrix4x4.CreateTranslation(bx, by + 0.4f, z), 0.05f, 0.05f, 0.12f, 8, Color.White);
                }
                else
                {
                    b.Sphere(new Vector3(bx, by + 0.14f, z), new Vector3(0.14f), c, 8, 5);
                    b.Cylinder(Matrix4x4.CreateTranslation(bx, by + 0.33f, z), 0.045f, 0.045f, 0.14f, 8, Color.FromHex(0xE4F6FF));
                }
            }
    }

    /// <summary>A grid of little coloured squares, like a table of the elements.</summary>
    static void Poster(MeshBuilder b, Vector3 at)
    {
        b.Box(at, new Vector3(2.0f, 1.25f, 0.03f), Color.White);
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 7; col++)
            {
                if (row == 0 && col > 0 && col < 6) continue;
                var c = Bottles[(row + col) % Bottles.Length];
                b.Box(at + new Vector3(-0.78f + col * 0.26f, 0.39f - row * 0.26f, -0.03f), new Vector3(0.21f, 0.21f, 0.02f), c);
            }
    }

    /// <summary>A cartoon atom: a nucleus and three tilted orbits of beads.</summary>
    static void Atom(MeshBuilder b, Vector3 at)
    {
        b.Sphere(at, new Vector3(0.18f, 0.18f, 0.06f), Color.FromHex(0xFF5A5F), 10, 5);
        for (int o = 0; o < 3; o++)
        {
            float tilt = o * MathF.PI / 3f;
            for (int k = 0; k < 14; k++)
            {
                float a = MathF.Tau * k / 14f;
                var p = new Vector3(MathF.Cos(a) * 0.6f, MathF.Sin(a) * 0.2f, 0f);
                var q = new Vector3(p.X * MathF.Cos(tilt) - p.Y * MathF.Sin(tilt), p.X * MathF.Sin(tilt) + p.Y * MathF.Cos(tilt), 0f);
                b.Sphere(at + q, new Vector3(0.035f, 0.035f, 0.02f), Color.FromHex(0x3FA7FF), 6, 3);
            }
            var e = new Vector3(MathF.Cos(tilt) * 0.6f, MathF.Sin(tilt) * 0.6f, -0.02f);
            b.Sphere(at + e, new Vector3(0.07f, 0.07f, 0.03f), Color.FromHex(0xFFD23F), 8, 4);
        }
    }

    static void Lamp(MeshBuilder b, Vector3 top)
    {
        b.Rod(top, top - new Vector3(0f, 1.2f, 0f), 0.02f, Ink, 5);
        b.Cylinder(Matrix4x4.CreateTranslation(top - new Vector3(0f, 1.35f, 0f)), 0.4f, 0.12f, 0.3f, 14, Color.FromHex(0xFFD23F), caps: false);
        b.Sphere(top - new Vector3(0f, 1.48f, 0f), new Vector3(0.12f), Color.FromHex(0xFFF8D6), 8, 5);
    }

    /// <summary>The whiteboard on the wall; it turns about its own x axis, showing its other side.</summary>
    static void Whiteboard(Scene s)
    {
        var frame = s.Create("Whiteboard Frame");
        frame.Transform.LocalPosition = WhiteboardPosition;
        var b = new MeshBuilder();
        b.Box(new Vector3(-1.5f, 0f, 0.05f), new Vector3(0.1f, 1.7f, 0.1f), Metal);
        b.Box(new Vector3(1.5f, 0f, 0.05f), new Vector3(0.1f, 1.7f, 0.1f), Metal);
        frame.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });

        var board = s.Create("Whiteboard", frame.Transform);
        var front = new MeshBuilder();
        front.Box(Vector3.Zero, new Vector3(2.9f, 1.5f, 0.06f), Color.FromHex(0xFAFCFF));
        front.Box(new Vector3(0f, -0.74f, 0f), new Vector3(2.95f, 0.06f, 0.1f), Metal);
        front.Box(new Vector3(0f, 0.74f, 0f), new Vector3(2.95f, 0.06f, 0.1f), Metal);
        // Front: scribbles of a lesson. Back (seen after the turn): red + blue = purple, drawn as flasks.
        for (int i = 0; i < 3; i++)
            front.Box(new Vector3(-0.8f + i * 0.25f, 0.3f - i * 0.25f, -0.035f), new Vector3(1.1f - i * 0.2f, 0.05f, 0.01f), Color.FromHex(0x8CC2FF));
        Formula(front, -0.036f, upsideDown: false, Color.FromHex(0xFF9F1C), Color.FromHex(0x3CD070), Color.FromHex(0xFFD23F), offsetX: 0.6f, small: true);
        Formula(front, 0.036f, upsideDown: true, LeftFlaskColour, RightFlaskColour, FinalColour, offsetX: 0f, small: false);
        board.AddComponent(new MeshRenderer { Mesh = front.Build(), CastShadows = false });
    }

    static void Formula(MeshBuilder b, float z, bool upsideDown, Color a, Color c, Color result, float offsetX, bool small)
    {
        float k = small ? 0.45f : 1f;
        float flip = upsideDown ? -1f : 1f;
        // Turned 180° about x, the back shows y upside down and x as it is.
        Vector3 P(float x, float y) => new(offsetX + x * k, y * k * flip, z);
        var ink = Ink;
        b.Sphere(P(-1.0f, -0.05f), new Vector3(0.2f * k, 0.2f * k, 0.01f), a, 10, 4);
        b.Box(P(-0.55f, 0f), new Vector3(0.2f * k, 0.05f * k, 0.01f), ink);
        b.Box(P(-0.55f, 0f), new Vector3(0.05f * k, 0.2f * k, 0.01f), ink);
        b.Sphere(P(-0.1f, -0.05f), new Vector3(0.2f * k, 0.2f * k, 0.01f), c, 10, 4);
        b.Box(P(0.35f, 0.04f), new Vector3(0.2f * k, 0.04f * k, 0.01f), ink);
        b.Box(P(0.35f, -0.04f), new Vector3(0.2f * k, 0.04f * k, 0.01f), ink);
        b.Sphere(P(0.85f, -0.05f), new Vector3(0.26f * k, 0.26f * k, 0.01f), result, 10, 4);
        b.Box(P(0.85f, 0.3f), new Vector3(0.06f * k, 0.2f * k, 0.01f), ink);
    }
}
