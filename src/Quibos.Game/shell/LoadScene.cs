using Quibos.Engine.Scenes;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;

namespace Quibos.Game.Shell;

/// <summary>The loading scene: the loader and a square cover that draws over every content scene.</summary>
public static class LoadScene
{
    public static void Register() => SceneManager.Register(LoadingScreen.LoadSceneName, Build);

    public static void Build(Scene s)
    {
        // The loader is the first scene of every start and its cover sounds first: the stored sound switch must
        // already hold, or a muted game opens with a burst of sound.
        s.Create("Loader Services").AddComponent<AudioSettingsChecker>();
        var cover = SquareCover.Build(s, "Loading Square Cover", sortingOrder: 1000);
        s.Create("Loader").AddComponent(new LoadingScreen { transition = cover });
    }
}
