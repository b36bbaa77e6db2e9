using System.Numerics;
using Quibos.Engine.Rendering;
using static Quibos.Game.Content.Characters.QuiboParts;

namespace Quibos.Game.Content.Characters;

/// <summary>Tinker: teal with brass goggles pushed up on the forehead, a tool belt and a wrench in the left hand.</summary>
static class TinkerModel
{
    public static readonly QuiboLook Look = new(Color.FromHex(0x2EC4B6), Color.FromHex(0xC9F4EE));

    static readonly Color Strap = Color.FromHex(0x7A4E2D);
    static readonly Color Brass = Color.FromHex(0xE0A93B);
    static readonly Color Steel = Color.FromHex(0xAEB9C6);

    public static void Dress(QuiboRig rig)
    {
        float gy = QuiboBones.HeadCentreY + 0.16f;
        HeadBand(rig.Head, "Strap", gy, 0.05f, Strap, 0.01f);
        foreach (float side in new[] { 1f, -1f })
        {
            var at = OnHead(0.08f * side, gy, 0.02f);
            AddMesh(rig.Head, "GoggleRim", QuiboMeshes.Ring, at, new Vector3(0.12f, 0.12f, 0.2f), Brass, new Vector3(-30, -12 * side, 0));
            Sphere(rig.Head, "GoggleLens", at + new Vector3(0, 0, 0.006f), new Vector3(0.1f, 0.1f, 0.035f), Color.FromHex(0x9BE3FF), new Vector3(-30, -12 * side, 0));
        }

        BodyBand(rig.Spine, rig.Look, "ToolBelt", -0.15f, 0.055f, Strap);
        Add(rig.Spine, "Pouch", PrimitiveShape.Box, AroundBody(rig.Look, -55, -30, 0.01f), new Vector3(0.07f, 0.08f, 0.05f), Color.FromHex(0x5E3A20), new Vector3(0, 55, 0));

        // Held upright in the fist.
        var wrench = Pivot(rig.WristL, "Wrench", new Vector3(0.01f, -0.04f, -0.03f), new Vector3(0, 0, -15));
        wrench.LocalScale = new Vector3(1.4f);
        Add(wrench, "Handle", PrimitiveShape.Box, new Vector3(0, 0.06f, 0), new Vector3(0.035f, 0.2f, 0.02f), Steel);
        AddMesh(wrench, "Jaw", QuiboMeshes.Ring, new Vector3(0, 0.18f, 0), new Vector3(0.085f, 0.085f, 0.15f), Steel);
        Add(wrench, "Grip", PrimitiveShape.Box, new Vector3(0, -0.02f, 0), new Vector3(0.04f, 0.07f, 0.025f), Color.FromHex(0xF2453D));
    }
}
