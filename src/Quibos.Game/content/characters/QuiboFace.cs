using System.Numerics;
using Quibos.Engine.Rendering;
using static Quibos.Game.Content.Characters.QuiboBones;

namespace Quibos.Game.Content.Characters;

/// <summary>
/// The shared friendly face: big eyes with pupils and two highlights, eyelids that blink, rosy cheeks and a smile.
/// </summary>
/// <remarks>
/// Each eyelid is a skin-coloured cap hinged at the top of its eye: at rest its bone is squashed to a speck, and the
/// blink clip spreads it down and across the eye.
/// </remarks>
public static class QuiboFace
{
    public const float EyeX = 0.105f, EyeY = HeadCentreY + 0.025f;
    /// <summary>The open lid's size: tucked away to a speck at the top of the eye, so no line shows across it.</summary>
    public const float LidOpen = 0.03f, LidOpenWidth = 0.3f;
    static readonly Color EyeWhite = Color.FromHex(0xFFFFFF);
    static readonly Color Pupil = Color.FromHex(0x2A2340);
    static readonly Color Mouth = Color.FromHex(0x5E2433);

    public static void Add(QuiboRig rig)
    {
        var head = rig.Head;
        Eye(rig, head, +1f, EyelidL);
        Eye(rig, head, -1f, EyelidR);
        foreach (float side in new[] { +1f, -1f })
            QuiboParts.Sphere(head, side > 0 ? "CheekL" : "CheekR", QuiboParts.OnHead(0.185f * side, HeadCentreY - 0.065f, -0.01f),
                new Vector3(0.085f, 0.052f, 0.03f), rig.Look.Cheek, new Vector3(0, -38f * side, 0));
        QuiboParts.AddMesh(head, "Smile", QuiboMeshes.Smile, QuiboParts.OnHead(0, HeadCentreY - 0.075f, 0.004f), Vector3.One, Mouth);

        // The open mouth waits just inside the head; clips push it out through the face to open it.
        var mouth = QuiboParts.Pivot(head, QuiboBones.Mouth, QuiboParts.OnHead(0, HeadCentreY - 0.1f, -MouthDepth));
        QuiboParts.Sphere(mouth, "MouthOpen", Vector3.Zero, new Vector3(0.1f, 0.08f, 0.06f), Mouth);
        QuiboParts.Sphere(mouth, "Tongue", new Vector3(0, -0.02f, -0.012f), new Vector3(0.06f, 0.035f, 0.045f), Color.FromHex(0xFF7A8A));
    }

    /// <summary>How far inside the face the closed mouth waits: a clip opens it fully by moving it this far forward.</summary>
    public const float MouthDepth = 0.036f;

    static void Eye(QuiboRig rig, Engine.Objects.Transform head, float side, string lidName)
    {
        var centre = QuiboParts.OnHead(EyeX * side, EyeY, -0.012f);
        var eye = QuiboParts.Pivot(head, side > 0 ? "EyeL" : "EyeR", centre, new Vector3(0, -14f * side, 0));
        QuiboParts.Sphere(eye, "White", Vector3.Zero, new Vector3(0.12f, 0.145f, 0.06f), EyeWhite);
        // Pupils sit a touch towards the nose, so the gaze meets the viewer.
        var pupil = new Vector3(-0.006f * side, -0.012f, -0.024f);
        QuiboParts.Sphere(eye, "Pupil", pupil, new Vector3(0.078f, 0.095f, 0.03f), Pupil);
        QuiboParts.Sphere(eye, "Shine", pupil + new Vector3(0.016f, 0.024f, -0.013f), new Vector3(0.03f), Color.White, unlit: true);
        QuiboParts.Sphere(eye, "Sparkle", pupil + new Vector3(-0.014f, -0.02f, -0.012f), new Vector3(0.014f), Color.White, unlit: true);

        var lid = QuiboParts.Pivot(eye, lidName, new Vector3(0, 0.074f, -0.004f));
        lid.LocalScale = new Vector3(LidOpenWidth, LidOpen, 1f);
        QuiboParts.Sphere(lid, "Lid", new Vector3(0, -0.074f, 0), new Vector3(0.13f, 0.158f, 0.074f), QuiboLook.Shade(rig.Look.Skin, 0.93f));
    }
}
