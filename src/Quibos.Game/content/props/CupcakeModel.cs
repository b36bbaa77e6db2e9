using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Content.Props.PropParts;

namespace Quibos.Game.Content.Props;

/// <summary>A cupcake with a swirl of pink icing, sprinkles and a cherry. Eaten up, it goes home.</summary>
public static class CupcakeModel
{
    public const string Name = "Cupcake";
    static readonly Color[] Sprinkles = { Color.FromHex(0x3FA7FF), Color.FromHex(0xFFD23F), Color.FromHex(0x3CCB6C), Color.FromHex(0xA66CFF) };

    public static SceneObject Build()
    {
        var prop = Root<FoodProp>(Name, 0.3f);
        var o = prop.SceneObject;
        prop.quiboAnimTriggerName = "prop_eat";
        prop.sfxID = "prop_munch";
        prop.attachedLocalPosition = new Vector3(0f, -0.02f, -0.06f);
        // Icing first, towards the mouth at the bites.
        prop.attachedLocalRotation = new Vector3(288f, 126f, 183f);
        Capsule(o, new Vector3(0f, 0.02f, 0f), 0.14f, 0.32f, Quibos.Engine.Physics.CapsuleDirection.Y);
        Landing(o, SoftLanding);

        var t = o.Transform;
        // A paper case, pleated with darker ribs.
        Part(t, "Case", PrimitiveShape.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(0.24f, 0.14f, 0.24f), Color.FromHex(0x5CC8FF), default, 14);
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.Tau * i / 10f;
            Part(t, "Pleat", PrimitiveShape.Box, new Vector3(MathF.Sin(a) * 0.12f, -0.06f, -MathF.Cos(a) * 0.12f), new Vector3(0.016f, 0.142f, 0.01f),
                Color.FromHex(0x2E9BE0), new Vector3(0f, -a * 180f / MathF.PI, 0f));
        }
        Part(t, "Cake", PrimitiveShape.Sphere, new Vector3(0f, 0.02f, 0f), new Vector3(0.27f, 0.1f, 0.27f), Color.FromHex(0xE8A35C), default, 12);
        Part(t, "Icing", PrimitiveShape.Sphere, new Vector3(0f, 0.06f, 0f), new Vector3(0.26f, 0.13f, 0.26f), Color.FromHex(0xFF9CCB), default, 12);
        Part(t, "Icing Top", PrimitiveShape.Sphere, new Vector3(0f, 0.115f, 0f), new Vector3(0.16f, 0.1f, 0.16f), Color.FromHex(0xFFB8DA), default, 12);
        Part(t, "Cherry", PrimitiveShape.Sphere, new Vector3(0f, 0.175f, 0f), new Vector3(0.07f), Color.FromHex(0xE8243C), default, 10);
        Part(t, "Stalk", PrimitiveShape.Cylinder, new Vector3(0.015f, 0.22f, 0f), new Vector3(0.01f, 0.05f, 0.01f), Color.FromHex(0x2F8F3A), new Vector3(0f, 0f, -25f), 6);
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8f + 0.2f;
            var at = new Vector3(MathF.Sin(a) * 0.095f, 0.09f + 0.02f * (i % 2), -MathF.Cos(a) * 0.095f);
            Part(t, "Sprinkle", PrimitiveShape.Box, at, new Vector3(0.03f, 0.01f, 0.01f), Sprinkles[i % Sprinkles.Length], new Vector3(0f, i * 47f, 20f));
        }
        return o;
    }
}
