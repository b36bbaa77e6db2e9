using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Splines;
using static Quibos.Game.Scenes.Football.Content.FootballLayout;

using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>What the goal task is wired to: the outlines, brackets, ground places, throw path and the two drag planes.</summary>
public sealed record GoalRig(
    SceneObject CompletedGoalHolder, SceneObject StencilsHolder, SceneObject PartsHolder,
    GoalPartStencil[] Stencils, SceneObject[] Brackets, Transform[] FloorHolders, Spline ThrowSpline,
    Collider GroundPlane, Collider BackPlane, SceneObject Attractor, Animator AttractorAnimator);

/// <summary>
/// The goal at the right end of the pitch: its net on a frame that survived, the stumps of its broken posts, and
/// everything the goal task builds it back with.
/// </summary>
public static class GoalContent
{
    const float L = PartLength;

    /// <summary>Builds the goal. <paramref name="taskPosition"/> is the goal task's local position; snap points are relative to it.</summary>
    public static GoalRig Build(Scene s, Vector3 taskPosition)
    {
        Net(s);
        Stumps(s);

        var completed = s.Create("Completed Goal");
        completed.Transform.LocalPosition = GoalCentre;

        var stencilsHolder = s.Create("Goal Stencils");
        float gx = GoalCentre.X - 0.03f, gz = GoalCentre.Z;
        var stencils = new[]
        {
            Stencil(s, stencilsHolder, "Stencil Left Post", new Vector3(gx, L / 2f, LeftPostZ), vertical: true,
                new Vector3(GoalCentre.X, 0f, LeftPostZ) - taskPosition, new Vector3(90f, 0f, -90f), StencilType.Left),
            Stencil(s, stencilsHolder, "Stencil Bar Left", new Vector3(gx, L, gz + L / 2f), vertical: false,
                new Vector3(GoalCentre.X - L / 2f, L, gz + L / 2f) - taskPosition, new Vector3(0f, 180f, 90f), StencilType.TopLeft),
            Stencil(s, stencilsHolder, "Stencil Bar Right", new Vector3(gx, L, gz - L / 2f), vertical: false,
                new Vector3(GoalCentre.X + L / 2f, L, gz - L / 2f) - taskPosition, new Vector3(0f, 0f, 90f), StencilType.TopRight),
            Stencil(s, stencilsHolder, "Stencil Right Post", new Vector3(gx, L / 2f, RightPostZ), vertical: true,
                new Vector3(GoalCentre.X, 0f, RightPostZ) - taskPosition, new Vector3(90f, 0f, 90f), StencilType.Right),
        };

        var brackets = new[]
        {
            Bracket(s, "Bracket Top Left", new Vector3(GoalCentre.X, L, LeftPostZ)),
            Bracket(s, "Bracket Top Middle", new Vector3(GoalCentre.X, L, gz)),
            Bracket(s, "Bracket Top Right", new Vector3(GoalCentre.X, L, RightPostZ)),
        };

        var partsHolder = s.Create("Goal Parts On The Ground");
        // Two loose rows in front of the goal, seen across the ground by the goal camera: one place per kind of part,
        // so every place is filled and a fresh part always lands where the last one was picked up.
        var spots = new[]
        {
            new Vector3(2.5f, 0f, 0.9f), new Vector3(2.4f, 0f, 3f), new Vector3(2.5f, 0f, 5.1f),
            new Vector3(3.75f, 0f, 1.9f), new Vector3(3.8f, 0f, 4.1f),
        };
        var holders = new Transform[spots.Length];
        for (int i = 0; i < spots.Length; i++)
            holders[i] = s.Create("Part Place " + (i + 1), partsHolder.Transform).Transform;
        for (int i = 0; i < spots.Length; i++) holders[i].LocalPosition = spots[i];

        var throwPath = ThrowPath(s);
        var (ground, back) = DragPlanes(s);
        var (attractor, animator) = Attractor(s);
        return new GoalRig(completed, stencilsHolder, partsHolder, stencils, brackets, holders, throwPath, ground, back, attractor, animator);
    }

    /// <summary>The net and its frame behind the goal line, which the break left standing.</summary>
    static void Net(Scene s)
    {
        float gx = GoalCentre.X, back = gx + NetDepth, zl = LeftPostZ, zr = RightPostZ, top = L, backTop = L * 0.72f;
        var frame = new MeshBuilder();
        var white = Color.FromHex(0xF2F2EE);
        const float r = 0.035f;
        frame.Rod(new Vector3(back, 0.02f, zl), new Vector3(back, 0.02f, zr), r, white);
        foreach (float z in new[] { zl, zr })
        {
            frame.Rod(new Vector3(gx, 0.02f, z), new Vector3(back, 0.02f, z), r, white);
            frame.Rod(new Vector3(back, 0f, z), new Vector3(back, backTop, z), r, white);
            frame.Rod(new Vector3(gx + 0.05f, top, z), new Vector3(back, backTop, z), r, white);
        }
        frame.Rod(new Vector3(back, backTop, zl), new Vector3(back, backTop, zr), r, white);
        var frameObject = s.Create("Goal Net Frame");
        frameObject.AddComponent(new MeshRenderer { Mesh = frame.Build(), CastShadows = false }).Material.Color = Color.White;

        var net = new MeshBuilder();
        const float cell = 0.2f;
        Vector2 Uv(float a, float b) => new(a / cell, b / cell);
        var c = Color.White;
        // Back, top and the two sides, with texture coordinates in net cells.
        net.Quad(new(back, 0, zr), new(back, 0, zl), new(back, backTop, zl), new(back, backTop, zr), c, Uv(0, 0), Uv(zl - zr, 0), Uv(zl - zr, backTop), Uv(0, backTop));
        float slope = MathF.Sqrt(NetDepth * NetDepth + (top - backTop) * (top - backTop));
        net.Quad(new(gx, top, zr), new(gx, top, zl), new(back, backTop, zl), new(back, backTop, zr), c, Uv(0, 0), Uv(zl - zr, 0), Uv(zl - zr, slope), Uv(0, slope));
        foreach (float z in new[] { zl, zr })
        {
            net.Quad(new(gx, 0, z), new(back, 0, z), new(back, backTop, z), new(gx, top, z), c, Uv(0, 0), Uv(NetDepth, 0), Uv(NetDepth, backTop), Uv(0, top));
        }
        var netObject = s.Create("Goal Net");
        var nr = netObject.AddComponent(new MeshRenderer { Mesh = net.Build(), CastShadows = false });
        nr.Material.Color = Color.White;
        nr.Material.MainTexture = NetTexture();
        NetCatch(s, netObject.Transform, gx, back, zl, zr, top, backTop);
    }

    /// <summary>
    /// Soft walls along the net's back and sides, so a ball that goes in stays in rather than flying on through the
    /// mesh. Out of the way of touches: a goal part carried to the goal must not land on the net.
    /// </summary>
    static void NetCatch(Scene s, Transform net, float gx, float back, float zl, float zr, float top, float backTop)
    {
        void Wall(string name, Vector3 centre, Vector3 size)
        {
            var o = s.Create(name, net);
            o.Layer = PhysicsLayers.IgnoreRaycast;
            o.Transform.LocalPosition = centre;
            var box = o.AddComponent(new BoxCollider { Size = size });
            box.Material.Bounciness = 0.1f;
            box.Material.DynamicFriction = 0.9f;
        }
        float width = zl - zr, depth = back - gx, middle = (zl + zr) * 0.5f;
        Wall("Net Back", new Vector3(back + 0.05f, backTop * 0.5f + 0.2f, middle), new Vector3(0.1f, backTop + 0.4f, width));
        Wall("Net Side Left", new Vector3(gx + depth * 0.5f, top * 0.5f, zl + 0.05f), new Vector3(depth, top, 0.1f));
        Wall("Net Side Right", new Vector3(gx + depth * 0.5f, top * 0.5f, zr - 0.05f), new Vector3(depth, top, 0.1f));
    }

    static Texture2D NetTexture()
    {
        const int n = 16;
        var t = FootballTextures.Paint(n, n, "Goal Net", (x, y) => x < 2 || y < 2 ? Color.White.WithAlpha(0.95f) : Color.Clear);
        t.Wrap = WrapMode.Repeat;
        t.Filter = FilterMode.Point;
        return t;
    }

    /// <summary>The snapped stumps of the old posts and a splintered bit of crossbar lying in the grass.</summary>
    static void Stumps(Scene s)
    {
        var b = new MeshBuilder();
        var white = Color.FromHex(0xF2F2EE);
        foreach (float z in new[] { LeftPostZ, RightPostZ })
        {
            b.Cylinder(Matrix4x4.CreateTranslation(GoalCentre.X, 0.15f, z), 0.065f, 0.065f, 0.3f, 6, white);
            b.Cylinder(Matrix4x4.CreateTranslation(GoalCentre.X, 0.34f, z), 0.065f, 0f, 0.1f, 3, white);
        }
        b.Box(new Vector3(GoalCentre.X + 0.7f, 0.05f, GoalCentre.Z + 0.4f), new Vector3(0.1f, 0.1f, 0.8f), white, PropShapes.Euler(0f, 28f, 0f));
        var o = s.Create("Broken Goal Bits");
        o.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false }).Material.Color = Color.White;
    }

    static GoalPartStencil Stencil(Scene s, SceneObject holder, string name, Vector3 position, bool vertical, Vector3 snapPos, Vector3 snapRot, StencilType type)
    {
        var o = s.Create(name, holder.Transform);
        o.Transform.LocalPosition = position;
        // The outline picture stands along its own y; the goal camera looks along +x.
        o.Transform.LocalEulerAngles = vertical ? new Vector3(0f, 90f, 0f) : new Vector3(0f, 90f, 90f);
        var sprite = o.AddComponent(new SpriteRenderer { Texture = Outline, Size = new Vector2(0.42f, L + 0.15f), SortingOrder = 2 });
        sprite.Color = Color.White.WithAlpha(0f);
        return o.AddComponent(new GoalPartStencil { spriteRenderer = sprite, partSnapPos = snapPos, partSnapRot = snapRot, stencilType = type });
    }

    static Texture2D? outline;
    static Texture2D Outline => outline ??= FootballTextures.PartOutline();

    /// <summary>A chunky yellow clamp with bolts, shown where two pieces meet.</summary>
    static SceneObject Bracket(Scene s, string name, Vector3 position)
    {
        var o = s.Create(name);
        o.Transform.LocalPosition = position;
        var b = new MeshBuilder();
        var yellow = Color.FromHex(0xFFC832);
        b.Box(Vector3.Zero, new Vector3(0.26f, 0.26f, 0.36f), yellow);
        b.Box(new Vector3(-0.135f, 0f, 0f), new Vector3(0.02f, 0.16f, 0.26f), Color.FromHex(0xF0A81E));
        foreach (float z in new[] { -0.1f, 0.1f })
            b.Cylinder(Matrix4x4.CreateFromQuaternion(PropShapes.Euler(0f, 0f, 90f)) * Matrix4x4.CreateTranslation(-0.14f, 0f, z), 0.035f, 0.035f, 0.03f, 6, Color.FromHex(0x8D96A3));
        o.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false }).Material.Color = Color.White;
        o.SetActive(false);
        return o;
    }

    /// <summary>Two anchors whose handles point up, so a fresh part flies in on an arc from the side.</summary>
    static Spline ThrowPath(Scene s)
    {
        var o = s.Create("Goal Part Throw Path");
        var spline = o.AddComponent<Spline>();
        for (int i = 0; i < 2; i++)
        {
            var anchor = s.Create("Anchor " + (i + 1), o.Transform);
            anchor.Transform.LocalPosition = new Vector3(3.5f, 0f, i == 0 ? GoalCentre.Z + 4.5f : GoalCentre.Z);
            var handle = s.Create("Handle", anchor.Transform);
            handle.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
            var a = anchor.AddComponent<SplineAnchor>();
            if (i == 0) a.OutTangent = handle.Transform;
            else a.InTangent = handle.Transform;
        }
        return spline;
    }

    /// <summary>The ground in front of the goal up to its line, and an upright plane through the goal line behind it,
    /// between them covering all the goal camera sees.</summary>
    static (Collider ground, Collider back) DragPlanes(Scene s)
    {
        int layer = PhysicsLayers.NameToLayer("TouchPlane");
        var ground = s.Create("Goal Ground Plane");
        ground.Layer = layer;
        ground.Transform.LocalPosition = new Vector3(GoalCentre.X - 20f, -0.01f, GoalCentre.Z);
        var g = ground.AddComponent(new BoxCollider { Size = new Vector3(40f, 0.02f, 60f) });
        var back = s.Create("Goal Back Plane");
        back.Layer = layer;
        back.Transform.LocalPosition = new Vector3(GoalCentre.X + 0.01f, 15f, GoalCentre.Z);
        var b = back.AddComponent(new BoxCollider { Size = new Vector3(0.02f, 30f, 60f) });
        ground.SetActive(false);
        back.SetActive(false);
        return (g, b);
    }

    /// <summary>A hammer and a post hovering over the goal mouth: "fix me".</summary>
    static (SceneObject, Animator) Attractor(Scene s)
    {
        var (root, icon, animator) = AttractorAnimation.Create(null, "Goal Attractor", new Vector3(GoalCentre.X - 0.3f, 2.7f, GoalCentre.Z));
        s.Add(root);
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.12f, 0.7f, 0.12f), Color.FromHex(0xC98A4B), PropShapes.Euler(0f, 0f, -35f));
        b.Box(Vector3.Transform(new Vector3(0f, 0.34f, 0f), PropShapes.Euler(0f, 0f, -35f)), new Vector3(0.42f, 0.18f, 0.2f), Color.FromHex(0x7D8EA3), PropShapes.Euler(0f, 0f, -35f));
        b.Box(new Vector3(0f, 0f, 0f), new Vector3(0.12f, 0.8f, 0.12f), GoalPartModels.White, PropShapes.Euler(0f, 0f, 35f));
        var model = new SceneObject("Hammer And Post");
        model.Transform.SetParent(icon, false);
        model.Transform.LocalEulerAngles = FacingGoalCamera;
        model.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = false }).Material.Color = Color.White;
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(icon, false);
        glow.AddComponent(new SpriteRenderer { Texture = TextureLibrary.Get(TextureLibrary.SoftCircle), Size = new Vector2(1.3f), Color = Color.FromHex(0xFFF3A6, 0.75f), Facing = SpriteFacing.Camera, SortingOrder = -1 });
        return (root, animator);
    }
}
