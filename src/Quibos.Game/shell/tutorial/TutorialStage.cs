using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Splines;
using Quibos.Engine.UI;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Map;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Content.Map.Shapes;

namespace Quibos.Game.Shell;

/// <summary>
/// The tutorial's stage: a sunny meadow two screens wide with its own scroll camera, picker, walls, the character, the
/// red cross, the balloon that lands to the right, three guide paths and the pan hand. The interface parts (the
/// invisible scroll view, the logo and the pan line) go on the tutorial page.
/// </summary>
public static class TutorialStage
{
    public const float StageRightX = 12f;
    public const float PanCameraLeftPosX = 1.2f;
    public static readonly Vector3 CrossPosition = new(1.7f, -0.24f, 0f);
    const float GroundTop = -0.25f;

    public static void Build(Scene s, TutorialScreen screen, RectTransform page)
    {
        var root = s.Create("Tutorial World");
        var w = root.Transform;

        var rig = Empty(s, w, "Tutorial Camera Rig", Vector3.Zero);
        var camObject = Empty(s, rig.Transform, "Tutorial Camera", new Vector3(0f, 1.25f, -6.5f), new Vector3(6f, 0f, 0f));
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Depth = 2f;
        camera.Background = Color.FromHex(0x9FE0FF);
        camera.FarClip = 120f;

        var scroller = Scroller(s, page, camera);
        Meadow(s, w);
        var walls = Walls(s, w, scroller, out var tempRight);
        var picker = MakePicker(s, w, camera, scroller);

        var quibo = Character(w);
        var cross = Cross(s, w, out var arrow);

        var balloon = HotAirBalloonModel.Build(s, w, "Tutorial Hot Air Balloon", new Vector3(4.83f, 0.327f, 2.665f));
        balloon.Root.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var target = balloon.Root.AddComponent(new BoxCollider { Center = new Vector3(0f, 1.4f, 2.2f), Size = new Vector3(3.2f, 5.5f, 6.5f), IsTrigger = true });
        var hotAir = balloon.Root.AddComponent(new TutorialHotAirBalloon { tutorialScreen = screen, targetCollider = target, autoAddToPicker = false });
        var riderLook = balloon.Rider.SceneObject.AddComponent(new BoneLookAt { offset = Vector3.Zero });

        var lift = GuidePath(s, w, "Lift Quibo Path", new Vector3(-1.25f, 0.25f, 0f), new Vector3(-1.25f, 1.25f, 0f), 0.35f, -0.35f);
        var toCross = GuidePath(s, w, "Move To Cross Path", new Vector3(-1.25f, 0.25f, 0f), CrossPosition + new Vector3(0f, 0.35f, 0f), 1.2f, 1.6f);
        var toBalloon = GuidePath(s, w, "Move To Balloon Path", new Vector3(1.5f, 0.25f, 0f), new Vector3(4.83f, 1.1f, 0f), 2f, 2.5f);

        var panHand = QuiboHandTemplate.Build(camObject.Transform, "Pan Hand Helper", new Vector3(2.5f, -0.35f, 4.5f), 0.9f);
        var (logo, line) = PageParts(s, page);

        screen.picker = picker;
        screen.cameraCanvasScroller = scroller;
        screen.tutorialWorldRoot = root;
        screen.quibo = quibo;
        screen.balloonQuiboBoneLookAt = riderLook;
        screen.quibosLogoSprite = logo;
        screen.colliderController = walls;
        screen.startingWorldRightCollider = tempRight;
        screen.crossSprite = cross;
        screen.crossHelperArrowSprite = arrow;
        screen.balloonQuiboModelController = balloon.Rider;
        screen.hotAirBalloon = hotAir;
        screen.liftQuiboSpline = lift;
        screen.moveToCrossSpline = toCross;
        screen.moveToBalloonSpline = toBalloon;
        screen.panCameraHandHelper = panHand;
        screen.panCameraLine = line;
        screen.panCameraLeftPosX = PanCameraLeftPosX;
        for (int i = 0; i < screen.randomQuibosConfigs.Length; i++) screen.randomQuibosConfigs[i] = new QuiboSceneConfig { quiboType = (QuiboType)i };
        quibo.SceneObject.SetActive(false);
        root.SetActive(false);
    }

    /// <summary>The invisible full-width scroll view that pans the camera, first on the page so everything else is above it.</summary>
    static CameraCanvasScroller Scroller(Scene s, RectTransform page, Camera camera)
    {
        var view = UiKit.Stretch(s, page.Transform, "Camera Scroll View");
        var viewport = UiKit.Stretch(s, view.Transform, "Viewport");
        viewport.SceneObject.AddComponent<Image>().Color = Color.Clear;
        var content = RectTransform.Of(s.Create("Content", viewport.Transform));
        content.SetAnchors(Vector2.Zero, new Vector2(2.5f, 1f));
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.SceneObject.AddComponent<CameraScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Elastic;
        var scroller = view.SceneObject.AddComponent(new CameraCanvasScroller { scrollCamera = camera, minPosX = 0f, maxPosX = StageRightX, setMinPosXScreenLeft = true });
        scroll.OnValueChanged.AddListener(scroller.OnScrollRectValueChanged);
        return scroller;
    }

    static void Meadow(Scene s, Transform w)
    {
        var floor = Part(s, w, "Ground", PrimitiveShape.Box, new Vector3(3f, GroundTop - 0.5f, 1f), new Vector3(40f, 1f, 10f), Color.FromHex(0x8BDE5F), shadow: false);
        floor.SceneObject.Tag = "Floor";
        floor.SceneObject.AddComponent(new BoxCollider());
        Part(s, w, "Path", PrimitiveShape.Box, new Vector3(3f, GroundTop + 0.005f, -0.1f), new Vector3(40f, 0.01f, 1.5f), Color.FromHex(0xB5EC84), shadow: false);
        Part(s, w, "Far Hills", PrimitiveShape.Sphere, new Vector3(3f, -5f, 22f), new Vector3(70f, 14f, 16f), Color.FromHex(0x6FCF5C), shadow: false);
        Part(s, w, "Sun", PrimitiveShape.Sphere, new Vector3(-2.5f, 5.4f, 18f), new Vector3(2.4f, 2.4f, 0.2f), Color.FromHex(0xFFE066), shadow: false, glow: 0.9f);
        var leaves = new[] { Color.FromHex(0x4FBF4A), Color.FromHex(0x3FAE5A), Color.FromHex(0x69CF45) };
        for (int i = 0; i < 14; i++)
        {
            float x = -6f + i * 1.45f;
            float z = 4.2f + 1.1f * ((i * 5) % 3);
            if (i % 2 == 0) Tree(s, w, new Vector3(x, GroundTop, z), 1.2f + 0.2f * (i % 3), leaves[i % 3]);
            else Pine(s, w, new Vector3(x, GroundTop, z), 1.1f + 0.25f * (i % 3), leaves[(i + 1) % 3]);
        }
        var petals = new[] { Color.FromHex(0xFF7AC8), Color.FromHex(0xFFD23F), Color.FromHex(0xFFFFFF), Color.FromHex(0xA66CFF) };
        for (int i = 0; i < 24; i++)
        {
            float x = -5.5f + i * 0.75f + 0.2f * MathF.Sin(i * 2.1f);
            float z = i % 2 == 0 ? -1.6f - 0.4f * MathF.Sin(i) : 1.7f + 0.5f * MathF.Cos(i);
            Part(s, w, "Flower", PrimitiveShape.Sphere, new Vector3(x, GroundTop + 0.08f, z), new Vector3(0.18f), petals[i % petals.Length], shadow: false, glow: 0.2f);
        }
        for (int i = 0; i < 5; i++)
            Cloud(s, w, new Vector3(-4f + i * 4.2f, 4.3f + 0.6f * (i % 2), 12f), 1.1f);
    }

    static SceneColliderController Walls(Scene s, Transform w, CameraCanvasScroller scroller, out Collider temporaryRight)
    {
        var walls = Empty(s, w, "Walls", Vector3.Zero);
        var controller = walls.AddComponent(new SceneColliderController { cameraCanvasScroller = scroller });
        controller.leftWallCollider = Wall(s, walls.Transform, "Left Wall", new Vector3(-5f, 2f, 0f), new Vector3(1f, 8f, 10f)).GetComponent<BoxCollider>();
        controller.rightWallCollider = Wall(s, walls.Transform, "Right Wall", new Vector3(StageRightX + 0.5f, 2f, 0f), new Vector3(1f, 8f, 10f)).GetComponent<BoxCollider>();
        controller.ceilingWallCollider = Wall(s, walls.Transform, "Ceiling", new Vector3(3f, 4.6f, 0f), new Vector3(60f, 1f, 10f)).GetComponent<BoxCollider>();
        Wall(s, walls.Transform, "Back Stop", new Vector3(3f, 2f, 1.2f), new Vector3(60f, 8f, 1f));
        Wall(s, walls.Transform, "Front Stop", new Vector3(3f, 2f, -1.4f), new Vector3(60f, 8f, 1f));
        temporaryRight = Wall(s, walls.Transform, "Starting World Right Wall", new Vector3(5f, 2f, 0f), new Vector3(1f, 8f, 10f)).GetComponent<Collider>()!;
        return controller;
    }

    static SceneObject Wall(Scene s, Transform parent, string name, Vector3 at, Vector3 size)
    {
        var o = Empty(s, parent, name, at);
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    static Picker MakePicker(Scene s, Transform w, Camera camera, CameraCanvasScroller scroller)
    {
        var plane = Empty(s, w, "Touch Plane", new Vector3(0f, 0f, Picker.TouchPlanePropDepth));
        plane.Layer = PhysicsLayers.NameToLayer("TouchPlane");
        var planeCollider = plane.AddComponent(new BoxCollider { Size = new Vector3(400f, 200f, 0.02f), IsTrigger = true });
        var o = Empty(s, w, "Picker", Vector3.Zero);
        var spring = o.AddComponent<SpringJoint>();
        spring.Spring = 500f;
        spring.Damper = 5f;
        var picker = o.AddComponent(new Picker { backPlane = planeCollider, raycastCamera = camera, cameraCanvasScroller = scroller });
        Empty(s, o.Transform, "Touch Point", Vector3.Zero);
        return picker;
    }

    /// <summary>The shared character prefab, dressed for real when the tutorial starts.</summary>
    static Quibo Character(Transform w)
    {
        var o = QuiboPrefab.Build(QuiboType.Party);
        o.Name = "Tutorial Quibo";
        o.Transform.SetParent(w, false);
        o.Transform.LocalPosition = new Vector3(-1.25f, GroundTop, 0f);
        var quibo = o.GetComponent<Quibo>()!;
        // Held by the middle of the body, where a child's finger lands, so a grab alone does not lift it.
        quibo.pickupHeldOffset = new Vector3(0f, 0.6f, 0f);
        return quibo;
    }

    static SpriteRenderer Cross(Scene s, Transform w, out SpriteRenderer arrow)
    {
        var cross = Empty(s, w, "Red Cross", CrossPosition, new Vector3(90f, 0f, 0f));
        var sprite = cross.AddComponent(new SpriteRenderer { Texture = CrossTexture(), Size = new Vector2(1.1f, 1.1f) });
        var holder = Empty(s, cross.Transform, "Cross Arrow Holder", new Vector3(0f, 0f, -0.95f));
        var arrowObject = Empty(s, holder.Transform, "Cross Arrow", Vector3.Zero);
        arrow = arrowObject.AddComponent(new SpriteRenderer { Texture = ArrowTexture(), Size = new Vector2(0.55f, 0.55f), Facing = SpriteFacing.CameraUpright, SortingOrder = 1 });
        return sprite;
    }

    /// <summary>One guide path: a start and an end node with their handles, a dashed line and an end arrow, and its own hand.</summary>
    static TutorialHelpSpline GuidePath(Scene s, Transform w, string name, Vector3 start, Vector3 end, float startHandleRise, float endHandleRise)
    {
        var o = Empty(s, w, name, Vector3.Zero);
        var spline = o.AddComponent<Spline>();
        var startNode = Empty(s, o.Transform, "Start Node", start);
        var startOut = Empty(s, startNode.Transform, "Start Node Out Tangent", new Vector3(0f, startHandleRise, 0f));
        startNode.AddComponent(new SplineAnchor { OutTangent = startOut.Transform });
        var endNode = Empty(s, o.Transform, "End Node", end);
        var endIn = Empty(s, endNode.Transform, "End Node In Tangent", new Vector3(0f, endHandleRise, 0f));
        endNode.AddComponent(new SplineAnchor { InTangent = endIn.Transform });

        var line = o.AddComponent<LineRenderer>();
        line.Width = 0.14f;
        line.TextureMode = LineTextureMode.Tile;
        line.CapVertices = 3;
        line.Material.MainTexture = TextureLibrary.Get(TextureLibrary.Dashes);
        line.Material.MainTextureScale = new Vector2(2.6f, 1f);
        line.Material.Color = Color.FromHex(0xFFFFFF);
        line.SortingOrder = 2;

        var arrowObject = Empty(s, endNode.Transform, "End Arrow", Vector3.Zero);
        var arrow = arrowObject.AddComponent(new SpriteRenderer { Texture = TextureLibrary.Get(TextureLibrary.Chevron), Size = new Vector2(0.5f, 0.5f), SortingOrder = 3 });
        var hand = QuiboHandTemplate.Build(o.Transform, name + " Hand", end, 0.75f);
        return o.AddComponent(new TutorialHelpSpline
        {
            spline = spline, lineRenderer = line, startNode = startNode.Transform, startNodeOutTangent = startOut.Transform,
            endNode = endNode.Transform, endNodeInTangent = endIn.Transform, endArrow = arrow, handHelper = hand,
        });
    }

    static (Text logo, Image line) PageParts(Scene s, RectTransform page)
    {
        var logo = UiKit.Label(s, page.Transform, "Quibos Logo", UiKit.TopLeft, new Vector2(420, -150), new Vector2(700, 220), LogoText(), 150, TextAnchor.MiddleCenter, Color.White);
        logo.RichText = true;
        logo.FontStyle = FontStyle.Bold;
        logo.SceneObject.AddComponent<Shadow>();
        var line = UiKit.Box(s, page.Transform, "Pan Camera Line", UiKit.Centre, new Vector2(-40, -90), new Vector2(1700, 18)).SceneObject.AddComponent<Image>();
        line.Sprite = Sprite.RoundedRect(9f);
        line.Type = ImageType.Filled;
        line.FillMethod = FillMethod.Horizontal;
        line.FillOrigin = 0;
        line.RaycastTarget = false;
        return (logo, line);
    }

    static string LogoText()
    {
        const string word = "Quibos";
        var rich = new System.Text.StringBuilder();
        for (int i = 0; i < word.Length; i++)
        {
            var (r, g, b, _) = Palette.Confetti[i % Palette.Confetti.Length].ToBytes();
            rich.Append("<color=#").Append(r.ToString("X2")).Append(g.ToString("X2")).Append(b.ToString("X2")).Append('>').Append(word[i]).Append("</color>");
        }
        return rich.ToString();
    }

    /// <summary>A chunky cross with rounded ends, white so the sprite's colour tints it.</summary>
    static Texture2D CrossTexture() => TextureLibrary.GetOrCreate("tutorial_cross", static () =>
    {
        const int size = 96;
        var t = new Texture2D(size, size) { Name = "Tutorial Cross" };
        float c = size * 0.5f, half = size * 0.42f, thick = size * 0.11f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = x + 0.5f - c, v = y + 0.5f - c;
                // Distance to the two diagonals, each a capsule of the cross's arm length.
                float d1 = Capsule(u, v, 1f, half, thick), d2 = Capsule(u, v, -1f, half, thick);
                float a = Math.Clamp(0.5f - MathF.Min(d1, d2), 0f, 1f);
                t.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        return t;
    });

    static float Capsule(float u, float v, float slope, float half, float thick)
    {
        float s = 0.70710677f;
        float along = (u + slope * v) * s, across = (v - slope * u) * s;
        float clamped = Math.Clamp(along, -half, half);
        float du = along - clamped;
        return MathF.Sqrt(du * du + across * across) - thick;
    }

    /// <summary>A fat arrow pointing down, white so the sprite's colour tints it.</summary>
    static Texture2D ArrowTexture() => TextureLibrary.GetOrCreate("tutorial_down_arrow", static () =>
    {
        const int size = 64;
        var t = new Texture2D(size, size) { Name = "Down Arrow" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size - 0.5f, v = (y + 0.5f) / size;
                // Head: a triangle in the lower half (v from 0 at the tip to 0.5); stem above it.
                bool head = v < 0.55f && MathF.Abs(u) < v * 0.8f;
                bool stem = v >= 0.5f && v < 0.95f && MathF.Abs(u) < 0.14f;
                t.SetPixel(x, y, Color.White.WithAlpha(head || stem ? 1f : 0f));
            }
        return t;
    });
}
