using Quibos.Engine.Objects;
using Quibos.Engine.UI;

namespace Quibos.Game.SceneFramework;

/// <summary>The debug overlay's line: the game screen's state and the running task. Names are cached, so nothing is built per frame.</summary>
public sealed class GameStateLabel : Component
{
    static readonly string[] StateNames = Enum.GetNames<GameScreen.GameState>();

    public Text? label;
    public GameScreen? screen;
    GameScreen.GameState shownState = (GameScreen.GameState)(-1);
    Task? shownTask;

    protected override void Update()
    {
        if (screen == null || label == null) return;
        if (screen.gameState == shownState && screen.activeTask == shownTask) return;
        shownState = screen.gameState;
        shownTask = screen.activeTask;
        label.Value = shownTask == null ? StateNames[(int)shownState] : StateNames[(int)shownState] + ": " + shownTask.analyticsTaskName;
    }
}
