using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Splines;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Content.Props.PropParts;

namespace Quibos.Game.Content.Props;

/// <summary>
/// A remote control and the two toys it steers: a little red car that zooms round in front of its driver, and a
/// yellow plane that loops up overhead. Whichever is chosen appears beside the character, goes round and vanishes.
/// </summary>
public static class RemoteControlKit
{
    public const string Name = "Remote Control";

    /// <summary>The car's lap, on the floor, from the driver's feet round the front of the stage and back.</summary>
    static readonly Vector3[] CarLap =
    {
        new(0.55f, 0f, -0.7f), new(1.7f, 0f, -1.1f), new(1.8f, 0f, -2.1f), new(0.6f, 0f, -2.6f), new(-0.6f, 0f, -2.6f),
        new(-1.8f, 0f, -2.1f), new(-1.7f, 0f, -1.1f), new(-0.55f, 0f, -0.7f),
    };

    /// <summary>The plane's loop: up from the driver's side, round overhead, and down the other side.</summary>
    static readonly Vector3[] PlaneLoop =
    {
        new(0.5f, 0.6f, -0.7f), new(1.7f, 1.3f, -1.1f), new(2.1f, 2.2f, -1.6f), new(0.8f, 2.8f, -1.9f), new(-0.8f, 2.7f, -1.9f),
        new(-2.1f, 2.1f, -1.6f), new(-1.7f, 1.3f, -1.1f), new(-0.5f, 0.6f, -0.7f),
    };

    /// <summary>The remote alone, with no toys yet.</summary>
    public static RemoteControlProp BuildRemote()
    {
        var prop = Root<RemoteControlProp>(Name, 0.3f);
        var o = prop.SceneObject;
        prop.quiboAnimTriggerName = "prop_loop_01";
        prop.isLoopingAnimation = true;
        prop.attachedLocalPosition = new Vector3(0.02f, -0.02f, -0.05f);
        // Buttons up towards the driver, aerial out towards the toy.
        prop.attachedLocalRotation = new Vector3(14f, 354f, 136f);
        Box(o, Vector3.Zero, new Vector3(0.16f, 0.24f, 0.07f));
        Landing(o, HardLanding);

        var t = o.Transform;
        Part(t, "Case", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.16f, 0.24f, 0.07f), Color.FromHex(0x3B3355));
        Part(t, "Face", PrimitiveShape.Box, new Vector3(0f, -0.005f, -0.034f), new Vector3(0.13f, 0.2f, 0.01f), Color.FromHex(0x56508A));
        Part(t, "Stick", PrimitiveShape.Sphere, new Vector3(-0.03f, 0.04f, -0.045f), new Vector3(0.055f), Color.FromHex(0xFF5A5F), default, 10);
        Part(t, "Button", PrimitiveShape.Cylinder, new Vector3(0.035f, 0.05f, -0.04f), new Vector3(0.035f, 0.015f, 0.035f), Color.FromHex(0x3CCB6C), new Vector3(90f, 0f, 0f), 10);
        Part(t, "Button", PrimitiveShape.Cylinder, new Vector3(0.035f, 0.0f, -0.04f), new Vector3(0.035f, 0.015f, 0.035f), Color.FromHex(0xFFD23F), new Vector3(90f, 0f, 0f), 10);
        Part(t, "Light", PrimitiveShape.Sphere, new Vector3(0f, -0.07f, -0.04f), new Vector3(0.03f), Color.FromHex(0xFF5FA2), default, 8)
            .Material.Emission = new Color(0.5f, 0.2f, 0.3f);
        Part(t, "Aerial", PrimitiveShape.Cylinder, new Vector3(0.05f, 0.2f, 0f), new Vector3(0.012f, 0.18f, 0.012f), Color.FromHex(0xB9C2CF), default, 6);
        Part(t, "Aerial Tip", PrimitiveShape.Sphere, new Vector3(0.05f, 0.29f, 0f), new Vector3(0.03f), Color.FromHex(0xFF5A5F), default, 8);
        return prop;
    }

    /// <summary>The remote under <paramref name="parent"/> at <paramref name="at"/>, with its car and plane, hidden until driven.</summary>
    public static RemoteControlProp Build(Transform parent, Vector3 at)
    {
        var prop = BuildRemote();
        var o = prop.SceneObject;
        o.Transform.LocalPosition = at;
        o.Transform.SetParent(parent, false);

        var toys = new SceneObject("RC Toys");
        toys.Transform.SetParent(parent, false);
        prop.vehicles = new[]
        {
            Vehicle(toys.Transform, "Toy Car", ToyCar(), ToyVehicleAnimation.Car, CarLap),
            Vehicle(toys.Transform, "Toy Plane", ToyPlane(), ToyVehicleAnimation.Plane, PlaneLoop),
        };
        return prop;
    }

    static RCVehicle Vehicle(Transform toys, string name, SceneObject model, AnimatorController controller, Vector3[] path)
    {
        var pathObject = new SceneObject(name + " Path");
        pathObject.Transform.SetParent(toys, false);
        var spline = pathObject.AddComponent(new Spline());
        spline.SetPoints(path);

        model.Name = name;
        model.Transform.SetParent(toys, false);
        var animator = model.AddComponent(new Animator { Controller = controller });
        var vehicle = model.AddComponent(new RCVehicle { animator = animator, splinePaths = new[] { spline }, useLocalSplinePath = true });
        model.SetActive(false);
        return vehicle;
    }

    /// <summary>A chunky red car, nose along +z, wheels on the floor.</summary>
    static SceneObject ToyCar()
    {
        var root = new SceneObject("Toy Car");
        var t = root.Transform;
        var chassis = Pivot(t, ToyVehicleAnimation.Chassis, new Vector3(0f, 0.1f, 0f));
        Part(chassis, "Body", PrimitiveShape.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.28f, 0.1f, 0.46f), Color.FromHex(0xFF3B4E));
        Part(chassis, "Cabin", PrimitiveShape.Box, new Vector3(0f, 0.12f, -0.04f), new Vector3(0.24f, 0.1f, 0.22f), Color.FromHex(0xFFF8EC));
        Part(chassis, "Windscreen", PrimitiveShape.Box, new Vector3(0f, 0.12f, 0.07f), new Vector3(0.22f, 0.08f, 0.01f), Color.FromHex(0x7FD1FF));
        Part(chassis, "Stripe", PrimitiveShape.Box, new Vector3(0f, 0.085f, 0.15f), new Vector3(0.08f, 0.005f, 0.16f), Color.White);
        Part(chassis, "Lamp", PrimitiveShape.Sphere, new Vector3(-0.09f, 0.04f, 0.23f), new Vector3(0.05f), Color.FromHex(0xFFE066), default, 8)
            .Material.Emission = new Color(0.5f, 0.45f, 0.1f);
        Part(chassis, "Lamp", PrimitiveShape.Sphere, new Vector3(0.09f, 0.04f, 0.23f), new Vector3(0.05f), Color.FromHex(0xFFE066), default, 8)
            .Material.Emission = new Color(0.5f, 0.45f, 0.1f);
        Part(chassis, "Aerial", PrimitiveShape.Cylinder, new Vector3(0.1f, 0.16f, -0.18f), new Vector3(0.01f, 0.2f, 0.01f), Color.FromHex(0x3B3355), default, 6);
        Part(chassis, "Flag", PrimitiveShape.Box, new Vector3(0.1f, 0.24f, -0.21f), new Vector3(0.005f, 0.04f, 0.06f), Color.FromHex(0xFFD23F));
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3((i & 1) == 0 ? -0.15f : 0.15f, 0.07f, i < 2 ? 0.15f : -0.15f);
            var wheel = Pivot(t, ToyVehicleAnimation.Wheels[i], at);
            Part(wheel, "Tyre", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.14f, 0.06f, 0.14f), Color.FromHex(0x3B3355), new Vector3(0f, 0f, 90f), 10);
            Part(wheel, "Hub", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.065f, 0.05f, 0.05f), Color.FromHex(0xFFD23F));
        }
        return root;
    }

    /// <summary>A yellow toy plane, nose along +z, propeller at the nose.</summary>
    static SceneObject ToyPlane()
    {
        var root = new SceneObject("Toy Plane");
        var chassis = Pivot(root.Transform, ToyVehicleAnimation.Chassis, Vector3.Zero);
        Part(chassis, "Fuselage", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.13f, 0.2f, 0.13f), Color.FromHex(0xFFD23F), new Vector3(90f, 0f, 0f), 10);
        Part(chassis, "Wing", PrimitiveShape.Box, new Vector3(0f, -0.01f, 0.03f), new Vector3(0.62f, 0.025f, 0.13f), Color.FromHex(0x3FA7FF));
        Part(chassis, "Tail Wing", PrimitiveShape.Box, new Vector3(0f, 0.01f, -0.17f), new Vector3(0.24f, 0.02f, 0.07f), Color.FromHex(0x3FA7FF));
        Part(chassis, "Fin", PrimitiveShape.Box, new Vector3(0f, 0.07f, -0.17f), new Vector3(0.02f, 0.11f, 0.07f), Color.FromHex(0xFF3B4E));
        Part(chassis, "Cockpit", PrimitiveShape.Sphere, new Vector3(0f, 0.055f, 0.04f), new Vector3(0.08f, 0.06f, 0.1f), Color.FromHex(0x7FD1FF), default, 8);
        var propeller = Pivot(chassis, ToyVehicleAnimation.Propeller, new Vector3(0f, 0f, 0.22f));
        Part(propeller, "Blade", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.22f, 0.03f, 0.012f), Color.FromHex(0xFFF8EC));
        Part(propeller, "Blade", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.03f, 0.22f, 0.012f), Color.FromHex(0xFFF8EC));
        Part(propeller, "Spinner", PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.01f), new Vector3(0.05f), Color.FromHex(0xFF3B4E), default, 8);
        return root;
    }
}
