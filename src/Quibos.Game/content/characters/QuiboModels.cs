using Quibos.Engine.Animation;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.Content.Animation;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Characters;

/// <summary>What building a character model gives back.</summary>
public sealed record QuiboModelParts(SceneObject Root, QuiboType Type, Transform HeadBone, MeshRenderer BodyRenderer, Animator Animator);

/// <summary>
/// The ten character models: one shared skeleton and face, dressed per type. Each build makes a fresh, detached tree
/// with an animator (the master controller unless told otherwise), its blinking and its <see cref="QuiboModel"/> on the root.
/// </summary>
public static class QuiboModels
{
    public static QuiboLook LookOf(QuiboType type) => type switch
    {
        QuiboType.Party => PartyModel.Look,
        QuiboType.Super => SuperModel.Look,
        QuiboType.Star => StarModel.Look,
        QuiboType.Striker => StrikerModel.Look,
        QuiboType.Tansy => TansyModel.Look,
        QuiboType.Petal => PetalModel.Look,
        QuiboType.Tinker => TinkerModel.Look,
        QuiboType.Thumper => ThumperModel.Look,
        QuiboType.Captain => CaptainModel.Look,
        QuiboType.Doc => DocModel.Look,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    /// <summary>The root object's name for a type ("Quibo_Party" …).</summary>
    public static string ModelName(QuiboType type) => "Quibo_" + type;

    /// <summary>Builds a detached model; place it with <see cref="Transform.SetParent(Transform?, bool)"/> or a scene.</summary>
    public static QuiboModelParts Build(QuiboType type, AnimatorController? controller = null)
    {
        var rig = QuiboSkeleton.Build(ModelName(type), LookOf(type));
        switch (type)
        {
            case QuiboType.Party: PartyModel.Dress(rig); break;
            case QuiboType.Super: SuperModel.Dress(rig); break;
            case QuiboType.Star: StarModel.Dress(rig); break;
            case QuiboType.Striker: StrikerModel.Dress(rig); break;
            case QuiboType.Tansy: TansyModel.Dress(rig); break;
            case QuiboType.Petal: PetalModel.Dress(rig); break;
            case QuiboType.Tinker: TinkerModel.Dress(rig); break;
            case QuiboType.Thumper: ThumperModel.Dress(rig); break;
            case QuiboType.Captain: CaptainModel.Dress(rig); break;
            case QuiboType.Doc: DocModel.Dress(rig); break;
        }
        QuiboSkeleton.ApplySize(rig);

        var root = rig.Root;
        root.AddComponent(new QuiboModel { quiboType = type, lookAtBone = rig.HeadBone, bodyRenderer = rig.Body });
        // Forty-odd coloured pieces on the bones: drawn as one rig, not forty draw calls.
        root.AddComponent(new MeshGroup());
        var animator = root.AddComponent(new Animator { Controller = controller ?? QuiboAnimatorController.Master });
        var blink = root.AddComponent(new LegacyAnimation());
        blink.AddClip(QuiboBlink.Clip);
        // Out of step with each other, so a row of characters never blinks at once.
        blink[QuiboBlink.Clip.Name]!.Time = ((int)type * 1.37f) % QuiboBlink.Clip.Length;
        QuiboSecondaryMotion.Add(rig);
        return new QuiboModelParts(root, type, rig.HeadBone, rig.Body, animator);
    }

    /// <summary>A template per type, for holders that instantiate models by type.</summary>
    public static Template Template(QuiboType type) => new(ModelName(type), () => Build(type).Root);
}
