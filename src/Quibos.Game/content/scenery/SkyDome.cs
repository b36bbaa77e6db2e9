using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;

namespace Quibos.Game.Content.Scenery;

/// <summary>
/// A sunny sky: a dome shaded from deep blue overhead to pale near the horizon, a smiling-bright sun and fluffy
/// clouds. The sun sits towards +z, in front of the stage camera; turned 90° about y it faces the goal cameras.
/// </summary>
public static class SkyDome
{
    public const float Radius = 140f;
    public static readonly Color Horizon = Color.FromHex(0xCFEFFF);
    public static readonly Color Zenith = Color.FromHex(0x4FB3F2);

    public static SceneObject Build(Scene s)
    {
        var dome = s.Create("Sky Dome");
        var b = new MeshBuilder();
        const int slices = 24, rings = 8;
        for (int r = 0; r < rings; r++)
        {
            // From a little below the horizon up to the top.
            float e0 = -0.12f + (MathF.PI / 2f + 0.12f) * r / rings, e1 = -0.12f + (MathF.PI / 2f + 0.12f) * (r + 1) / rings;
            var c0 = Shade(e0);
            var c1 = Shade(e1);
            for (int i = 0; i < slices; i++)
            {
                float a0 = MathF.Tau * i / slices, a1 = MathF.Tau * (i + 1) / slices;
                var p00 = Point(e0, a0); var p01 = Point(e0, a1); var p10 = Point(e1, a0); var p11 = Point(e1, a1);
                // Each face takes the colour of its middle height, so the bands read as soft steps of blue.
                var c = Color.Lerp(c0, c1, 0.5f);
                b.Quad(p00, p01, p11, p10, c);
            }
        }
        var r0 = dome.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false });
        r0.Material = new Material("Unlit", Color.White) { Name = "Sky" };

        var sun = s.Create("Sun", dome.Transform);
        sun.Transform.LocalPosition = Point(0.5f, MathF.PI / 2f + 0.35f) * 0.9f;
        sun.Transform.LookAt(Vector3.Zero);
        var glow = sun.AddComponent(new SpriteRenderer { Texture = TextureLibrary.Get(TextureLibrary.SoftCircle), Size = new Vector2(44f), Color = Color.FromHex(0xFFF3A6, 0.85f), SortingOrder = -10 });
        var disc = s.Create("Sun Disc", sun.Transform);
        disc.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        disc.AddComponent(new SpriteRenderer { Texture = TextureLibrary.Get(TextureLibrary.Circle), Size = new Vector2(17f), Color = Color.FromHex(0xFFE14D), SortingOrder = -9 });
        _ = glow;

        var clouds = new MeshBuilder();
        var rng = new Random(3);
        for (int i = 0; i < 11; i++)
        {
            float azimuth = MathF.PI / 2f + (i - 5f) * 0.3f + (float)rng.NextDouble() * 0.15f;
            float elevation = 0.16f + (float)rng.NextDouble() * 0.28f;
            var centre = Point(elevation, azimuth) * 0.82f;
            float size = 6f + (float)rng.NextDouble() * 4f;
            for (int k = 0; k < 4; k++)
            {
                var offset = new Vector3(MathF.Cos(azimuth + MathF.PI / 2f), 0f, MathF.Sin(azimuth + MathF.PI / 2f)) * ((k - 1.5f) * size * 0.55f);
                clouds.Sphere(centre + offset + new Vector3(0, (k % 2) * size * 0.25f, 0), new Vector3(size * 0.6f, size * 0.42f, size * 0.45f),
                    Color.White, 8, 4);
            }
        }
        var cloudObject = s.Create("Clouds", dome.Transform);
        var rc = cloudObject.AddComponent(new MeshRenderer { Mesh = clouds.Build(), CastShadows = false });
        rc.Material = new Material("Unlit", Color.White) { Name = "Clouds" };
        return dome;
    }

    static Color Shade(float elevation)
    {
        float t = Math.Clamp(elevation / (MathF.PI / 2f), 0f, 1f);
        return Color.Lerp(Horizon, Zenith, MathF.Pow(t, 0.6f));
    }

    /// <summary>A point on the dome at an elevation and an azimuth (radians; azimuth π/2 is +z).</summary>
    static Vector3 Point(float elevation, float azimuth) =>
        new Vector3(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth)) * Radius;
}
