using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Splines;
using Quibos.Game.Content.Paint;
using Quibos.Game.Content.Scenery;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Performance.Content;

/// <summary>What the wheel decorating task and the pie fight are wired to.</summary>
public sealed record ActRig(
    SceneObject Root, Camera DecorateCamera, Camera PayoffCamera, DecorateWheel Wheel, MeshRenderer Face, MeshCollider FaceCollider,
    PaintPotSelector Pots, SceneObject Handles, Transform StrappedHolder, Transform PainterHolder, Spline ThrowPath, CreamSplat[] Splats,
    CreamSplat FaceSplat, ParticleSystem SplatBurst, SceneObject StickerSheet, WheelStickerSpawner[] Stickers, Material Surface);

/// <summary>
/// The act, far behind the stage: the big wheel on its stand in a striped circus booth, a cart of paint pots before
/// it, the throw arc of the pies, the splat pool and the cream burst.
/// </summary>
public static class ActContent
{
    public const float WheelHeight = 1.85f, FaceRadius = 1.05f, WheelRadius = 1.25f;
    public const int SplatPoolSize = 18;
    /// <summary>Pixels across the sticker surface: a sticker is a little under a quarter of the wheel's width.</summary>
    public const int SurfaceSize = 512;
    public static readonly Vector3 StrappedAt = new(0f, -0.95f, -0.14f);
    static readonly Color CreamWhite = Color.FromHex(0xFFFDF5);
    static readonly Color[] BulbColours = [Color.FromHex(0xFFD23F), Color.FromHex(0xFF7AC8), Color.FromHex(0x3FA7FF), Color.FromHex(0x3CCB6C)];

    public static ActRig Build(Scene s, Vector3 at)
    {
        var root = s.Create("Wheel Act");
        root.Transform.LocalPosition = at;
        Booth(s, root.Transform);
        var decorateCamera = MakeCamera(s, root.Transform, "Decorate Task Camera", new Vector3(0f, 1.95f, -3.9f), new Vector3(0f, 1.45f, 0f), 46f);
        var payoffCamera = MakeCamera(s, root.Transform, "Pie Throw Camera", new Vector3(0f, 1.8f, -4.5f), new Vector3(0f, 1.7f, 0f), 44f);

        var (wheel, face, faceCollider, handles, strapped) = Wheel(s, root.Transform, decorateCamera);
        var (stickerSheet, stickers) = StickerContent.Build(s, root.Transform, decorateCamera, wheel);
        var painter = s.Create("Painter", root.Transform);
        painter.Transform.LocalPosition = new Vector3(-1.95f, 0f, 0.1f);
        painter.Transform.LocalEulerAngles = new Vector3(0f, 20f, 0f);

        var pots = PaintPotRow.Build(root.Transform, "Paint Pots", new Vector3(0f, 0.62f, -1.35f), PaintPotRow.RainbowColours, decorateCamera, spacing: 0.5f, potSize: 0.75f);
        // The cart belongs to the row, so it leaves the booth with the pots when the painting is done.
        Shapes.Add(pots.Transform, "Cart Top", PrimitiveShape.Box, Color.FromHex(0xA66CFF), new Vector3(0f, -0.04f, 0f), new Vector3(3.1f, 0.08f, 0.55f), glow: 0.12f);
        Shapes.Add(pots.Transform, "Cart Front", PrimitiveShape.Box, Color.FromHex(0xFFD23F), new Vector3(0f, -0.3f, -0.26f), new Vector3(3.1f, 0.44f, 0.04f), glow: 0.1f);
        pots.SceneObject.SetActive(false);

        var path = ThrowPath(s, root.Transform, payoffCamera.Transform.LocalPosition);
        var pool = s.Create("Splat Pool", root.Transform);
        var splats = new CreamSplat[SplatPoolSize];
        for (int i = 0; i < SplatPoolSize; i++) splats[i] = BoardSplat(s, pool.Transform, i);
        var faceSplat = FaceSplat(s, root.Transform);
        var burst = CreamBurst(s, root.Transform);
        return new ActRig(root, decorateCamera, payoffCamera, wheel, face, faceCollider, pots, handles, strapped, painter.Transform, path, splats, faceSplat, burst,
            stickerSheet, stickers, wheel.targetRenderer!.Material);
    }

    static Camera MakeCamera(Scene s, Transform parent, string name, Vector3 at, Vector3 lookAt, float fov)
    {
        var o = s.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LookAt(parent.TransformPoint(lookAt));
        var camera = o.AddComponent(new Camera { FieldOfView = fov, Background = Color.FromHex(0x4A2A5E), FarClip = 40f });
        o.SetActive(false);
        return camera;
    }

    /// <summary>A circus booth: a ring floor, a striped back wall with stars, bulbs along the top, and the stops that catch stray pies.</summary>
    static void Booth(Scene s, Transform act)
    {
        Shapes.Add(act, "Ring Floor", PrimitiveShape.Cylinder, Color.FromHex(0xFF5A5F), new Vector3(0f, -0.05f, 0f), new Vector3(9f, 0.1f, 7f), segments: 36, shadows: false);
        Shapes.Add(act, "Ring Edge", PrimitiveShape.Cylinder, Color.FromHex(0xFFD23F), new Vector3(0f, -0.04f, 0f), new Vector3(9.4f, 0.08f, 7.4f), segments: 36, glow: 0.15f, shadows: false);
        Shapes.Add(act, "Ring Centre", PrimitiveShape.Cylinder, Color.FromHex(0xFFF1D6), new Vector3(0f, 0.005f, 0f), new Vector3(5f, 0.01f, 3.6f), segments: 36, shadows: false);
        for (int i = 0; i < 16; i++)
            Shapes.Add(act, "Tent Stripe", PrimitiveShape.Box, Color.FromHex((i & 1) == 0 ? 0x3FA7FFu : 0xFFF8ECu), new Vector3(-6f + i * 0.8f, 3f, 2.4f),
                new Vector3(0.8f, 6.5f, 0.1f), glow: 0.2f, shadows: false);
        for (int i = 0; i < 9; i++)
            Shapes.Star(act, "Tent Star", BulbColours[i % BulbColours.Length], new Vector3(-4.8f + i * 1.2f, 4.4f + (i % 2) * 0.4f, 2.3f), 0.42f, glow: 0.5f);
        for (int i = 0; i < 20; i++)
            Shapes.Add(act, "Bulb", PrimitiveShape.Sphere, BulbColours[i % BulbColours.Length], new Vector3(-5.7f + i * 0.6f, 5.6f, 2.3f), new Vector3(0.16f), segments: 8, glow: 0.8f, shadows: false);

        // Every pie must land on something: whatever misses the wheel meets these.
        Stop(s, act, "Back Stop", new Vector3(0f, 3f, 1.4f), new Vector3(14f, 8f, 0.6f));
        Stop(s, act, "Ground Stop", new Vector3(0f, -0.6f, -1f), new Vector3(14f, 1f, 10f));
        Stop(s, act, "Left Stop", new Vector3(-5f, 3f, -1f), new Vector3(0.6f, 8f, 10f));
        Stop(s, act, "Right Stop", new Vector3(5f, 3f, -1f), new Vector3(0.6f, 8f, 10f));
        Stop(s, act, "Top Stop", new Vector3(0f, 6.5f, -1f), new Vector3(14f, 0.6f, 10f));
    }

    static void Stop(Scene s, Transform act, string name, Vector3 at, Vector3 size)
    {
        var o = s.Create(name, act);
        o.Transform.LocalPosition = at;
        o.AddComponent(new BoxCollider { Size = size });
    }

    static (DecorateWheel wheel, MeshRenderer face, MeshCollider faceCollider, SceneObject handles, Transform strapped) Wheel(Scene s, Transform act, Camera decorateCamera)
    {
        // The stand stays put; the wheel turns in front of it.
        var stand = s.Create("Wheel Stand", act);
        stand.Transform.LocalPosition = new Vector3(0f, 0f, 0.35f);
        for (int side = -1; side <= 1; side += 2)
            PropShapes.Rod(stand.Transform, "Stand Leg", new Vector3(side * 1.1f, 0f, 0.1f), new Vector3(0f, WheelHeight, 0f), 0.12f, Color.FromHex(0x3B3355));
        Shapes.Add(stand.Transform, "Axle", PrimitiveShape.Cylinder, Color.FromHex(0xFFD23F), new Vector3(0f, WheelHeight, -0.1f), new Vector3(0.3f, 0.2f, 0.3f), new Vector3(90f, 0f, 0f), segments: 16, glow: 0.2f);

        var o = s.Create("Spinning Wheel", act);
        o.Transform.LocalPosition = new Vector3(0f, WheelHeight, 0f);
        var body = o.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });

        // The sticker surface covers the whole wheel just in front of the painted face: wood round the rim, clear over
        // the face until stickers land there. Its collider shares its texture space, so a release stamps where it lands.
        var surfaceMesh = WheelMeshes.Disc(WheelRadius);
        var wood = s.Create("Wheel Surface", o.Transform);
        wood.Transform.LocalPosition = new Vector3(0f, 0f, -0.008f);
        var woodRenderer = wood.AddComponent(new MeshRenderer { Mesh = surfaceMesh, CastShadows = false });
        woodRenderer.Material.Color = Color.White;
        // Lit as the painted face is, so stickers on it read as bright as the paint round them.
        woodRenderer.Material.Emission = new Color(0.12f, 0.12f, 0.12f);
        var woodTexture = PerformanceTextures.WoodRim(SurfaceSize, FaceRadius * 0.97f / WheelRadius);
        // Until the wheel prepares its own surface, it shows the plain wood.
        woodRenderer.Material.MainTexture = woodTexture;
        var stickerArea = wood.AddComponent(new MeshCollider { Mesh = surfaceMesh });
        stickerArea.Enabled = false;
        Shapes.Add(o.Transform, "Back", PrimitiveShape.Cylinder, Color.FromHex(0xB8733A), new Vector3(0f, 0f, 0.09f), new Vector3(WheelRadius * 2f, 0.1f, WheelRadius * 2f), new Vector3(90f, 0f, 0f), segments: 40);

        var faceObject = s.Create("Painted Face", o.Transform);
        var faceMesh = WheelMeshes.Disc(FaceRadius);
        var face = faceObject.AddComponent(new MeshRenderer { Mesh = faceMesh, CastShadows = false });
        face.Material.Color = Color.White;
        face.Material.Emission = new Color(0.12f, 0.12f, 0.12f);
        var faceCollider = faceObject.AddComponent(new MeshCollider { Mesh = faceMesh });

        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            Shapes.Add(o.Transform, "Rim Bulb", PrimitiveShape.Sphere, BulbColours[i % BulbColours.Length], new Vector3(MathF.Cos(a) * (WheelRadius - 0.1f), MathF.Sin(a) * (WheelRadius - 0.1f), -0.03f),
                new Vector3(0.11f), segments: 8, glow: 0.8f, shadows: false);
        }

        int spinBoard = PhysicsLayers.NameToLayer("SpinBoard");
        var board = s.Create("Board Collider", o.Transform);
        board.Layer = spinBoard;
        board.Tag = ThrowablePie.BoardTag;
        board.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        board.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        board.Transform.LocalScale = new Vector3(WheelRadius * 2f, 0.06f, WheelRadius * 2f);
        var boardCollider = board.AddComponent(new MeshCollider { Mesh = Mesh.Primitive(PrimitiveShape.Cylinder, 24) });
        boardCollider.Enabled = false;

        var strapped = s.Create("Strapped Quibo", o.Transform);
        strapped.Transform.LocalPosition = StrappedAt;
        var head = s.Create("Head Collider", o.Transform);
        head.Layer = spinBoard;
        head.Tag = ThrowablePie.HeadTag;
        head.Transform.LocalPosition = StrappedAt + new Vector3(0f, 1.17f, -0.2f);
        head.AddComponent(new SphereCollider { Radius = 0.3f });

        var handles = s.Create("Wheel Handles", o.Transform);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Add(handles.Transform, "Wrist Strap", PrimitiveShape.Box, Color.FromHex(0xA66CFF), new Vector3(side * 0.42f, -0.38f, -0.05f), new Vector3(0.2f, 0.07f, 0.04f), new Vector3(0f, 0f, side * 25f), glow: 0.15f);
            Shapes.Add(handles.Transform, "Ankle Strap", PrimitiveShape.Box, Color.FromHex(0xA66CFF), new Vector3(side * 0.16f, -0.9f, -0.05f), new Vector3(0.18f, 0.06f, 0.04f), glow: 0.15f);
            Shapes.Add(handles.Transform, "Handle", PrimitiveShape.Capsule, Color.FromHex(0xFFD23F), new Vector3(side * (WheelRadius + 0.08f), 0f, 0f), new Vector3(0.12f, 0.3f, 0.12f), glow: 0.2f);
        }
        handles.SetActive(false);

        var wheel = o.AddComponent(new DecorateWheel
        {
            touchCamera = decorateCamera, baseWoodTexture = woodTexture, targetRenderer = woodRenderer,
            decorateCollider = stickerArea, pieThrowCollider = boardCollider, wheelRigidbody = body,
        });
        // Enabled by the decorating task (or, if that was never played, the pie fight), which then prepares its surface.
        wheel.Enabled = false;
        return (wheel, face, faceCollider, handles, strapped.Transform);
    }

    /// <summary>The pies' arc: anchor 0 just behind and below the throw origin (anchor 1), by the camera; the last anchor is moved to each target.</summary>
    static Spline ThrowPath(Scene s, Transform act, Vector3 cameraAt)
    {
        var o = s.Create("Throw Arc", act);
        var spline = o.AddComponent<Spline>();
        foreach (var p in new[] { cameraAt + new Vector3(0.55f, -0.95f, 0.4f), cameraAt + new Vector3(0.5f, -0.6f, 0.9f), new Vector3(0f, WheelHeight, -0.5f) })
            s.Create("Anchor", o.Transform).Transform.LocalPosition = p;
        return spline;
    }

    /// <summary>A blob of cream lying flat in its own x–z plane and bulging towards −y, which the splat's pose turns to face the camera.</summary>
    static CreamSplat BoardSplat(Scene s, Transform pool, int index)
    {
        var o = s.Create("Cream Splat " + (index + 1), pool);
        SplatLook(o.Transform, Vector3.Zero, Quaternion.Identity, 1f);
        o.SetActive(false);
        return o.AddComponent(new CreamSplat { poolTransform = pool });
    }

    /// <summary>
    /// The face splat. Its pose on the head bone is fixed (the bow puts it there); its look is set inside so that, at that
    /// pose, the cream covers the face: the front of the head, facing out along the bone's forward.
    /// </summary>
    static CreamSplat FaceSplat(Scene s, Transform act)
    {
        var o = s.Create("Face Cream Splat", act);
        var fit = EulerAngles.ToQuaternion(PerformanceScreen.FaceSplatEuler);
        var inverse = Quaternion.Inverse(fit);
        var frame = s.Create("Head Frame", o.Transform);
        frame.Transform.LocalRotation = inverse;
        frame.Transform.LocalPosition = Vector3.Transform(-PerformanceScreen.FaceSplatPosition, inverse);
        // In the head bone's space: +z is the gaze, the head's centre is 0.25 up.
        SplatLook(frame.Transform, new Vector3(0f, 0.2f, 0.27f), EulerAngles.ToQuaternion(-90f, 0f, 0f), 0.75f);
        o.SetActive(false);
        return o.AddComponent(new CreamSplat { isFaceSplat = true });
    }

    static void SplatLook(Transform parent, Vector3 at, Quaternion rotation, float size)
    {
        var look = SceneObject.Create("Cream", parent);
        look.Transform.LocalPosition = at;
        look.Transform.LocalRotation = rotation;
        look.Transform.LocalScale = new Vector3(size);
        var r = look.AddComponent(new MeshRenderer { Mesh = splatMesh.Value, CastShadows = false });
        r.Material.Color = Color.White;
        r.Material.Emission = new Color(0.15f, 0.14f, 0.12f);
    }

    /// <summary>A dollop of cream as it lands: a lumpy dome, two smears and a few drops flung to one side, crumbs of crust
    /// and the cherry. Irregular on purpose: even lumps all round read as a flower, not a splat.</summary>
    static readonly Lazy<Mesh> splatMesh = new(() =>
    {
        var b = new MeshBuilder();
        var shade = Color.FromHex(0xF6EEDC);
        b.SmoothSphere(new Vector3(0.01f, -0.02f, 0f), new Vector3(0.19f, 0.06f, 0.16f), CreamWhite, 16, 8);
        b.SmoothSphere(new Vector3(-0.07f, -0.01f, 0.05f), new Vector3(0.1f, 0.07f, 0.09f), CreamWhite, 12, 7);
        // Lobes of uneven size merged into the dome give it a lumpy outline: (angle in radians, distance, radius).
        ReadOnlySpan<Vector3> lobes = [new(0.3f, 0.16f, 0.11f), new(1.4f, 0.15f, 0.08f), new(2.2f, 0.18f, 0.12f),
            new(3.3f, 0.14f, 0.09f), new(4.3f, 0.19f, 0.1f), new(5.4f, 0.13f, 0.07f)];
        foreach (var k in lobes)
            b.SmoothSphere(new Vector3(MathF.Cos(k.X), 0f, MathF.Sin(k.X)) * k.Y, new Vector3(k.Z, 0.045f, k.Z * 0.9f), CreamWhite, 12, 6);
        // Two short smears flung out on one side.
        foreach (var (angle, distance) in new[] { (2.6f, 0.3f), (3.8f, 0.29f) })
        {
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            b.SmoothSphere(dir * distance, new Vector3(0.09f, 0.03f, 0.05f), shade, 10, 5, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle));
        }
        ReadOnlySpan<Vector3> drops = [new(-0.43f, 0f, 0.12f), new(-0.4f, 0f, -0.18f), new(0.33f, 0f, -0.22f)];
        foreach (var d in drops) b.SmoothSphere(d, new Vector3(0.03f, 0.018f, 0.03f), CreamWhite, 8, 4);
        var crust = Color.FromHex(0xE9A65A);
        b.Box(new Vector3(0.12f, -0.01f, 0.13f), new Vector3(0.07f, 0.02f, 0.04f), crust, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        b.Box(new Vector3(-0.2f, -0.01f, -0.08f), new Vector3(0.05f, 0.02f, 0.035f), crust, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.4f));
        b.SmoothSphere(new Vector3(0.04f, -0.07f, 0.02f), new Vector3(0.04f), Color.FromHex(0xE3173E), 10, 6);
        return b.Build();
    });

    static ParticleSystem CreamBurst(Scene s, Transform act)
    {
        var o = s.Create("Splat Burst", act);
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = false;
        ps.Main.Duration = 0.1f;
        ps.Main.StartLifetime = new FloatRange(0.4f, 0.8f);
        ps.Main.StartSpeed = new FloatRange(1.2f, 2.8f);
        ps.Main.StartSize = new FloatRange(0.06f, 0.14f);
        ps.Main.StartColorChoices = [CreamWhite, Color.FromHex(0xFFE3EC), Color.FromHex(0xFFF3C4)];
        ps.Main.GravityModifier = 0.6f;
        ps.Main.MaxParticles = 60;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.1f;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 24));
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.5f);
        ps.Renderer.Look = ParticleLook.Soft;
        return ps;
    }
}
