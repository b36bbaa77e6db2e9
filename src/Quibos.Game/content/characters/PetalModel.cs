using System.Numerics;
using Quibos.Engine.Rendering;
using static Quibos.Game.Content.Characters.QuiboParts;

namespace Quibos.Game.Content.Characters;

/// <summary>Petal: soft lilac with a big pink flower on the head (the corolla props look for by name) and eyelashes.</summary>
static class PetalModel
{
    public const string Corolla = "prop_petal_Corolle1";

    public static readonly QuiboLook Look = new(Color.FromHex(0xC59CF0), Color.FromHex(0xF2E6FF))
    {
        Cheek = Color.FromHex(0xFF77B0),
    };

    public static void Dress(QuiboRig rig)
    {
        var flower = Pivot(rig.Head, Corolla, AroundHead(30f, 50f, 0.03f), new Vector3(-25, -10, -22));
        flower.LocalScale = new Vector3(1.5f);
        Sphere(flower, "Centre", Vector3.Zero, new Vector3(0.085f, 0.085f, 0.06f), Color.FromHex(0xFFD23F));
        for (int i = 0; i < 6; i++)
        {
            float a = 60f * i;
            var petal = Pivot(flower, "Petal", Vector3.Zero, new Vector3(0, 0, a));
            Sphere(petal, "Blade", new Vector3(0, 0.075f, 0.01f), new Vector3(0.08f, 0.11f, 0.035f), Color.FromHex(0xFF7EB9));
        }
        Add(flower, "Stalk", PrimitiveShape.Capsule, new Vector3(0, -0.06f, 0.05f), new Vector3(0.025f, 0.05f, 0.025f), Color.FromHex(0x5CC23A), new Vector3(-40, 0, 0));

        var lash = Color.FromHex(0x2A2340);
        foreach (float side in new[] { 1f, -1f })
            Add(rig.Head, "Lash", PrimitiveShape.Capsule, OnHead(side * 0.168f, QuiboFace.EyeY + 0.058f, 0.005f),
                new Vector3(0.014f, 0.022f, 0.014f), lash, new Vector3(0, 0, -50f * side));
    }
}
