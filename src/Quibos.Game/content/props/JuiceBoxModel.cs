using System.Numerics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;
using static Quibos.Game.Content.Props.PropParts;

namespace Quibos.Game.Content.Props;

/// <summary>A juice box with a bendy straw and an orange on the front; tipped over, juice drips from the straw.</summary>
public static class JuiceBoxModel
{
    public const string Name = "Juice Box";
    const float W = 0.24f, H = 0.34f, D = 0.17f;
    static readonly Color Carton = Color.FromHex(0xFF8A1F);
    static readonly Color Juice = Color.FromHex(0xFFA928);

    public static SceneObject Build()
    {
        var prop = Root<DrinkProp>(Name, 0.4f);
        var o = prop.SceneObject;
        prop.quiboAnimTriggerName = "prop_drink";
        prop.sfxID = "prop_drink_slurp";
        prop.attachedLocalPosition = new Vector3(0f, -0.02f, -0.03f);
        // Turned so the straw points at the mouth at the gulps.
        prop.attachedLocalRotation = new Vector3(2f, 167f, 166f);
        Box(o, Vector3.Zero, new Vector3(W, H, D));
        Landing(o, SoftLanding);

        var t = o.Transform;
        Part(t, "Carton", PrimitiveShape.Box, Vector3.Zero, new Vector3(W, H, D), Carton);
        Part(t, "Top Band", PrimitiveShape.Box, new Vector3(0f, H * 0.5f - 0.035f, 0f), new Vector3(W + 0.006f, 0.06f, D + 0.006f), Color.FromHex(0xFFF6E0));
        Part(t, "Bottom Band", PrimitiveShape.Box, new Vector3(0f, -H * 0.5f + 0.02f, 0f), new Vector3(W + 0.006f, 0.03f, D + 0.006f), Color.FromHex(0x2FBF71));
        // The orange on the label: a disc with a leaf.
        Part(t, "Orange", PrimitiveShape.Cylinder, new Vector3(0f, -0.02f, -D * 0.5f - 0.004f), new Vector3(0.15f, 0.01f, 0.15f), Color.FromHex(0xFFB12E), new Vector3(90f, 0f, 0f), 16);
        Part(t, "Orange Shine", PrimitiveShape.Cylinder, new Vector3(-0.03f, 0.01f, -D * 0.5f - 0.01f), new Vector3(0.04f, 0.01f, 0.04f), Color.FromHex(0xFFE2A0), new Vector3(90f, 0f, 0f), 10);
        Part(t, "Leaf", PrimitiveShape.Sphere, new Vector3(0.035f, 0.065f, -D * 0.5f - 0.008f), new Vector3(0.05f, 0.025f, 0.012f), Color.FromHex(0x2FBF71), new Vector3(0f, 0f, 30f), 8);

        // The straw: up out of the top, then bent towards the drinker.
        var straw = Pivot(t, "Straw", new Vector3(0.05f, H * 0.5f, 0f));
        Part(straw, "Straw Low", PrimitiveShape.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.026f, 0.12f, 0.026f), Color.FromHex(0xFF5FA2), default, 8);
        var bend = Pivot(straw, "Bend", new Vector3(0f, 0.12f, 0f), new Vector3(-35f, 0f, 0f));
        Part(bend, "Straw High", PrimitiveShape.Cylinder, new Vector3(0f, 0.045f, 0f), new Vector3(0.026f, 0.09f, 0.026f), Color.FromHex(0xFFFFFF), default, 8);
        var tip = Pivot(bend, "Straw Tip", new Vector3(0f, 0.09f, 0f));
        prop.drinkPS = PropParticles.JuiceDrops(tip, Juice);
        return o;
    }
}
