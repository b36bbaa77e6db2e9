using System.Numerics;
using Quibos.Engine.Rendering;
using static Quibos.Game.Content.Characters.QuiboParts;

namespace Quibos.Game.Content.Characters;

/// <summary>Captain: navy with a white sailor front and gold buttons, under a white captain's hat with a black peak and gold badge.</summary>
static class CaptainModel
{
    public static readonly QuiboLook Look = new(Color.FromHex(0x3A5DA8), Color.FromHex(0xF4F7FC))
    {
        Feet = Color.FromHex(0x23283A),
    };

    static readonly Color Gold = Color.FromHex(0xF2C14E);

    public static void Dress(QuiboRig rig)
    {
        var hat = Pivot(rig.Head, "CaptainHat", new Vector3(0, QuiboBones.HeadCentreY + 0.22f, 0.01f), new Vector3(-8, 0, 4));
        Add(hat, "Band", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.07f, 0.47f), Color.FromHex(0x1E2740), segments: 14);
        Add(hat, "Crown", PrimitiveShape.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.52f, 0.08f, 0.49f), Color.White, segments: 14);
        Sphere(hat, "Top", new Vector3(0, 0.145f, 0.01f), new Vector3(0.56f, 0.09f, 0.54f), Color.White);
        Sphere(hat, "Peak", new Vector3(0, 0.0f, -0.2f), new Vector3(0.36f, 0.03f, 0.2f), Color.FromHex(0x1E2740), new Vector3(12, 0, 0));
        AddMesh(hat, "Badge", QuiboMeshes.Star, new Vector3(0, 0.06f, -0.245f), new Vector3(0.09f, 0.09f, 0.05f), Gold);

        for (int i = 0; i < 2; i++)
            Sphere(rig.Spine, "Button", AroundBody(rig.Look, 0, 5 - 22 * i, 0.012f), new Vector3(0.04f, 0.04f, 0.02f), Gold);
        BodyBand(rig.Spine, rig.Look, "Collar", 0.19f, 0.05f, Color.White, 0.008f);
    }
}
