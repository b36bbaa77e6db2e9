using System.Numerics;
using Quibos.Engine.Rendering;
using static Quibos.Game.Content.Characters.QuiboParts;

namespace Quibos.Game.Content.Characters;

/// <summary>Doc: mint green in a white lab coat with a red cross badge, round glasses and a tuft of white hair.</summary>
static class DocModel
{
    public static readonly QuiboLook Look = new(Color.FromHex(0x8EDBA8), Color.FromHex(0x8EC3F5))
    {
        Feet = Color.FromHex(0x5A4632),
    };

    public static void Dress(QuiboRig rig)
    {
        rig.Body.Material.Color = Color.FromHex(0xF7F9FB);
        rig.Belly.Transform.LocalScale *= new Vector3(0.45f, 1f, 1f); // the shirt showing between the coat's lapels
        foreach (var arm in new[] { rig.ShoulderL, rig.ShoulderR })
            Add(arm, "Sleeve", PrimitiveShape.Capsule, new Vector3(0, -0.07f, 0), new Vector3(0.115f, 0.075f, 0.115f), Color.FromHex(0xF7F9FB));
        var red = Color.FromHex(0xF2453D);
        var badge = AroundBody(rig.Look, 42, 22, 0.012f);
        Add(rig.Spine, "CrossA", PrimitiveShape.Box, badge, new Vector3(0.065f, 0.022f, 0.02f), red, new Vector3(-22, -42, 0));
        Add(rig.Spine, "CrossB", PrimitiveShape.Box, badge, new Vector3(0.022f, 0.065f, 0.02f), red, new Vector3(-22, -42, 0));

        var rim = Color.FromHex(0x3B3552);
        foreach (float side in new[] { 1f, -1f })
            AddMesh(rig.Head, "GlassesRim", QuiboMeshes.Ring, OnHead(QuiboFace.EyeX * side, QuiboFace.EyeY - 0.005f, 0.045f),
                new Vector3(0.17f, 0.17f, 0.12f), rim, new Vector3(0, -14 * side, 0));
        Add(rig.Head, "GlassesBridge", PrimitiveShape.Box, OnHead(0, QuiboFace.EyeY + 0.01f, 0.05f), new Vector3(0.05f, 0.014f, 0.014f), rim);

        var hair = Color.White;
        foreach (var (yaw, pitch, size) in new[] { (0f, 80f, 0.1f), (-20f, 72f, 0.085f), (20f, 72f, 0.085f) })
            Sphere(rig.Head, "Hair", AroundHead(yaw, pitch, -0.01f), new Vector3(size), hair);
    }
}
