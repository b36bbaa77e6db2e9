using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>
/// The animation of a task's attractor: its child "Icon" bobs gently, and while the bool "attract" is set it swells
/// and bounces so a child sees where a carried character can go.
/// </summary>
public static class AttractorAnimation
{
    public const string IconBone = "Icon";
    public const string Attract = "attract";

    static readonly Lazy<AnimatorController> controller = new(Build);

    public static AnimatorController Controller => controller.Value;

    static AnimatorController Build()
    {
        var c = new AnimatorController("Attractor");
        c.AddBool(Attract);
        var idle = c.AddState("idle", new AnimationClip("attractor_idle", 2.4f, loop: true)
            .Position(IconBone, t => new Vector3(0f, 0.08f * MathF.Sin(MathF.Tau * t / 2.4f), 0f))
            .Rotation(IconBone, t => new Vector3(0f, 0f, 6f * MathF.Sin(MathF.Tau * t / 2.4f + 0.7f))));
        var pulse = c.AddState("attract", new AnimationClip("attractor_pulse", 0.6f, loop: true)
            .Position(IconBone, t => new Vector3(0f, 0.14f * MathF.Abs(MathF.Sin(MathF.PI * t / 0.6f)), 0f))
            .Scale(IconBone, t => new Vector3(1.18f + 0.1f * MathF.Sin(MathF.Tau * t / 0.6f))));
        idle.AddTransition(pulse).WhenTrue(Attract).Fade(0.08f);
        pulse.AddTransition(idle).WhenFalse(Attract).Fade(0.25f);
        return c;
    }

    /// <summary>An attractor object at <paramref name="position"/> with an empty "Icon" child to hang the picture on.</summary>
    public static (SceneObject root, Transform icon, Animator animator) Create(Transform? parent, string name, Vector3 position)
    {
        var root = new SceneObject(name);
        if (parent != null) root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = position;
        var icon = new SceneObject(IconBone);
        icon.Transform.SetParent(root.Transform, false);
        var animator = root.AddComponent(new Animator { Controller = Controller });
        return (root, icon.Transform, animator);
    }
}
