using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Hand;
using Quibos.Game.Content.Scenery;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Science.Content.ScienceLayout;

namespace Quibos.Game.Scenes.Science.Content;

/// <summary>
/// The beaker chain at the right of the room: four beakers muddled on the bench, and above them a rack of stands, each
/// in its beaker's colour, joined by glass bridges, the last one running into a big result beaker.
/// </summary>
public static class ChainSet
{
    public static readonly float[] StandX = [-1.3f, -0.5f, 0.3f, 1.1f];
    /// <summary>Where each beaker of the chain waits on the bench (chain place → bench spot), muddled so the child sorts them.</summary>
    public static readonly float[] BenchX = [0.45f, -1.05f, 1.2f, -0.3f];
    public const float StandY = 1.75f, ResultX = 1.95f, BeakerRadius = 0.16f, BeakerHeight = 0.4f;
    /// <summary>The task camera stands this far in front of the stands, the holder's distance from it.</summary>
    const float CameraDistance = BeakerTask.RaycastDistance;

    public static BeakerTask Build(Scene s, GameScreen screen, ScienceStageRig rig)
    {
        var root = s.Create("Beaker Task");
        root.Transform.LocalPosition = BeakerTaskPosition;
        var set = s.Create("Set", root.Transform).Transform;
        TaskFrame.Bench(set, new Vector3(0.2f, 0f, 0.05f), new Vector3(3.6f, BenchHeight, 0.8f));

        // 1. The rack: a rail along the back with arms out to the stands.
        var rack = new MeshBuilder();
        rack.Box(new Vector3(0.3f, StandY - 0.06f, 0.32f), new Vector3(3.9f, 0.06f, 0.06f), Metal);
        rack.Box(new Vector3(-1.7f, (StandY + BenchHeight) * 0.5f, 0.32f), new Vector3(0.06f, StandY - BenchHeight, 0.06f), Metal);
        rack.Box(new Vector3(2.3f, (StandY + BenchHeight) * 0.5f, 0.32f), new Vector3(0.06f, StandY - BenchHeight, 0.06f), Metal);
        foreach (float x in StandX) rack.Box(new Vector3(x, StandY - 0.06f, 0.16f), new Vector3(0.05f, 0.04f, 0.32f), Metal);
        rack.Box(new Vector3(ResultX, StandY - 0.06f, 0.16f), new Vector3(0.05f, 0.04f, 0.32f), Metal);
        set.SceneObject.AddComponent(new MeshRenderer { Mesh = rack.Build(), CastShadows = false });

        // 2. The stands, each coloured like its beaker, with a glowing ring that flashes while that beaker is carried.
        var anchors = new BeakerAnchor[4];
        int standLayer = PhysicsLayers.NameToLayer("TouchPlane");
        for (int i = 0; i < 4; i++)
        {
            var stand = s.Create("Stand " + (i + 1), set);
            stand.Layer = standLayer;
            stand.Transform.LocalPosition = new Vector3(StandX[i], StandY, 0f);
            stand.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.7f, 0.5f), Center = new Vector3(0f, 0.3f, 0f), IsTrigger = true });
            Shapes.Add(stand.Transform, "Plate", PrimitiveShape.Cylinder, ChainColours[i], new Vector3(0f, -0.02f, 0f), new Vector3(0.44f, 0.04f, 0.44f), segments: 20, glow: 0.15f);
            var ring = Shapes.Add(stand.Transform, "Outline", PrimitiveShape.Cylinder, Color.White, new Vector3(0f, -0.035f, 0f), new Vector3(0.56f, 0.03f, 0.56f), segments: 24, shadows: false);
            ring.SceneObject.AddComponent<EmissionLook>();
            ring.SceneObject.SetActive(false);
            anchors[i] = stand.AddComponent(new BeakerAnchor
            {
                outline = ring.SceneObject, outlineRenderer = ring,
                defaultColour = new Color(0.15f, 0.15f, 0.15f), flashColour = new Color(ChainColours[i].R, ChainColours[i].G, ChainColours[i].B),
            });
        }

        // 3. The beakers on the bench (layer "Default", where the pick ray looks) and the result beaker on its own stand.
        var beakers = new BeakerBeaker[4];
        for (int i = 0; i < 4; i++)
        {
            var v = Glassware.Beaker(set, "Chain Beaker " + (i + 1), new Vector3(BenchX[i], BenchHeight, -0.05f), BeakerRadius, BeakerHeight, 0.34f, ChainColours[i]);
            SetLayer(v.Root, 0);
            v.Look.emptyFill = 0.5f;
            v.Look.fullFill = 0.25f;
            v.Root.AddComponent(new BoxCollider { Size = new Vector3(0.42f, 0.5f, 0.42f), Center = new Vector3(0f, 0.24f, 0f) });
            beakers[i] = v.Root.AddComponent(new BeakerBeaker { index = i, liquidRenderer = v.Liquid });
        }
        var result = Glassware.Beaker(set, "Result Beaker", new Vector3(ResultX, StandY, 0f), 0.22f, 0.5f, 0.42f, FinalColour);
        result.Look.emptyFill = 0.5f;
        result.Look.fullFill = 0.25f;
        Shapes.Add(set, "Result Plate", PrimitiveShape.Cylinder, Color.White, new Vector3(ResultX, StandY - 0.02f, 0f), new Vector3(0.56f, 0.04f, 0.56f), segments: 20, glow: 0.2f);
        var resultBeaker = result.Root.AddComponent(new BeakerBeaker { index = 4, liquidRenderer = result.Liquid, liquidFillDefault = 0.49f, liquidFillMin = 0.49f, liquidFillMax = 0.26f });

        // 4. Glass bridges from each stand's beaker to the next, the last into the result beaker.
        var pipes = new MeshRenderer[4];
        for (int i = 0; i < 4; i++)
        {
            float x0 = StandX[i], x1 = i < 3 ? StandX[i + 1] : ResultX;
            float y = StandY + BeakerHeight;
            Vector3[] path = [new(x0 + 0.08f, y - 0.05f, 0f), new(x0 + 0.2f, y + 0.16f, 0f), new(x1 - 0.2f, y + 0.16f, 0f), new(x1 - 0.06f, y - 0.02f, 0f)];
            var colour = i < 3 ? ChainColours[i] : FinalColour;
            pipes[i] = Glassware.Pipe(set, "Bridge " + (i + 1), path, 0.03f, ScienceTextures.PipeFlow(colour));
        }

        // 5. The finger's holder (a root object, so its position is exactly what it is given), effects, character, hand, camera.
        var holder = s.Create("Beaker Holder").Transform;
        var fizz = TaskFrame.Sparkles(set, "Chain Sparkles", new Vector3(ResultX, StandY + 0.5f, -0.1f), ChainColours);
        // On a step behind the bench's left end, so the child sees the helper over the top rather than a peeking head.
        var quibo = TaskFrame.TaskQuibo(s, set, new Vector3(-2.1f, 0.55f, 0.7f), new Vector3(0f, 25f, 0f), out var look);
        var firstBench = new Vector3(BenchX[0], BenchHeight + 0.2f, -0.3f);
        var firstStand = new Vector3(StandX[0], StandY + 0.2f, -0.3f);
        var hand = QuiboHandTemplate.Build(set, "Hand Helper", firstBench, 0.45f,
            QuiboHandTemplate.DemonstrationPath("beaker_chain_demo", [Vector3.Zero, firstStand - firstBench], 1.0f, 0.7f, grab: true));
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 165f);
        var camera = ScienceRig.MakeCamera(s, "Beaker Task Camera", new Vector3(0.35f, 1.5f, -CameraDistance), new Vector3(0.35f, 1.42f, 0f), 74f, root.Transform);

        var task = root.AddComponent(new BeakerTask
        {
            beakers = beakers, anchors = anchors, pipeLiquidRenderers = pipes, holder = holder, quiboBoneLookAt = look,
            resultBeaker = resultBeaker, liquidPS = fizz,
        });
        TaskFrame.Wire(s, screen, rig, task, root.Transform, "beaker_chain", camera, TaskFrame.Attractor(root.Transform, new Vector3(0.2f, 3.3f, -0.3f)),
            quibo, hand, new Vector3(0.2f, 1.4f, 0f), new Vector3(4.4f, 2.8f, 1.2f));
        return task;
    }

    static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        foreach (var child in o.Transform.Children) SetLayer(child.SceneObject, layer);
    }
}
