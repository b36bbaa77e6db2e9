using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;

namespace Quibos.Game.Content.Characters;

/// <summary>
/// A character's arm drawn as one smooth tube on its shoulder bone, bent at the elbow each frame after the animation
/// has posed the bones: each ring of the tube turns about the elbow by its share of the elbow's turn.
/// </summary>
/// <remarks>
/// Turning rings about the joint, rather than blending the two bones' matrices, keeps the inside of a sharp bend
/// round instead of pinching it thin. The vertices are rewritten in place and only when the elbow moved, so a still
/// arm costs nothing and a moving one allocates nothing.
/// </remarks>
public sealed class QuiboArm : Component
{
    static readonly QuiboArmShape shape = new(0.13f, 0.25f);

    Transform elbow = null!;
    Mesh mesh = null!;
    Vector3[] positions = [], normals = [];
    Vector3 restElbowPosition;
    Quaternion restElbowTurn = Quaternion.Identity;
    Vector3 shownPosition;
    Quaternion shownTurn;
    bool shown;

    /// <summary>The shared rest shape: an elbow 0.13 and a wrist 0.25 below the shoulder.</summary>
    public static QuiboArmShape Shape => shape;

    public Mesh Mesh => mesh;

    /// <summary>
    /// Puts the arm on <paramref name="shoulder"/>, bending with <paramref name="elbow"/> (a child of it, at its rest
    /// pose now), in <paramref name="color"/>.
    /// </summary>
    public static MeshRenderer Add(Transform shoulder, Transform elbow, Color color)
    {
        if (elbow.Parent != shoulder) throw new ArgumentException("The elbow must hang straight from the shoulder.", nameof(elbow));
        var renderer = QuiboParts.AddMesh(shoulder, "Arm", BuildMesh(out var positions, out var normals), Vector3.Zero, Vector3.One, color);
        renderer.SceneObject.AddComponent(new QuiboArm
        {
            elbow = elbow,
            mesh = renderer.Mesh,
            positions = positions,
            normals = normals,
            restElbowPosition = elbow.LocalPosition,
            restElbowTurn = elbow.LocalRotation,
        });
        return renderer;
    }

    static Mesh BuildMesh(out Vector3[] positions, out Vector3[] normals)
    {
        positions = (Vector3[])shape.Positions.Clone();
        normals = (Vector3[])shape.Normals.Clone();
        var mesh = Mesh.Custom(positions, shape.Triangles, normals);
        mesh.Closed = true;
        return mesh;
    }

    protected override void OnEnable() => shown = false;

    protected override void LateUpdate() => Bend();

    /// <summary>Shapes the tube to the elbow's pose now (done each frame after the animation; call it to see a pose set by hand).</summary>
    public void Bend()
    {
        var position = elbow.LocalPosition;
        var turn = elbow.LocalRotation;
        if (shown && position == shownPosition && turn == shownTurn) return;
        shown = true;
        shownPosition = position;
        shownTurn = turn;

        // The elbow's turn from rest, and how far it moved, both in the shoulder's space.
        var fullTurn = Quaternion.Normalize(turn * Quaternion.Inverse(restElbowTurn));
        var shift = position - restElbowPosition;
        var pivot = restElbowPosition;
        var rest = shape.Positions;
        var restNormals = shape.Normals;
        int sides = QuiboArmShape.Sides;
        for (int r = 0; r < shape.RingCount; r++)
        {
            float bend = shape.RingBend[r];
            if (bend == 0f) continue; // above the bend: always at rest
            var ringTurn = Matrix4x4.CreateFromQuaternion(Quaternion.Slerp(Quaternion.Identity, fullTurn, bend));
            var offset = pivot + shift * bend;
            for (int i = r * sides, end = i + sides; i < end; i++)
            {
                positions[i] = offset + Vector3.TransformNormal(rest[i] - pivot, ringTurn);
                normals[i] = Vector3.TransformNormal(restNormals[i], ringTurn);
            }
        }
        mesh.MarkMoved();
    }
}
