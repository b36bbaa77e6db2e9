using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Tests.Core;

namespace Quibos.Engine.Tests.Animation;

/// <summary>Receives animation events by name and counts them without allocating.</summary>
public sealed class EventCounter : Component
{
    public readonly List<string> Calls = new(1024);
    public int Hits;
    public bool Record { get; set; } = true;
    public Action? OnStep { get; set; }

    void Note(string name)
    {
        Hits++;
        if (Record) Calls.Add(name);
        OnStep?.Invoke();
    }

    void Step1() => Note("Step1");
    void Step2() => Note("Step2");
    void Step3() => Note("Step3");
    void Done() => Note("Done");
}

/// <summary>A model with an animator and two bones, "Bone" and its child "Tip", in a fresh runtime.</summary>
public sealed class AnimationRig
{
    public AnimationRig(AnimatorController? controller, Action<SceneObject>? extra = null)
    {
        Animator? animator = null;
        Transform? bone = null, tip = null;
        EventCounter? counter = null;
        World = new TestWorld(s =>
        {
            var model = s.Create("Model");
            bone = SceneObject.Create("Bone", model.Transform).Transform;
            bone.LocalPosition = new Vector3(0, 1, 0);
            tip = SceneObject.Create("Tip", bone).Transform;
            tip.LocalPosition = new Vector3(0, 0.5f, 0);
            animator = model.AddComponent(new Animator { Controller = controller });
            counter = model.AddComponent(new EventCounter());
            extra?.Invoke(model);
        });
        Animator = animator!;
        Bone = bone!;
        Tip = tip!;
        Events = counter!;
    }

    public TestWorld World { get; }
    public Animator Animator { get; }
    public Transform Bone { get; }
    public Transform Tip { get; }
    public EventCounter Events { get; }
    public string State => Animator.CurrentStateInfo.Name;

    public void Step(int frames = 1, float dt = 0.1f) => World.Step(frames, dt);

    /// <summary>A 1-second clip moving "Bone" by x = 0 → 1 → 0 (offsets), with no events.</summary>
    public static AnimationClip Bump(string name, float length = 1f, bool loop = false) =>
        new AnimationClip(name, length, loop).Position("Bone",
            new Vector3Key(0, 0, 0, 0), new Vector3Key(length / 2, 1, 0, 0), new Vector3Key(length, 0, 0, 0));

    /// <summary>A clip holding "Bone" at a constant offset x = <paramref name="x"/>.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true) =>
        new AnimationClip(name, length, loop).Position("Bone", new Vector3Key(0, x, 0, 0));
}
