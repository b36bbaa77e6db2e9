using Quibos.Engine.Scenes;
using Quibos.Game.Scenes.Football.Content;

namespace Quibos.Game.Scenes.Football;

/// <summary>The football scene: the stage, its tasks and its shoot-out, as a scene author would lay them out.</summary>
public static class FootballScene
{
    public const string Name = "Football";

    public static void Register()
    {
        SceneManager.Register(Name, s => Build(s, 0));
        // Scratch views of the task cameras while the scene is put together.
        for (int i = 1; i <= 4; i++)
        {
            int view = i;
            SceneManager.Register(Name + "View" + i, s => Build(s, view));
        }
    }

    public static StageRig Build(Scene s, int view = 0)
    {
        var stage = FootballStage.Build(s);
        var cameras = new[] { stage.StageCamera, stage.GrassCamera, stage.GoalCamera, stage.PayoffCamera, stage.Podium.Camera };
        for (int i = 0; i < cameras.Length; i++) cameras[i].SceneObject.SetActive(i == view);
        stage.Podium.Podium.SetActive(view == 4);
        if (view == 1)
        {
            stage.Mower.Mower.Enabled = true;
            stage.GrassPainter.Enabled = true;
        }
        return stage;
    }
}
