using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Performance.Content;

/// <summary>
/// Scenery shapes posed like <see cref="Shapes.Add"/> (unit primitives, scaled, turned and placed in the parent) but
/// merged into one mesh, so a row of curtain folds or flags is one draw. One glow for the whole group.
/// </summary>
public sealed class MergedScenery
{
    readonly MeshBuilder builder = new();

    public MergedScenery Add(PrimitiveShape shape, Color colour, Vector3 at, Vector3 scale, Vector3 euler = default, int segments = 12)
    {
        var rotation = EulerAngles.ToQuaternion(euler);
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(at);
        switch (shape)
        {
            case PrimitiveShape.Cylinder: builder.Cylinder(m, 0.5f, 0.5f, 1f, segments, colour); break;
            case PrimitiveShape.Cone: builder.Cylinder(m, 0.5f, 0f, 1f, segments, colour); break;
            case PrimitiveShape.Sphere: builder.Sphere(at, scale * 0.5f, colour, segments, Math.Max(4, segments / 2), rotation); break;
            default: builder.Box(m, Vector3.One, colour); break;
        }
        return this;
    }

    public MeshRenderer Build(Transform parent, string name, float glow = 0f)
    {
        var o = SceneObject.Create(name, parent);
        var r = o.AddComponent(new MeshRenderer { Mesh = builder.Build(), CastShadows = false });
        r.Material.Color = Color.White;
        if (glow > 0f) r.Material.Emission = new Color(glow, glow, glow);
        return r;
    }
}
