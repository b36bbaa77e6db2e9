using System.Numerics;
using Quibos.Engine.Rendering;
using static Quibos.Game.Content.Characters.QuiboParts;

namespace Quibos.Game.Content.Characters;

/// <summary>Party: bubble-gum pink, spotted with confetti, a party hat with a pompom.</summary>
static class PartyModel
{
    public static readonly QuiboLook Look = new(Color.FromHex(0xFF6FB1), Color.FromHex(0xFFD3E8));

    public static void Dress(QuiboRig rig)
    {
        var hat = Pivot(rig.Head, "PartyHat", new Vector3(0.04f, 0.5f, 0.02f), new Vector3(-6, 0, -14));
        Add(hat, "Cone", PrimitiveShape.Cone, new Vector3(0, 0.15f, 0), new Vector3(0.21f, 0.3f, 0.21f), Color.FromHex(0xFFD23F));
        Add(hat, "Band", PrimitiveShape.Cylinder, new Vector3(0, 0.012f, 0), new Vector3(0.225f, 0.035f, 0.225f), Color.FromHex(0x3FC8F2));
        Sphere(hat, "Pompom", new Vector3(0, 0.31f, 0), new Vector3(0.085f), Color.FromHex(0x3FC8F2));
        var dots = new[] { 0xFF5A5F, 0x3FC8F2, 0x7ED957, 0xB57BFF };
        for (int i = 0; i < 4; i++)
        {
            float a = -60f + 40f * i;
            var p = new Vector3(MathF.Sin(a * MathF.PI / 180f) * 0.068f, 0.1f, -MathF.Cos(a * MathF.PI / 180f) * 0.068f);
            Sphere(hat, "HatDot", p, new Vector3(0.035f, 0.035f, 0.02f), Color.FromHex((uint)dots[i]), new Vector3(0, -a, 0));
        }

        // Confetti spots on the tummy and sides.
        var spots = new (float yaw, float pitch, uint color)[]
        {
            (-55, 25, 0xFFD23F), (50, 30, 0x3FC8F2), (-40, -30, 0x7ED957), (62, -18, 0xFFD23F), (-75, -2, 0xB57BFF), (75, 12, 0x7ED957),
        };
        foreach (var (yaw, pitch, color) in spots)
            Sphere(rig.Spine, "ConfettiSpot", AroundBody(rig.Look, yaw, pitch, -0.005f), new Vector3(0.06f, 0.06f, 0.02f),
                Color.FromHex(color), new Vector3(-pitch, -yaw, 0));
    }
}
