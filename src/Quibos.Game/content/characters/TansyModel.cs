using System.Numerics;
using Quibos.Engine.Rendering;
using static Quibos.Game.Content.Characters.QuiboParts;

namespace Quibos.Game.Content.Characters;

/// <summary>Tansy: bright orange with a tuft of green leaves sprouting from the top of the head, and freckles.</summary>
static class TansyModel
{
    public static readonly QuiboLook Look = new(Color.FromHex(0xFF9A3D), Color.FromHex(0xFFE2BE));

    public static void Dress(QuiboRig rig)
    {
        var tuft = Pivot(rig.Head, "Tuft", new Vector3(0, QuiboBones.HeadCentreY + QuiboBones.HeadRadiusY - 0.02f, 0.02f));
        var leaf = Color.FromHex(0x5CC23A);
        var dark = Color.FromHex(0x3E9E2A);
        Add(tuft, "Stem", PrimitiveShape.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(0.03f, 0.08f, 0.03f), dark);
        foreach (var (tilt, size, color) in new[] { (-38f, 0.2f, leaf), (0f, 0.24f, dark), (38f, 0.2f, leaf), (-70f, 0.14f, dark), (70f, 0.14f, dark) })
        {
            var leafPivot = Pivot(tuft, "Leaf", new Vector3(0, 0.06f, 0), new Vector3(-10, 0, tilt));
            Sphere(leafPivot, "Blade", new Vector3(0, size * 0.5f, 0), new Vector3(0.085f, size, 0.035f), color);
        }
        var freckle = Color.FromHex(0xD9652A);
        foreach (float side in new[] { 1f, -1f })
            for (int i = 0; i < 3; i++)
                Sphere(rig.Head, "Freckle", OnHead(side * (0.15f + 0.028f * i), QuiboBones.HeadCentreY - 0.03f - 0.012f * (i % 2), -0.006f),
                    new Vector3(0.016f, 0.016f, 0.01f), freckle);
    }
}
