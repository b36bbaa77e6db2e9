/*
 * Holds the shared building steps for the laboratory's tasks, with no state of its own. A set
 * builder calls the furniture, effect and character helpers while it assembles its scene, then
 * calls Wire once its task component, camera, attractor and character exist. Smoke and Sparkles
 * both start from Effect, which gives a particle system that emits nothing by itself, and then add
 * their own emission and look. Positions are local to the parent that is passed in, except in
 * Wire, which reads the root's world position.
 */
using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Attractors;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Scenes.Science.Content.ScienceLayout;

namespace Quibos.Game.Scenes.Science.Content;

/// <summary>
/// What every laboratory task carries: attractor, tap and drop areas, its own camera, a character that plays it and a
/// hand that shows what to do; and the furniture and effects the tasks share.
/// </summary>
public static class TaskFrame
{
    public static void Wire(Scene s, GameScreen screen, ScienceStageRig rig, SceneFramework.Task task, Transform root, string analyticsName,
        Camera camera, Animator attractor, QuiboModelController? quibo, QuiboHandHelper? hand, Vector3 areaCentre, Vector3 areaSize,
        Collider? tapCollider = null)
    {
        // A collider from the caller replaces the fixed tap area, which suits a target that moves,
        // such as the trolley.
        var tap = tapCollider ?? TaskWiring.Area(s, root, "Tap Area", areaCentre, areaSize);
        // The drop area is 0.6 larger on each axis, or 0.3 on each side, so letting go slightly
        // outside still counts: 4.6 by 2.8 by 1.4 becomes 5.2 by 3.4 by 2.0.
        var drop = TaskWiring.Area(s, root, "Drop Area", areaCentre, areaSize + new Vector3(0.6f));
        // Both the task's x and its scroller position come from the root's world x, so the root
        // must already stand in its final place.
        TaskWiring.Wire(task, screen, analyticsName, attractor, tap, drop, camera, quibo, hand, root.Position.X, rig.PanRatio(root.Position.X));
    }

    public static Animator Attractor(Transform root, Vector3 at) => AttractorTemplate.Build(root, "Attractor", at);

    /// <summary>A task's character: a model holder (with a head that can turn when asked), shown only while its task runs.</summary>
    public static QuiboModelController TaskQuibo(Scene s, Transform parent, Vector3 at, Vector3 euler, out BoneLookAt look)
    {
        var holder = s.Create("Task Quibo", parent);
        holder.Transform.LocalPosition = at;
        holder.Transform.LocalEulerAngles = euler;
        look = holder.AddComponent(new BoneLookAt { offset = Vector3.Zero });
        var model = QuiboModelTemplates.BuildModel(QuiboType.Party);
        model.Transform.SetParent(holder.Transform, false);
        // The controller starts with the Party model just built as its active one, and also holds
        // the full set of templates.
        var controller = holder.AddComponent(new QuiboModelController { models = QuiboModelTemplates.All, activeModelChild = model.GetComponent<QuiboModel>() });
        // The holder is switched off, not the model, so activating the controller's own object
        // brings the character into view.
        holder.SetActive(false);
        return controller;
    }

    /// <summary>A lab bench: white top on a blue cupboard with doors and round handles.</summary>
    public static void Bench(Transform parent, Vector3 at, Vector3 size)
    {
        var b = new MeshBuilder();
        // The slab is centred 0.04 below size.Y, which puts the work surface at exactly that
        // height. For 0.85 the slab fills 0.77 to 0.85 and the cupboard fills 0 to 0.77, with no
        // overlap.
        b.Box(at + new Vector3(0f, size.Y - 0.04f, 0f), new Vector3(size.X + 0.1f, 0.08f, size.Z + 0.08f), BenchTop);
        b.Box(at + new Vector3(0f, (size.Y - 0.08f) * 0.5f, 0f), new Vector3(size.X, size.Y - 0.08f, size.Z), BenchBody);
        // Doors are kept near 0.8 wide, with at least one on a narrow bench. A width of 4.2 gives
        // 5.25, rounded to 5 doors of 0.84 each.
        int doors = Math.Max(1, (int)MathF.Round(size.X / 0.8f));
        float w = size.X / doors;
        for (int i = 0; i < doors; i++)
        {
            // Doors go on the -z side, which faces the camera. The extra 0.01 is half their
            // thickness, so they stand on the cupboard's face and do not sink into it.
            var c = at + new Vector3(-size.X * 0.5f + w * (i + 0.5f), (size.Y - 0.08f) * 0.5f, -size.Z * 0.5f - 0.01f);
            b.Box(c, new Vector3(w - 0.08f, size.Y - 0.24f, 0.02f), BenchDoor);
            b.Sphere(c + new Vector3(w * 0.3f, 0.1f, -0.03f), new Vector3(0.035f), Color.White, 6, 4);
        }
        var o = SceneObject.Create("Bench", parent);
        o.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = true });
    }

    /// <summary>A puff of soft grey-lilac smoke.</summary>
    public static ParticleSystem Smoke(Transform parent, string name, Vector3 at)
    {
        var ps = Effect(parent, name, at);
        ps.Main.StartLifetime = new FloatRange(0.8f, 1.3f);
        ps.Main.StartSpeed = new FloatRange(0.3f, 0.9f);
        ps.Main.StartSize = new FloatRange(0.25f, 0.45f);
        ps.Main.StartColorChoices = [Color.FromHex(0xD9D2E9), Color.FromHex(0xBFB6D6), Color.White];
        // Negative gravity makes the smoke drift upwards.
        ps.Main.GravityModifier = -0.05f;
        ps.Emission.AddBurst(new ParticleBurst(0f, 26));
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0.15f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = FloatCurve.Linear(0.6f, 1.6f);
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.4f);
        ps.Renderer.Look = ParticleLook.Soft;
        return ps;
    }

    /// <summary>Bright sparkles and bubbles fizzing up, for a finished mixture.</summary>
    public static ParticleSystem Sparkles(Transform parent, string name, Vector3 at, params Color[] colours)
    {
        var ps = Effect(parent, name, at);
        ps.Main.Duration = 1.2f;
        ps.Main.StartLifetime = new FloatRange(0.7f, 1.4f);
        ps.Main.StartSpeed = new FloatRange(1.2f, 2.6f);
        ps.Main.StartSize = new FloatRange(0.05f, 0.12f);
        ps.Main.StartColorChoices = colours;
        ps.Main.GravityModifier = 0.25f;
        // One run of 1.2 seconds at 50 a second gives about 60 sparkles, and it does not repeat
        // because Effect turns looping off.
        ps.Emission.RateOverTime = 50f;
        ps.Shape.Kind = ParticleShapeKind.Cone;
        ps.Shape.Angle = 30f;
        ps.Shape.Radius = 0.08f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = ColorGradient.FadeOut(Color.White, 0.6f);
        ps.Renderer.Look = ParticleLook.Soft;
        ps.Renderer.Blend = ParticleBlend.Additive;
        return ps;
    }

    /// <summary>
    /// Common base for the effects: it neither plays on its own nor loops, and its rate is 0, so a
    /// caller that adds no burst or rate sees nothing. Settings made here are defaults that callers
    /// override afterwards. World space leaves particles behind when their emitter moves.
    /// </summary>
    public static ParticleSystem Effect(Transform parent, string name, Vector3 at)
    {
        var o = SceneObject.Create(name, parent);
        o.Transform.LocalPosition = at;
        var ps = o.AddComponent(new ParticleSystem());
        ps.Main.PlayOnAwake = false;
        ps.Main.Looping = false;
        ps.Main.Duration = 0.5f;
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.MaxParticles = 200;
        ps.Emission.RateOverTime = 0f;
        return ps;
    }
}
