using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Content.Ui;
using Quibos.Game.Demo;

namespace Quibos.Game.Content.Intro;

/// <summary>
/// The intro clip as a scene, for the tool that records it frame by frame: a sunny meadow, the colourful letters of
/// "Quibos" bouncing in one by one, a little round character hopping in and jumping for joy in a burst of confetti.
/// Everything moves as a function of time (<see cref="IntroStingDirector"/>), so a fixed frame time records it exactly.
/// </summary>
public static class IntroStingScene
{
    public const string Name = "IntroSting";
    const int ConfettiCount = 96;
    const int LetterSize = 250;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene s)
    {
        var director = new IntroStingDirector();

        var cam = s.Create("Intro Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = Color.FromHex(0x8FD8FF);
        camera.FarClip = 200f;
        director.cameraRig = cam.Transform;

        Meadow(s);
        director.clouds = Clouds(s);
        director.quibo = Character(s, out director.quiboBody);

        var canvas = UiKit.Canvas(s, "Intro Canvas").Transform;
        director.sunRays = Sun(s, canvas);
        director.ring = Ring(s, canvas);
        director.confetti = Confetti(s, canvas, out director.confettiMotion);
        director.letters = Letters(s, canvas);

        s.Create("Intro Director").AddComponent(director);
    }

    static void Meadow(Scene s)
    {
        Renderer(s.Create("Ground"), MeadowMesh.Build(36, 1.6f), Color.White).CastShadows = false;
        Renderer(s.Create("Flowers"), FlowerPatch.Build(70, 16f, -8f, 18f, 11), Color.White).CastShadows = false;
        var hills = s.Create("Hills").Transform;
        Hill(s, hills, new Vector3(-30f, -3f, 28f), new Vector3(30f, 10f, 14f), 0x62C94B);
        Hill(s, hills, new Vector3(-6f, -4f, 34f), new Vector3(34f, 12f, 14f), 0x57BD45);
        Hill(s, hills, new Vector3(20f, -3.5f, 31f), new Vector3(32f, 11f, 14f), 0x6BD052);
        Hill(s, hills, new Vector3(40f, -3f, 24f), new Vector3(24f, 9f, 14f), 0x5FC64A);
        var trees = s.Create("Trees").Transform;
        Tree(s, trees, new Vector3(-9f, 0f, 8f), 1.3f);
        Tree(s, trees, new Vector3(-6.5f, 0f, 12f), 1f);
        Tree(s, trees, new Vector3(8.5f, 0f, 9f), 1.2f);
        Tree(s, trees, new Vector3(11f, 0f, 14f), 1.5f);
    }

    static Transform[] Clouds(Scene s)
    {
        var root = s.Create("Clouds").Transform;
        var clouds = new Transform[3];
        var places = new[] { new Vector3(-12f, 9.5f, 30f), new Vector3(4f, 11.5f, 34f), new Vector3(17f, 9f, 30f) };
        for (int i = 0; i < clouds.Length; i++)
        {
            var cloud = s.Create("Cloud", root);
            cloud.Transform.LocalPosition = places[i];
            Puff(s, cloud.Transform, Vector3.Zero, 3f);
            Puff(s, cloud.Transform, new Vector3(-2f, -0.4f, 0.3f), 2.2f);
            Puff(s, cloud.Transform, new Vector3(2.1f, -0.3f, -0.2f), 2.4f);
            clouds[i] = cloud.Transform;
        }
        return clouds;
    }

    /// <summary>A round blue friend with big eyes, rosy cheeks and little feet; its body squashes and stretches.</summary>
    static Transform Character(Scene s, out Transform body)
    {
        var root = s.Create("Quibo").Transform;
        body = s.Create("Body", root).Transform;
        body.LocalPosition = Vector3.Zero;
        var blob = Shape(s, body, "Blob", PrimitiveShape.Sphere, 0x3FA7FF, new Vector3(0f, 0.62f, 0f), new Vector3(1.25f, 1.2f, 1.2f));
        blob.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.05f, 0.05f, 0.08f);
        for (int side = -1; side <= 1; side += 2)
        {
            Shape(s, body, "Eye", PrimitiveShape.Sphere, 0xFFFFFF, new Vector3(0.2f * side, 0.82f, -0.48f), new Vector3(0.3f, 0.36f, 0.2f))
                .GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.35f, 0.35f, 0.35f);
            Shape(s, body, "Pupil", PrimitiveShape.Sphere, 0x2B2440, new Vector3(0.18f * side, 0.81f, -0.57f), new Vector3(0.15f, 0.19f, 0.1f));
            Shape(s, body, "Cheek", PrimitiveShape.Sphere, 0xFF7AC8, new Vector3(0.38f * side, 0.58f, -0.45f), new Vector3(0.18f, 0.12f, 0.08f));
            Shape(s, body, "Foot", PrimitiveShape.Sphere, 0x2F86D6, new Vector3(0.28f * side, 0.07f, -0.1f), new Vector3(0.36f, 0.16f, 0.46f));
            Shape(s, body, "Arm", PrimitiveShape.Sphere, 0x3FA7FF, new Vector3(0.62f * side, 0.55f, 0f), new Vector3(0.18f, 0.3f, 0.18f));
        }
        for (int k = -2; k <= 2; k++)
            Shape(s, body, "Smile", PrimitiveShape.Sphere, 0x2B2440, new Vector3(0.055f * k, 0.53f + 0.012f * k * k, -0.585f + 0.004f * k * k), new Vector3(0.07f));
        Shape(s, body, "Sprout", PrimitiveShape.Cone, 0x3CCB6C, new Vector3(0f, 1.32f, 0f), new Vector3(0.22f, 0.3f, 0.22f));
        return root;
    }

    static Transform Sun(Scene s, Transform canvas)
    {
        var sun = UiKit.Box(s, canvas, "Sun", UiKit.TopRight, new Vector2(-215, -190), new Vector2(10, 10));
        var glow = UiKit.Box(s, sun.Transform, "Glow", UiKit.Centre, Vector2.Zero, new Vector2(370, 370)).SceneObject.AddComponent<Image>();
        glow.Sprite = Sprite.Circle();
        glow.Color = Color.FromHex(0xFFF0A0).WithAlpha(0.55f);
        var rays = UiKit.Box(s, sun.Transform, "Rays", UiKit.Centre, Vector2.Zero, new Vector2(10, 10));
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            var ray = UiKit.Box(s, rays.Transform, "Ray", UiKit.Centre, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 158f, new Vector2(32, 80));
            ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, a * 180f / MathF.PI - 90f);
            var image = ray.SceneObject.AddComponent<Image>();
            image.Sprite = Sprite.RoundedRect(16);
            image.Color = Color.FromHex(0xFFC233);
        }
        var disc = UiKit.Box(s, sun.Transform, "Disc", UiKit.Centre, Vector2.Zero, new Vector2(212, 212)).SceneObject.AddComponent<Image>();
        disc.Sprite = Sprite.Circle();
        disc.Color = Palette.Yellow;
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = UiKit.Box(s, disc.Transform, "Eye", UiKit.Centre, new Vector2(34 * side, 24), new Vector2(22, 30)).SceneObject.AddComponent<Image>();
            eye.Sprite = Sprite.Circle();
            eye.Color = Palette.Ink;
            var cheek = UiKit.Box(s, disc.Transform, "Cheek", UiKit.Centre, new Vector2(62 * side, -12), new Vector2(34, 20)).SceneObject.AddComponent<Image>();
            cheek.Sprite = Sprite.Circle();
            cheek.Color = Palette.Orange.WithAlpha(0.6f);
        }
        // The lower half of a disc: an open, happy mouth.
        var smile = UiKit.Box(s, disc.Transform, "Smile", UiKit.Centre, new Vector2(0, -14), new Vector2(72, 72)).SceneObject.AddComponent<Image>();
        smile.Sprite = Sprite.Circle();
        smile.Color = Palette.Ink;
        smile.Type = ImageType.Filled;
        smile.FillMethod = FillMethod.Radial360;
        smile.FillOrigin = 3;
        smile.FillClockwise = false;
        smile.FillAmount = 0.5f;
        return rays.Transform;
    }

    /// <summary>A white ring that pops out from behind the word at the burst.</summary>
    static Image Ring(Scene s, Transform canvas)
    {
        var ring = UiKit.Box(s, canvas, "Burst Ring", UiKit.Centre, new Vector2(0, 140), new Vector2(200, 200)).SceneObject.AddComponent<Image>();
        ring.Sprite = Sprite.Circle();
        ring.Color = Color.White.WithAlpha(0f);
        return ring;
    }

    static RectTransform[] Confetti(Scene s, Transform canvas, out IntroStingDirector.Flake[] motion)
    {
        var random = new Random(7);
        var colours = new[] { Palette.Orange, Palette.Green, Palette.Blue, Palette.Pink, Palette.Yellow, Palette.Purple, Palette.Red, Color.White };
        var pieces = new RectTransform[ConfettiCount];
        motion = new IntroStingDirector.Flake[ConfettiCount];
        var root = UiKit.Box(s, canvas, "Confetti", UiKit.Centre, Vector2.Zero, new Vector2(10, 10)).Transform;
        for (int i = 0; i < pieces.Length; i++)
        {
            bool round = i % 4 == 0;
            var size = round ? new Vector2(24) : new Vector2(18 + random.Next(12), 30 + random.Next(14));
            var piece = UiKit.Box(s, root, "Piece", UiKit.Centre, new Vector2(0, -2000), size);
            var image = piece.SceneObject.AddComponent<Image>();
            image.Sprite = round ? Sprite.Circle() : Sprite.RoundedRect(4);
            image.Color = colours[i % colours.Length];
            pieces[i] = piece;
            float angle = MathF.PI * (0.08f + 0.84f * (float)random.NextDouble());
            float speed = 900f + 900f * (float)random.NextDouble();
            motion[i] = new IntroStingDirector.Flake(
                new Vector2(-300f + 600f * (float)random.NextDouble(), 100f + 80f * (float)random.NextDouble()),
                new Vector2(MathF.Cos(angle) * speed * 1.2f, MathF.Sin(angle) * speed),
                -540f + 1080f * (float)random.NextDouble(),
                6f + 6f * (float)random.NextDouble(),
                (float)random.NextDouble() * MathF.Tau,
                (float)random.NextDouble() * 0.12f);
        }
        return pieces;
    }

    /// <summary>Each letter a sticker: a soft shadow, a thick white outline and its own bright colour.</summary>
    static RectTransform[] Letters(Scene s, Transform canvas)
    {
        var word = IntroTimeline.Word;
        var measurer = GameRuntime.Current.UI.TextMeasurer;
        var widths = new float[word.Length];
        float total = 0f;
        for (int i = 0; i < word.Length; i++)
        {
            widths[i] = measurer.MeasureWidth(word.AsSpan(i, 1), Fonts.SansBold, LetterSize, true) + 18f;
            total += widths[i];
        }
        var letters = new RectTransform[word.Length];
        var logo = UiKit.Box(s, canvas, "Logo", UiKit.Centre, new Vector2(0, 150), new Vector2(total, LetterSize * 1.3f)).Transform;
        float x = -total * 0.5f;
        for (int i = 0; i < word.Length; i++)
        {
            var colour = Palette.Confetti[i % Palette.Confetti.Length];
            var box = UiKit.Box(s, logo, "Letter " + word[i], UiKit.Centre, new Vector2(x + widths[i] * 0.5f, 0f), new Vector2(widths[i] + 60f, LetterSize * 1.4f));
            string glyph = word[i].ToString();
            Glyph(s, box.Transform, "Shadow", new Vector2(8, -22), glyph, Palette.Ink.WithAlpha(0.28f));
            const float outline = 13f;
            for (int k = 0; k < 12; k++)
            {
                float a = MathF.Tau * k / 12f;
                Glyph(s, box.Transform, "Outline", new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, glyph, Color.White);
            }
            Glyph(s, box.Transform, "Face", Vector2.Zero, glyph, colour);
            letters[i] = box;
            x += widths[i];
        }
        return letters;
    }

    static void Glyph(Scene s, Transform parent, string name, Vector2 offset, string glyph, Color colour)
    {
        var text = UiKit.Label(s, parent, name, UiKit.Centre, offset, new Vector2(LetterSize * 1.2f, LetterSize * 1.4f), glyph, LetterSize, TextAnchor.MiddleCenter, colour);
        text.FontStyle = FontStyle.Bold;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
    }

    static SceneObject Shape(Scene s, Transform parent, string name, PrimitiveShape shape, uint rgb, Vector3 position, Vector3 scale)
    {
        var o = s.Create(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        Renderer(o, Mesh.Primitive(shape, 16), Color.FromHex(rgb));
        return o;
    }

    static MeshRenderer Renderer(SceneObject o, Mesh mesh, Color color)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material.Color = color;
        return r;
    }

    static void Hill(Scene s, Transform parent, Vector3 at, Vector3 size, uint rgb) =>
        Shape(s, parent, "Hill", PrimitiveShape.Sphere, rgb, at, size).GetComponent<MeshRenderer>()!.CastShadows = false;

    static void Tree(Scene s, Transform parent, Vector3 at, float size)
    {
        var tree = s.Create("Tree", parent);
        tree.Transform.LocalPosition = at;
        tree.Transform.LocalScale = new Vector3(size);
        Shape(s, tree.Transform, "Trunk", PrimitiveShape.Cylinder, 0xB5773B, new Vector3(0f, 0.6f, 0f), new Vector3(0.4f, 1.2f, 0.4f));
        Shape(s, tree.Transform, "Crown", PrimitiveShape.Cone, 0x3DBE5A, new Vector3(0f, 2.1f, 0f), new Vector3(1.8f, 2.2f, 1.8f));
        Shape(s, tree.Transform, "Top", PrimitiveShape.Cone, 0x52D46B, new Vector3(0f, 3.1f, 0f), new Vector3(1.3f, 1.6f, 1.3f));
    }

    static void Puff(Scene s, Transform cloud, Vector3 at, float size)
    {
        var r = Shape(s, cloud, "Puff", PrimitiveShape.Sphere, 0xFFFFFF, at, new Vector3(size, size * 0.8f, size)).GetComponent<MeshRenderer>()!;
        r.CastShadows = false;
        r.Material.Emission = new Color(0.25f, 0.25f, 0.25f);
    }
}
