using Quibos.Engine.Scenes;
using Quibos.Game.Content.Ui;

namespace Quibos.Game.Shell;

/// <summary>The loading scene: the loader and a square cover that draws over every content scene.</summary>
public static class LoadScene
{
    public static void Register() => SceneManager.Register(LoadingScreen.LoadSceneName, Build);

    public static void Build(Scene s)
    {
        var cover = SquareCover.Build(s, "Loading Square Cover", sortingOrder: 1000);
        s.Create("Loader").AddComponent(new LoadingScreen { transition = cover });
    }
}
