using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using static Quibos.Game.Scenes.Sandbox.SandboxShapes;

namespace Quibos.Game.Scenes.Sandbox;

/// <summary>The drawn parts of a stand-in character: a round body, a head that turns with big eyes, feet, the bone
/// that holds props and the idea bulb.</summary>
static class SandboxBuddyParts
{
    /// <summary>The bone props are held in.</summary>
    public const string PropBone = "Prop_Ctrl";

    public readonly record struct Parts(Transform Body, Transform Head, Transform[] Eyes, SceneObject IdeaBulb);

    public static Parts Build(Scene s, SceneObject root, Color colour)
    {
        var t = root.Transform;
        var body = Visual(s, t, "Body", PrimitiveShape.Sphere, colour, new Vector3(0f, 0.72f, 0f), new Vector3(1.15f, 1.4f, 1.1f), 24);
        var belly = Color.Lerp(colour, Color.White, 0.55f);
        Visual(s, body.Transform, "Belly", PrimitiveShape.Sphere, belly, new Vector3(0f, -0.12f, -0.2f), new Vector3(0.7f, 0.6f, 0.7f), 20);
        Visual(s, t, "Foot L", PrimitiveShape.Sphere, Color.Lerp(colour, Color.Black, 0.2f), new Vector3(-0.26f, 0.08f, -0.12f), new Vector3(0.34f, 0.16f, 0.42f));
        Visual(s, t, "Foot R", PrimitiveShape.Sphere, Color.Lerp(colour, Color.Black, 0.2f), new Vector3(0.26f, 0.08f, -0.12f), new Vector3(0.34f, 0.16f, 0.42f));

        // The head faces the camera (−z) at rest, which is its +z, so that turning it at a target turns the eyes there.
        var head = s.Create("Head_M", body.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.18f, 0f);
        head.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var eyes = new Transform[2];
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.17f : 0.17f;
            // The body's squash would stretch round eyes: undo its scale on the head's children.
            var eye = Visual(s, head.Transform, i == 0 ? "Eye L" : "Eye R", PrimitiveShape.Sphere, Color.White,
                new Vector3(x, 0.02f, 0.4f), new Vector3(0.24f, 0.26f, 0.16f), 16);
            Visual(s, eye.Transform, "Pupil", PrimitiveShape.Sphere, Color.FromHex(0x2B2440), new Vector3(0f, -0.04f, 0.32f), new Vector3(0.55f, 0.55f, 0.5f), 12);
            Visual(s, eye.Transform, "Glint", PrimitiveShape.Sphere, Color.White, new Vector3(0.12f, 0.14f, 0.55f), new Vector3(0.18f, 0.18f, 0.15f), 8);
            eyes[i] = eye.Transform;
        }
        Visual(s, head.Transform, "Smile", PrimitiveShape.Capsule, Color.FromHex(0x2B2440), new Vector3(0f, -0.17f, 0.43f), new Vector3(0.05f, 0.08f, 0.04f), 10)
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Visual(s, head.Transform, "Cheek L", PrimitiveShape.Sphere, Color.FromHex(0xFF8FA8), new Vector3(-0.3f, -0.12f, 0.36f), new Vector3(0.12f, 0.07f, 0.05f), 8);
        Visual(s, head.Transform, "Cheek R", PrimitiveShape.Sphere, Color.FromHex(0xFF8FA8), new Vector3(0.3f, -0.12f, 0.36f), new Vector3(0.12f, 0.07f, 0.05f), 8);

        var hold = s.Create(PropBone, t);
        hold.Transform.LocalPosition = new Vector3(0f, 1.85f, -0.1f); // toys are balanced on the head

        var bulb = Visual(s, t, "Idea Bulb", PrimitiveShape.Sphere, Color.FromHex(0xFFE45C), new Vector3(0f, 1.85f, 0f), new Vector3(0.34f, 0.4f, 0.34f), 16);
        Renderer(bulb).Material.Emission = new Color(0.8f, 0.7f, 0.2f);
        Renderer(bulb).CastShadows = false;
        Visual(s, bulb.Transform, "Base", PrimitiveShape.Cylinder, Color.FromHex(0xB8B8C8), new Vector3(0f, -0.55f, 0f), new Vector3(0.5f, 0.3f, 0.5f), 12);
        return new Parts(body.Transform, head.Transform, eyes, bulb);
    }
}
