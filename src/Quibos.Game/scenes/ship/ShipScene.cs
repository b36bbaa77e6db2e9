using System.Collections;
using System.Runtime.CompilerServices;
using Quibos.Engine.Audio;
using Quibos.Engine.Scenes;
using Quibos.Engine.Timeline;
using Quibos.Game.Content.Cutscene;
using Quibos.Game.Content.Props;
using Quibos.Game.Content.Stage;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Ship.Content;
using Quibos.Game.Shell;
using static Quibos.Game.Scenes.Ship.Content.ShipLayout;

namespace Quibos.Game.Scenes.Ship;

/// <summary>
/// The ship scene: a leaking pirate ship at sea. Patch the torn sail, plug the holes in the deck, then take the
/// wheel and sail the little ship to treasure island, firing the cannons on the way.
/// </summary>
/// <remarks>
/// Left to right along the deck: the mast and its sail, the three characters, the helm where the wheel is lowered,
/// and the leaking stern. The voyage, the island and the intro's set lie far beyond the stage's sky.
/// </remarks>
public static class ShipScene
{
    public const string Name = "Ship";
    public const string AnalyticsName = "ship";

    /// <summary>The beds and loops that take a moment to make.</summary>
    static readonly string[] LongSounds =
    [
        "music_game_mystery", "music_beach", "music_menu_02", "music_tense", "music_manic", "music_epic_sting_short",
        "pirate_ambience_sea", "pirate_ambience_boat", "pirate_water_spout_01",
    ];

    public static void Register()
    {
        SceneManager.RegisterSteps(Name, Build);
        SceneSoundsAhead.Register(Name, LongSounds);
    }

    /// <summary>Builds the scene a piece a step, so a load under the square cover can spread it over frames.</summary>
    public static IEnumerable Build(Scene s)
    {
        // 0. The long sounds are made in the background while the ship is built and the intro plays.
        SoundRenderAhead.Queue(LongSounds);
        yield return null;

        // 1. The deck with its mast and sail, the sea and sky, the stage camera and scroller, walls and picker.
        var stage = new StrongBox<ShipStageRig>();
        foreach (var step in ShipStage.BuildSteps(s, stage)) yield return step;
        var rig = stage.Value!;
        yield return null;

        // 2. Three characters: character 0 is always the captain; 1 and 2 are drawn from the pool.
        var quibos = new Quibo[QuibosAt.Length];
        for (int i = 0; i < quibos.Length; i++)
        {
            quibos[i] = PlaySceneAssembly.Quibo(s, QuiboType.Captain, i, QuibosAt[i]);
            yield return null;
        }

        // 3. Snacks on the deck and the pulser that bounces one every few seconds.
        var props = s.Create("Props");
        var pulser = props.AddComponent(new QuiboPropPulser());
        var list = new QuiboProp[3];
        var kinds = new[] { PropLibrary.JuiceBox, PropLibrary.Cupcake, PropLibrary.Popcorn };
        var spots = new[] { -3.3f, -0.85f, 2.5f };
        for (int i = 0; i < kinds.Length; i++)
        {
            var prop = PropLibrary.Place(kinds[i], spots[i], CameraCanvasScroller.PropWorldPositionZ);
            prop.Transform.SetParent(props.Transform, false);
            list[i] = prop.GetComponent<QuiboProp>()!;
            yield return null;
        }
        pulser.props = list;

        // 4. The tasks (the sail first, the deck second: the screen finds the deck repair by that place) and the voyage.
        var screen = new ShipScreen();
        var sailTask = new StrongBox<SailRepairTask>();
        foreach (var step in SailContent.BuildSteps(s, screen, rig, sailTask)) yield return step;
        var sail = sailTask.Value!;
        yield return null;
        var deck = DeckContent.Build(s, screen, rig);
        yield return null;
        var voyage = new StrongBox<(SailingPayoff Payoff, ShipExitRig Exit)>();
        foreach (var step in VoyageContent.BuildSteps(s, screen, rig, voyage)) yield return step;
        var (payoff, exit) = voyage.Value;
        yield return null;

        // 5. Gulls calling overhead.
        s.Create("Seagulls").AddComponent(new SeagullAmbience { posY = 7f, posZ = 6f });

        // 6. The interface over the stage, and the intro cutscene far beyond the sky.
        var ui = GameScreenKit.Build(s);
        yield return null;
        var intro = new StrongBox<CutsceneController>();
        foreach (var step in IntroCutscene.BuildSteps(s, IntroSetPosition, intro)) yield return step;
        var cutscene = intro.Value!;
        if (cutscene.cutsceneDirector?.FindTrack("CutsceneSFX") is AudioTrack effects)
            effects.Add(0.05f, "seagull_ambience").Add(3.4f, "seagull_ambience").Add(IntroCutscene.FinaleTime + 0.1f, "pirate_cannon_fire");
        yield return null;

        // 7. The game screen ties it together.
        screen.shipExitCutsceneRoot = exit.Root;
        screen.exitCutsceneCamera = exit.Camera;
        screen.exitQuibos = exit.Quibos;
        PlaySceneAssembly.Assemble(s, screen, ui, new PlaySceneParts
        {
            Quibos = quibos, Main = QuiboType.Captain,
            Pool = [QuiboType.Tansy, QuiboType.Thumper, QuiboType.Doc],
            Tasks = [sail, deck], Payoff = payoff, PropPulser = pulser,
            Camera = rig.Camera, Picker = rig.Picker, Scroller = rig.Scroller,
            Cutscene = cutscene, HasExitCutscene = true, AnalyticsName = AnalyticsName,
            Music = new() { IntroMusic = ShipScreen.IntroMusic, SceneMusic = ShipScreen.SceneMusic, IntroFadeOut = 2f, SceneMusicDelay = 3f },
        });
    }
}
