using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Scenery;

/// <summary>Shorthand for building low-poly props out of primitive shapes.</summary>
public static class PropShapes
{
    /// <summary>An empty object under <paramref name="parent"/> at a local pose (Euler degrees).</summary>
    public static SceneObject Node(Transform parent, string name, Vector3 position, Vector3? euler = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = position;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        return o;
    }

    /// <summary>A primitive of <paramref name="scale"/> under <paramref name="parent"/>, in its own colour.</summary>
    public static MeshRenderer Add(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour,
        Vector3? euler = null, int segments = 10)
    {
        var o = Node(parent, name, position, euler);
        o.Transform.LocalScale = scale;
        var r = o.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(shape, segments) });
        r.Material.Color = colour;
        return r;
    }

    /// <summary>A custom mesh under <paramref name="parent"/>.</summary>
    public static MeshRenderer AddMesh(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color colour, Vector3? euler = null)
    {
        var o = Node(parent, name, position, euler);
        o.Transform.LocalScale = scale;
        var r = o.AddComponent(new MeshRenderer { Mesh = mesh });
        r.Material.Color = colour;
        return r;
    }

    /// <summary>A cylinder from <paramref name="from"/> to <paramref name="to"/> (a rod, a pole, a tube).</summary>
    public static MeshRenderer Rod(Transform parent, string name, Vector3 from, Vector3 to, float thickness, Color colour, int segments = 8)
    {
        var axis = to - from;
        float length = axis.Length();
        var o = Node(parent, name, (from + to) * 0.5f);
        if (length > 1e-5f)
        {
            var dir = axis / length;
            // The cylinder stands along its local y.
            var rot = FromTo(Vector3.UnitY, dir);
            o.Transform.LocalRotation = rot;
        }
        o.Transform.LocalScale = new Vector3(thickness, length, thickness);
        var r = o.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(PrimitiveShape.Cylinder, segments) });
        r.Material.Color = colour;
        return r;
    }

    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float d = Vector3.Dot(from, to);
        if (d > 0.99999f) return Quaternion.Identity;
        if (d < -0.99999f)
        {
            var ortho = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, ortho)), MathF.PI);
        }
        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + d));
    }

    public static Quaternion Euler(float x, float y, float z) => EulerAngles.ToQuaternion(x, y, z);
}
