namespace Quibos.Game;

/// <summary>Identity of the game, shown in logs and the window title.</summary>
public static class GameInfo
{
    public const string Title = "Quibos";
}
