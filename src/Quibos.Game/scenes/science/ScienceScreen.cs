using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// The laboratory's game screen: nothing of its own but its two beds (an epic sting under the intro, a mysterious bed on
/// the stage); its tasks and payoff bring everything else, and the flow is every scene's.
/// </summary>
public sealed class ScienceScreen : GameScreen
{
    public const string IntroMusic = "music_epic_sting";
    public const string SceneMusic = "music_game_mystery";
}
