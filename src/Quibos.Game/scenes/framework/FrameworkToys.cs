/*
 * Builds the toys in code, in two independent steps that each create a parent object and hang
 * their toys under it. Each toy's horizontal place is a multiple of the half screen width, so the
 * spread follows the screen while sizes, heights and depths stay fixed. Nothing is animated here:
 * the attached components receive their settings and do the moving later. Ambient copies the rig's
 * camera and half width while building, so the rig needs both set before the call.
 */
using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Props;
using Quibos.Game.Content.Scenery;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Framework;

/// <summary>The framework test stage's characters, props and ambient toys.</summary>
public static class FrameworkToys
{
    const float PropZ = -0.75f;

    /// <summary>Toys on the floor around the characters, and the pulser that bounces one every five seconds.</summary>
    public static QuiboPropPulser Props(Scene s, float half)
    {
        var props = s.Create("Props");
        var pulser = props.AddComponent(new QuiboPropPulser());
        var list = new List<QuiboProp>();
        // The number beside each template is multiplied by half to give x: with half = 2, the
        // juice box stands at -1.6 and the horn at 1.64.
        foreach (var (template, at) in new[]
        {
            (PropLibrary.JuiceBox, -0.8f), (PropLibrary.Cupcake, -0.28f), (PropLibrary.BubbleGun, 0.3f), (PropLibrary.Horn, 0.82f),
        })
        {
            var prop = PropLibrary.Place(template, at * half, PropZ);
            prop.Transform.SetParent(props.Transform, false);
            // Each placed object has to carry a QuiboProp, because the ! checks nothing and a
            // missing one would enter the list as null.
            list.Add(prop.GetComponent<QuiboProp>()!);
        }
        pulser.props = list.ToArray();
        return pulser;
    }

    /// <summary>A bush that wobbles when tapped, a sign that spins, a bouncing boom box, a balloon bunch bobbing in the breeze.</summary>
    public static void Ambient(Scene s, FrameworkStageRig rig)
    {
        float half = rig.HalfScreenWidth;
        var ambient = s.Create("Ambient").Transform;

        var bush = s.Create("Bush", ambient);
        bush.Transform.LocalPosition = new Vector3(-1.45f * half, 0f, 1.4f);
        // One sphere on the bush itself, reaching from -0.2 to 1.6 in height, stands for the whole
        // clump of leaves.
        bush.AddComponent(new Engine.Physics.SphereCollider { Radius = 0.9f, Center = new Vector3(0f, 0.7f, 0f) });
        for (int i = 0; i < 5; i++)
        {
            // Steps of 1.3 radians scatter the leaves round a flattened ring. The first sits at
            // (0.45, 0.6, 0) with size 0.9, and each next one is 0.08 smaller, down to 0.58.
            float a = i * 1.3f;
            Shapes.Add(bush.Transform, "Leaves", PrimitiveShape.Sphere, Color.FromHex(i % 2 == 0 ? 0x4CC25Au : 0x3FAE4Fu),
                new Vector3(MathF.Cos(a) * 0.45f, 0.6f + 0.25f * MathF.Sin(a * 2f), MathF.Sin(a) * 0.25f), new Vector3(0.9f - 0.08f * i), segments: 14);
        }
        for (int i = 0; i < 4; i++)
            Shapes.Add(bush.Transform, "Berry", PrimitiveShape.Sphere, Color.FromHex(0xFF5A5F), new Vector3(-0.5f + 0.33f * i, 0.5f + 0.3f * (i % 2), -0.55f), new Vector3(0.14f), glow: 0.2f);
        bush.AddComponent(new TapToScaleObject { viewCamera = rig.Camera, scaleFactor = 1.12f, sfxID = "bush_tap" });

        var sign = s.Create("Sign", ambient);
        sign.Transform.LocalPosition = new Vector3(1.85f * half, 0f, 1.5f);
        Shapes.Add(sign.Transform, "Post", PrimitiveShape.Cylinder, Color.FromHex(0xE9A25F), new Vector3(0f, 0.8f, 0f), new Vector3(0.14f, 0.8f, 0.14f), segments: 10);
        // The board is a separate child holding the star, the collider and the rotation, so the
        // post stays still while the board makes its full turn.
        var board = s.Create("Board", sign.Transform);
        board.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        board.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(1.1f, 1.1f, 0.2f) });
        Shapes.Star(board.Transform, "Sign Star", Color.FromHex(0xFF9F1C), Vector3.Zero, 1.2f, glow: 0.15f);
        board.AddComponent(new TapToRotateObject { viewCamera = rig.Camera, rotateAmount = new Vector3(0f, 360f, 0f), sfxID = "cutscene_whoosh" });

        var box = s.Create("Boom Box", ambient);
        box.Transform.LocalPosition = new Vector3(-0.95f * half, 0f, 1.6f);
        var body = s.Create("Body", box.Transform).Transform;
        Shapes.Add(body, "Case", PrimitiveShape.Box, Color.FromHex(0xA66CFF), new Vector3(0f, 0.45f, 0f), new Vector3(1.3f, 0.8f, 0.5f));
        Shapes.Add(body, "Handle", PrimitiveShape.Box, Color.FromHex(0x3B3355), new Vector3(0f, 0.93f, 0f), new Vector3(0.8f, 0.08f, 0.1f));
        var waves = new SpriteRenderer[6];
        for (int side = 0; side < 2; side++)
        {
            float sx = side == 0 ? -0.36f : 0.36f;
            Shapes.Add(body, "Speaker", PrimitiveShape.Cylinder, Color.FromHex(0x3B3355), new Vector3(sx, 0.45f, -0.26f), new Vector3(0.46f, 0.03f, 0.46f), new Vector3(90f, 0f, 0f), segments: 20);
            for (int i = 0; i < 3; i++)
            {
                // Parented to the box rather than to the body that carries BoomBox, so moving or
                // scaling the body leaves the waves where they are.
                var wave = s.Create("Sound Wave", box.Transform);
                wave.Transform.LocalPosition = new Vector3((side == 0 ? -1f : 1f) * (0.85f + 0.22f * i), 0.5f, -0.2f);
                // Left waves fill slots 0 to 2 and right ones 3 to 5, innermost first, which the
                // slices given to BoomBox rely on. The outermost right wave gets slot 5 and x =
                // 1.29.
                waves[side * 3 + i] = wave.AddComponent(new SpriteRenderer
                {
                    Texture = TextureLibrary.Get(TextureLibrary.Circle),
                    Size = new Vector2(0.16f + 0.06f * i, 0.5f + 0.22f * i),
                    Color = Color.FromHex(i == 0 ? 0xFFD23Fu : i == 1 ? 0xFF9F1Cu : 0xFF7AC8u),
                    Visible = false,
                });
            }
        }
        body.SceneObject.AddComponent(new BoomBox { leftSpeakerSprites = waves[..3], rightSpeakerSprites = waves[3..] });

        var balloons = s.Create("Balloon Bunch", ambient);
        balloons.Transform.LocalPosition = new Vector3(2.78f * half, 3.2f, 2.2f);
        for (int i = 0; i < 3; i++)
            Shapes.Add(balloons.Transform, "Balloon", PrimitiveShape.Sphere, Color.FromHex(i == 0 ? 0xFF7AC8u : i == 1 ? 0x3FA7FFu : 0xFFD23Fu),
                new Vector3(-0.35f + 0.35f * i, 0.25f * (i % 2), 0f), new Vector3(0.55f, 0.65f, 0.55f), glow: 0.1f, shadows: false);
        balloons.AddComponent(new ShipOscillation { moveAmountY = 0.2f, moveSpeedY = 1.1f, rotateAmount = new Vector3(0f, 0f, 6f), rotateFrequency = 0.8f });
    }
}
