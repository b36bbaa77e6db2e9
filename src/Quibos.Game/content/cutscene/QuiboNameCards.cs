using Quibos.Engine.Animation;
using Quibos.Engine.Rendering;
using Quibos.Engine.UI;
using Quibos.Game.Content.Animation;
using Quibos.Game.Content.Characters;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Cutscene;

/// <summary>
/// The characters' intro name cards and name voices. A card's picture is a speech-bubble sprite named for its
/// character; the card on screen (<see cref="NameCardFace"/>) reads the name and colour off whichever picture it is given.
/// </summary>
public static class QuiboNameCards
{
    const float BubbleCorner = 64f;
    static readonly Sprite[] pictures = new Sprite[10];
    static readonly string[] names = ["Party", "Super", "Star", "Striker", "Tansy", "Petal", "Tinker", "Thumper", "Captain", "Doc"];
    static readonly string[] voices = ["vo_name_party", "vo_name_super", "vo_name_star", "vo_name_striker", "vo_name_tansy",
        "vo_name_petal", "vo_name_tinker", "vo_name_thumper", "vo_name_captain", "vo_name_doc"];

    /// <summary>The name card picture of <paramref name="type"/>; one shared sprite per type.</summary>
    public static Sprite Picture(QuiboType type)
    {
        int i = (int)type;
        return pictures[i] ??= new Sprite("name_card_" + names[i], SpriteShape.RoundedRect) { CornerRadius = BubbleCorner };
    }

    /// <summary>The audio identifier of <paramref name="type"/> saying its name ("vo_name_party" …).</summary>
    public static string VoiceClip(QuiboType type) => voices[(int)type];

    public static string NameOf(QuiboType type) => names[(int)type];

    /// <summary>The card colour: the character's own skin colour.</summary>
    public static Color ColourOf(QuiboType type) => QuiboModels.LookOf(type).Skin;

    /// <summary>Which character a card picture belongs to.</summary>
    public static bool TryGetType(Sprite? picture, out QuiboType type)
    {
        for (int i = 0; i < pictures.Length; i++)
        {
            if (picture != null && ReferenceEquals(Picture((QuiboType)i), picture))
            {
                type = (QuiboType)i;
                return true;
            }
        }
        type = QuiboType.Party;
        return false;
    }

    /// <summary>A scene's set-up of one character: its type, animation set (the master set by default), name card and voice.</summary>
    public static QuiboSceneConfig Config(QuiboType type, AnimatorController? animController = null) => new()
    {
        quiboType = type,
        animController = animController ?? QuiboAnimatorController.Master,
        cutsceneNameSprite = Picture(type),
        cutsceneNameVOClip = VoiceClip(type),
    };
}
