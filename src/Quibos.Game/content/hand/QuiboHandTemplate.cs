using System.Numerics;
using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Particles;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Hand;

/// <summary>
/// The hand helper as scene content: a chubby white cartoon glove pointing with one finger, with its smoke puff and
/// sonar ring. The fingertip sits at the helper's origin, so a scene places the helper where the finger should touch.
/// </summary>
/// <remarks>
/// Tree: helper (<see cref="QuiboHandHelper"/>, and the demonstration path when given) → "Hand" (animator,
/// <see cref="QuiboHand"/>, inactive until shown) → "Hand Visual" (scaled in by the animation) → glove pieces;
/// "Smoke Puff" and "Sonar Ring" sit beside "Hand" so that they outlive the hand's scale-out.
/// </remarks>
public static class QuiboHandTemplate
{
    static readonly Color Glove = Color.FromHex(0xFFFFFF);
    static readonly Color GloveShade = Color.FromHex(0xEDE7F6);
    static readonly Color Cuff = Color.FromHex(0xFFD23F);
    static readonly Color Sleeve = Color.FromHex(0x3FA7FF);
    static readonly Color GloveGlow = new(0.32f, 0.32f, 0.34f);

    /// <summary>Builds a hidden hand helper under <paramref name="parent"/>. With a <paramref name="demonstration"/> clip
    /// (see <see cref="DemonstrationPath"/>) the helper moves along it while shown.</summary>
    public static QuiboHandHelper Build(Transform parent, string name, Vector3 localPosition, float size = 1f, AnimationClip? demonstration = null)
    {
        var root = SceneObject.Create(name, parent);
        root.Transform.LocalPosition = localPosition;
        root.Transform.LocalScale = new Vector3(size);

        var hand = SceneObject.Create("Hand", root.Transform);
        var visual = SceneObject.Create(QuiboHandAnimation.Visual, hand.Transform);
        visual.Transform.LocalScale = Vector3.Zero;
        BuildGlove(visual.Transform);
        var animator = hand.AddComponent(new Animator { Controller = QuiboHandAnimation.Controller });
        hand.AddComponent<QuiboHand>();
        hand.SetActive(false);

        var helper = new QuiboHandHelper
        {
            handAnimator = animator,
            appearPS = HandEffects.SmokePuff(root.Transform, new Vector3(0.1f, -0.35f, 0f)),
            sonarPS = HandEffects.SonarRing(root.Transform, Vector3.Zero),
        };
        if (demonstration != null)
        {
            var path = root.AddComponent(new LegacyAnimation { PlayAutomatically = false });
            path.AddClip(demonstration);
            helper.taskAnimation = path;
        }
        return root.AddComponent(helper);
    }

    /// <summary>
    /// A looping demonstration: the hand glides from stop to stop (offsets from where the helper was placed), waits at
    /// each and presses there, or grabs at the first stop and lets go at the last.
    /// </summary>
    public static AnimationClip DemonstrationPath(string name, Vector3[] stops, float travelSeconds, float waitSeconds, bool grab = false)
    {
        int n = stops.Length;
        float leg = travelSeconds + waitSeconds;
        var keys = new List<Vector3Key>(n * 2 + 1);
        var clip = new AnimationClip(name, MathF.Max(0.1f, leg * n), loop: true);
        for (int i = 0; i < n; i++)
        {
            float arrive = i * leg;
            keys.Add(new Vector3Key(arrive, stops[i]));
            keys.Add(new Vector3Key(arrive + waitSeconds, stops[i]));
            float act = arrive + waitSeconds * 0.3f;
            if (!grab) clip.Event(act, "Press");
            else if (i == 0) clip.Event(act, "GrabStart");
            else if (i == n - 1) clip.Event(act, "GrabEnd");
        }
        keys.Add(new Vector3Key(n * leg, stops[0]));
        return clip.Position("", keys.ToArray());
    }

    static void BuildGlove(Transform visual)
    {
        Piece(visual, "Palm", PrimitiveShape.Sphere, Glove, new Vector3(0.07f, -0.44f, 0.02f), new Vector3(0.36f, 0.4f, 0.22f));
        Piece(visual, "Knuckles", PrimitiveShape.Sphere, GloveShade, new Vector3(0.12f, -0.34f, -0.05f), new Vector3(0.3f, 0.16f, 0.16f));
        var finger = SceneObject.Create(QuiboHandAnimation.Finger, visual);
        finger.Transform.LocalPosition = new Vector3(0.01f, -0.26f, -0.02f);
        Piece(finger.Transform, "Finger", PrimitiveShape.Capsule, Glove, new Vector3(0f, 0.13f, 0f), new Vector3(0.11f, 0.12f, 0.11f));
        Piece(finger.Transform, "Finger Root", PrimitiveShape.Sphere, Glove, new Vector3(0f, -0.06f, 0.01f), new Vector3(0.13f, 0.16f, 0.13f));
        for (int i = 0; i < 3; i++)
            Piece(visual, "Curled Finger", PrimitiveShape.Sphere, Glove, new Vector3(0.1f + 0.075f * i, -0.31f - 0.03f * i, -0.1f), new Vector3(0.12f, 0.12f, 0.12f));
        var thumb = Piece(visual, "Thumb", PrimitiveShape.Capsule, Glove, new Vector3(-0.1f, -0.45f, -0.07f), new Vector3(0.1f, 0.09f, 0.1f));
        thumb.LocalEulerAngles = new Vector3(0f, 0f, 55f);
        Piece(visual, "Cuff", PrimitiveShape.Cylinder, Cuff, new Vector3(0.1f, -0.68f, 0.03f), new Vector3(0.32f, 0.1f, 0.24f));
        Piece(visual, "Sleeve", PrimitiveShape.Cylinder, Sleeve, new Vector3(0.12f, -0.83f, 0.04f), new Vector3(0.26f, 0.2f, 0.2f));
    }

    static Transform Piece(Transform parent, string name, PrimitiveShape shape, Color colour, Vector3 at, Vector3 scale)
    {
        var o = SceneObject.Create(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent(new MeshRenderer { Mesh = Mesh.Primitive(shape, 14) });
        r.Material.Color = colour;
        r.Material.Emission = colour == Glove || colour == GloveShade ? GloveGlow : new Color(0.1f, 0.1f, 0.1f);
        r.CastShadows = false;
        return o.Transform;
    }
}
