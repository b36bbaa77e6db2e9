using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quibos.Engine.Audio;
using Quibos.Engine.Objects;
using Quibos.Engine.Scenes;
using Quibos.Engine.Timeline;
using Quibos.Game.Content.Cutscene;
using Quibos.Game.Content.Stage;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Football.Content;
using Quibos.Game.Shell;

using Quibos.Game.Content.Scenery;

namespace Quibos.Game.Scenes.Football;

/// <summary>
/// The football scene: a sunny pitch with long grass to mow and a broken goal to mend, then a penalty shoot-out on
/// the mended goal and a podium for the winner.
/// </summary>
/// <remarks>
/// Left to right along the stage: the mower parked at the pitch's edge, the three characters with their toys in front
/// of the penalty box, the goal at the right end with its scoreboard. The intro cutscene's set stands far away,
/// beyond the sky.
/// </remarks>
public static class FootballScene
{
    public const string Name = "Football";
    public const string AnalyticsName = "football";
    public static readonly float[] QuibosAt = [-2.1f, 0f, 2.1f];
    public static readonly Vector3 IntroSetPosition = new(0f, 0f, 600f);

    static readonly string[] LongSounds = ["music_football_02", "music_football_long", "football_crowd_cheer", "football_lawnmower_start"];

    public static void Register()
    {
        SceneManager.RegisterSteps(Name, Build);
        SceneSoundsAhead.Register(Name, LongSounds);
    }

    /// <summary>Builds the scene a piece a step, so a load under the square cover can spread it over frames.</summary>
    public static IEnumerable Build(Scene s)
    {
        // 0. The long sounds are made in the background while the stage is built and the intro plays.
        SoundRenderAhead.Queue(LongSounds);

        // 1. The pitch and its scenery, with the stage camera, the scroller that pans it, the walls and the picker.
        var stageRig = new StrongBox<StageRig>();
        foreach (var step in FootballStage.BuildSteps(s, stageRig)) yield return step;
        var stage = stageRig.Value!;
        var rig = FootballRig.Build(s, stage.StageCamera);
        yield return null;

        // 2. Three characters: character 0 is always the striker; 1 and 2 are drawn from the pool.
        var quibos = new Quibo[QuibosAt.Length];
        for (int i = 0; i < quibos.Length; i++)
        {
            quibos[i] = PlaySceneAssembly.Quibo(s, QuiboType.Striker, i, QuibosAt[i]);
            yield return null;
        }

        // 3. Toys along the front of the stage and the pulser that bounces one of them every few seconds.
        var pulser = s.Create("Props").AddComponent(new QuiboPropPulser { props = FootballProps.Build(s, FootballTextures.Ball()) });
        yield return null;

        // 4. The tasks and the shoot-out.
        var screen = new FootballScreen();
        var grass = FootballTasks.CutGrass(s, screen, stage, rig);
        var goal = FootballTasks.FixGoal(s, screen, stage, rig);
        var payoff = FootballTasks.Penalties(s, screen, stage, rig);
        grass.fixGoalTask = goal;
        grass.footballPayoff = payoff;
        yield return null;

        // 5. The podium after the shoot-out.
        var podium = Podium(s, stage.Podium);
        yield return null;

        // 6. The interface over the stage, and the intro cutscene far beyond the sky.
        var ui = GameScreenKit.Build(s);
        yield return null;
        var intro = new StrongBox<CutsceneController>();
        foreach (var step in IntroCutscene.BuildSteps(s, IntroSetPosition, intro)) yield return step;
        var cutscene = intro.Value!;
        if (cutscene.cutsceneDirector?.FindTrack("CutsceneSFX") is AudioTrack effects)
            effects.Add(0.05f, "football_whistle_short").Add(IntroCutscene.FinaleTime + 0.1f, "football_crowd_cheer");
        yield return null;

        // 7. The game screen ties it together.
        screen.grassRenderer = stage.Grass;
        screen.skybox = stage.SkyDome;
        screen.postCutscene = podium;
        PlaySceneAssembly.Assemble(s, screen, ui, new PlaySceneParts
        {
            Quibos = quibos, Main = QuiboType.Striker,
            // The one of these not on the stage keeps goal and pushes the trolley; the scoreboard has all their portraits.
            Pool = [QuiboType.Star, QuiboType.Super, QuiboType.Tinker],
            Tasks = [grass, goal], Payoff = payoff, PropPulser = pulser,
            Camera = stage.StageCamera, Picker = rig.Picker, Scroller = rig.Scroller,
            Cutscene = cutscene, HasExitCutscene = true, AnalyticsName = AnalyticsName,
            Music = new() { IntroMusic = FootballScreen.IntroMusic, SceneMusic = FootballScreen.SceneMusic, IntroFadeOut = 3f, SceneMusicDelay = 4f },
        });
    }

    /// <summary>The podium cut-scene: three model holders on the steps (the winner's holds the trophy up), their heads and the trophy.</summary>
    static FootballPostCutscene Podium(Scene s, PodiumRig podium)
    {
        var holders = new QuiboModelController[3];
        var looks = new BoneLookAt[3];
        for (int i = 0; i < 3; i++)
        {
            var step = podium.Steps[i];
            var look = step.SceneObject.AddComponent(new BoneLookAt { offset = Vector3.Zero });
            holders[i] = FootballTasks.TaskQuibo(step, i == 0 ? PodiumAnimation.WinnerController : PodiumAnimation.CheerController);
            looks[i] = look;
        }
        return s.Create("Podium Cutscene").AddComponent(new FootballPostCutscene
        {
            viewCamera = podium.Camera, podium = podium.Podium, quiboModelControllers = holders, quiboBoneLookAts = looks,
            trophyPropTransform = podium.Trophy,
        });
    }
}
