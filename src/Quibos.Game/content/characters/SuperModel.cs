using System.Numerics;
using Quibos.Engine.Rendering;
using static Quibos.Game.Content.Characters.QuiboParts;

namespace Quibos.Game.Content.Characters;

/// <summary>Super: hero red with a blue cape and eye mask, a yellow chest badge with a red star and a yellow belt.</summary>
static class SuperModel
{
    public static readonly QuiboLook Look = new(Color.FromHex(0xF2453D), Color.FromHex(0xFFD23F))
    {
        Feet = Color.FromHex(0x2F6BEA),
        Hands = Color.FromHex(0xFFFFFF),
    };

    static readonly Color Blue = Color.FromHex(0x2F6BEA);

    public static void Dress(QuiboRig rig)
    {
        var cape = Pivot(rig.Chest, QuiboBones.Cape, new Vector3(0, 0.08f, 0.17f), new Vector3(-12, 0, 0));
        AddMesh(cape, "Cape", QuiboMeshes.Cape, Vector3.Zero, new Vector3(1.25f, 1.05f, 1f), Blue);
        Sphere(rig.Chest, "ClaspL", new Vector3(0.12f, 0.07f, -0.1f), new Vector3(0.06f), Color.FromHex(0xFFD23F));
        Sphere(rig.Chest, "ClaspR", new Vector3(-0.12f, 0.07f, -0.1f), new Vector3(0.06f), Color.FromHex(0xFFD23F));

        HeadBand(rig.Head, "Mask", QuiboFace.EyeY + 0.004f, 0.095f, Blue, 0.016f);
        Add(rig.Head, "MaskTailL", PrimitiveShape.Capsule, new Vector3(0.05f, QuiboFace.EyeY - 0.07f, 0.3f), new Vector3(0.05f, 0.07f, 0.02f), Blue, new Vector3(20, 0, 25));
        Add(rig.Head, "MaskTailR", PrimitiveShape.Capsule, new Vector3(-0.05f, QuiboFace.EyeY - 0.07f, 0.3f), new Vector3(0.05f, 0.07f, 0.02f), Blue, new Vector3(20, 0, -25));

        AddMesh(rig.Spine, "Badge", QuiboMeshes.Star, AroundBody(rig.Look, 0, -5, 0.035f) + new Vector3(0, -0.01f, 0), new Vector3(0.2f, 0.2f, 0.15f), Color.FromHex(0xF2453D));
        BodyBand(rig.Spine, rig.Look, "Belt", -0.16f, 0.05f, Color.FromHex(0xFFD23F));
    }
}
