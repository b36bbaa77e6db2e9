using System.Collections;
using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Cinema.Studio;

/// <summary>
/// The little films the cinema ships with, as scenes for the tool that records them frame by frame
/// (tools/make-cinema-clips.sh): a dance party, a balloon ride, a starry night and the house advert. Everything moves
/// as a function of time (<see cref="CinemaShowDirector"/>), so a fixed frame time records it exactly.
/// </summary>
public static class CinemaStudioScene
{
    /// <summary>Scene name, catalogue id and length in seconds of each film.</summary>
    public static readonly (string Scene, string Id, float Seconds)[] Shows =
    [
        ("CinemaShowDance", "quibos_dance_party", 8f),
        ("CinemaShowBalloons", "quibos_balloon_ride", 8f),
        ("CinemaShowStars", "quibos_starry_night", 8f),
        ("CinemaShowAdvert", "quibos_house_advert", 6f),
    ];

    public static void Register()
    {
        SceneManager.RegisterSteps(Shows[0].Scene, Dance);
        SceneManager.RegisterSteps(Shows[1].Scene, Balloons);
        SceneManager.RegisterSteps(Shows[2].Scene, Stars);
        SceneManager.RegisterSteps(Shows[3].Scene, Advert);
    }

    static CinemaShowDirector Stage(Scene s, Color sky, Vector3 cameraAt, Vector3 lookAt, float fov = 45f)
    {
        var cam = s.Create("Show Camera");
        cam.Tag = "MainCamera";
        cam.Transform.LocalPosition = cameraAt;
        cam.Transform.LookAt(lookAt);
        cam.AddComponent(new Camera { FieldOfView = fov, Background = sky, FarClip = 200f });
        var director = s.Create("Show Director").AddComponent<CinemaShowDirector>();
        director.cameraRig = cam.Transform;
        director.cameraStart = cameraAt;
        director.lookAt = lookAt;
        return director;
    }

    static Animator Character(Scene s, QuiboType type, Vector3 at, float yaw)
    {
        var holder = s.Create("Quibo " + type);
        holder.Transform.LocalPosition = at;
        holder.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var model = QuiboModels.Build(type);
        model.Root.Transform.SetParent(holder.Transform, false);
        return model.Animator;
    }

    /// <summary>The characters of a show, one a step, into <paramref name="cast"/>.</summary>
    static IEnumerable Cast(Scene s, Animator[] cast, params (QuiboType Type, Vector3 At, float Yaw)[] spots)
    {
        for (int i = 0; i < spots.Length; i++)
        {
            cast[i] = Character(s, spots[i].Type, spots[i].At, spots[i].Yaw);
            yield return null;
        }
    }

    /// <summary>Three characters dancing on a disco floor under a turning glitter ball, confetti falling.</summary>
    static IEnumerable Dance(Scene s)
    {
        var d = Stage(s, Color.FromHex(0xFF9BD2), new Vector3(0f, 1.6f, -5.2f), new Vector3(0f, 0.9f, 0f));
        d.kind = CinemaShowDirector.Show.Dance;
        var floor = new MeshBuilder();
        for (int x = -4; x < 4; x++)
            for (int z = -2; z < 4; z++)
                floor.Box(new Vector3(x + 0.5f, -0.05f, z + 0.5f), new Vector3(0.96f, 0.1f, 0.96f), Palette.Confetti[((x + 8) * 3 + z + 8) % Palette.Confetti.Length]);
        s.Create("Disco Floor").AddComponent(new MeshRenderer { Mesh = floor.Build() });
        Shapes.Add(s.Create("Back").Transform, "Wall", PrimitiveShape.Box, Color.FromHex(0xA66CFF), new Vector3(0f, 3f, 4.2f), new Vector3(14f, 8f, 0.2f));
        d.spinner = Shapes.Add(s.Create("Glitter Ball").Transform, "Ball", PrimitiveShape.Sphere, Color.FromHex(0xDDE6FF), new Vector3(0f, 2.55f, 1.6f), new Vector3(0.6f), segments: 8, glow: 0.35f).Transform;
        yield return null;
        var dancers = new Animator[3];
        foreach (var step in Cast(s, dancers, (QuiboType.Striker, new Vector3(-1.4f, 0f, 0.4f), 15f), (QuiboType.Tansy, new Vector3(0f, 0f, 0.1f), 0f), (QuiboType.Thumper, new Vector3(1.4f, 0f, 0.4f), -15f)))
            yield return step;
        d.dancers = dancers;
        d.confetti = Confetti(s, 40, new Vector3(0f, 3f, 1f), new Vector3(5f, 2f, 2f));
    }

    /// <summary>A character floats up under a bunch of balloons past drifting clouds.</summary>
    static IEnumerable Balloons(Scene s)
    {
        var d = Stage(s, Color.FromHex(0x8FD8FF), new Vector3(0f, 1.5f, -7f), new Vector3(0f, 1.5f, 0f));
        d.kind = CinemaShowDirector.Show.Balloons;
        var rider = s.Create("Rider").Transform;
        var anim = Character(s, QuiboType.Petal, Vector3.Zero, 0f);
        yield return null;
        anim.Transform.Parent!.SetParent(rider, false);
        var b = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            var top = new Vector3(-0.9f + 0.45f * i, 2.7f + 0.35f * (i % 2), 0.1f * (i % 3));
            b.Rod(new Vector3(0f, 1.2f, 0f), top - new Vector3(0f, 0.35f, 0f), 0.012f, Color.White, 4);
            b.Sphere(top, new Vector3(0.36f, 0.44f, 0.36f), Palette.Confetti[i], 10, 6);
        }
        SceneObject.Create("Balloons", rider).AddComponent(new MeshRenderer { Mesh = b.Build() });
        d.rider = rider;
        d.dancers = [anim];
        yield return null;
        var clouds = new Transform[5];
        for (int i = 0; i < clouds.Length; i++)
        {
            var c = s.Create("Cloud").Transform;
            c.LocalPosition = new Vector3(-6f + i * 3.1f, -1f + i * 1.9f, 3f + (i % 2) * 2f);
            var m = new MeshBuilder();
            m.Sphere(Vector3.Zero, new Vector3(1.2f, 0.7f, 0.6f), Color.White, 10, 5);
            m.Sphere(new Vector3(-0.9f, -0.2f, 0f), new Vector3(0.8f, 0.5f, 0.5f), Color.White, 10, 5);
            m.Sphere(new Vector3(0.9f, -0.15f, 0f), new Vector3(0.85f, 0.55f, 0.5f), Color.White, 10, 5);
            SceneObject.Create("Puffs", c).AddComponent(new MeshRenderer { Mesh = m.Build(), CastShadows = false });
            clouds[i] = c;
        }
        d.clouds = clouds;
        var hills = s.Create("Hills").Transform;
        hills.LocalPosition = new Vector3(0f, -2.5f, 6f);
        Shapes.Add(hills, "Hill", PrimitiveShape.Sphere, Color.FromHex(0x6BD052), new Vector3(-4f, 0f, 0f), new Vector3(9f, 4f, 3f));
        Shapes.Add(hills, "Hill", PrimitiveShape.Sphere, Color.FromHex(0x57BD45), new Vector3(4f, -0.5f, 1f), new Vector3(10f, 4f, 3f));
        d.ground = hills;
    }

    /// <summary>A character waves from a smiling moon while stars twinkle and a shooting star crosses the sky.</summary>
    static IEnumerable Stars(Scene s)
    {
        var d = Stage(s, Color.FromHex(0x1E2A6B), new Vector3(0f, 1.1f, -4.6f), new Vector3(0.35f, 0.9f, 0f));
        d.kind = CinemaShowDirector.Show.Stars;
        var moon = s.Create("Moon").Transform;
        moon.LocalPosition = new Vector3(0.6f, -0.6f, 0.8f);
        Shapes.Add(moon, "Moon Ball", PrimitiveShape.Sphere, Color.FromHex(0xFFE27A), Vector3.Zero, new Vector3(2.6f), segments: 16, glow: 0.35f);
        Shapes.Add(moon, "Crater", PrimitiveShape.Sphere, Color.FromHex(0xF2C95A), new Vector3(-0.6f, 0.3f, -1.15f), new Vector3(0.5f, 0.5f, 0.2f), glow: 0.3f);
        Shapes.Add(moon, "Crater", PrimitiveShape.Sphere, Color.FromHex(0xF2C95A), new Vector3(0.5f, -0.4f, -1.2f), new Vector3(0.35f, 0.35f, 0.15f), glow: 0.3f);
        d.dancers = [Character(s, QuiboType.Captain, new Vector3(0.3f, 0.62f, 0.6f), 0f)];
        yield return null;
        var stars = new Transform[24];
        var random = new Random(3);
        for (int i = 0; i < stars.Length; i++)
        {
            var p = new Vector3(-6f + 12f * (float)random.NextDouble(), -0.5f + 5f * (float)random.NextDouble(), 4f + 2f * (float)random.NextDouble());
            stars[i] = Shapes.Star(s.Create("Star").Transform, "Star", Palette.Confetti[i % Palette.Confetti.Length], p, 0.3f + 0.2f * (float)random.NextDouble(), glow: 0.7f).Transform;
        }
        d.twinkles = stars;
        d.spinner = Shapes.Star(s.Create("Shooting Star").Transform, "Star", Color.White, new Vector3(-8f, 4f, 3f), 0.5f, glow: 1f).Transform;
    }

    /// <summary>The house advert: all three characters cheering in a rainbow, a big star spinning behind them.</summary>
    static IEnumerable Advert(Scene s)
    {
        var d = Stage(s, Color.FromHex(0xFFF8EC), new Vector3(0f, 1.3f, -5.4f), new Vector3(0f, 1.1f, 0f));
        d.kind = CinemaShowDirector.Show.Advert;
        var rainbow = new MeshBuilder();
        var colours = new[] { Palette.Red, Palette.Orange, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple };
        for (int i = 0; i < colours.Length; i++)
        {
            float r = 5.2f - i * 0.45f;
            for (int k = 0; k < 24; k++)
            {
                float a0 = MathF.PI * k / 24f, a1 = MathF.PI * (k + 1) / 24f;
                var o0 = new Vector3(MathF.Cos(a0) * r, MathF.Sin(a0) * r, 4f); var o1 = new Vector3(MathF.Cos(a1) * r, MathF.Sin(a1) * r, 4f);
                var i0 = new Vector3(MathF.Cos(a0) * (r - 0.45f), MathF.Sin(a0) * (r - 0.45f), 4f); var i1 = new Vector3(MathF.Cos(a1) * (r - 0.45f), MathF.Sin(a1) * (r - 0.45f), 4f);
                rainbow.Quad(i0, o0, o1, i1, colours[i]);
            }
        }
        var arc = s.Create("Rainbow").AddComponent(new MeshRenderer { Mesh = rainbow.Build(), CastShadows = false });
        arc.Material = new Material("Unlit", Color.White);
        var ground = new MeshBuilder();
        ground.Box(new Vector3(0f, -0.1f, 2f), new Vector3(16f, 0.2f, 10f), Color.FromHex(0x86D85C));
        s.Create("Meadow").AddComponent(new MeshRenderer { Mesh = ground.Build() });
        d.spinner = Shapes.Star(s.Create("Big Star").Transform, "Star", Palette.Yellow, new Vector3(0f, 3.1f, 3f), 2.2f, glow: 0.5f).Transform;
        yield return null;
        var dancers = new Animator[3];
        foreach (var step in Cast(s, dancers, (QuiboType.Super, new Vector3(-1.5f, 0f, 0.3f), 20f), (QuiboType.Party, new Vector3(0f, 0f, 0f), 0f), (QuiboType.Doc, new Vector3(1.5f, 0f, 0.3f), -20f)))
            yield return step;
        d.dancers = dancers;
        d.confetti = Confetti(s, 48, new Vector3(0f, 3.5f, 1f), new Vector3(5f, 1.5f, 2f));
    }

    static Transform[] Confetti(Scene s, int count, Vector3 centre, Vector3 spread)
    {
        var root = s.Create("Confetti").Transform;
        var bits = new Transform[count];
        var random = new Random(11);
        for (int i = 0; i < count; i++)
        {
            var p = centre + new Vector3(spread.X * ((float)random.NextDouble() - 0.5f) * 2f, spread.Y * (float)random.NextDouble(), spread.Z * ((float)random.NextDouble() - 0.5f));
            bits[i] = Shapes.Add(root, "Bit", PrimitiveShape.Box, Palette.Confetti[i % Palette.Confetti.Length], p, new Vector3(0.22f, 0.14f, 0.02f),
                new Vector3(0f, 0f, 360f * (float)random.NextDouble()), shadows: false).Transform;
        }
        return bits;
    }
}
