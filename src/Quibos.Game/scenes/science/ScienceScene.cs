using System.Collections;
using System.Runtime.CompilerServices;
using Quibos.Engine.Audio;
using Quibos.Engine.Scenes;
using Quibos.Engine.Timeline;
using Quibos.Game.Content.Cutscene;
using Quibos.Game.Content.Props;
using Quibos.Game.Content.Stage;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Science.Content;
using Quibos.Game.Shell;

namespace Quibos.Game.Scenes.Science;

/// <summary>
/// The science scene: a bright laboratory with a pattern mixing bench and a beaker chain to connect, then an explosive
/// mixture to pour, stir and set off.
/// </summary>
/// <remarks>
/// Left to right along the stage: the mixing bench, the characters before the whiteboard, the beaker chain, and in the
/// right foreground the pouring bench, where the trolley brings the spare character once both tasks are done. The
/// stirring close-up stands behind the back wall, the intro cutscene's set far beyond it.
/// </remarks>
public static class ScienceScene
{
    public const string Name = "Science";
    public const string AnalyticsName = "science";
    public static readonly float[] QuibosAt = [-2.1f, 0f, 2.1f];

    public static void Register()
    {
        SceneManager.RegisterSteps(Name, Build);
        SceneSoundsAhead.Register(Name, LongSounds);
    }

    static readonly string[] LongSounds =
    [
        "music_epic_sting", "music_game_mystery", "music_manic_short_loop", "music_menu_02", "music_timpani_roll_loop",
        "music_snare_resolution_sting", "science_pour_liquid_bubbles", "science_pour_liquid_fizz",
    ];

    /// <summary>Builds the scene a piece a step, so a load under the square cover can spread it over frames.</summary>
    public static IEnumerable Build(Scene s)
    {
        // 0. The long sounds are made in the background while the room is built and the intro plays.
        SoundRenderAhead.Queue(LongSounds);
        yield return null;

        // 1. The room, the stage camera with the scroller that pans it, the walls and the picker.
        LabContent.Build(s);
        var rig = ScienceRig.Build(s);
        yield return null;

        // 2. Three characters: character 0 is always Doc; 1 and 2 are drawn from the pool.
        var quibos = new Quibo[QuibosAt.Length];
        for (int i = 0; i < quibos.Length; i++)
        {
            quibos[i] = PlaySceneAssembly.Quibo(s, QuiboType.Doc, i, QuibosAt[i]);
            yield return null;
        }

        // 3. Toys along the front, and the pulser that bounces one of them every few seconds.
        var props = new[] { PropLibrary.Place(PropLibrary.BubbleGun, -3.4f, -0.75f), PropLibrary.Place(PropLibrary.JuiceBox, 1.1f, -0.75f), PropLibrary.Place(PropLibrary.Cupcake, 3.2f, -0.75f) };
        var toys = new QuiboProp[props.Length];
        for (int i = 0; i < props.Length; i++)
        {
            s.Add(props[i]);
            toys[i] = props[i].GetComponent<QuiboProp>()!;
        }
        var pulser = s.Create("Props").AddComponent(new QuiboPropPulser { props = toys });
        yield return null;

        // 4. The two tasks and the payoff.
        var screen = new ScienceScreen();
        var mixing = MixingSet.Build(s, screen, rig);
        var chain = ChainSet.Build(s, screen, rig);
        var payoff = PayoffSet.Build(s, screen, rig);
        yield return null;

        // 5. The magnet tower toy beside the mixing bench.
        MagnetContent.Build(s, rig.Camera);
        yield return null;

        // 6. The water machine at the right end, which opens the pipe room far behind the back wall.
        PipesSet.Build(s, screen);
        yield return null;

        // 7. The interface over the stage, and the intro cutscene far beyond the back wall.
        var ui = GameScreenKit.Build(s);
        var intro = new StrongBox<CutsceneController>();
        foreach (var step in IntroCutscene.BuildSteps(s, ScienceLayout.IntroSetPosition, intro)) yield return step;
        var cutscene = intro.Value!;
        if (cutscene.cutsceneDirector?.FindTrack("CutsceneSFX") is AudioTrack effects)
            effects.Add(0.05f, "science_cutscene_bubbles").Add(IntroCutscene.FinaleTime + 0.1f, "science_cutscene_zap");
        yield return null;

        // 8. The game screen ties it together.
        PlaySceneAssembly.Assemble(s, screen, ui, new PlaySceneParts
        {
            Quibos = quibos, Main = QuiboType.Doc,
            // The one of these not on the stage rides the payoff's trolley in.
            Pool = [QuiboType.Tinker, QuiboType.Petal, QuiboType.Thumper],
            Tasks = [mixing, chain], Payoff = payoff, PropPulser = pulser,
            Camera = rig.Camera, Picker = rig.Picker, Scroller = rig.Scroller,
            Cutscene = cutscene, HasExitCutscene = false, AnalyticsName = AnalyticsName,
            Music = new() { IntroMusic = ScienceScreen.IntroMusic, SceneMusic = ScienceScreen.SceneMusic, IntroFadeOut = 1f, SceneMusicDelay = 1f },
        });
    }
}
