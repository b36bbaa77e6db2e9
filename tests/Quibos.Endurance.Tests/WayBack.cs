using Quibos.Game.SceneFramework;
using Quibos.Game.Shell;

namespace Quibos.Endurance.Tests;

/// <summary>
/// Where the back key must lead, and where it need not: a play scene or the cinema go back to the menu unless a task
/// that may not be left is running; in the menu, the map and the settings go back to the title, while the intro, the
/// consent screen and the tutorial have no way back.
/// </summary>
static class WayBack
{
    /// <summary>The tasks the back key must leave, named by their objects, whatever their own back flag says.</summary>
    static readonly HashSet<string> LeftByBack = ["Control Console", "Bunting Task", "Music Task", "Pie Task", "Decorate Task", "Mixing Task"];

    /// <summary>At the menu; within the menu itself, at the title.</summary>
    public static bool Reached(EnduranceWorld world, bool withinMenu) =>
        world.AtMenu && (!withinMenu || (ScreenManager.Instance?.CurrentState ?? ScreenState.MainMenu) == ScreenState.MainMenu);

    /// <summary>Null when the back key should work here; otherwise why it need not.</summary>
    public static string? Excuse(EnduranceWorld world)
    {
        if (world.ActiveScene == EnduranceWorld.Menu)
            return ScreenManager.Instance?.CurrentState is ScreenState.IntroVideo or ScreenState.GDPR or ScreenState.Tutorial
                ? $"the menu's {ScreenManager.Instance.CurrentState} screen has no way back" : null;
        var task = GameScreenOf(world)?.activeTask;
        return task != null && !task.hasBackButton && !LeftByBack.Contains(task.SceneObject.Name)
            ? $"the task {task.SceneObject.Name} has no back button" : null;
    }

    /// <summary>What the test saw when a back went nowhere.</summary>
    public static string Describe(EnduranceWorld world)
    {
        var screen = GameScreenOf(world);
        return $"scene {world.ActiveScene ?? "none"}{(world.Loading ? " (loading)" : "")}, "
            + (screen != null ? $"game state {screen.gameState}, task {screen.activeTask?.SceneObject.Name ?? "none"}" : $"menu state {ScreenManager.Instance?.CurrentState}");
    }

    static GameScreen? GameScreenOf(EnduranceWorld world)
    {
        var scene = world.Runtime.Scenes.ActiveScene;
        if (scene == null) return null;
        foreach (var root in scene.RootObjects)
            if (root.GetComponentInChildren<GameScreen>(includeInactive: true) is { } screen) return screen;
        return null;
    }
}
