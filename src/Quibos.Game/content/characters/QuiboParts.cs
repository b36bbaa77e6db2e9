using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Characters;

/// <summary>Small helpers that put coloured low-poly pieces on a bone.</summary>
public static class QuiboParts
{
    /// <summary>Round pieces use 14 segments: smooth-shaded, they read as round at arm's length and stay cheap to draw.</summary>
    public const int RoundSegments = 14;

    /// <summary>The body and head are most of a character's outline: enough segments that it reads as a curve up close.</summary>
    public const int SilhouetteSegments = 24;

    /// <summary>A child object of <paramref name="parent"/> drawing <paramref name="shape"/> at a local pose, with its own material.
    /// Only the body casts the ground shadow, so parts do not.</summary>
    public static MeshRenderer Add(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color,
        Vector3 euler = default, bool unlit = false, int segments = RoundSegments) =>
        AddMesh(parent, name, Mesh.Primitive(shape, shape == PrimitiveShape.Box ? 1 : segments), position, scale, color, euler, unlit);

    public static MeshRenderer AddMesh(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color,
        Vector3 euler = default, bool unlit = false)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = EulerAngles.ToQuaternion(euler);
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent(new MeshRenderer
        {
            Mesh = mesh,
            CastShadows = false,
        });
        r.Material = new Material(unlit ? "Unlit" : "Standard", color) { Name = name };
        return r;
    }

    public static MeshRenderer Sphere(Transform parent, string name, Vector3 position, Vector3 size, Color color, Vector3 euler = default,
        bool unlit = false, int segments = RoundSegments) =>
        Add(parent, name, PrimitiveShape.Sphere, position, size, color, euler, unlit, segments);

    /// <summary>An empty pivot (a bone or a group) at a local position.</summary>
    public static Transform Pivot(Transform parent, string name, Vector3 position, Vector3 euler = default)
    {
        var t = SceneObject.Create(name, parent).Transform;
        t.LocalPosition = position;
        t.LocalRotation = EulerAngles.ToQuaternion(euler);
        return t;
    }

    /// <summary>A point on the front of the head sphere at (x, y) in the head bone's space, pushed out by <paramref name="lift"/>.</summary>
    public static Vector3 OnHead(float x, float y, float lift = 0f)
    {
        float dy = y - QuiboBones.HeadCentreY;
        float k = 1f - (x * x) / (QuiboBones.HeadRadiusX * QuiboBones.HeadRadiusX) - (dy * dy) / (QuiboBones.HeadRadiusY * QuiboBones.HeadRadiusY);
        float z = -QuiboBones.HeadRadiusZ * MathF.Sqrt(MathF.Max(0f, k));
        return new Vector3(x, y, z - lift);
    }

    /// <summary>A point on the head sphere in the direction (yaw, pitch) degrees from its centre: yaw 0 faces the camera.</summary>
    public static Vector3 AroundHead(float yawDegrees, float pitchDegrees, float lift = 0f)
    {
        float yaw = yawDegrees * MathF.PI / 180f, pitch = pitchDegrees * MathF.PI / 180f;
        var dir = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        var radii = new Vector3(QuiboBones.HeadRadiusX + lift, QuiboBones.HeadRadiusY + lift, QuiboBones.HeadRadiusZ + lift);
        return new Vector3(0f, QuiboBones.HeadCentreY, 0f) + dir * radii;
    }

    /// <summary>A point on the body sphere (in the spine bone's space) in the direction (yaw, pitch) degrees from its centre.</summary>
    public static Vector3 AroundBody(QuiboLook look, float yawDegrees, float pitchDegrees, float lift = 0f)
    {
        float yaw = yawDegrees * MathF.PI / 180f, pitch = pitchDegrees * MathF.PI / 180f;
        var dir = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch));
        var radii = new Vector3(0.28f, 0.29f, 0.25f) * look.BodyShape + new Vector3(lift);
        return new Vector3(0f, -0.02f, 0f) + dir * radii;
    }

    /// <summary>A thin band hugging the head at height <paramref name="y"/> (head bone space): headbands, masks, straps.</summary>
    public static MeshRenderer HeadBand(Transform head, string name, float y, float height, Color color, float lift = 0.012f)
    {
        float dy = y - QuiboBones.HeadCentreY;
        float k = MathF.Sqrt(MathF.Max(0.05f, 1f - dy * dy / (QuiboBones.HeadRadiusY * QuiboBones.HeadRadiusY)));
        var size = new Vector3((QuiboBones.HeadRadiusX * k + lift) * 2f, height, (QuiboBones.HeadRadiusZ * k + lift) * 2f);
        return Add(head, name, PrimitiveShape.Cylinder, new Vector3(0, y, 0), size, color, segments: 14);
    }

    /// <summary>A thin band round the body at height <paramref name="y"/> (spine bone space): belts, stripes.</summary>
    public static MeshRenderer BodyBand(Transform spine, QuiboLook look, string name, float y, float height, Color color, float lift = 0.01f)
    {
        var radii = new Vector3(0.28f, 0.29f, 0.25f) * look.BodyShape;
        float dy = y + 0.02f;
        float k = MathF.Sqrt(MathF.Max(0.05f, 1f - dy * dy / (radii.Y * radii.Y)));
        var size = new Vector3((radii.X * k + lift) * 2f, height, (radii.Z * k + lift) * 2f);
        return Add(spine, name, PrimitiveShape.Cylinder, new Vector3(0, y, 0), size, color, segments: 14);
    }
}
