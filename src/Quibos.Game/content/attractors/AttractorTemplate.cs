using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Content.Attractors;

/// <summary>
/// A task's attractor as scene content: a chunky golden star floating in a soft halo over the task. Its animator is
/// the task's <c>attractAnimator</c>; while its object is shown the task can be tapped.
/// </summary>
public static class AttractorTemplate
{
    static readonly Color Gold = Color.FromHex(0xFFC93C);
    static readonly Color Halo = Color.FromHex(0xFFF3B0);

    /// <summary>Builds the attractor under <paramref name="parent"/> at <paramref name="localPosition"/>.</summary>
    public static Animator Build(Transform parent, string name, Vector3 localPosition, float size = 1f, Color? colour = null)
    {
        var root = SceneObject.Create(name, parent);
        root.Transform.LocalPosition = localPosition;
        var floater = SceneObject.Create(TaskAttractor.Floater, root.Transform);
        var look = SceneObject.Create("Look", floater.Transform);
        look.Transform.LocalScale = new Vector3(size);
        var star = Shapes.Star(look.Transform, "Star", colour ?? Gold, Vector3.Zero, 0.75f);
        Shapes.Add(look.Transform, "Shine", PrimitiveShape.Sphere, Color.White, new Vector3(-0.09f, 0.11f, -0.09f), new Vector3(0.1f, 0.1f, 0.04f), glow: 0.6f, shadows: false);
        var halo = Shapes.Add(look.Transform, "Halo", PrimitiveShape.Cylinder, Halo, new Vector3(0f, 0f, 0.14f), new Vector3(1f, 0.02f, 1f),
            new Vector3(90f, 0f, 0f), segments: 28, glow: 0.3f, shadows: false);
        var animator = root.AddComponent(new Animator { Controller = TaskAttractor.Controller });
        root.AddComponent(new TaskAttractor { animator = animator, glowRenderers = [star, halo] });
        return animator;
    }
}
