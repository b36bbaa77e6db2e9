/*
 * Builds the sail repair in steps and wires it into one SailRepairTask. The tears and patches hang
 * on the stage's sail, while the dots, outlines and strokes sit at SailInterfaceOrigin under
 * cameras of their own. BuildSteps sets up cameras and canvas, makes one HotspotPuzzle per hole,
 * then adds the character, the touch areas and the task. DotOffset works in sail units, and two
 * scale factors carry its result to the canvas and to the interface's world, so the dots fit round
 * the hole in view. The caller has to run the steps to the end before it reads the task.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.UI;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Ship.Content.ShipLayout;

namespace Quibos.Game.Scenes.Ship.Content;

/// <summary>
/// The sail repair at the stage's left end: three torn holes in the sail with patches waiting to pop on, a camera that
/// looks straight at the sail, and the interface layer where the child joins the dots: a camera-space canvas for the
/// dots and, in front of it, the drawn strokes and dotted outlines, seen by the layer's own camera only.
/// </summary>
public static class SailContent
{
    public const string AnalyticsName = "fix_sail";
    /// <summary>
    /// Field of view and view distance together set how large a hole looks, and BuildSteps derives
    /// the dot scale from both. InterfaceHalfHeight sizes the two interface cameras and the
    /// outlines alike, so the drawn lines keep to the dots.
    /// </summary>
    public const float CameraFieldOfView = 40f, HoleViewDistance = 3f, InterfaceHalfHeight = 5f, DotSize = 104f;
    /// <summary>Sail-local centres of the holes (x across the sail, y up from the deck), and the dots around each.</summary>
    public static readonly Vector2[] HoleCentres = [new(-1.05f, 4.65f), new(0.95f, 3.85f), new(-0.55f, 2.55f)];
    /// <summary>
    /// One count per hole, read by the index of HoleCentres, so a new centre needs a count here;
    /// PatchColours wraps round and does not.
    /// </summary>
    public static readonly int[] DotCounts = [4, 5, 6];
    const float DotRing = 0.56f, HoleRadius = 0.36f;
    static readonly Color[] PatchColours = [Palette.Blue, Palette.Yellow, Palette.Pink];
    static readonly Color Stitch = Color.FromHex(0x8A4B24), Torn = Color.FromHex(0x5A3A22);
    static float SailFaceZ => SailZ + 0.0f;

    /// <summary>Where dot <paramref name="i"/> of <paramref name="n"/> sits, as an offset from its hole's centre in sail units.</summary>
    public static Vector2 DotOffset(int hole, int i, int n)
    {
        // Hole 0 starts at the top and runs clockwise; each later hole's ring is turned a further
        // 0.4 radians. For hole 0 with four dots, dot 0 is at (0, 0.56) and dot 1 at about (0.60,
        // 0).
        float a = MathF.PI * 0.5f - MathF.Tau * i / n + hole * 0.4f;
        float r = DotRing * (1f + 0.1f * MathF.Sin(i * 2.3f + hole));
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    /// <summary>Builds the task a piece a step (each hole and the task's character their own); the task is set after the last.</summary>
    public static IEnumerable BuildSteps(Scene s, GameScreen screen, ShipStageRig rig, StrongBox<SailRepairTask> built)
    {
        var root = s.Create("Sail Repair Task");
        root.Transform.LocalPosition = new Vector3(SailTaskX, 0f, 0f);
        var t = root.Transform;

        // Straight at the sail from in front of the mast, so each hole sits in the middle of the view from its own spot.
        var camObject = s.Create("Sail Repair Camera", t);
        camObject.Transform.LocalPosition = new Vector3(0f, 3.65f, -6.6f);
        var camera = camObject.AddComponent(new Camera { FieldOfView = CameraFieldOfView, Background = SkyDome.Horizon, FarClip = 400f });

        var ui = s.Create("Sail Repair Interface");
        ui.Transform.LocalPosition = SailInterfaceOrigin;
        int uiLayer = PhysicsLayers.NameToLayer("UI");
        // A mask holds one bit per layer: this camera sees the UI layer, where the outlines and
        // strokes are put. The hand camera sees the default layer and draws later because of its
        // higher depth.
        var uiCamera = OrthoCamera(s, ui.Transform, "Sail Interface Camera", depth: 5f, mask: 1 << uiLayer);
        var handCamera = OrthoCamera(s, ui.Transform, "Sail Hand Camera", depth: 6f, mask: 1 << PhysicsLayers.Default);
        handCamera.SceneObject.SetActive(false);
        var canvas = UiKit.Canvas(s, "Sail Dots Canvas", sortingOrder: 5, parent: ui.Transform);
        var c = canvas.GetComponent<Canvas>()!;
        c.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        c.WorldCamera = uiCamera;
        // The camera stands at local z -10, so this puts the dots on the interface's own z 0
        // plane; outline points at -1 and strokes at -5 are nearer the camera.
        c.PlaneDistance = 10f;
        yield return null;

        // Canvas units per sail unit: half of a 1080-high canvas over half the view's height at
        // the hole. 540 / (3 x tan 20°) is about 495, so a dot 0.56 from the centre lands 277
        // units out, or 2.56 world units after worldPerUnit.
        float unitsPerSail = 540f / (HoleViewDistance * MathF.Tan(CameraFieldOfView * 0.5f * MathF.PI / 180f));
        float worldPerUnit = InterfaceHalfHeight * 2f / 1080f;
        var puzzles = new HotspotPuzzle[HoleCentres.Length];
        var confetti = ShipEffects.Confetti(rig.Sail, "Patch Confetti");
        QuiboHandHelper? hand = null;
        for (int h = 0; h < puzzles.Length; h++)
        {
            var centre = HoleCentres[h];
            HoleLook(s, rig.Sail, h, centre);
            var patch = Patch(s, rig.Sail, h, centre);
            int n = DotCounts[h];
            var rect = UiKit.Stretch(s, canvas.Transform, "Sail Hole " + (h + 1));
            var dots = new SailPatchHotspot[n];
            var outlinePoints = new Vector3[n];
            for (int i = 0; i < n; i++)
            {
                var offset = DotOffset(h, i, n) * unitsPerSail;
                var dot = UiKit.Box(s, rect.Transform, "Dot " + (i + 1), UiKit.Centre, offset, new Vector2(DotSize, DotSize));
                var image = dot.SceneObject.AddComponent<Image>();
                image.Sprite = Sprite.Circle();
                image.Color = SailPatchHotspot.Red;
                dots[i] = dot.SceneObject.AddComponent(new SailPatchHotspot { hotspotImage = image });
                // The same spot as the dot, but in world units and one unit nearer the camera,
                // since the outline is a line in the world and not part of the canvas.
                outlinePoints[i] = SailInterfaceOrigin + new Vector3(offset * worldPerUnit, -1f);
            }
            var outline = Outline(s, ui.Transform, h, outlinePoints, uiLayer);
            var lines = new SailRepairUserLineSpline[n];
            for (int i = 0; i < n; i++) lines[i] = Line(s, ui.Transform, h, i, uiLayer);
            // cameraPos stands HoleViewDistance in front of the sail face, the distance
            // unitsPerSail was worked out for; at another distance the dots would no longer fit
            // round the hole.
            var puzzle = rect.SceneObject.AddComponent(new HotspotPuzzle
            {
                uiCamera = uiCamera, hotspots = dots, userLineSplines = lines, dottedLineTransform = outline,
                cameraPos = new Vector3(centre.X, centre.Y, SailFaceZ - HoleViewDistance), sailPatchTransform = patch,
                templateColour = Color.FromHex(0x3B3355).WithAlpha(0.85f), patchedPS = confetti,
            });
            puzzles[h] = puzzle;
            if (h == 0)
            {
                // From the first dot along the outline to the second, dragging.
                var from = outlinePoints[0] - SailInterfaceOrigin + new Vector3(0f, 0f, -2f);
                // The path is counted from the starting spot, so it begins at zero and ends at the
                // difference of the two points, here about (2.76, -2.56). The first hole needs at
                // least two dots for it.
                hand = QuiboHandTemplate.Build(ui.Transform, "Hand Helper", from, 2.4f,
                    QuiboHandTemplate.DemonstrationPath("fix_sail_demo", [Vector3.Zero, outlinePoints[1] - outlinePoints[0]], 1f, 0.7f, grab: true));
            }
            yield return null;
        }

        var quiboObject = s.Create("Sail Repair Quibo", t);
        quiboObject.Transform.LocalPosition = new Vector3(2.7f, 0f, 0.9f);
        quiboObject.Transform.LocalEulerAngles = new Vector3(0f, -20f, 0f);
        var quibo = ShipTaskFrame.Quibo(quiboObject.Transform);
        yield return null;

        var task = root.AddComponent(new SailRepairTask
        {
            skybox = rig.SkyDome, sailRepairUIRoot = ui, hotspotPuzzles = puzzles, handHelperCamera = handCamera, showHandHelperOnEnable = false,
        });
        var tap = TaskWiring.Area(s, t, "Tap Area", new Vector3(0f, 3.6f, SailZ - 0.2f), new Vector3(SailHalfWidth * 2f, SailTop - SailBottom, 0.8f));
        var drop = TaskWiring.Area(s, t, "Drop Area", new Vector3(0f, 2.4f, 0.6f), new Vector3(SailHalfWidth * 2f + 0.4f, 4.8f, 3.2f));
        ShipTaskFrame.Frame(s, screen, rig, task, AnalyticsName, camera, ShipTaskFrame.Attractor(t, new Vector3(1.7f, 5.2f, 1.3f)), tap, drop, quibo, hand, SailTaskX);
        ui.SetActive(false);
        built.Value = task;
    }

    /// <summary>
    /// Both cameras share one size and place, so a point in the interface falls on the same spot of
    /// the screen in each. Clearing depth alone keeps the picture drawn before.
    /// </summary>
    static Camera OrthoCamera(Scene s, Transform parent, string name, float depth, int mask)
    {
        var o = s.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        return o.AddComponent(new Camera
        {
            Orthographic = true, OrthographicSize = InterfaceHalfHeight, NearClip = 0.3f, FarClip = 30f,
            Clear = CameraClear.Depth, Depth = depth, CullingMask = mask,
        });
    }

    static void HoleLook(Scene s, Transform sail, int index, Vector2 centre)
    {
        var o = s.Create("Sail Tear " + (index + 1), sail).Transform;
        o.LocalPosition = new Vector3(centre.X, centre.Y, -0.02f);
        // The quarter turn about x points the round face at the viewer, so scale z becomes the
        // height. Later tears are wider and flatter: 0.72 by 0.61 for the first, 0.86 by 0.54 for
        // the third.
        Shapes.Add(o, "Hole", PrimitiveShape.Cylinder, Torn, Vector3.Zero, new Vector3(HoleRadius * (2f + 0.2f * index), 0.01f, HoleRadius * (1.7f - 0.1f * index)), new Vector3(90f, 0f, 0f), segments: 9, shadows: false);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f + index;
            // 57.3 turns radians into degrees, and the extra 90 lays the scrap's long side along
            // the rim instead of pointing outwards.
            Shapes.Add(o, "Frayed Edge", PrimitiveShape.Box, Color.FromHex(0xE9DCC0), new Vector3(MathF.Cos(a) * HoleRadius * 0.95f, MathF.Sin(a) * HoleRadius * 0.85f, -0.005f),
                new Vector3(0.16f, 0.05f, 0.01f), new Vector3(0f, 0f, a * 57.3f + 90f), shadows: false);
        }
    }

    /// <summary>A bright round patch with stitching, hidden flat until its hole is done.</summary>
    static Transform Patch(Scene s, Transform sail, int index, Vector2 centre)
    {
        var o = s.Create("Sail Patch " + (index + 1), sail).Transform;
        o.LocalPosition = new Vector3(centre.X, centre.Y, -0.06f);
        var colour = PatchColours[index % PatchColours.Length];
        // 1.26 across, so it covers the widest tear (0.86) and reaches past the ring of stitches
        // at 0.56 from the centre.
        Shapes.Add(o, "Cloth", PrimitiveShape.Cylinder, colour, Vector3.Zero, new Vector3(DotRing * 2.25f, 0.02f, DotRing * 2.25f), new Vector3(90f, 0f, 0f), segments: 24, shadows: false, glow: 0.2f);
        Shapes.Star(o, "Star", Color.White, new Vector3(0f, 0f, -0.03f), 0.42f, glow: 0.3f);
        for (int i = 0; i < 12; i++)
        {
            float a = MathF.Tau * i / 12f;
            Shapes.Add(o, "Stitch", PrimitiveShape.Box, Stitch, new Vector3(MathF.Cos(a) * DotRing * 1.0f, MathF.Sin(a) * DotRing * 1.0f, -0.02f),
                new Vector3(0.12f, 0.03f, 0.01f), new Vector3(0f, 0f, a * 57.3f + 90f), shadows: false);
        }
        // Zero height and depth hide the patch; code that pops it on through the puzzle's
        // sailPatchTransform has to restore both, not just the height.
        o.LocalScale = new Vector3(1f, 0f, 0f);
        return o;
    }

    /// <summary>The dotted ring through a hole's dots, the "template" the child draws over.</summary>
    static Transform Outline(Scene s, Transform ui, int hole, Vector3[] points, int layer)
    {
        var o = s.Create("Dotted Outline " + (hole + 1), ui);
        o.Layer = layer;
        var line = o.AddComponent(new LineRenderer { Loop = true, Width = 0.09f, TextureMode = LineTextureMode.Tile, SortingOrder = 1 });
        line.SetPositions(points);
        line.Material.MainTexture = TextureRecipes.Dashes(64, 16, 0.55f, Color.White);
        line.Material.MainTextureScale = new Vector2(3f, 1f);
        // Starts fully transparent; the visible colour goes to the puzzle as templateColour.
        line.Material.Color = Color.Clear;
        return o.Transform;
    }

    static SailRepairUserLineSpline Line(Scene s, Transform ui, int hole, int index, int layer)
    {
        var o = s.Create("Stroke " + (hole + 1) + "." + (index + 1), ui);
        o.Layer = layer;
        // The end anchor is a child of the stroke, so moving the start carries the end along; set
        // the start first and the end after it, as Reset does.
        var end = s.Create("End", o.Transform);
        end.Layer = layer;
        var line = o.AddComponent(new LineRenderer { Width = 0.22f, CapVertices = 4, SortingOrder = 2 });
        // SailRepairUserLineSpline.LateUpdate writes points 0 and 1, so both have to exist.
        line.PositionCount = 2;
        line.Material.Color = Color.FromHex(0xFF9F1C);
        var stroke = o.AddComponent(new SailRepairUserLineSpline { endAnchor = end.Transform, lineRenderer = line });
        o.SetActive(false);
        return stroke;
    }
}
