using System.Numerics;
using Quibos.Engine.Rendering;
using static Quibos.Game.Content.Characters.QuiboParts;

namespace Quibos.Game.Content.Characters;

/// <summary>Thumper: the big round blue one, with long floppy ears and two buck teeth.</summary>
static class ThumperModel
{
    public static readonly QuiboLook Look = new(Color.FromHex(0x4C8DF6), Color.FromHex(0xD3E5FF))
    {
        Size = 1.08f,
        BodyShape = new Vector3(1.18f, 1.06f, 1.12f),
    };

    public static void Dress(QuiboRig rig)
    {
        var inner = Color.FromHex(0xFFB3C8);
        foreach (float side in new[] { 1f, -1f })
        {
            // Hinged at the top of the head and flopping out and down.
            var ear = Pivot(rig.Head, side > 0 ? QuiboBones.EarL : QuiboBones.EarR, new Vector3(0.14f * side, QuiboBones.HeadCentreY + 0.23f, 0.02f), new Vector3(0, 0, -128f * side));
            Add(ear, "Ear", PrimitiveShape.Capsule, new Vector3(0, 0.19f, 0), new Vector3(0.13f, 0.18f, 0.07f), rig.Look.Skin);
            Add(ear, "EarInner", PrimitiveShape.Capsule, new Vector3(0, 0.19f, -0.027f), new Vector3(0.075f, 0.14f, 0.03f), inner);
        }
        foreach (float side in new[] { 1f, -1f })
            Add(rig.Head, "Tooth", PrimitiveShape.Box, OnHead(0.014f * side, QuiboBones.HeadCentreY - 0.105f, 0.004f),
                new Vector3(0.024f, 0.032f, 0.012f), Color.White);
    }
}
