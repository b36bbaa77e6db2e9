using System.Numerics;
using Quibos.Engine;
using Quibos.Engine.Animation;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Platform;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Tests.Picker;

using Picker = Quibos.Game.SceneFramework.Picker;

/// <summary>
/// The smallest stage a picker works on: a camera at (0, 1, −10) looking along +z on a 1280 × 720 screen, a floor at
/// y = 0, the touch plane at the prop depth and the picker with its spring. Tests add characters, props and targets.
/// Screen points are pixels from the bottom left.
/// </summary>
public sealed class PickerRig
{
    public const float Dt = 1f / 60f;

    public PickerRig()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        PhysicsLayers.ResetCollisionMatrix();
        Runner = new SceneRunner(s =>
        {
            var cam = s.Create("Camera");
            cam.Transform.Position = new Vector3(0f, 1f, -10f);
            Camera = cam.AddComponent<Camera>();

            var floor = s.Create("Floor");
            floor.Tag = "Floor";
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 20f);

            var plane = s.Create("Touch Plane");
            plane.Layer = PhysicsLayers.NameToLayer("TouchPlane");
            plane.Transform.Position = new Vector3(0f, 0f, Picker.TouchPlanePropDepth);
            var planeCollider = plane.AddComponent<BoxCollider>();
            planeCollider.Size = new Vector3(200f, 200f, 0.01f);
            planeCollider.IsTrigger = true;

            var o = s.Create("Picker");
            Spring = o.AddComponent<SpringJoint>();
            Spring.Spring = 500f;
            Spring.Damper = 5f;
            Picker = o.AddComponent<Picker>();
            Picker.backPlane = planeCollider;
            Picker.raycastCamera = Camera;
        });
        Step();
    }

    public SceneRunner Runner { get; }
    public GameRuntime Runtime => Runner.Runtime;
    public Camera Camera { get; private set; } = null!;
    public Picker Picker { get; private set; } = null!;
    public SpringJoint Spring { get; private set; } = null!;

    public void Step(int frames = 1) => Runner.Step(frames, Dt);

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public Vector2 ScreenOf(Component c) => ScreenOf(c.Transform.Position);

    /// <summary>The point at depth <paramref name="z"/> under the screen point.</summary>
    public Vector3 WorldAt(Vector2 screen, float z)
    {
        var ray = Camera.ScreenPointToRay(screen);
        return ray.GetPoint((z - ray.Origin.Z) / ray.Direction.Z);
    }

    public void Down(Vector2 at) { Runtime.Input.SetPointer(true, at); Step(); }
    public void Hold(Vector2 at, int frames = 1) { Runtime.Input.SetPointer(true, at); Step(frames); }
    public void Up(Vector2 at) { Runtime.Input.SetPointer(false, at); Step(); }

    /// <summary>Down at <paramref name="from"/>, then moved to <paramref name="to"/> in even steps, one a frame, still held.</summary>
    public void Carry(Vector2 from, Vector2 to, int frames = 20)
    {
        Down(from);
        for (int i = 1; i <= frames; i++) Hold(Vector2.Lerp(from, to, i / (float)frames));
    }

    /// <summary>A ball prop of radius 0.3 (subclass <typeparamref name="T"/> of the prop).</summary>
    public T Prop<T>(string name, Vector3 at) where T : QuiboProp, new()
    {
        var o = SceneObject.Create(name);
        o.Layer = PhysicsLayers.NameToLayer("QuiboProp");
        o.Transform.Position = at;
        o.AddComponent<SphereCollider>().Radius = 0.3f;
        o.AddComponent<Rigidbody>();
        var prop = o.AddComponent<T>();
        prop.parentQuiboBoneName = "Prop_Ctrl";
        return prop;
    }

    public RecordingProp Prop(string name, Vector3 at) => Prop<RecordingProp>(name, at);

    /// <summary>An upright character, its feet at <paramref name="at"/>, held at its middle.</summary>
    public Quibo Quibo(string name, Vector3 at) => Quibo<Quibo>(name, at);

    public T Quibo<T>(string name, Vector3 at) where T : Quibo, new()
    {
        var o = SceneObject.Create(name);
        o.Layer = PhysicsLayers.NameToLayer("Quibo");
        o.Transform.Position = at;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = 2f;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.7f, 0f);
        capsule.Radius = 0.5f;
        capsule.Height = 1.4f;
        var head = SceneObject.Create("Head", o.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        SceneObject.Create("Prop_Ctrl", o.Transform).Transform.LocalPosition = new Vector3(0f, 0.8f, -0.7f);
        o.AddComponent<BoneLookAt>().bone = head.Transform;
        var quibo = o.AddComponent<T>();
        quibo.pickupHeldOffset = new Vector3(0f, 0.7f, 0f);
        // A look with the "idea" pose and a bulb, so the character can show that it has an idea.
        quibo.attractAnimator = Animator(name + " Look", "idea", "pickup", "celebrate");
        quibo.attractAnimator.Transform.SetParent(o.Transform, false);
        quibo.quiboIdeaBulb = SceneObject.Create("Idea Bulb", o.Transform).AddComponent<QuiboIdeaBulb>();
        return quibo;
    }

    /// <summary>A target whose drop area is a trigger box centred at <paramref name="at"/>.</summary>
    public RecordingTarget Target(string name, Vector3 at, Vector3 size, Func<PickerObject, bool> accepts)
    {
        var o = SceneObject.Create(name);
        o.Layer = PhysicsLayers.IgnoreRaycast;
        o.Transform.Position = at;
        var area = o.AddComponent<BoxCollider>();
        area.Size = size;
        area.IsTrigger = true;
        var target = o.AddComponent<RecordingTarget>();
        target.accepts = accepts;
        return target;
    }

    /// <summary>An animator on its own object whose controller has the given bool parameters.</summary>
    public Animator Animator(string name, params string[] bools)
    {
        var controller = new AnimatorController(name);
        controller.AddState("Idle", null);
        foreach (var b in bools) controller.AddBool(b);
        var animator = SceneObject.Create(name).AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>A trigger box on a layer touch tests skip, for reset areas.</summary>
    public BoxCollider Area(string name, Vector3 at, Vector3 size)
    {
        var o = SceneObject.Create(name);
        o.Layer = PhysicsLayers.IgnoreRaycast;
        o.Transform.Position = at;
        var area = o.AddComponent<BoxCollider>();
        area.Size = size;
        area.IsTrigger = true;
        return area;
    }
}

/// <summary>A prop that notes how its drops ended.</summary>
public class RecordingProp : QuiboProp
{
    public readonly List<string> Calls = new();
    public override void PickedUp() { base.PickedUp(); Calls.Add("PickedUp"); }
    public override void Dropped() { base.Dropped(); Calls.Add("Dropped"); }
    public override void DroppedOnInteractable() { base.DroppedOnInteractable(); Calls.Add("DroppedOnInteractable"); }
}

/// <summary>A target that takes what <see cref="accepts"/> says and notes what it was asked.</summary>
public sealed class RecordingTarget : PickerTarget
{
    public Func<PickerObject, bool> accepts = _ => false;
    public readonly List<string> Calls = new();
    public readonly List<PickerObject> Taken = new();

    public override bool CanInteract(PickerObject pickup) => accepts(pickup);

    public override bool TryInteract(PickerObject pickup)
    {
        Calls.Add("TryInteract");
        bool took = base.TryInteract(pickup);
        if (took) Taken.Add(pickup);
        return took;
    }

    public override void TryAttract(PickerObject pickup) { Calls.Add("TryAttract"); base.TryAttract(pickup); }
    public override void StopAttract() { Calls.Add("StopAttract"); base.StopAttract(); }
}
