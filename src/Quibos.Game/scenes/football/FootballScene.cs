using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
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

    static void Scratch(Scene s, StageRig stage, int view)
    {
        void Put(Quibos.Game.Content.Characters.QuiboModelParts p, System.Numerics.Vector3 at, System.Numerics.Vector3 euler, Transform? parent = null)
        {
            if (parent != null) p.Root.Transform.SetParent(parent, false); else s.Add(p.Root);
            p.Root.Transform.LocalPosition = at;
            p.Root.Transform.LocalEulerAngles = euler;
        }
        if (view == 0)
        {
            Put(Quibos.Game.Content.Characters.QuiboModels.Build(Quibos.Game.SceneFramework.QuiboType.Striker), new(-2f, 0, 0), new(0, 0, 0));
            Put(Quibos.Game.Content.Characters.QuiboModels.Build(Quibos.Game.SceneFramework.QuiboType.Star), new(0f, 0, 0), new(0, 0, 0));
            Put(Quibos.Game.Content.Characters.QuiboModels.Build(Quibos.Game.SceneFramework.QuiboType.Party), new(2f, 0, 0), new(0, 0, 0));
        }
        if (view == 3)
        {
            Put(Quibos.Game.Content.Characters.QuiboModels.Build(Quibos.Game.SceneFramework.QuiboType.Tinker), new(6.25f, 0, 3f), Content.FootballLayout.FacingGoalCamera);
            Put(Quibos.Game.Content.Characters.QuiboModels.Build(Quibos.Game.SceneFramework.QuiboType.Striker), new(0.3f, 0, 3.75f), new(0, -110, 0));
            var ball = stage.Payoff.Balls[0];
            ball.Transform.Position = stage.Payoff.PenaltySpot;
            ball.SceneObject.SetActive(true);
            stage.Payoff.Aimer.aimSprite!.Color = Color.White;
        }
        if (view == 4)
        {
            var first = Quibos.Game.Content.Characters.QuiboModels.Build(Quibos.Game.SceneFramework.QuiboType.Striker, Content.PodiumAnimation.WinnerController);
            Put(first, default, default, stage.Podium.Steps[0]);
            Put(Quibos.Game.Content.Characters.QuiboModels.Build(Quibos.Game.SceneFramework.QuiboType.Tinker, Content.PodiumAnimation.CheerController), default, default, stage.Podium.Steps[1]);
            Put(Quibos.Game.Content.Characters.QuiboModels.Build(Quibos.Game.SceneFramework.QuiboType.Star), default, default, stage.Podium.Steps[2]);
            var bone = Quibos.Game.Core.MPUtilities.FindDeepChild(first.Root.Transform, "Prop_Ctrl")!;
            var trophy = stage.Podium.Trophy;
            trophy.SetParent(bone, false);
            trophy.LocalPosition = new(-0.266f, 0.354f, 0f);
            trophy.LocalEulerAngles = new(0f, 180f, 0f);
            trophy.SceneObject.SetActive(true);
            stage.Podium.Camera.Transform.LocalPosition = new(0f, 1.7f, -2.4f);
        }
    }

    public static StageRig Build(Scene s, int view = 0)
    {
        var stage = FootballStage.Build(s);
        var cameras = new[] { stage.StageCamera, stage.GrassCamera, stage.GoalCamera, stage.PayoffCamera, stage.Podium.Camera };
        for (int i = 0; i < cameras.Length; i++) cameras[i].SceneObject.SetActive(i == view);
        stage.Podium.Podium.SetActive(view == 4);
        Scratch(s, stage, view);
        if (view == 1)
        {
            stage.Mower.Mower.Enabled = true;
            stage.GrassPainter.Enabled = true;
        }
        return stage;
    }
}
