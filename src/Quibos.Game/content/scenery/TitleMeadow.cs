using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;

namespace Quibos.Game.Content.Scenery;

/// <summary>
/// The title's landscape, hung in front of the title camera in its big units: the sky dome, three bands of rolling
/// hills with round trees, and a flowery lawn for the two characters to stand on. The hills are one merged, lit mesh
/// and the sky one unlit mesh, so the whole backdrop is a handful of draws. Distances are camera units along its view.
/// </summary>
public static class TitleMeadow
{
    /// <summary>Builds the meadow under <paramref name="camera"/>; the lawn's crown passes through height
    /// <paramref name="feetY"/> at <paramref name="standDistance"/>, where the characters stand at every window shape.</summary>
    public static SceneObject Build(Scene s, Transform camera, float standDistance, float feetY)
    {
        var root = s.Create("Title Meadow", camera);
        root.Transform.LocalPosition = Vector3.Zero;

        var sky = SkyDome.Build(s);
        sky.Transform.SetParent(root.Transform, false);
        sky.Transform.LocalScale = new Vector3(6.5f);
        // Turned so the sun shines left of the logo at every window shape, and lowered into the title camera's view.
        sky.Transform.LocalEulerAngles = new Vector3(0f, -3f, 0f);
        if (sky.Transform.Find("Sun") is { } sun)
        {
            sun.LocalPosition = new Vector3(sun.LocalPosition.X, sun.LocalPosition.Y * 0.62f, sun.LocalPosition.Z);
            sun.LookAt(sky.Transform.Position);
        }

        var b = new MeshBuilder();
        // Far hills, pale with distance; they stretch wide enough for a 21:9 window.
        Hills(b, z: 820f, topY: -40f, height: 150f, width: 260f, count: 9, seed: 1, Color.FromHex(0xA7E07A));
        // Middle hills with a few round trees on their crowns.
        Hills(b, z: 560f, topY: -120f, height: 110f, width: 200f, count: 9, seed: 2, Color.FromHex(0x7ED05A));
        Trees(b, z: 520f, baseY: -150f, seed: 3);
        // The lawn: its crown is where the characters stand.
        var lawn = new Lawn(new Vector3(0f, feetY - 1f - LawnRadii.Y, standDistance + 40f));
        b.Sphere(lawn.Centre, LawnRadii, Color.FromHex(0x5CC24A), 48, 12);
        Flowers(b, standDistance, lawn, seed: 4);

        var land = s.Create("Hills", root.Transform);
        var r = land.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r.Material = new Material("Standard", Color.White) { Name = "Title Hills" };
        return root;
    }

    static void Hills(MeshBuilder b, float z, float topY, float height, float width, int count, int seed, Color colour)
    {
        var rng = new Random(seed);
        float span = width * 1.35f;
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) * 0.5f) * span + (float)(rng.NextDouble() - 0.5) * width * 0.4f;
            float h = height * (0.8f + 0.4f * (float)rng.NextDouble());
            float w = width * (0.9f + 0.3f * (float)rng.NextDouble());
            var shade = Color.Lerp(colour, Color.White, 0.08f * (i % 2));
            b.Sphere(new Vector3(x, topY - h, z + (i % 2) * 30f), new Vector3(w, h, width * 0.6f), shade, 28, 10);
        }
    }

    static void Trees(MeshBuilder b, float z, float baseY, int seed)
    {
        var rng = new Random(seed);
        var trunk = Color.FromHex(0x9A6A3F);
        // Two groves either side of the middle, so the play button keeps a clear sky behind it.
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++)
            {
                float x = side * (230f + i * 120f + (float)rng.NextDouble() * 40f);
                float size = 30f + (float)rng.NextDouble() * 10f;
                var at = new Vector3(x, baseY + 12f + (float)rng.NextDouble() * 10f, z - i * 12f);
                b.Cylinder(Matrix4x4.CreateTranslation(at + new Vector3(0f, size * 0.45f, 0f)), size * 0.12f, size * 0.09f, size * 0.9f, 6, trunk);
                var leaf = (i % 2 == 0) ? Color.FromHex(0x3FAE4F) : Color.FromHex(0x4CC25A);
                b.Sphere(at + new Vector3(0f, size * 1.2f, 0f), new Vector3(size * 0.75f, size * 0.7f, size * 0.7f), leaf, 10, 6);
            }
    }

    static readonly Vector3 LawnRadii = new(1400f, 60f, 220f);

    readonly record struct Lawn(Vector3 Centre)
    {
        /// <summary>The lawn's surface height a distance <paramref name="z"/> along the view.</summary>
        public float HeightAt(float z)
        {
            float dz = (z - Centre.Z) / LawnRadii.Z;
            return Centre.Y + LawnRadii.Y * MathF.Sqrt(MathF.Max(0f, 1f - dz * dz));
        }
    }

    static void Flowers(MeshBuilder b, float standDistance, Lawn lawn, int seed)
    {
        var rng = new Random(seed);
        Color[] petals = { Color.FromHex(0xFF7AC8), Color.FromHex(0xFFD23F), Color.White, Color.FromHex(0xB58CFF) };
        for (int i = 0; i < 40; i++)
        {
            float x = -420f + 840f * (float)rng.NextDouble();
            float z = standDistance + 20f + 160f * (float)rng.NextDouble();
            // A flower is a petal puff with a golden middle, sitting in the lawn's curve.
            var at = new Vector3(x, lawn.HeightAt(z), z);
            float size = 3f + 2f * (float)rng.NextDouble();
            b.Sphere(at + new Vector3(0f, size, 0f), new Vector3(size, size * 0.6f, size), petals[i % petals.Length], 6, 4);
            b.Sphere(at + new Vector3(0f, size * 1.3f, -size * 0.2f), new Vector3(size * 0.4f), Color.FromHex(0xFFB02E), 5, 3);
        }
    }
}
