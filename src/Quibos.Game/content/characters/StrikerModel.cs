using System.Numerics;
using Quibos.Engine.Rendering;
using static Quibos.Game.Content.Characters.QuiboParts;

namespace Quibos.Game.Content.Characters;

/// <summary>Striker: a football kit (green shirt with a white front, white shorts and socks, dark boots) and a white headband.</summary>
static class StrikerModel
{
    static readonly Color Shirt = Color.FromHex(0x1FAE5B);

    public static readonly QuiboLook Look = new(Color.FromHex(0x7BD99A), Color.FromHex(0xFFFFFF))
    {
        Feet = Color.FromHex(0x2B2B36),
    };

    public static void Dress(QuiboRig rig)
    {
        rig.Body.Material.Color = Shirt;
        BodyBand(rig.Spine, rig.Look, "Shorts", -0.17f, 0.11f, Color.White, 0.012f);
        BodyBand(rig.Spine, rig.Look, "Collar", 0.2f, 0.04f, Color.White, 0.01f);
        foreach (var hip in new[] { rig.HipL, rig.HipR })
            Add(hip, "Sock", PrimitiveShape.Cylinder, new Vector3(0, -0.13f, 0), new Vector3(0.13f, 0.07f, 0.13f), Color.White);
        foreach (var foot in new[] { rig.FootL, rig.FootR })
            Sphere(foot.Transform, "Lace", new Vector3(0, 0.35f, -0.2f), new Vector3(0.35f, 0.2f, 0.3f), Color.White);
        HeadBand(rig.Head, "Headband", QuiboBones.HeadCentreY + 0.15f, 0.06f, Color.White, 0.012f);
        Sphere(rig.Head, "BandKnot", new Vector3(0.2f, QuiboBones.HeadCentreY + 0.15f, 0.17f), new Vector3(0.06f), Color.White);
    }
}
