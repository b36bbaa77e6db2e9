using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Cutscene;
using Quibos.Game.Content.Stage;
using Quibos.Game.Content.Ui;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Scenes.Framework;

/// <summary>
/// The framework test stage: everything a play scene is made of, in its smallest form. The six play scenes start
/// from a copy of this builder.
/// </summary>
/// <remarks>
/// <para>A playroom three screens wide. Left: a cart of balloons to pop (ends with the green tick). Middle: the three
/// characters with toys to give them, a bush to tap and a boom box. Right: a disco stage (the payoff, offered once both
/// tasks are done) and a big drum to bang (completes by itself).</para>
/// <para>Conventions every stage keeps: characters stand at z = 0, props lie at z = −0.75, the stage camera looks along
/// +z from negative z and the scroller moves it along x; invisible areas (tap, drop, touch plane) are on the "TouchPlane"
/// layer so that tap toys see through them.</para>
/// </remarks>
public static class FrameworkScene
{
    public const string Name = "FrameworkTest";
    public const string AnalyticsName = "framework";

    /// <summary>Where things stand along the stage, in multiples of half a screen's width.</summary>
    public const float BalloonsAt = -2.05f, DiscoAt = 1.3f, DrumAt = 2.35f;
    public static readonly float[] QuibosAt = [-0.55f, 0f, 0.55f];

    public static void Register() => SceneManager.RegisterSteps(Name, Build);

    /// <summary>Builds the scene a piece a step, so a load under the square cover can spread it over frames.</summary>
    public static IEnumerable Build(Scene s)
    {
        // 1. The stage camera, the scroller that pans it, the room with its walls, and the picker.
        var rig = FrameworkRig.Build(s);
        float half = rig.HalfScreenWidth;
        yield return null;

        // 2. Three characters. Character 0 is always the scene's main character; 1 and 2 are drawn from the pool.
        var quibos = new Quibo[QuibosAt.Length];
        for (int i = 0; i < quibos.Length; i++)
        {
            quibos[i] = PlaySceneAssembly.Quibo(s, QuiboType.Party, i, QuibosAt[i] * half);
            yield return null;
        }

        // 3. Toys to give the characters, and the pulser that makes one of them bounce every few seconds.
        var pulser = FrameworkToys.Props(s, half);
        yield return null;

        // 4. The two tasks and the payoff, each with its attractor, tap and drop areas, camera, task character and hand.
        var screen = new FrameworkScreen();
        var balloons = FrameworkTasks.Balloons(s, screen, rig, BalloonsAt * half);
        yield return null;
        var drum = FrameworkTasks.Drum(s, screen, rig, DrumAt * half);
        yield return null;
        var disco = FrameworkTasks.Disco(s, screen, rig, DiscoAt * half);
        yield return null;

        // 5. Things that make the stage feel alive.
        FrameworkToys.Ambient(s, rig);
        yield return null;

        // 6. The interface over the stage, and the intro cutscene far behind it.
        var ui = GameScreenKit.Build(s);
        yield return null;
        var intro = new StrongBox<CutsceneController>();
        foreach (var step in IntroCutscene.BuildSteps(s, new Vector3(0f, 0f, 60f), intro)) yield return step;
        var cutscene = intro.Value!;
        yield return null;

        // 7. The game screen ties it together.
        PlaySceneAssembly.Assemble(s, screen, ui, new PlaySceneParts
        {
            Quibos = quibos, Main = QuiboType.Party,
            Pool = [QuiboType.Star, QuiboType.Thumper, QuiboType.Tinker],
            Tasks = [balloons, drum], Payoff = disco, PropPulser = pulser,
            Camera = rig.Camera, Picker = rig.Picker, Scroller = rig.Scroller,
            Cutscene = cutscene, HasExitCutscene = true, AnalyticsName = AnalyticsName,
            Music = new() { IntroMusic = FrameworkScreen.CutsceneMusic, SceneMusic = FrameworkScreen.SceneMusic, IntroFadeOut = 0.5f },
        });
    }
}
