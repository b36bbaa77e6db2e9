using System.Numerics;
using Quibos.Engine.Audio;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Animation;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Props;

/// <summary>The pieces every prop is made of: a light body on the "QuiboProp" layer, its shapes, colliders and landing sound.</summary>
static class PropParts
{
    public const string SoftLanding = "prop_land_soft";
    public const string HardLanding = "prop_land_hard";

    /// <summary>A detached prop root with its rigid body, holding its component of type <typeparamref name="T"/>.</summary>
    public static T Root<T>(string name, float mass) where T : QuiboProp, new()
    {
        var o = new SceneObject(name) { Layer = PhysicsLayers.NameToLayer("QuiboProp") };
        o.AddComponent(new Rigidbody { Mass = mass, AngularDrag = 0.6f });
        var prop = o.AddComponent(new T());
        // Every character holds props in the right hand's prop bone.
        prop.parentQuiboBoneName = QuiboBones.Prop;
        return prop;
    }

    public static MeshRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color,
        Vector3 euler = default, int segments = 12) =>
        QuiboParts.Add(parent, name, shape, position, scale, color, euler, segments: segments);

    /// <summary>An empty group or anchor at a local pose.</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 position, Vector3 euler = default) =>
        QuiboParts.Pivot(parent, name, position, euler);

    public static BoxCollider Box(SceneObject o, Vector3 centre, Vector3 size, float bounce = 0.2f)
    {
        var box = o.AddComponent(new BoxCollider { Center = centre, Size = size });
        box.Material.Bounciness = bounce;
        return box;
    }

    public static CapsuleCollider Capsule(SceneObject o, Vector3 centre, float radius, float height, CapsuleDirection direction, float bounce = 0.2f)
    {
        var c = o.AddComponent(new CapsuleCollider { Center = centre, Radius = radius, Height = height, Direction = direction });
        c.Material.Bounciness = bounce;
        return c;
    }

    /// <summary>A landing sound heard from where the prop falls.</summary>
    public static DropPropAudio Landing(SceneObject o, string sfxID) =>
        o.AddComponent(new DropPropAudio { sfxID = sfxID, isSound3D = true, rollOffMode = AudioRolloff.Linear });

    public static Quaternion Euler(Vector3 degrees) => EulerAngles.ToQuaternion(degrees);

    /// <summary>The standard prop trigger names the characters' animation set has.</summary>
    public static bool IsKnownTrigger(string trigger)
    {
        foreach (var (t, _) in QuiboAnimatorController.PropUses) if (t == trigger) return true;
        return trigger == QuiboAnimatorController.LoopingProp;
    }
}
