using System.Numerics;
using Quibos.Engine.Rendering;
using static Quibos.Game.Content.Characters.QuiboParts;

namespace Quibos.Game.Content.Characters;

/// <summary>Star: sunshine yellow with a star-shaped head of five soft points and a little orange star on the tummy.</summary>
static class StarModel
{
    public static readonly QuiboLook Look = new(Color.FromHex(0xFFD43B), Color.FromHex(0xFFF3B8))
    {
        Cheek = Color.FromHex(0xFF8A5C),
    };

    public static void Dress(QuiboRig rig)
    {
        var centre = new Vector3(0, QuiboBones.HeadCentreY, 0);
        var tip = Color.FromHex(0xFFC21F);
        // Angles in the face's plane, 90 = straight up; the lower two are short so they clear the shoulders.
        foreach (var (angle, length) in new[] { (90f, 0.2f), (18f, 0.18f), (162f, 0.18f), (-40f, 0.12f), (220f, 0.12f) })
        {
            float a = angle * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            float reach = MathF.Sqrt(MathF.Pow(QuiboBones.HeadRadiusX * dir.X, 2) + MathF.Pow(QuiboBones.HeadRadiusY * dir.Y, 2));
            var at = centre + dir * (reach + length * 0.5f - 0.04f);
            Add(rig.Head, "StarPoint", PrimitiveShape.Cone, at, new Vector3(0.19f, length, 0.16f), tip, new Vector3(0, 0, angle - 90f));
        }
        AddMesh(rig.Spine, "TummyStar", QuiboMeshes.Star, AroundBody(rig.Look, 0, -8, 0.03f), new Vector3(0.17f, 0.17f, 0.12f), Color.FromHex(0xFF8A2B));
    }
}
