using System.Numerics;
using Quibos.Engine.Mathematics;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using static Quibos.Game.Content.Characters.QuiboBones;

namespace Quibos.Game.Content.Characters;

/// <summary>
/// Builds the shared skeleton and the plain round body on it: about 1.2 tall, feet on y = 0, facing −z.
/// </summary>
/// <remarks>
/// Bones are child objects placed by model-space position; all but the pelvis and the head keep model-aligned rest
/// frames, and clip rotations apply in the parent's axes anyway, so clip offsets read plainly (x nods, y turns, z tilts). Arms hang in a soft A-pose; the right hand carries the prop bone.
/// </remarks>
public static class QuiboSkeleton
{
    const float ArmSpread = 35f;

    public static QuiboRig Build(string name, QuiboLook look)
    {
        var root = new SceneObject(name);
        var squash = QuiboParts.Pivot(root.Transform, Squash, Vector3.Zero);
        var pelvis = Bone(squash, Root, new Vector3(0, PelvisHeight, 0), new Vector3(0, 0, -90)); // local x down the body
        var spine = Bone(pelvis, Spine, new Vector3(0, SpineHeight, 0));
        var chest = Bone(spine, Chest, new Vector3(0, ChestHeight, 0));
        // The head bone's forward (+z) is where the face looks (model −z), so aiming the bone aims the face;
        // its pieces hang under a child turned back, in the same model-aligned frame as every other bone.
        var headBone = Bone(chest, Head, new Vector3(0, NeckHeight, 0), new Vector3(0, 180, 0));
        var head = QuiboParts.Pivot(headBone, "HeadPieces", Vector3.Zero, new Vector3(0, 180, 0));

        var (shoulderL, wristL) = Arm(chest, ShoulderL, ElbowL, WristL, +1f, look.Skin);
        var (shoulderR, wristR) = Arm(chest, ShoulderR, ElbowR, WristR, -1f, look.Skin);
        var prop = Bone(wristR, Prop, wristR.Position + new Vector3(0, -0.05f, -0.03f));

        var hipL = Bone(pelvis, HipL, new Vector3(0.11f, 0.28f, 0));
        var ankleL = Bone(hipL, AnkleL, new Vector3(0.11f, 0.09f, 0));
        var hipR = Bone(pelvis, HipR, new Vector3(-0.11f, 0.28f, 0));
        var ankleR = Bone(hipR, AnkleR, new Vector3(-0.11f, 0.09f, 0));

        var skin = look.Skin;
        var body = QuiboParts.Sphere(spine, "Body", new Vector3(0, -0.02f, 0), new Vector3(0.56f, 0.58f, 0.50f) * look.BodyShape, skin, segments: QuiboParts.SilhouetteSegments);
        body.CastShadows = true;
        float bellyFront = -0.25f * look.BodyShape.Z + 0.035f;
        var belly = QuiboParts.Sphere(spine, "Belly", new Vector3(0, -0.05f, bellyFront), new Vector3(0.34f, 0.36f, 0.1f) * look.BodyShape, look.Belly);
        var shell = QuiboParts.Sphere(head, "HeadShell", new Vector3(0, HeadCentreY, 0),
            new Vector3(HeadRadiusX * 2, HeadRadiusY * 2, HeadRadiusZ * 2), skin, segments: QuiboParts.SilhouetteSegments);

        var limb = skin;
        QuiboParts.Add(hipL, "LegL", PrimitiveShape.Capsule, new Vector3(0, -0.09f, 0), new Vector3(0.12f, 0.08f, 0.12f), limb);
        QuiboParts.Add(hipR, "LegR", PrimitiveShape.Capsule, new Vector3(0, -0.09f, 0), new Vector3(0.12f, 0.08f, 0.12f), limb);
        var footL = QuiboParts.Sphere(ankleL, "FootL", new Vector3(0.01f, -0.04f, -0.035f), new Vector3(0.15f, 0.1f, 0.22f), look.FeetOrSkin);
        var footR = QuiboParts.Sphere(ankleR, "FootR", new Vector3(-0.01f, -0.04f, -0.035f), new Vector3(0.15f, 0.1f, 0.22f), look.FeetOrSkin);
        var handL = QuiboParts.Sphere(wristL, "HandL", new Vector3(0, -0.035f, 0), new Vector3(0.11f), look.HandsOrSkin);
        var handR = QuiboParts.Sphere(wristR, "HandR", new Vector3(0, -0.035f, 0), new Vector3(0.11f), look.HandsOrSkin);
        // Mitten thumbs point forward at rest, so a forearm raised forward holds them up.
        QuiboParts.Add(wristL, ThumbL, PrimitiveShape.Capsule, new Vector3(-0.03f, -0.02f, -0.045f), new Vector3(0.045f, 0.036f, 0.045f), look.HandsOrSkin, new Vector3(-90, 0, 0));
        QuiboParts.Add(wristR, ThumbR, PrimitiveShape.Capsule, new Vector3(0.03f, -0.02f, -0.045f), new Vector3(0.045f, 0.036f, 0.045f), look.HandsOrSkin, new Vector3(-90, 0, 0));

        var rig = new QuiboRig
        {
            Root = root, Look = look, Squash = squash, Pelvis = pelvis, Spine = spine, Chest = chest, HeadBone = headBone, Head = head,
            ShoulderL = shoulderL, WristL = wristL, ShoulderR = shoulderR, WristR = wristR,
            HipL = hipL, AnkleL = ankleL, HipR = hipR, AnkleR = ankleR, Prop = prop,
            Body = body, Belly = belly, HeadShell = shell, FootL = footL, FootR = footR, HandL = handL, HandR = handR,
        };
        QuiboFace.Add(rig);
        return rig;
    }

    /// <summary>Scales the finished figure about the floor (after every part is placed in unit size).</summary>
    public static void ApplySize(QuiboRig rig) => rig.Squash.LocalScale = new Vector3(rig.Look.Size);

    /// <summary>A bone at a model-space position, model-aligned unless <paramref name="euler"/> says otherwise.</summary>
    static Transform Bone(Transform parent, string name, Vector3 modelPosition, Vector3 euler = default)
    {
        var t = SceneObject.Create(name, parent).Transform;
        t.Position = modelPosition;
        t.Rotation = EulerAngles.ToQuaternion(euler);
        return t;
    }

    /// <summary>Shoulder, elbow and wrist, hanging out and down; <paramref name="side"/> is +1 for the left (+x) arm.</summary>
    static (Transform shoulder, Transform wrist) Arm(Transform chest, string shoulderName, string elbowName, string wristName, float side, Color skin)
    {
        var shoulder = Bone(chest, shoulderName, new Vector3(0.22f * side, 0.60f, 0), new Vector3(0, 0, ArmSpread * side));
        var elbow = QuiboParts.Pivot(shoulder, elbowName, new Vector3(0, -QuiboArm.Shape.Elbow, 0));
        var wrist = QuiboParts.Pivot(elbow, wristName, new Vector3(0, QuiboArm.Shape.Elbow - QuiboArm.Shape.Length, 0));
        // Hands stay model-aligned at rest so that held props stand upright.
        wrist.Rotation = Quaternion.Identity;
        // One tube from the shoulder to the hand, bending at the elbow: no joints to show.
        QuiboArm.Add(shoulder, elbow, skin);
        return (shoulder, wrist);
    }
}
