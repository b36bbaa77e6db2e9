using Quibos.Engine.Animation;
using Quibos.Engine.UI;

namespace Quibos.Game.SceneFramework;

/// <summary>How a scene dresses one of its characters: the type, the animation set, and its intro name card and voice.</summary>
public sealed record QuiboSceneConfig
{
    public QuiboType quiboType;
    /// <summary>The animation set the character uses in this scene.</summary>
    public AnimatorController? animController;
    /// <summary>The character's name card in the intro cutscene.</summary>
    public Sprite? cutsceneNameSprite;
    /// <summary>Audio identifier of the voice saying the character's name.</summary>
    public string cutsceneNameVOClip = "";
}
