using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Engine.Scenes;
using Quibos.Engine.Timeline;
using Quibos.Game.Content.Cutscene;
using Quibos.Game.Content.Scenery;
using Quibos.Game.Content.Stage;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;
using Quibos.Game.Scenes.Party.Content;
using Quibos.Game.Shell;
using static Quibos.Game.Scenes.Party.Content.PartyLayout;

namespace Quibos.Game.Scenes.Party;

/// <summary>
/// The party scene: a hall being made ready for a party. Hang bunting, mix the music on the DJ desk, play with the
/// balloon pump, the spotlights and the projector; then a crate drops, a mirror ball comes out of it and everyone dances.
/// </summary>
/// <remarks>
/// Left to right along the stage: the bunting wall, the balloon pump, the disco floor with the three characters, the
/// crate's landing spot, the DJ booth, the projector screen. The intro cutscene's set stands far behind the hall.
/// </remarks>
public static class PartyScene
{
    public const string Name = "Party";
    public const string AnalyticsName = "party";
    public static readonly Vector3 IntroSetPosition = new(0f, 0f, 600f);

    public static void Register()
    {
        SceneManager.RegisterSteps(Name, Build);
        SceneSoundsAhead.Register(Name, PartySoundPreload.Sounds);
    }

    /// <summary>Builds the scene a piece a step, so a load under the square cover can spread it over frames.</summary>
    public static IEnumerable Build(Scene s)
    {
        // 0. The long sounds are made in the background while the hall is built and the intro plays.
        PartySoundPreload.Preload();
        yield return null;

        // 1. The hall, the stage camera with its scroller, the walls and the picker, the disco floor and the confetti.
        var rig = PartyRig.Build(s);
        PartyHall.Build(s, rig.Edge);
        yield return null;
        var tiles = PartyHall.DiscoFloor(s);
        var confetti = PartyHall.Confetti(s, rig.Edge);
        yield return null;

        // 2. Three characters on the disco floor: character 0 is always the party character; 1 and 2 are drawn from the pool.
        var quibos = new Quibo[QuibosAt.Length];
        for (int i = 0; i < quibos.Length; i++)
        {
            quibos[i] = PlaySceneAssembly.Quibo(s, QuiboType.Party, i, QuibosAt[i]);
            yield return null;
        }

        // 3. Props to give them, and the toys of the hall: the balloon pump, the spotlights and the projector.
        var pulser = PartyToys.Props(s);
        yield return null;
        PartyBalloons.Build(s, rig);
        yield return null;
        PartyToys.Spotlights(s, rig.Camera);
        yield return null;
        foreach (var step in PartySlides.PaintSteps()) yield return step;
        PartyToys.Projector(s, rig.Camera);
        yield return null;

        // 4. The music desk, the bunting wall and the dance party.
        var screen = new PartyScreen();
        var desk = new StrongBox<MusicTask>();
        foreach (var step in PartyDesk.BuildSteps(s, screen, rig, desk)) yield return step;
        var music = desk.Value!;
        yield return null;
        var wall = new StrongBox<PlaceBuntingTask>();
        foreach (var step in PartyBunting.BuildSteps(s, screen, rig, music, wall)) yield return step;
        var bunting = wall.Value!;
        yield return null;
        var payoff = PartyPayoffContent.Build(s, screen, rig, music, quibos, out var crateRenderer);
        bunting.payoffCrateDropMeshRenderer = crateRenderer;
        yield return null;

        // 5. What the bunting task adds to the hall: more bunting across the top, and balloon bunches.
        var decorations = Decorations(s, rig.Edge);
        yield return null;

        // 6. The interface over the stage, and the intro cutscene far behind the hall.
        var ui = GameScreenKit.Build(s);
        yield return null;
        var intro = new StrongBox<CutsceneController>();
        foreach (var step in IntroCutscene.BuildSteps(s, IntroSetPosition, intro)) yield return step;
        var cutscene = intro.Value!;
        if (cutscene.cutsceneDirector?.FindTrack("CutsceneSFX") is AudioTrack effects)
            effects.Add(0.05f, "party_fx_airhorn").Add(IntroCutscene.FinaleTime + 0.05f, "cutscene_ta_da").Add(IntroCutscene.FinaleTime + 0.2f, "party_fx_clap");
        yield return null;

        // 7. The game screen ties it together.
        screen.confettiPS = confetti;
        screen.additionalPartyDecorations = decorations;
        screen.discoFloorTiles = tiles;
        PlaySceneAssembly.Assemble(s, screen, ui, new PlaySceneParts
        {
            Quibos = quibos, Main = QuiboType.Party,
            // The one of these not on the stage plays the DJ desk at the party.
            Pool = [QuiboType.Petal, QuiboType.Thumper, QuiboType.Tansy],
            Tasks = [music, bunting], Payoff = payoff, PropPulser = pulser,
            Camera = rig.Camera, Picker = rig.Picker, Scroller = rig.Scroller,
            Cutscene = cutscene, HasExitCutscene = true, AnalyticsName = AnalyticsName,
            Music = new() { IntroMusic = PartyScreen.DanceMusic, SceneMusic = PartyScreen.SceneMusic, IntroFadeOut = 3f, SceneMusicDelay = 4f },
        });
    }

    /// <summary>Two long buntings high across the hall and balloon bunches on the pillars, hidden until the bunting is up.</summary>
    static SceneObject[] Decorations(Scene s, float edge)
    {
        var root = s.Create("Extra Decorations").Transform;
        var list = new List<SceneObject>
        {
            PartyBunting.Decoration(s, root, new Vector3(-edge + 0.6f, 5.2f, 3.8f), new Vector3(-0.5f, 5.3f, 3.8f), 1.1f),
            PartyBunting.Decoration(s, root, new Vector3(0.5f, 5.3f, 3.8f), new Vector3(edge - 0.6f, 5.2f, 3.8f), 1.1f),
        };
        Color[] colours = [Palette.Pink, Palette.Blue, Palette.Yellow, Palette.Green, Palette.Purple];
        foreach (float x in new[] { -edge + 1.4f, -1.5f, 5.9f, edge - 1.4f })
        {
            var bunch = s.Create("Balloon Bunch", root);
            bunch.Transform.Position = new Vector3(x, 3.6f, 3.6f);
            for (int i = 0; i < 3; i++)
                Shapes.Add(bunch.Transform, "Balloon", PrimitiveShape.Sphere, colours[(i + (int)MathF.Abs(x)) % colours.Length],
                    new Vector3(-0.3f + 0.3f * i, 0.2f * (i % 2), 0f), new Vector3(0.45f, 0.55f, 0.45f), segments: 12, glow: 0.12f, shadows: false);
            bunch.AddComponent(new ShipOscillation { moveAmountY = 0.15f, moveSpeedY = 1.1f + 0.1f * x, rotateAmount = new Vector3(0f, 0f, 6f), rotateFrequency = 0.8f });
            list.Add(bunch);
        }
        return list.ToArray();
    }
}
