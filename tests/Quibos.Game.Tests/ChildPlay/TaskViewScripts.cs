using Quibos.Game.Tests.SceneTests;

namespace Quibos.Game.Tests.ChildPlay;

/// <summary>
/// A look-at aid rather than a check: with QUIBOS_TASK_VIEW_SCRIPTS naming a folder, writes one host input script per
/// task view and screen shape, played by the bot's own taps, that ends on a screenshot of the view. Replay each with
/// --scene, --fixed-dt 0.016667 and --frames from its first line; without the variable it does nothing.
/// </summary>
public class TaskViewScripts
{
    static readonly (int Width, int Height)[] Shapes = [(1024, 768), (1280, 720), (1680, 720)];

    [Fact]
    public void WritesAHostScriptForEveryTaskView_WhenAskedTo()
    {
        if (Environment.GetEnvironmentVariable("QUIBOS_TASK_VIEW_SCRIPTS") is not { Length: > 0 } folder) return;
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var playbook in ScenePlaybook.All)
                foreach (var (width, height) in Shapes)
                {
                    PlaySceneWorld.ScreenSize = (width, height);
                    int tasks = 0;
                    for (int i = 0; ; i++)
                    {
                        var session = new ChildPlaySession(playbook, new ChildPlayReport(playbook.Name), seed: 14, intro: true);
                        var world = session.World;
                        var recorder = world.Recorder = new ScriptRecorder(height);
                        string name = $"{playbook.Name}-{i}";
                        if (i == 0) tasks = world.Find("Game Screen").GetComponent<SceneFramework.GameScreen>()!.tasks.Length;
                        if (i < tasks) session.OpenTask(i);
                        else
                        {
                            bool shown = false;
                            session.AtPayoff = _ => shown = true;
                            session.Play(byDrop: false);
                            if (!shown) break;
                            name = $"{playbook.Name}-payoff";
                        }
                        world.Seconds(2f);
                        recorder.Screenshot($"{name}-{width}x{height}.png");
                        world.Seconds(0.2f);
                        File.WriteAllText(Path.Combine(folder, $"{name}-{width}x{height}.txt"),
                            $"# frames {recorder.Frames + 5} size {width} {height} scene {world.SceneName}\n" + recorder);
                        if (i >= tasks) break;
                    }
                }
        }
        finally
        {
            PlaySceneWorld.ScreenSize = (1280, 720);
        }
    }
}
