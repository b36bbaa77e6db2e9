using System.Collections;
using System.Runtime.CompilerServices;
using Quibos.Engine.Audio;
using Quibos.Engine.Scenes;
using Quibos.Engine.Timeline;
using Quibos.Game.Content.Cutscene;
using Quibos.Game.Content.Stage;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Rocket.Content;
using Quibos.Game.Shell;
using static Quibos.Game.Scenes.Rocket.Content.RocketLayout;

namespace Quibos.Game.Scenes.Rocket;

/// <summary>
/// The rocket scene: a launch site where the child mends the rocket's control panel and paints the rocket, then puts a
/// character in it for a flight through space.
/// </summary>
/// <remarks>
/// Left to right along the stage: the radar dish, the control console with its hatch, the three characters with their
/// toys, the rocket on its pad beside its tower with the paint pots on a bench in front. The intro's set, space and the
/// landing of the exit cutscene stand far away beyond the sky.
/// </remarks>
public static class RocketScene
{
    public const string Name = "Rocket";
    public const string AnalyticsName = "rocket";

    static readonly string[] LongSounds =
    [
        "music_epic_sting", "music_electro", "music_80s", "music_space", "rocket_space_ambience",
        "rocket_lift_off", "rocket_dish", "rocket_door_open", "rocket_door_close", "rocket_engine_loop",
    ];

    public static void Register()
    {
        SceneManager.RegisterSteps(Name, Build);
        SceneSoundsAhead.Register(Name, LongSounds);
    }

    /// <summary>Builds the scene a piece a step, so a load under the square cover can spread it over frames.</summary>
    public static IEnumerable Build(Scene s)
    {
        // 0. The long sounds are made in the background while the site is built and the intro plays.
        SoundRenderAhead.Queue(LongSounds);
        yield return null;

        // 1. The launch site with the rocket, the stage camera, the scroller that pans it, the walls and the picker.
        var stage = RocketStage.Build(s);
        var frame = RocketRig.Build(s, stage.StageCamera);
        yield return null;

        // 2. Three characters: character 0 is always the superhero; 1 and 2 are drawn from the pool.
        var quibos = new Quibo[QuibosAt.Length];
        for (int i = 0; i < quibos.Length; i++)
        {
            quibos[i] = PlaySceneAssembly.Quibo(s, QuiboType.Super, i, QuibosAt[i]);
            yield return null;
        }

        // 3. Toys along the front of the site, the pulser that bounces one of them, and the radar dish to tap.
        var pulser = s.Create("Props").AddComponent(new QuiboPropPulser { props = RocketProps.Build(s) });
        RadarDishContent.Build(s, stage.StageCamera);
        yield return null;

        // 4. The tasks and the space flight.
        var screen = new RocketScreen();
        var tasks = RocketTasks.Build(s, screen, stage, frame);
        yield return null;

        // 5. The interface over the stage, and the intro cutscene far beyond the sky.
        var ui = GameScreenKit.Build(s);
        var intro = new StrongBox<CutsceneController>();
        foreach (var step in IntroCutscene.BuildSteps(s, IntroSetPosition, intro)) yield return step;
        var cutscene = intro.Value!;
        if (cutscene.cutsceneDirector?.FindTrack("CutsceneSFX") is AudioTrack effects)
            effects.Add(0.05f, "rocket_panel_complete_03").Add(IntroCutscene.FinaleTime + 0.1f, "rocket_lift_off");
        yield return null;

        // 6. The game screen ties it together.
        screen.launchRocket = stage.LaunchRocket;
        screen.animatedRocketDoor = stage.Rocket.DoorHinge.SceneObject;
        screen.animatedRocketSupport = stage.Support;
        screen.rocketEnginePS = stage.EngineFlame;
        screen.cameraShake = stage.StageCamera.GetComponent<CameraShake>();
        screen.rocketExitCutsceneRoot = tasks.ExitCutscene;
        PlaySceneAssembly.Assemble(s, screen, ui, new PlaySceneParts
        {
            Quibos = quibos, Main = QuiboType.Super,
            Pool = [QuiboType.Tinker, QuiboType.Star, QuiboType.Doc],
            Tasks = [tasks.Paint, tasks.Repair], Payoff = tasks.Flight, PropPulser = pulser,
            Camera = stage.StageCamera, Picker = frame.Picker, Scroller = frame.Scroller,
            Cutscene = cutscene, HasExitCutscene = true, AnalyticsName = AnalyticsName,
            Music = new() { IntroMusic = RocketScreen.IntroMusic, SceneMusic = RocketScreen.SceneMusic, IntroFadeOut = 1f, SceneMusicDelay = 1f },
        });
    }
}
