using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Physics;
using Quibos.Engine.Rendering;

using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Football.Content;

/// <summary>One kind of goal part the task can throw onto the ground: its recipe and how it lies there.</summary>
public sealed record GoalPartTemplate(GoalPartType Type, Template Template, Vector3 OnFloorLocalPos, Vector3 OnFloorLocalRot);

/// <summary>
/// The five goal parts. Each is 1.85 long along its own z axis, centred on its origin, so the goal's post poses
/// stand it up and its crossbar poses lay it along the bar. Tagged "GoalPost" so a ball knows what it hit.
/// </summary>
public static class GoalPartModels
{
    public const string GoalPostTag = "GoalPost";
    const float L = FootballLayout.PartLength;

    public static readonly Color White = Color.FromHex(0xFAFAF5);

    public static GoalPartTemplate[] All() =>
    [
        Make(GoalPartType.Branch, "Branch", BuildBranch, 0.09f, 8f),
        Make(GoalPartType.Flag, "Flag Pole", BuildFlag, 0.06f, -10f),
        Make(GoalPartType.Pipe, "Pipe", BuildPipe, 0.1f, 5f),
        Make(GoalPartType.Plank, "Plank", BuildPlank, 0.05f, -6f),
        Make(GoalPartType.Post, "White Post", BuildPost, 0.09f, 12f),
    ];

    static GoalPartTemplate Make(GoalPartType type, string name, Action<Transform> model, float lieHeight, float yaw)
    {
        var floorPos = new Vector3(0f, lieHeight, 0f);
        var floorRot = new Vector3(0f, yaw, 0f);
        var template = new Template(name, () =>
        {
            var root = new SceneObject(name) { Tag = GoalPostTag };
            model(root.Transform);
            var collider = root.AddComponent(new BoxCollider { Size = new Vector3(0.42f, 0.42f, L) });
            root.AddComponent(new GoalPart { type = type, hitCollider = collider, onFloorLocalPos = floorPos, onFloorLocalRot = floorRot });
            return root;
        });
        return new GoalPartTemplate(type, template, floorPos, floorRot);
    }

    static void Mesh(Transform root, MeshBuilder b)
    {
        var o = new SceneObject("Model");
        o.Transform.SetParent(root, false);
        var r = o.AddComponent(new MeshRenderer { Mesh = b.Build(), CastShadows = true });
        r.Material.Color = Color.White;
    }

    /// <summary>A knobbly brown branch with two twigs and a tuft of leaves.</summary>
    static void BuildBranch(Transform root)
    {
        var b = new MeshBuilder();
        var bark = Color.FromHex(0x9A6336);
        var dark = Color.FromHex(0x7A4A26);
        b.Rod(new Vector3(0.02f, 0, -L / 2), new Vector3(-0.03f, 0.02f, 0f), 0.085f, bark, 7);
        b.Rod(new Vector3(-0.03f, 0.02f, 0f), new Vector3(0.02f, 0f, L / 2), 0.075f, bark, 7);
        b.Sphere(new Vector3(-0.03f, 0.02f, 0f), new Vector3(0.1f), dark, 6, 4);
        b.Rod(new Vector3(-0.02f, 0.03f, 0.35f), new Vector3(-0.2f, 0.18f, 0.62f), 0.03f, bark, 5);
        b.Rod(new Vector3(0.03f, 0.02f, -0.4f), new Vector3(0.2f, 0.16f, -0.58f), 0.03f, bark, 5);
        var leaf = Color.FromHex(0x5CC84A);
        b.Sphere(new Vector3(-0.21f, 0.2f, 0.65f), new Vector3(0.09f, 0.05f, 0.12f), leaf, 6, 3);
        b.Sphere(new Vector3(0.21f, 0.18f, -0.6f), new Vector3(0.08f, 0.05f, 0.11f), leaf, 6, 3);
        b.Sphere(new Vector3(0f, 0f, L / 2), new Vector3(0.08f), Color.FromHex(0xE8C08A), 6, 3);
        Mesh(root, b);
    }

    /// <summary>A white tube with a little red flag at one end.</summary>
    static void BuildFlag(Transform root)
    {
        var b = new MeshBuilder();
        b.Rod(new Vector3(0, 0, -L / 2), new Vector3(0, 0, L / 2), 0.06f, White, 8);
        b.Sphere(new Vector3(0, 0, -L / 2), new Vector3(0.075f), Color.FromHex(0xFFD23F), 6, 4);
        var red = Color.FromHex(0xFF4B5C);
        b.Triangle(new Vector3(0, 0.05f, -L / 2 + 0.05f), new Vector3(0, 0.05f, -L / 2 + 0.5f), new Vector3(0, 0.36f, -L / 2 + 0.12f), red);
        b.Triangle(new Vector3(0, 0.05f, -L / 2 + 0.5f), new Vector3(0, 0.36f, -L / 2 + 0.12f), new Vector3(0, 0.3f, -L / 2 + 0.48f), red);
        Mesh(root, b);
    }

    /// <summary>A blue metal pipe with chunky rings at the joints.</summary>
    static void BuildPipe(Transform root)
    {
        var b = new MeshBuilder();
        var metal = Color.FromHex(0x5C9BD6);
        var ring = Color.FromHex(0x3D6FA8);
        b.Rod(new Vector3(0, 0, -L / 2), new Vector3(0, 0, L / 2), 0.075f, metal, 8);
        foreach (float z in new[] { -L / 2 + 0.06f, 0f, L / 2 - 0.06f })
            b.Rod(new Vector3(0, 0, z - 0.05f), new Vector3(0, 0, z + 0.05f), 0.1f, ring, 8);
        Mesh(root, b);
    }

    /// <summary>A honey-coloured plank with two nails.</summary>
    static void BuildPlank(Transform root)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.24f, 0.08f, L), Color.FromHex(0xD9A35B));
        b.Box(new Vector3(0, 0.041f, 0), new Vector3(0.2f, 0.002f, L * 0.96f), Color.FromHex(0xC98F48));
        foreach (float z in new[] { -0.7f, 0.7f })
            b.Box(new Vector3(0, 0.045f, z), new Vector3(0.035f, 0.01f, 0.035f), Color.FromHex(0x8D96A3));
        Mesh(root, b);
    }

    /// <summary>A proper white square goal post.</summary>
    static void BuildPost(Transform root)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.Zero, new Vector3(0.16f, 0.16f, L), White);
        foreach (float z in new[] { -L / 2 + 0.3f, L / 2 - 0.3f })
            b.Box(new Vector3(0, 0, z), new Vector3(0.17f, 0.17f, 0.08f), Color.FromHex(0xFF5A5F));
        Mesh(root, b);
    }
}
