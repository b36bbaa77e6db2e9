using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Performance.Content;

/// <summary>What the pie-making task is wired to.</summary>
public sealed record PieKitchenRig(SceneObject Root, Camera Camera, SceneObject Table, ShakeCreamCan Can, SceneObject CanRoot, SceneObject CanBackdrop, PieFilling[] Pies);

/// <summary>
/// The pie kitchen, far behind the stage: the cream can in front of a circus-striped board, and a table with three pie
/// cases that the task camera looks down on one by one.
/// </summary>
public static class PieContent
{
    public const int PieCount = 3;
    public const float TableTop = 0.46f, PieDepth = 0.06f, PieRadius = 0.15f, PieSpacing = 0.6f;
    static readonly Color Crust = Color.FromHex(0xE9A65A);
    static readonly Color CrustDark = Color.FromHex(0xC98540);
    static readonly Color Filling = Color.FromHex(0xFFB3C7);
    static readonly Color CreamWhite = Color.FromHex(0xFFFDF5);
    static readonly Color CherryRed = Color.FromHex(0xE3173E);

    /// <summary>Builds the kitchen at <paramref name="at"/> (its floor at y = 0, so the pie camera's height is a world height).</summary>
    public static PieKitchenRig Build(Scene s, Vector3 at)
    {
        var root = s.Create("Pie Kitchen");
        root.Transform.LocalPosition = at;
        Shapes.Add(root.Transform, "Kitchen Floor", PrimitiveShape.Box, Color.FromHex(0xFFE3B3), new Vector3(-3f, -0.05f, 3f), new Vector3(12f, 0.1f, 6f), shadows: false);

        var cameraObject = s.Create("Pie Task Camera", root.Transform);
        cameraObject.Transform.LocalPosition = MakePieTask.ShakeCameraPosition;
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 40f, Background = Color.FromHex(0xFFE8F0), FarClip = 30f, NearClip = 0.05f });
        cameraObject.SetActive(false);

        var (canRoot, can, backdrop) = Can(s, root.Transform);
        var table = Table(s, root.Transform);
        var pies = new PieFilling[PieCount];
        for (int i = 0; i < PieCount; i++) pies[i] = Pie(s, table.Transform, "Pie " + (i + 1), new Vector3((i - 1) * PieSpacing, TableTop, 0f), camera);
        table.SetActive(false);
        return new PieKitchenRig(root, camera, table, can, canRoot, backdrop, pies);
    }

    /// <summary>The can on a little stand before a striped board; the can's own collider takes the taps.</summary>
    static (SceneObject root, ShakeCreamCan can, SceneObject backdrop) Can(Scene s, Transform kitchen)
    {
        var cameraAt = MakePieTask.ShakeCameraPosition;
        var backdrop = s.Create("Can Backdrop", kitchen);
        backdrop.Transform.LocalPosition = cameraAt + new Vector3(0f, 0f, 2.6f);
        for (int i = 0; i < 14; i++)
            Shapes.Add(backdrop.Transform, "Stripe", PrimitiveShape.Box, Color.FromHex((i & 1) == 0 ? 0xFF5A5Fu : 0xFFF1D6u), new Vector3(-2.6f + i * 0.4f, 0f, 0f),
                new Vector3(0.4f, 3.6f, 0.05f), glow: 0.25f, shadows: false);
        for (int i = 0; i < 6; i++)
            Shapes.Star(backdrop.Transform, "Star", Color.FromHex(0xFFD23F), new Vector3(-1.8f + i * 0.72f, 0.95f - (i % 2) * 0.25f, -0.06f), 0.3f, glow: 0.5f);
        Shapes.Add(backdrop.Transform, "Stand", PrimitiveShape.Cylinder, Color.FromHex(0x3FA7FF), new Vector3(0f, -0.58f, -1.0f), new Vector3(0.7f, 0.12f, 0.7f), segments: 24, glow: 0.15f);
        Shapes.Add(backdrop.Transform, "Stand Rim", PrimitiveShape.Cylinder, Color.FromHex(0xFFD23F), new Vector3(0f, -0.515f, -1.0f), new Vector3(0.74f, 0.03f, 0.74f), segments: 24, glow: 0.2f);
        backdrop.SetActive(false);

        var root = s.Create("Whipped Cream Can", kitchen);
        root.Transform.LocalPosition = cameraAt + new Vector3(0f, -0.52f, 1.6f);
        var canObject = s.Create("Cream Can", root.Transform);
        var look = s.Create("Can Look", canObject.Transform);
        look.Transform.LocalEulerAngles = new Vector3(0f, 0f, -8f);
        Shapes.Add(look.Transform, "Body", PrimitiveShape.Cylinder, Color.FromHex(0xF2F5FA), new Vector3(0f, 0.22f, 0f), new Vector3(0.22f, 0.4f, 0.22f), segments: 20);
        Shapes.Add(look.Transform, "Label", PrimitiveShape.Cylinder, Color.FromHex(0xFF7AC8), new Vector3(0f, 0.2f, 0f), new Vector3(0.225f, 0.18f, 0.225f), segments: 20, glow: 0.1f);
        Shapes.Add(look.Transform, "Label Stripe", PrimitiveShape.Cylinder, Color.White, new Vector3(0f, 0.2f, 0f), new Vector3(0.228f, 0.04f, 0.228f), segments: 20);
        Shapes.Add(look.Transform, "Shoulder", PrimitiveShape.Sphere, Color.FromHex(0xDDE3EC), new Vector3(0f, 0.42f, 0f), new Vector3(0.22f, 0.1f, 0.22f), segments: 14);
        Shapes.Add(look.Transform, "Cap", PrimitiveShape.Cylinder, Color.FromHex(0x3FA7FF), new Vector3(0f, 0.48f, 0f), new Vector3(0.09f, 0.05f, 0.09f), segments: 12, glow: 0.15f);
        Shapes.Add(look.Transform, "Nozzle", PrimitiveShape.Cone, Color.FromHex(0xFFD23F), new Vector3(0.02f, 0.55f, 0f), new Vector3(0.06f, 0.08f, 0.06f), new Vector3(0f, 0f, -25f), segments: 8);
        Shapes.Add(look.Transform, "Cream Puff", PrimitiveShape.Sphere, CreamWhite, new Vector3(0.06f, 0.6f, 0f), new Vector3(0.07f), segments: 10, glow: 0.2f);
        canObject.AddComponent(new BoxCollider { Size = new Vector3(0.34f, 0.7f, 0.34f), Center = new Vector3(0f, 0.3f, 0f) });
        var can = canObject.AddComponent(new ShakeCreamCan());
        root.SetActive(false);
        return (root, can, backdrop);
    }

    static SceneObject Table(Scene s, Transform kitchen)
    {
        var table = s.Create("Pie Table", kitchen);
        table.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        Shapes.Add(table.Transform, "Cloth", PrimitiveShape.Box, Color.White, new Vector3(0f, TableTop - 0.03f, 0f), new Vector3(2.2f, 0.06f, 1f), shadows: false)
            .Material.MainTexture = TextureRecipes.Checker(64, 8, Color.FromHex(0xFF6B7A), Color.White);
        for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                Shapes.Add(table.Transform, "Leg", PrimitiveShape.Cylinder, Color.FromHex(0xB8733A), new Vector3(x * 1f, TableTop * 0.5f - 0.03f, z * 0.4f), new Vector3(0.06f, TableTop, 0.06f), segments: 8);
        return table;
    }

    /// <summary>A pie case with its cream holder at the top centre and three cherries on the rim.</summary>
    static PieFilling Pie(Scene s, Transform table, string name, Vector3 at, Camera camera)
    {
        var pie = s.Create(name, table);
        pie.Transform.LocalPosition = at + new Vector3(0f, PieDepth, 0f);
        Shapes.Add(pie.Transform, "Tin", PrimitiveShape.Cylinder, Color.FromHex(0xC9CED8), new Vector3(0f, -PieDepth * 0.55f, 0f), new Vector3(PieRadius * 2.25f, PieDepth * 0.45f, PieRadius * 2.25f), segments: 24);
        Shapes.Add(pie.Transform, "Crust", PrimitiveShape.Cylinder, Crust, new Vector3(0f, -PieDepth * 0.5f, 0f), new Vector3(PieRadius * 2.1f, PieDepth * 0.5f, PieRadius * 2.1f), segments: 24);
        Shapes.Add(pie.Transform, "Filling", PrimitiveShape.Cylinder, Filling, new Vector3(0f, -0.004f, 0f), new Vector3(PieRadius * 1.75f, 0.004f, PieRadius * 1.75f), segments: 24, glow: 0.1f);
        for (int i = 0; i < 20; i++)
        {
            float a = i * MathF.PI * 2f / 20f;
            Shapes.Add(pie.Transform, "Crimp", PrimitiveShape.Sphere, (i & 1) == 0 ? Crust : CrustDark, new Vector3(MathF.Cos(a) * PieRadius * 0.95f, 0f, MathF.Sin(a) * PieRadius * 0.95f),
                new Vector3(0.05f, 0.035f, 0.05f), segments: 6, shadows: false);
        }
        var holder = s.Create("Cream Holder", pie.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0.002f, 0f);

        var cherries = new PieCherry[3];
        for (int i = 0; i < cherries.Length; i++)
        {
            float a = (i * 120f + 30f) * MathF.PI / 180f;
            cherries[i] = Cherry(s, pie.Transform, new Vector3(MathF.Cos(a) * PieRadius * 0.95f, 0.025f, MathF.Sin(a) * PieRadius * 0.95f));
        }
        return pie.AddComponent(new PieFilling { touchCamera = camera, creamSwirlTemplate = SwirlTemplate, creamHolder = holder.Transform, movableCherries = cherries });
    }

    static PieCherry Cherry(Scene s, Transform pie, Vector3 at)
    {
        var o = s.Create("Cherry", pie);
        o.Transform.LocalPosition = at;
        Shapes.Add(o.Transform, "Fruit", PrimitiveShape.Sphere, CherryRed, Vector3.Zero, new Vector3(0.04f), segments: 12, glow: 0.15f);
        Shapes.Add(o.Transform, "Shine", PrimitiveShape.Sphere, Color.White, new Vector3(-0.008f, 0.014f, -0.008f), new Vector3(0.01f), segments: 6, glow: 0.6f, shadows: false);
        Shapes.Add(o.Transform, "Stem", PrimitiveShape.Cylinder, Color.FromHex(0x3CA04C), new Vector3(0.004f, 0.03f, 0f), new Vector3(0.005f, 0.018f, 0.005f), new Vector3(0f, 0f, -20f), segments: 5, shadows: false);
        var collider = o.AddComponent(new SphereCollider { Radius = 0.03f, IsTrigger = true });
        return o.AddComponent(new PieCherry { activeCollider = collider });
    }

    /// <summary>A swirl of cream: the collider stays at full size on the root, the look grows from nothing.</summary>
    public static readonly Template SwirlTemplate = new("Cream Swirl", BuildSwirl);

    static readonly Lazy<Mesh> swirlMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Sphere(new Vector3(0f, 0.018f, 0f), new Vector3(0.05f, 0.024f, 0.05f), Color.FromHex(0xFFF0D2), slices: 10, rings: 5);
        b.Sphere(new Vector3(0.004f, 0.04f, 0f), new Vector3(0.036f, 0.02f, 0.036f), CreamWhite, slices: 10, rings: 5);
        b.Cylinder(Matrix4x4.CreateTranslation(0.006f, 0.052f, 0f), 0.022f, 0.002f, 0.035f, 8, CreamWhite);
        return b.Build();
    });

    static SceneObject BuildSwirl()
    {
        var o = SceneObject.Create("Cream Swirl");
        o.AddComponent(new SphereCollider { Radius = 0.018f, IsTrigger = true });
        var look = SceneObject.Create("Swirl", o.Transform);
        look.Transform.LocalScale = Vector3.Zero;
        var r = look.AddComponent(new MeshRenderer { Mesh = swirlMesh.Value, CastShadows = false });
        r.Material.Color = Color.White;
        r.Material.Emission = new Color(0.12f, 0.1f, 0.08f);
        return o.AddComponent(new CreamSwirl { swirlModel = look.Transform }).SceneObject;
    }
}
