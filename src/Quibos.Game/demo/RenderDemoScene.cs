using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Splines;
using Quibos.Engine.Tweens;

namespace Quibos.Game.Demo;

/// <summary>
/// A picnic that shows the host's pictures: a striped beach ball and a dotted gift box on a gingham blanket, a row of
/// floating bubbles (one fading in and out), marching arrows on the grass, a ribbon strung along a moving curve, and an
/// easel that paints itself.
/// </summary>
public static class RenderDemoScene
{
    public const string Name = "RenderDemo";

    static readonly Color Sky = Color.FromHex(0x9ADCFF);

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene s)
    {
        var cam = s.Create("Main Camera");
        cam.Tag = "MainCamera";
        cam.Transform.Position = new Vector3(0f, 3.4f, -7.2f);
        cam.Transform.LookAt(new Vector3(0.2f, 1.1f, 1.8f));
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.Background = Sky;
        camera.FarClip = 120f;

        Lawn(s);

        var blanket = Shape(s, null, "Blanket", PrimitiveShape.Plane, new Vector3(0f, 0.01f, 1.6f), new Vector3(0.62f, 1f, 0.42f), Color.White);
        blanket.GetComponent<MeshRenderer>()!.Material.MainTexture = Gingham(Color.FromHex(0xFF5A6E));
        blanket.GetComponent<MeshRenderer>()!.Material.MainTextureScale = new Vector2(3f, 2f);
        blanket.GetComponent<MeshRenderer>()!.CastShadows = false;

        var ball = Shape(s, null, "Beach Ball", PrimitiveShape.Sphere, new Vector3(-1.7f, 0.55f, 1.2f), new Vector3(1.1f), Color.White);
        ball.GetComponent<MeshRenderer>()!.Material.MainTexture = BeachBall();
        ball.AddComponent(new DemoBounce { Height = 0.9f, Period = 1.3f, Squash = 0.15f });
        ball.AddComponent(new DemoSpin { DegreesPerSecond = new Vector3(0f, 60f, 0f) });

        var gift = Shape(s, null, "Gift Box", PrimitiveShape.Box, new Vector3(1.3f, 0.5f, 2.3f), new Vector3(1f), Color.White);
        gift.GetComponent<MeshRenderer>()!.Material.MainTexture = TextureRecipes.Dots(64, 3, 0.5f, Color.FromHex(0xFFF4C2), Color.FromHex(0x6C8BFF));
        gift.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        gift.AddComponent(new DemoSpin { DegreesPerSecond = new Vector3(0f, 30f, 0f) });
        var lid = Shape(s, gift, "Lid", PrimitiveShape.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1.08f, 0.16f, 1.08f), Color.FromHex(0xFFD23F));
        lid.GetComponent<MeshRenderer>()!.CastShadows = false;

        Bubbles(s);
        GuideArrows(s);
        Bunting(s, ball.Transform, gift.Transform);
        Easel(s, new Vector3(3.7f, 0f, 3.6f));
    }

    /// <summary>Long grass on the "Grass" shader, mown in bands where its mask is painted black.</summary>
    static void Lawn(Scene s)
    {
        var centre = new Vector3(0f, 0f, 20f);
        var size = new Vector2(140f, 140f);
        var ground = Shape(s, null, "Ground", PrimitiveShape.Plane, centre, new Vector3(size.X / 10f, 1f, size.Y / 10f), Color.FromHex(0x8BE060));
        var grass = ground.GetComponent<MeshRenderer>()!;
        grass.CastShadows = false;
        var material = grass.Material;
        material.Shader = "Grass";
        var mask = new Texture2D(512, 512, Color.White) { Name = "Lawn Mask" };
        material.SetTexture("_Mask", mask);
        // Bands run along x: an angle of 90°, stored as angle / 180 − 1.
        material.SetFloat("_Rotation", 90f / 180f - 1f);
        material.SetFloat("_FlattenFront", -2f);
        ground.AddComponent(new DemoMowerTrail
        {
            Mask = mask, Brush = TextureLibrary.Get(TextureLibrary.Circle), GroundCentre = new Vector2(centre.X, centre.Z), GroundSize = size,
            MinX = -11f, MaxX = 11f, StartZ = -5f, EndZ = 14f, RowWidth = 2f, RowsAtStart = 4,
        });
    }

    static void Bubbles(Scene s)
    {
        var row = s.Create("Bubbles");
        uint[] colours = { 0xFF6B8B, 0xFFB547, 0xFFE45C, 0x5CDB95, 0x5CC8FF, 0xB38CFF };
        for (int i = 0; i < colours.Length; i++)
        {
            var b = s.Create("Bubble " + (i + 1), row.Transform);
            b.Transform.LocalPosition = new Vector3(-3.4f + i * 1.25f, 3.1f + 0.25f * MathF.Sin(i * 1.7f), 4.2f);
            var sprite = b.AddComponent<SpriteRenderer>();
            sprite.Texture = TextureLibrary.Get(i % 3 == 2 ? TextureLibrary.RoundedSquare : TextureLibrary.Circle);
            sprite.Size = new Vector2(0.85f);
            sprite.Color = Color.FromHex(colours[i]);
            sprite.Facing = SpriteFacing.Camera;
            b.AddComponent(new DemoBob { Amplitude = 0.18f, Period = 2.2f + i * 0.3f, Phase = i * 0.17f, SwayDegrees = 0f });

            // A soft highlight on each bubble, drawn in front of it by sorting order.
            var shine = s.Create("Shine", b.Transform);
            shine.Transform.LocalPosition = new Vector3(-0.15f, 0.16f, 0f);
            var glint = shine.AddComponent<SpriteRenderer>();
            glint.Texture = TextureLibrary.Get(TextureLibrary.SoftCircle);
            glint.Size = new Vector2(0.32f);
            glint.Color = Color.White.WithAlpha(0.8f);
            glint.Facing = SpriteFacing.Camera;
            glint.SortingOrder = 1;

            if (i == 3)
            {
                Tween.Alpha(sprite, 0.1f, 1.1f).SetEase(Ease.InOutSine).SetLoops(LoopMode.PingPong);
                Tween.Alpha(glint, 0.05f, 1.1f).SetEase(Ease.InOutSine).SetLoops(LoopMode.PingPong);
            }
        }
    }

    /// <summary>Chevrons lying flat on the grass, marching from the front towards the blanket.</summary>
    static void GuideArrows(Scene s)
    {
        var o = s.Create("Guide Line");
        o.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var line = o.AddComponent<LineRenderer>();
        line.Alignment = LineAlignment.TransformZ;
        line.TextureMode = LineTextureMode.Tile;
        line.Width = 0.7f;
        line.SetPositions(new[]
        {
            new Vector3(-4.6f, 0.03f, -2.6f), new Vector3(-3.4f, 0.03f, -1.2f), new Vector3(-1.6f, 0.03f, -0.9f),
            new Vector3(-0.2f, 0.03f, 0.1f),
        });
        line.StartColor = Color.White.WithAlpha(0.2f);
        line.EndColor = Color.White;
        line.Material.Color = Color.FromHex(0xFFFFFF, 0.95f);
        line.Material.MainTexture = TextureLibrary.Get(TextureLibrary.Chevron);
        line.Material.MainTextureScale = new Vector2(1f / line.StartWidth, 1f);
        Tween.TextureOffset(line.Material, new Vector2(-1f, 0f), 0.5f).SetLoops(LoopMode.Restart);
    }

    /// <summary>A ribbon from the ball's spot to the gift along a curve whose middle anchor bobs.</summary>
    static void Bunting(Scene s, Transform from, Transform to)
    {
        var o = s.Create("Ribbon");
        var spline = o.AddComponent<Spline>();
        Anchor(s, o, new Vector3(-2.9f, 0.05f, 2.2f));
        var mid = Anchor(s, o, new Vector3(-0.4f, 2.3f, 2.9f));
        mid.AddComponent(new DemoBob { Amplitude = 0.45f, Period = 2.6f, SwayDegrees = 0f });
        Anchor(s, o, new Vector3(1.3f, 1.4f, 3.0f));
        Anchor(s, o, new Vector3(2.6f, 0.3f, 3.4f));
        var line = o.AddComponent<LineRenderer>();
        line.StartWidth = 0.16f;
        line.EndWidth = 0.08f;
        line.StartColor = Color.FromHex(0xFF4FA3);
        line.EndColor = Color.FromHex(0xFFD23F);
        line.CapVertices = 4;
        o.AddComponent(new DemoSplineLine { Spline = spline, Samples = 40 });
    }

    static SceneObject Anchor(Scene s, SceneObject spline, Vector3 at)
    {
        var a = s.Create("Anchor", spline.Transform);
        a.Transform.LocalPosition = at;
        return a;
    }

    static void Easel(Scene s, Vector3 at)
    {
        var easel = s.Create("Easel");
        easel.Transform.LocalPosition = at;
        easel.Transform.LocalEulerAngles = new Vector3(0f, 28f, 0f);
        var wood = Color.FromHex(0xC98A4B);
        Shape(s, easel, "Leg L", PrimitiveShape.Cylinder, new Vector3(-0.75f, 1.1f, 0.14f), new Vector3(0.09f, 2.2f, 0.09f), wood)
            .Transform.LocalEulerAngles = new Vector3(8f, 0f, -6f);
        Shape(s, easel, "Leg R", PrimitiveShape.Cylinder, new Vector3(0.75f, 1.1f, 0.14f), new Vector3(0.09f, 2.2f, 0.09f), wood)
            .Transform.LocalEulerAngles = new Vector3(8f, 0f, 6f);
        Shape(s, easel, "Ledge", PrimitiveShape.Box, new Vector3(0f, 0.72f, -0.05f), new Vector3(1.8f, 0.08f, 0.22f), wood);

        var canvas = new Texture2D(256, 256, Color.White) { Name = "Easel Canvas" };
        var board = Shape(s, easel, "Canvas", PrimitiveShape.Box, new Vector3(0f, 1.62f, 0f), new Vector3(1.7f, 1.7f, 0.06f), Color.White);
        var material = board.GetComponent<MeshRenderer>()!.Material;
        material.MainTexture = canvas;
        var painter = board.AddComponent<DemoPainter>();
        painter.Canvas = canvas;
        painter.Brush = TextureLibrary.Get(TextureLibrary.SoftCircle);
        painter.Sticker = Smiley(40);
    }

    static SceneObject Shape(Scene s, SceneObject? parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var o = s.Create(name, parent?.Transform);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Primitive(shape, 12);
        r.Material.Color = color;
        return r.SceneObject;
    }

    /// <summary>Picnic gingham: crossing translucent bands of one colour on white.</summary>
    static Texture2D Gingham(Color colour)
    {
        const int size = 64, band = 16;
        var t = new Texture2D(size, size) { Name = "Gingham", Wrap = WrapMode.Repeat, Filter = FilterMode.Point };
        var light = Color.Lerp(Color.White, colour, 0.45f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool bx = (x / band) % 2 == 0, by = (y / band) % 2 == 0;
                t.SetPixel(x, y, bx && by ? colour : bx || by ? light : Color.White);
            }
        return t;
    }

    /// <summary>Six coloured segments round the ball, meeting in white caps at the poles.</summary>
    static Texture2D BeachBall()
    {
        const int w = 96, h = 48;
        uint[] colours = { 0xFF4B5C, 0xFFFFFF, 0xFFD23F, 0x3FA7FF, 0xFFFFFF, 0x2EC4B6 };
        var t = new Texture2D(w, h) { Name = "Beach Ball", Wrap = WrapMode.Repeat };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float v = (y + 0.5f) / h;
                bool cap = v < 0.12f || v > 0.88f;
                t.SetPixel(x, y, cap ? Color.White : Color.FromHex(colours[x * colours.Length / w]));
            }
        return t;
    }

    /// <summary>A sticker painted with the canvas calls themselves: a yellow face with eyes and a smile.</summary>
    static Texture2D Smiley(int size)
    {
        var face = TextureRecipes.Circle(size, Color.FromHex(0xFFD23F));
        var dot = TextureLibrary.Get(TextureLibrary.Circle);
        var ink = Color.FromHex(0x3A2A1A);
        face.Stamp(dot, new Vector2(size * 0.35f, size * 0.62f), size * 0.14f, ink);
        face.Stamp(dot, new Vector2(size * 0.65f, size * 0.62f), size * 0.14f, ink);
        for (int i = 0; i <= 8; i++)
        {
            float a = MathF.PI * (1.15f + 0.7f * i / 8f);
            face.Stamp(dot, new Vector2(size * (0.5f + 0.26f * MathF.Cos(a)), size * (0.5f + 0.26f * MathF.Sin(a))), size * 0.09f, ink);
        }
        return face;
    }
}
