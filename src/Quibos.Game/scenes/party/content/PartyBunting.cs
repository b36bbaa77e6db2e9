using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Splines;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Party.Content.PartyLayout;

namespace Quibos.Game.Scenes.Party.Content;

/// <summary>
/// The bunting wall at the left of the hall: six round targets high on the wall, the bunting template and the
/// decorations hung by hand that come out once the bunting task is done.
/// </summary>
/// <remarks>
/// A bunting is drawn in units a hundred times smaller than the hall's (the template is scaled by
/// <see cref="BuntingScale"/>), so its flags every 60 units and its sag of 150 are 0.6 and 1.5 in the hall.
/// </remarks>
public static class PartyBunting
{
    public const float BuntingScale = 0.01f;
    const float TargetZ = BackWallZ - 0.25f;
    static readonly Vector2[] TargetsAt = [new(-13.3f, 4.3f), new(-11.1f, 3.7f), new(-8.9f, 4.4f), new(-6.7f, 3.75f), new(-4.5f, 4.35f), new(-2.3f, 3.8f)];
    static readonly Color[] FlagColours = [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Green, Palette.Pink, Palette.Orange];
    static readonly Lazy<Material[]> flagMaterials = new(() =>
    {
        var m = new Material[FlagColours.Length];
        for (int i = 0; i < m.Length; i++)
        {
            var c = FlagColours[i];
            m[i] = new Material { Name = "Flag", Color = c, Emission = new Color(c.R * 0.25f, c.G * 0.25f, c.B * 0.25f) };
        }
        return m;
    });
    static readonly Lazy<Mesh> pennant = new(Pennant);

    public static readonly Template Flag = new("Bunting Flag", BuildFlag);
    public static readonly Template BuntingTemplate = new("Bunting", () => BuildBunting(false));

    /// <summary>Builds the wall a piece a step (each target, whose face is painted on a first visit, and the task's
    /// character their own); the task is set after the last.</summary>
    public static IEnumerable BuildSteps(Scene s, GameScreen screen, PartyStageRig rig, MusicTask musicTask, StrongBox<PlaceBuntingTask> built)
    {
        var root = s.Create("Bunting Task");
        var t = root.Transform;
        var camera = PartyTaskFrame.Camera(s, "Bunting Task Camera", new Vector3(-7.8f, 3.0f, -7.6f), new Vector3(-7.8f, 3.55f, BackWallZ), 38f);

        var targets = new BuntingSnapPoint[TargetsAt.Length];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = Target(s, t, i);
            yield return null;
        }

        // Drag from the first target to the second.
        var from = new Vector3(TargetsAt[0].X, TargetsAt[0].Y, TargetZ - 0.15f);
        var to = new Vector3(TargetsAt[1].X, TargetsAt[1].Y, TargetZ - 0.15f);
        var hand = QuiboHandTemplate.Build(t, "Hand Helper", from, 1.7f,
            QuiboHandTemplate.DemonstrationPath("hang_bunting_demo", [Vector3.Zero, to - from], 1f, 0.7f, grab: true));

        var quibo = PartyTaskFrame.TaskQuibo(s, t, "Bunting Task Quibo", new Vector3(-8.1f, 0f, 2.6f), 0f);
        yield return null;
        var task = root.AddComponent(new PlaceBuntingTask { buntingSplineTemplate = BuntingTemplate, snapPoints = targets, musicTask = musicTask, hasBackButton = true });

        // The stage shows a bundle of flags on a ladder under the wall: that is where a character is dropped.
        var props = s.Create("Bunting Box", t);
        props.Transform.LocalPosition = new Vector3(BuntingX, 0f, 2.4f);
        Ladder(props.Transform);
        var attractor = PartyTaskFrame.Attractor(props.Transform, new Vector3(0f, 3.0f, -0.4f));
        var tap = TaskWiring.Area(s, props.Transform, "Tap Area", new Vector3(0f, 1.4f, -0.6f), new Vector3(2.4f, 2.8f, 1.6f));
        var drop = TaskWiring.Area(s, props.Transform, "Drop Area", new Vector3(0f, 1.4f, -1.2f), new Vector3(3.2f, 3.2f, 2.8f));
        PartyTaskFrame.Wire(task, screen, rig, "hang_bunting", attractor, tap, drop, camera, quibo, hand, BuntingX);
        built.Value = task;
    }

    static BuntingSnapPoint Target(Scene s, Transform parent, int index)
    {
        var o = s.Create("Bunting Target " + (index + 1), parent);
        o.Transform.Position = new Vector3(TargetsAt[index].X, TargetsAt[index].Y, TargetZ);
        o.AddComponent(new SphereCollider { Radius = 0.75f });
        var back = s.Create("Ring Back", o.Transform);
        var backSprite = back.AddComponent(new SpriteRenderer { Texture = TargetFaces[index % TargetFaces.Length].Value, Size = new Vector2(1.3f), Color = Color.White, SortingOrder = 1 });
        var front = s.Create("Ring", o.Transform);
        front.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        var frontSprite = front.AddComponent(new SpriteRenderer { Texture = RingTexture.Value, Size = new Vector2(1.6f), Color = Color.White, SortingOrder = 2 });
        // Tinted darker than the rings, so the white-to-grey selection reads on the wall.
        Shapes.Add(o.Transform, "Bullseye", PrimitiveShape.Cylinder, FlagColours[index % FlagColours.Length], new Vector3(0f, 0f, -0.04f), new Vector3(0.55f, 0.02f, 0.55f), new Vector3(90f, 0f, 0f), segments: 20, glow: 0.35f, shadows: false);
        var pin = s.Create("Pin", o.Transform);
        pin.Transform.LocalPosition = new Vector3(0f, 0f, -0.15f);
        Shapes.Add(pin.Transform, "Pin Head", PrimitiveShape.Sphere, Palette.Red, new Vector3(0f, 0f, -0.25f), new Vector3(0.45f), segments: 12, glow: 0.2f);
        Shapes.Add(pin.Transform, "Pin Shank", PrimitiveShape.Cylinder, Color.FromHex(0xD8D8E0), new Vector3(0f, 0f, 0f), new Vector3(0.08f, 0.25f, 0.08f), new Vector3(90f, 0f, 0f), segments: 6);
        return o.AddComponent(new BuntingSnapPoint { foregroundTargetSprite = frontSprite, backgroundTargetSprite = backSprite, pinModel = pin });
    }

    /// <summary>Each target's face: bands of its flag's colour and white round the bullseye, with a darker rim, so it reads
    /// as a target on the purple wall rather than a plain white plate.</summary>
    static readonly Lazy<Texture2D>[] TargetFaces = Array.ConvertAll(FlagColours, c => new Lazy<Texture2D>(() => TargetFace(c)));

    static Texture2D TargetFace(Color colour)
    {
        const int size = 96, samples = 4;
        var rim = Color.Lerp(colour, Color.Black, 0.3f);
        var tex = new Texture2D(size, size, new Color(1f, 1f, 1f, 0f)) { Name = "Target Face" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Averaged over a few points inside the pixel, so the circles stay smooth.
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                    {
                        float dx = x + (sx + 0.5f) / samples - size * 0.5f, dy = y + (sy + 0.5f) / samples - size * 0.5f;
                        float r = MathF.Sqrt(dx * dx + dy * dy) / (size * 0.5f);
                        // Bands from the middle out; the bullseye disc covers the centre.
                        var c = r > 1f ? Color.White.WithAlpha(0f) : r < 0.6f ? Color.White : r < 0.8f ? colour : r < 0.91f ? Color.White : rim;
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                sum /= samples * samples;
                tex.SetPixel(x, y, sum.W > 0f ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : new Color(1f, 1f, 1f, 0f));
            }
        return tex;
    }

    static readonly Lazy<Texture2D> RingTexture = new(() =>
    {
        const int size = 64;
        var tex = new Texture2D(size, size, new Color(1f, 1f, 1f, 0f)) { Name = "Target Ring" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - size * 0.5f, dy = y + 0.5f - size * 0.5f;
                float r = MathF.Sqrt(dx * dx + dy * dy) / (size * 0.5f);
                float a = Math.Clamp(1f - MathF.Abs(r - 0.82f) / 0.12f, 0f, 1f);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, MathF.Min(1f, a * 2f)));
            }
        return tex;
    });

    /// <summary>A step ladder with a box of rolled-up flags: the bunting task on the stage.</summary>
    static void Ladder(Transform t)
    {
        var b = new MeshBuilder();
        var wood = Color.FromHex(0xFFB86B);
        b.Rod(new Vector3(-0.45f, 0f, 0.1f), new Vector3(-0.3f, 2.2f, 0.2f), 0.05f, wood);
        b.Rod(new Vector3(0.45f, 0f, 0.1f), new Vector3(0.3f, 2.2f, 0.2f), 0.05f, wood);
        for (int i = 1; i <= 4; i++)
        {
            float y = i * 0.45f, w = 0.45f - 0.15f * y / 2.2f;
            b.Box(new Vector3(0f, y, 0.1f + 0.1f * y / 2.2f), new Vector3(w * 2f, 0.06f, 0.16f), wood);
        }
        b.Box(new Vector3(0.9f, 0.25f, -0.3f), new Vector3(0.8f, 0.5f, 0.5f), Palette.Blue);
        b.Box(new Vector3(0.9f, 0.51f, -0.3f), new Vector3(0.84f, 0.04f, 0.54f), Palette.Yellow);
        for (int i = 0; i < 5; i++)
        {
            float x = 0.62f + i * 0.14f;
            var c = FlagColours[i];
            b.Triangle(new Vector3(x - 0.06f, 0.6f, -0.56f), new Vector3(x + 0.06f, 0.6f, -0.56f), new Vector3(x, 0.45f, -0.56f), c);
        }
        var o = SceneObject.Create("Ladder", t);
        var r = o.AddComponent(new MeshRenderer { Mesh = b.Build() });
        r.Material.Color = Color.White;
    }

    /// <summary>
    /// A bunting: a scaled-down root holding the rope (the line), the spline with its two ends and their handles, and
    /// the flags. A decoration is laid out and swaying by itself; a task bunting waits to be tied.
    /// </summary>
    public static SceneObject BuildBunting(bool decoration)
    {
        var root = new SceneObject("Bunting");
        root.Transform.LocalScale = new Vector3(BuntingScale);
        var line = root.AddComponent(new LineRenderer
        {
            UseWorldSpace = false, Width = 0.035f, StartColor = Color.FromHex(0xFFF8EC), EndColor = Color.FromHex(0xFFF8EC), Alignment = LineAlignment.View,
        });
        line.Enabled = false;
        var ropeObject = new SceneObject("Rope");
        ropeObject.Transform.SetParent(root.Transform, false);
        var start = new SceneObject("Start Anchor");
        start.Transform.SetParent(ropeObject.Transform, false);
        var startOut = new SceneObject("Start Out Tangent");
        startOut.Transform.SetParent(start.Transform, false);
        startOut.Transform.LocalPosition = new Vector3(0f, -150f, 0f);
        var end = new SceneObject("End Anchor");
        end.Transform.SetParent(ropeObject.Transform, false);
        var endIn = new SceneObject("End In Tangent");
        endIn.Transform.SetParent(end.Transform, false);
        endIn.Transform.LocalPosition = new Vector3(0f, -150f, 0f);
        start.AddComponent(new SplineAnchor { OutTangent = startOut.Transform });
        end.AddComponent(new SplineAnchor { InTangent = endIn.Transform });
        var spline = ropeObject.AddComponent(new Spline());
        var fields = (BuntingSpline b) =>
        {
            b.spline = spline;
            b.lineRenderer = line;
            b.startAnchor = start;
            b.startAnchorOutTangent = startOut;
            b.endAnchor = end;
            b.endAnchorInTangent = endIn;
            b.flagTemplate = Flag;
            b.flagMaterials = flagMaterials.Value;
            return b;
        };
        if (decoration) root.AddComponent(fields(new BuntingSplineDecoration()));
        else
        {
            root.AddComponent(fields(new BuntingSpline()));
            root.SetActive(false);
        }
        return root;
    }

    /// <summary>A bunting hung by hand between two hall points, with its rope sagging by <paramref name="sag"/>.</summary>
    public static SceneObject Decoration(Scene s, Transform parent, Vector3 from, Vector3 to, float sag)
    {
        var o = BuildBunting(true);
        o.Transform.SetParent(parent, false);
        var b = o.GetComponent<BuntingSpline>()!;
        b.startAnchor!.Transform.Position = from;
        b.endAnchor!.Transform.Position = to;
        b.startAnchorOutTangent!.Transform.LocalPosition = new Vector3(0f, -sag / BuntingScale, 0f);
        b.endAnchorInTangent!.Transform.LocalPosition = new Vector3(0f, -sag / BuntingScale, 0f);
        return o;
    }

    static SceneObject BuildFlag()
    {
        var o = new SceneObject("Flag");
        o.AddComponent(new MeshRenderer { Mesh = pennant.Value, CastShadows = false });
        o.AddComponent(new BuntingFlag());
        o.SetActive(false);
        return o;
    }

    /// <summary>A pennant hanging down its local −z from a top edge along its local x, faced along y, in bunting units.</summary>
    static Mesh Pennant()
    {
        const float half = 20f, drop = 44f, thick = 1.2f;
        var b = new MeshBuilder();
        var white = Color.White;
        var a = new Vector3(-half, 0f, 0f);
        var c = new Vector3(half, 0f, 0f);
        var tip = new Vector3(0f, 0f, -drop);
        var up = new Vector3(0f, thick, 0f);
        b.Triangle(a - up, c - up, tip - up, white);
        b.Triangle(a + up, tip + up, c + up, white);
        b.Quad(a - up, a + up, c + up, c - up, white);
        return b.Build();
    }
}
