using System.Numerics;
using Quibos.Engine.Audio;
using Quibos.Engine.Cameras;
using Quibos.Engine.Scenes;
using Quibos.Game.Content.Characters;
using Quibos.Game.Content.Cutscene;
using Quibos.Game.Content.Sounds;
using Quibos.Game.Content.Ui;
using Quibos.Game.Core;
using Quibos.Game.SceneFramework;

namespace Quibos.Game.Content.Stage;

/// <summary>What every play scene's game screen is handed once the stage, the tasks and the intro are built.</summary>
public sealed class PlaySceneParts
{
    public required Quibo[] Quibos { get; init; }
    /// <summary>The scene's own character, always character 0.</summary>
    public required QuiboType Main { get; init; }
    /// <summary>Characters 1 and 2 are drawn from these.</summary>
    public required QuiboType[] Pool { get; init; }
    public required SceneFramework.Task[] Tasks { get; init; }
    public required Payoff Payoff { get; init; }
    public required QuiboPropPulser PropPulser { get; init; }
    public required Camera Camera { get; init; }
    public required Picker Picker { get; init; }
    public required CameraCanvasScroller Scroller { get; init; }
    public required CutsceneController Cutscene { get; init; }
    public required bool HasExitCutscene { get; init; }
    public required string AnalyticsName { get; init; }
    public required SceneMusicCues Music { get; init; }
}

/// <summary>The beginning and the end of every play scene's build: its three characters, and the game screen that ties it together.</summary>
public static class PlaySceneAssembly
{
    /// <summary>
    /// The characters "Quibo 1", "Quibo 2"… on the characters' strip, one at each of <paramref name="at"/> times
    /// <paramref name="scale"/>. Each is built as <paramref name="type"/>; the screen dresses 1 and 2 from its pool.
    /// </summary>
    public static Quibo[] Quibos(Scene s, QuiboType type, float[] at, float scale = 1f)
    {
        var quibos = new Quibo[at.Length];
        for (int i = 0; i < at.Length; i++) quibos[i] = Quibo(s, type, i, at[i] * scale);
        return quibos;
    }

    /// <summary>The character numbered <paramref name="index"/> of <see cref="Quibos"/>, standing at <paramref name="x"/>.</summary>
    public static Quibo Quibo(Scene s, QuiboType type, int index, float x)
    {
        var o = QuiboPrefab.Build(type);
        o.Name = "Quibo " + (index + 1);
        o.Transform.LocalPosition = new Vector3(x, 0f, CameraCanvasScroller.QuiboWorldPositionZ);
        s.Add(o);
        return o.GetComponent<Quibo>()!;
    }

    /// <summary>
    /// Hands <paramref name="screen"/> the scene's parts and its interface, then puts it on the "Game Screen" object and
    /// the audio settings check on "Scene Services". Set the screen's own fields first: going on its object wakes it.
    /// </summary>
    public static void Assemble(Scene s, GameScreen screen, GameScreenInterface ui, PlaySceneParts parts)
    {
        screen.quibos = parts.Quibos;
        screen.mainQuiboConfig = QuiboNameCards.Config(parts.Main);
        var pool = new QuiboSceneConfig[parts.Pool.Length];
        for (int i = 0; i < pool.Length; i++) pool[i] = QuiboNameCards.Config(parts.Pool[i]);
        screen.randomQuibosConfigs = pool;
        // The intro's name voices and its finale are made in the background now, not on the frame their card pops up.
        var voices = new List<string>(pool.Length + 2) { screen.mainQuiboConfig.cutsceneNameVOClip, "cutscene_ta_da" };
        foreach (var config in pool) voices.Add(config.cutsceneNameVOClip);
        SoundRenderAhead.Queue(voices);
        // Then every other sound the stage may play, so none is made on the frame that first plays it.
        SceneSoundSets.Queue(s.Name);
        screen.tasks = parts.Tasks;
        screen.payoff = parts.Payoff;
        screen.propPulser = parts.PropPulser;
        screen.mainCamera = parts.Camera;
        screen.picker = parts.Picker;
        screen.cameraCanvasScroller = parts.Scroller;
        screen.cutsceneController = parts.Cutscene;
        screen.hasExitCutscene = parts.HasExitCutscene;
        screen.analyticsGameName = parts.AnalyticsName;
        screen.music = parts.Music;
        GameScreenKit.Connect(ui, screen);
        s.Create("Game Screen").AddComponent(screen);
        s.Create("Scene Services").AddComponent<AudioSettingsChecker>();
        s.Create("Stage Keeper").AddComponent(new StageKeeper { picker = parts.Picker, cameraCanvasScroller = parts.Scroller });
        screen.starClearance = s.Create("Star Clearance").AddComponent(new StarClearance { screen = screen });
    }
}
