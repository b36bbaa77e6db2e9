using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Ui;
using static Quibos.Game.Scenes.Party.Content.PartyLayout;

namespace Quibos.Game.Scenes.Party.Content;

/// <summary>
/// The party hall's scenery: a wooden floor, a deep purple back wall with stars and a night window, a ceiling truss,
/// falling confetti, and the disco floor in the middle.
/// </summary>
public static class PartyHall
{
    static readonly Color Wall = Color.FromHex(0x5B3FA8);
    static readonly Color WallBand = Color.FromHex(0x7A5BD6);
    static readonly Color Skirting = Color.FromHex(0xFF7AC8);
    static readonly Color[] Planks = [Color.FromHex(0xE9A25F), Color.FromHex(0xDB9150), Color.FromHex(0xF0B070)];
    static readonly Color Truss = Color.FromHex(0x3B3355);
    public static readonly Color TileRest = Color.White;

    public static void Build(Scene s, float edge)
    {
        float length = edge * 2f + 8f;
        var b = new MeshBuilder();
        // Floor planks along x, in three warm tones.
        int rows = 12;
        for (int r = 0; r < rows; r++)
        {
            float z = -3.5f + r * (BackWallZ + 3.5f) / rows;
            b.Box(new Vector3(0f, -0.05f, z + 0.3f), new Vector3(length, 0.1f, (BackWallZ + 3.5f) / rows - 0.02f), Planks[r % Planks.Length]);
        }
        // Back wall with a lighter band, skirting and a picture rail.
        b.Box(new Vector3(0f, CeilingY * 0.5f, BackWallZ + 0.1f), new Vector3(length, CeilingY + 1f, 0.2f), Wall);
        b.Box(new Vector3(0f, 2.3f, BackWallZ - 0.01f), new Vector3(length, 1.4f, 0.02f), WallBand);
        b.Box(new Vector3(0f, 0.22f, BackWallZ - 0.05f), new Vector3(length, 0.44f, 0.1f), Skirting);
        b.Box(new Vector3(0f, 4.9f, BackWallZ - 0.05f), new Vector3(length, 0.12f, 0.1f), Color.FromHex(0xFFD23F));
        // Ceiling truss over the dance floor, and the pillars that carry it.
        b.Box(new Vector3(0f, 4.55f, 1.0f), new Vector3(edge * 2f, 0.16f, 0.16f), Truss);
        b.Box(new Vector3(0f, 4.85f, 1.0f), new Vector3(edge * 2f, 0.12f, 0.12f), Truss);
        for (float x = -edge + 1f; x < edge; x += 1.2f)
            b.Rod(new Vector3(x, 4.55f, 1.0f), new Vector3(x + 0.6f, 4.85f, 1.0f), 0.03f, Truss, 4);
        Stars(b, edge);
        FloorConfetti(b, edge);
        Window(b, 4.9f);
        var hall = s.Create("Hall");
        var r0 = hall.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r0.Material.Color = Color.White;
        r0.Material.Emission = new Color(0.08f, 0.06f, 0.1f);
    }

    /// <summary>Golden stars scattered over the upper wall.</summary>
    static void Stars(MeshBuilder b, float edge)
    {
        var rng = new Random(11);
        uint[] colours = [0xFFD23F, 0xFFF3B0, 0xFF9F1C, 0xFF7AC8];
        for (float x = -edge; x < edge; x += 1.7f)
        {
            float y = 3.3f + (float)rng.NextDouble() * 2.4f;
            float size = 0.16f + 0.14f * (float)rng.NextDouble();
            StarShape(b, new Vector3(x + (float)rng.NextDouble(), y, BackWallZ - 0.03f), size, Color.FromHex(colours[rng.Next(colours.Length)]));
        }
    }

    /// <summary>Paper confetti already lying about on the floor in front, flat coloured squares at random turns.</summary>
    static void FloorConfetti(MeshBuilder b, float edge)
    {
        var rng = new Random(21);
        for (int i = 0; i < 140; i++)
        {
            float x = -edge + (float)rng.NextDouble() * edge * 2f, z = -3.2f + (float)rng.NextDouble() * 1.9f;
            float size = 0.06f + 0.05f * (float)rng.NextDouble();
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rng.NextDouble() * MathF.Tau);
            b.Box(new Vector3(x, 0.004f, z), new Vector3(size, 0.006f, size * 0.7f), Palette.Confetti[rng.Next(Palette.Confetti.Length)], turn);
        }
    }

    static void StarShape(MeshBuilder b, Vector3 centre, float radius, Color colour)
    {
        for (int i = 0; i < 5; i++)
        {
            float a0 = MathF.PI / 2f + i * MathF.Tau / 5f;
            float a1 = a0 + MathF.PI / 5f, am = a0 - MathF.PI / 5f;
            var tip = centre + new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * radius;
            var right = centre + new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * radius * 0.42f;
            var left = centre + new Vector3(MathF.Cos(am), MathF.Sin(am), 0f) * radius * 0.42f;
            b.Triangle(centre, tip, right, colour);
            b.Triangle(centre, left, tip, colour);
        }
    }

    /// <summary>A round night window with a moon in it.</summary>
    static void Window(MeshBuilder b, float x)
    {
        var c = new Vector3(x, 3.9f, BackWallZ - 0.04f);
        for (int i = 0; i < 20; i++)
        {
            float a0 = MathF.Tau * i / 20, a1 = MathF.Tau * (i + 1) / 20;
            var d0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f);
            var d1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f);
            b.Triangle(c, c + d1 * 0.8f, c + d0 * 0.8f, Color.FromHex(0x1E2A5A));
            b.Quad(c + d0 * 0.8f, c + d1 * 0.8f, c + d1 * 0.95f - new Vector3(0, 0, 0.01f), c + d0 * 0.95f - new Vector3(0, 0, 0.01f), Color.FromHex(0xFFD23F));
        }
        b.Sphere(c + new Vector3(0.25f, 0.2f, -0.05f), new Vector3(0.22f, 0.22f, 0.02f), Color.FromHex(0xFFF8D0), 10, 4);
    }

    /// <summary>Confetti drifting down over the whole hall; its rate is the screen's.</summary>
    public static ParticleSystem Confetti(Scene s, float edge)
    {
        var o = s.Create("Hall Confetti");
        o.Transform.LocalPosition = new Vector3(0f, CeilingY - 0.4f, 0.4f);
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.Looping = true;
        ps.Main.PlayOnAwake = true;
        ps.Main.StartLifetime = new FloatRange(4f, 6f);
        ps.Main.StartSpeed = new FloatRange(0.1f, 0.4f);
        ps.Main.StartSize = new FloatRange(0.07f, 0.12f);
        ps.Main.StartColorChoices = Palette.Confetti;
        ps.Main.StartRotation = new FloatRange(0f, 360f);
        ps.Main.AngularVelocity = new FloatRange(-200f, 200f);
        ps.Main.GravityModifier = 0.04f;
        ps.Main.Drag = 0.6f;
        ps.Main.MaxParticles = 400;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Kind = ParticleShapeKind.Box;
        ps.Shape.BoxSize = new Vector3(edge * 2f, 0.2f, 3.5f);
        ps.Emission.RateOverTime = 5f;
        ps.Renderer.Look = ParticleLook.Square;
        return ps;
    }

    /// <summary>
    /// The disco floor: a grid of glowing tiles, each a trigger that lights while something stands on it and avoids the
    /// colours of the four tiles beside it.
    /// </summary>
    public static DiscoFloorTile[] DiscoFloor(Scene s)
    {
        var root = s.Create("Disco Floor");
        var tiles = new DiscoFloorTile[TileColumns * TileRows];
        float x0 = -(TileColumns - 1) * TileWidth * 0.5f, z0 = -(TileRows - 1) * TileDepth * 0.5f;
        var frame = new MeshBuilder();
        frame.Box(new Vector3(0f, 0.02f, 0f), new Vector3(TileColumns * TileWidth + 0.2f, 0.04f, TileRows * TileDepth + 0.2f), Color.FromHex(0x3B3355));
        var frameObject = s.Create("Disco Frame", root.Transform);
        frameObject.AddComponent(new MeshRenderer { Mesh = frame.Build(), CastShadows = false }).Material.Color = Color.White;
        for (int r = 0; r < TileRows; r++)
            for (int c = 0; c < TileColumns; c++)
            {
                var o = s.Create("Disco Tile", root.Transform);
                o.Layer = PhysicsLayers.NameToLayer("TouchPlane");
                o.Transform.LocalPosition = new Vector3(x0 + c * TileWidth, 0.05f, z0 + r * TileDepth);
                o.Transform.LocalScale = new Vector3(TileWidth - 0.06f, 0.04f, TileDepth - 0.06f);
                var look = o.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Box), CastShadows = false });
                look.Material.Color = TileRest;
                look.Material.Emission = new Color(0.12f, 0.12f, 0.16f);
                // Tall enough (in the tile's squashed space) to reach a character's feet.
                o.AddComponent(new BoxCollider { Size = new Vector3(1f, 8f, 1f), Center = new Vector3(0f, 4.2f, 0f), IsTrigger = true });
                tiles[r * TileColumns + c] = o.AddComponent(new DiscoFloorTile());
            }
        for (int r = 0; r < TileRows; r++)
            for (int c = 0; c < TileColumns; c++)
            {
                var near = new List<DiscoFloorTile>(4);
                if (c > 0) near.Add(tiles[r * TileColumns + c - 1]);
                if (c < TileColumns - 1) near.Add(tiles[r * TileColumns + c + 1]);
                if (r > 0) near.Add(tiles[(r - 1) * TileColumns + c]);
                if (r < TileRows - 1) near.Add(tiles[(r + 1) * TileColumns + c]);
                tiles[r * TileColumns + c].neighbouringFloorTiles = near.ToArray();
            }
        return tiles;
    }
}
