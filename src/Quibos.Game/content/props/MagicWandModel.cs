using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Content.Props.PropParts;

namespace Quibos.Game.Content.Props;

/// <summary>A star-tipped magic wand; at the swish it vanishes in a puff of sparkles and a bunch of flowers is there instead.</summary>
public static class MagicWandModel
{
    public const string Name = "Magic Wand";
    const float Length = 0.42f;
    static readonly Color[] Petals = { Color.FromHex(0xFF5FA2), Color.FromHex(0xFFD23F), Color.FromHex(0xA66CFF) };

    public static SceneObject Build()
    {
        var prop = Root<MagicWandProp>(Name, 0.2f);
        var o = prop.SceneObject;
        prop.quiboAnimTriggerName = "prop_wand";
        prop.sfxID = "prop_wand_sparkle";
        prop.attachedLocalPosition = new Vector3(0f, 0.06f, -0.02f);
        // The star carries on the line of the raised arm.
        prop.attachedLocalRotation = new Vector3(0f, 170f, 220f);
        // Lying down, so it rests on the floor; held upright.
        Capsule(o, new Vector3(0f, 0.04f, 0f), 0.07f, Length + 0.1f, Quibos.Engine.Physics.CapsuleDirection.Y);
        Landing(o, HardLanding);

        var t = o.Transform;
        var wand = Part(t, "Wand", PrimitiveShape.Cylinder, new Vector3(0f, -0.02f, 0f), new Vector3(0.035f, Length - 0.1f, 0.035f), Color.FromHex(0x7B4DFF), default, 8);
        // The star and the stripes hang under the stick, so they vanish with it.
        var w = wand.Transform;
        Part(w, "Stripe", PrimitiveShape.Cylinder, new Vector3(0f, -0.3f, 0f), new Vector3(1.08f, 0.12f, 1.08f), Color.White, default, 8);
        Part(w, "Stripe", PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.08f, 0.12f, 1.08f), Color.White, default, 8);
        var star = QuiboParts.AddMesh(t, "Star", QuiboMeshes.Star, new Vector3(0f, Length * 0.5f, 0f), new Vector3(0.17f, 0.17f, 0.17f), Color.FromHex(0xFFD23F));
        star.Material.Emission = new Color(0.35f, 0.3f, 0.05f);
        star.Transform.SetParent(w, true);
        prop.wandRenderer = wand;

        var flowers = new SceneObject("Flowers");
        flowers.Transform.SetParent(t, false);
        Bunch(flowers.Transform);
        PropParticles.MagicPuff(Pivot(flowers.Transform, "Puff", new Vector3(0f, 0.2f, 0f)));
        flowers.SetActive(false);
        prop.flowers = flowers;
        return o;
    }

    /// <summary>Three flowers fanning out of a paper wrap, their faces along their stems: after the swish the arm
    /// points the bunch at whoever is watching.</summary>
    static void Bunch(Transform parent)
    {
        Part(parent, "Wrap", PrimitiveShape.Cone, new Vector3(0f, 0.02f, 0f), new Vector3(0.13f, 0.22f, 0.13f), Color.FromHex(0xFFF6E0), new Vector3(180f, 0f, 0f), 10);
        var tilts = new[] { new Vector3(-18f, 0f, 26f), new Vector3(22f, 0f, 0f), new Vector3(-18f, 0f, -26f) };
        for (int i = 0; i < 3; i++)
        {
            var stem = Pivot(parent, "Stem", new Vector3(0f, 0.08f, 0f), tilts[i]);
            Part(stem, "Green", PrimitiveShape.Cylinder, new Vector3(0f, 0.09f, 0f), new Vector3(0.02f, 0.18f, 0.02f), Color.FromHex(0x3CCB6C), default, 6);
            var head = Pivot(stem, "Flower", new Vector3(0f, 0.19f, 0f));
            for (int p = 0; p < 5; p++)
            {
                float a = MathF.Tau * p / 5f;
                Part(head, "Petal", PrimitiveShape.Sphere, new Vector3(MathF.Sin(a) * 0.055f, 0f, MathF.Cos(a) * 0.055f), new Vector3(0.075f, 0.025f, 0.075f),
                    Petals[i], default, 8);
            }
            Part(head, "Middle", PrimitiveShape.Sphere, new Vector3(0f, 0.01f, 0f), new Vector3(0.055f, 0.035f, 0.055f), Color.FromHex(0xFFE066), default, 8);
        }
    }
}
