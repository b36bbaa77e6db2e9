using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;

namespace Quibos.Game.Scenes.Sandbox;

/// <summary>Small builders for the sandbox's toy shapes: drawn primitives, colliders and bodies.</summary>
static class SandboxShapes
{
    public static SceneObject Visual(Scene s, Transform parent, string name, PrimitiveShape shape, Color colour,
        Vector3 localPosition, Vector3 localScale, int segments = 16)
    {
        var o = s.Create(name, parent);
        o.Layer = parent.SceneObject.Layer;
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = localScale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Primitive(shape, segments);
        r.Material.Color = colour;
        return o;
    }

    public static MeshRenderer Renderer(SceneObject o) => o.GetComponent<MeshRenderer>()!;

    /// <summary>A fixed box collider, drawn or not.</summary>
    public static BoxCollider Block(Scene s, Transform? parent, string name, Vector3 centre, Vector3 size, Color? colour = null)
    {
        var o = s.Create(name, parent);
        o.Transform.LocalPosition = centre;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        if (colour is { } c) Visual(s, o.Transform, name + " Look", PrimitiveShape.Box, c, Vector3.Zero, size);
        return box;
    }

    public static PhysicsMaterial Bouncy(float bounciness, float friction = 0.6f) => new("Bouncy")
    {
        Bounciness = bounciness,
        BounceCombine = PhysicsMaterialCombine.Maximum,
        DynamicFriction = friction,
        StaticFriction = friction,
    };
}
