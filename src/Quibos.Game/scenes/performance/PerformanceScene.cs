using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quibos.Engine.Audio;
using Quibos.Engine.Scenes;
using Quibos.Engine.Timeline;
using Quibos.Game.Content.Animation;
using Quibos.Game.Content.Cutscene;
using Quibos.Game.Content.Props;
using Quibos.Game.Content.Stage;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Performance.Content;
using Quibos.Game.Shell;

namespace Quibos.Game.Scenes.Performance;

/// <summary>
/// The performance scene: a comedy stage by the seaside. Cream pies are made in the kitchen and the big wheel is
/// painted; then a character is strapped to the spinning wheel and pies fly, and everyone takes a bow.
/// </summary>
/// <remarks>
/// Left to right along the stage: the pie table, the three characters with their toys, the paint cart, and the spot
/// where the wheel pops up. The kitchen, the wheel's booth and the intro's set stand far behind the backdrop.
/// </remarks>
public static class PerformanceScene
{
    public const string Name = "Performance";
    public const string AnalyticsName = "performance";
    /// <summary>Where things stand along the stage, in multiples of half a screen's width.</summary>
    public const float PieTableAt = -1.55f, PaintCartAt = 1.0f, WheelAt = 1.7f;
    public static readonly float[] QuibosAt = [-0.5f, 0f, 0.5f];
    public static readonly float[] PropsAt = [-0.8f, -0.27f, 0.27f, 0.75f];
    public static readonly Vector3 KitchenPosition = new(-40f, 0f, 300f);
    public static readonly Vector3 ActPosition = new(40f, 0f, 300f);
    public static readonly Vector3 IntroSetPosition = new(0f, 0f, 600f);

    static readonly string[] LongSounds =
    [
        "music_beach", "music_menu_02", "music_timpani_roll_loop", "performance_cream_spray_loop", "music_manic", "music_comedy_ending",
        "music_snare_resolution_sting", "music_hub_circus_sting",
    ];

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
        yield return null;

        // 1. The stage camera, the scroller that pans it, the walls and the picker; then the stage itself.
        var rig = PerformanceRig.Build(s);
        float half = rig.HalfScreenWidth;
        PerformanceStage.Build(s, rig.Edge);
        yield return null;

        // 2. Three characters. Character 0 is always the star of the show; 1 and 2 are drawn from the pool.
        var quibos = new Quibo[QuibosAt.Length];
        for (int i = 0; i < quibos.Length; i++)
        {
            quibos[i] = PlaySceneAssembly.Quibo(s, QuiboType.Star, i, QuibosAt[i] * half);
            yield return null;
        }

        // 3. Toys along the front of the stage, and the pulser that bounces one every few seconds.
        var props = s.Create("Props");
        var toys = new List<QuiboProp>();
        var templates = new[] { PropLibrary.MagicWand, PropLibrary.Popcorn, PropLibrary.Cupcake, PropLibrary.JuiceBox };
        for (int i = 0; i < templates.Length; i++)
        {
            var prop = PropLibrary.Place(templates[i], PropsAt[i] * half, CameraCanvasScroller.PropWorldPositionZ);
            prop.Transform.SetParent(props.Transform, false);
            toys.Add(prop.GetComponent<QuiboProp>()!);
        }
        var pulser = props.AddComponent(new QuiboPropPulser { props = toys.ToArray() });
        yield return null;

        // 4. The sets behind the stage, and the tasks and the pie fight that use them.
        //    Each a step of its own: together they cost a first visit's frame several times over.
        var kitchen = PieContent.Build(s, KitchenPosition);
        yield return null;
        var act = ActContent.Build(s, ActPosition);
        yield return null;
        var screen = new PerformanceScreen();
        var pies = PerformanceTasks.MakePies(s, screen, rig, kitchen, PieTableAt * half);
        yield return null;
        var decorate = PerformanceTasks.DecorateWheel(s, screen, rig, act, PaintCartAt * half);
        yield return null;
        var payoff = PerformanceTasks.PieThrow(s, screen, rig, act, WheelAt * half);
        yield return null;
        var stageWheel = StageProps.StageWheel(s, WheelAt * half, act.Face.Material, act.Surface);
        yield return null;

        // 5. The interface over the stage, and the intro cutscene far beyond the backdrop.
        var ui = GameScreenKit.Build(s);
        var intro = new StrongBox<CutsceneController>();
        foreach (var step in IntroCutscene.BuildSteps(s, IntroSetPosition, intro)) yield return step;
        var cutscene = intro.Value!;
        if (cutscene.cutsceneDirector?.FindTrack("CutsceneSFX") is AudioTrack effects)
            effects.Add(0.05f, "performance_wheel_appear").Add(IntroCutscene.FinaleTime + 0.1f, "pie_splat");
        yield return null;

        // 6. The game screen ties it together.
        screen.wheelPopupAnimation = stageWheel;
        screen.payoffQuiboAnimatorController = QuiboAnimatorController.Master;
        PlaySceneAssembly.Assemble(s, screen, ui, new PlaySceneParts
        {
            Quibos = quibos, Main = QuiboType.Star,
            Pool = [QuiboType.Tansy, QuiboType.Thumper, QuiboType.Tinker],
            Tasks = [pies, decorate], Payoff = payoff, PropPulser = pulser,
            Camera = rig.Camera, Picker = rig.Picker, Scroller = rig.Scroller,
            Cutscene = cutscene, HasExitCutscene = true, AnalyticsName = AnalyticsName,
            Music = new() { IntroMusic = PerformanceScreen.IntroMusic, SceneMusic = PerformanceScreen.SceneMusic, IntroFadeOut = 3f, SceneMusicDelay = 4f },
        });
    }
}
