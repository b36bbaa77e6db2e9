/*
 * Builds the pattern mixing station in a single static pass and returns its task component. Build
 * creates the props first and keeps the components they yield in arrays, then hands those arrays
 * to a MixingTask on the root object and registers the task with the screen and stage rig through
 * TaskFrame.Wire. One index runs through it all: beaker, colour, pattern, pipe and chart picture i
 * belong together, so reordering one list means reordering the others.
 */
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
/// The pattern mixing bench at the left of the room: four patterned beakers, each piped up and over into a tall test
/// tube of three sections, and a chart on an easel showing the three patterns to pour, bottom first.
/// </summary>
public static class MixingSet
{
    /// <summary>
    /// Beaker centres, 0.7 apart, measured from the task root. The pipes and the hand's
    /// demonstration read the same values, so moving a beaker here moves its pipe too. The loops in
    /// Build run to a fixed 4, so a change of length needs those changed as well.
    /// </summary>
    public static readonly float[] BeakerX = [-1.5f, -0.8f, -0.1f, 0.6f];
    public const float TubeX = 1.45f, BeakerRadius = 0.2f, BeakerHeight = 0.5f, LiquidHeight = 0.4f;
    /// <summary>
    /// The three sections start 0.06 up the tube and end at 0.06 + 3 * 0.3 = 0.96, under the tube's
    /// height of 1.15. A SectionHeight above about 0.36 would push the stack past the rim.
    /// </summary>
    const float TubeRadius = 0.15f, TubeHeight = 1.15f, SectionHeight = 0.3f, ChartScale = 0.3f;

    public static MixingTask Build(Scene s, GameScreen screen, ScienceStageRig rig)
    {
        var root = s.Create("Mixing Task");
        root.Transform.LocalPosition = MixingTaskPosition;
        var set = s.Create("Set", root.Transform).Transform;
        TaskFrame.Bench(set, new Vector3(0.1f, 0f, 0f), new Vector3(4.2f, BenchHeight, 1.0f));
        float top = BenchHeight;
        var patterns = ScienceTextures.Patterns();

        // 1. The four beakers, tappable as a whole.
        var beakers = new MixingBeaker[4];
        for (int i = 0; i < 4; i++)
        {
            var v = Glassware.Beaker(set, "Mixing Beaker " + (i + 1), new Vector3(BeakerX[i], top, 0f), BeakerRadius, BeakerHeight, LiquidHeight, MixingColours[i], patterns[i]);
            // The box is 0.5 wide against a beaker 0.4 across, which makes tapping forgiving, yet
            // with centres 0.7 apart it still leaves a gap of 0.2 between neighbours.
            v.Root.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.62f, 0.5f), Center = new Vector3(0f, 0.3f, 0f) });
            beakers[i] = v.Root.AddComponent(new MixingBeaker { liquidRenderer = v.Liquid, minFillLevel = 0f, maxFillLevel = 1f, index = i });
        }

        // 2. The test tube in its rack, with three sections of liquid stacked inside.
        var rackBase = new Vector3(TubeX, top, 0f);
        Shapes.Add(set, "Rack", PrimitiveShape.Box, Wood, rackBase + new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.1f, 0.4f));
        Shapes.Add(set, "Rack Ring", PrimitiveShape.Cylinder, Wood, rackBase + new Vector3(0f, 0.55f, 0f), new Vector3(0.42f, 0.06f, 0.42f), segments: 16);
        Shapes.Add(set, "Rack Post", PrimitiveShape.Box, Wood, rackBase + new Vector3(0.22f, 0.3f, 0f), new Vector3(0.06f, 0.55f, 0.06f));
        // Raised 0.08 while the rack base is 0.1 thick, so the tube's foot sits 0.02 inside the
        // wood. The tubeTop sum below repeats the 0.08 and must change with it.
        var tube = Glassware.TestTube(set, "Test Tube", rackBase + new Vector3(0f, 0.08f, 0f), TubeRadius, TubeHeight);
        var sections = new MixingResultLiquidSection[3];
        for (int i = 0; i < 3; i++)
        {
            // Index 0 is the lowest section, matching the chart's bottom-first order.
            var look = Glassware.TubeSection(tube.Transform, "Tube Section " + (i + 1), TubeRadius, 0.06f + i * SectionHeight, SectionHeight, Color.White);
            look.maxLevel = 1.25f;
            var section = look.SceneObject.AddComponent(new MixingResultLiquidSection { liquidRenderer = look.GetComponent<MeshRenderer>(), minFillLevel = 0f, maxFillLevel = 1f });
            sections[i] = section;
        }
        float tubeTop = rackBase.Y + 0.08f + TubeHeight;

        // 3. Pipes from each beaker's mouth up, across and down into the tube.
        var pipes = new MeshRenderer[4];
        for (int i = 0; i < 4; i++)
        {
            // Each pipe crosses at its own height, 0.16, 0.27, 0.38 and 0.49 above the tube's rim,
            // so the level stretches do not lie on top of one another. The last drop at TubeX is
            // shared by all four.
            float run = tubeTop + 0.16f + 0.11f * i;
            float x = BeakerX[i];
            var from = new Vector3(x, top + BeakerHeight - 0.12f, 0f);
            // The path starts 0.12 below the beaker's rim and ends 0.06 below the tube's, so both
            // ends are hidden inside the glass.
            Vector3[] path = [from, new(x, run, 0f), new(TubeX, run, 0f), new(TubeX, tubeTop - 0.06f, 0f)];
            pipes[i] = Glassware.Pipe(set, "Pipe " + (i + 1), path, 0.035f, ScienceTextures.PipeFlow(MixingColours[i]));
        }

        // 4. The chart on its easel: a picture per identity, placed by the task.
        var easel = new Vector3(2.35f, top, 0.15f);
        Shapes.Add(set, "Easel Leg L", PrimitiveShape.Box, Wood, easel + new Vector3(-0.2f, 0.55f, 0.08f), new Vector3(0.05f, 1.15f, 0.05f), new Vector3(-8f, 0f, 0f));
        Shapes.Add(set, "Easel Leg R", PrimitiveShape.Box, Wood, easel + new Vector3(0.2f, 0.55f, 0.08f), new Vector3(0.05f, 1.15f, 0.05f), new Vector3(-8f, 0f, 0f));
        var chart = s.Create("Chart", set);
        chart.Transform.LocalPosition = easel + new Vector3(0f, 0.72f, 0f);
        Shapes.Add(chart.Transform, "Chart Board", PrimitiveShape.Box, Color.White, new Vector3(0f, 0f, 0.02f), new Vector3(0.5f, 1.0f, 0.03f));
        var pictures = s.Create("Chart Pictures", chart.Transform);
        pictures.Transform.LocalScale = new Vector3(ChartScale);
        var images = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            // Four pictures exist because any pattern may be wanted; they all start in the first
            // chart position. That position is in the parent's units, which ChartScale shrinks, so
            // a picture 0.95 wide measures 0.285 on the 0.5 board.
            var picture = Shapes.Add(pictures.Transform, "Chart Picture " + (i + 1), PrimitiveShape.Box, MixingColours[i], MixingTask.ChartPositions[0], new Vector3(0.95f, 0.78f, 0.02f), glow: 0.1f, shadows: false);
            picture.Material.MainTexture = patterns[i];
            images[i] = picture.Transform;
        }

        // 5. Effects, the character, the hand and the camera.
        var smoke = TaskFrame.Smoke(set, "Wrong Mix Smoke", new Vector3(TubeX, tubeTop + 0.1f, -0.1f));
        var fizz = TaskFrame.Sparkles(set, "Success Sparkles", new Vector3(TubeX, tubeTop, -0.1f), MixingColours);
        var quibo = TaskFrame.TaskQuibo(s, set, new Vector3(-2.2f, 0f, 0.1f), new Vector3(0f, 20f, 0f), out _);
        var hand = QuiboHandTemplate.Build(set, "Hand Helper", new Vector3(BeakerX[0], top + 0.3f, -0.3f), 0.6f,
            QuiboHandTemplate.DemonstrationPath("mix_patterns_demo", [Vector3.Zero, new Vector3(BeakerX[2] - BeakerX[0], 0f, 0f)], 0.6f, 0.8f));
        hand.Transform.LocalEulerAngles = new Vector3(0f, 0f, 165f);
        var camera = ScienceRig.MakeCamera(s, "Mixing Task Camera", new Vector3(0.1f, 1.8f, -4.1f), new Vector3(0.15f, 1.45f, 0.2f), 46f, root.Transform);

        var task = root.AddComponent(new MixingTask
        {
            resultLiquidSections = sections, beakers = beakers, pipeLiquidRenderers = pipes, smokePS = smoke, liquidPS = fizz,
            hasBackButton = true,
            chartPatternImages = images,
        });
        // The task needs the beakers when it is created, so their link back to it can only be set
        // afterwards.
        for (int i = 0; i < beakers.Length; i++) beakers[i].parentTask = task;
        TaskFrame.Wire(s, screen, rig, task, root.Transform, "mix_patterns", camera, TaskFrame.Attractor(root.Transform, new Vector3(0f, 3.75f, -0.3f)),
            quibo, hand, new Vector3(0.1f, 1.4f, 0f), new Vector3(4.6f, 2.8f, 1.4f));
        return task;
    }
}
