using System.Numerics;
using Quibos.Engine.Cameras;
using Quibos.Engine.Objects;
using Quibos.Engine.Rendering;
using Quibos.Game.SceneFramework;
using Quibos.Game.Tests.SceneTests;
using Xunit.Abstractions;
using GameTask = Quibos.Game.SceneFramework.Task;

namespace Quibos.Game.Tests.ChildPlay;

/// <summary>Every task's and payoff's camera shows its character whole, from a 4:3 screen to a 21:9 one.</summary>
public class TaskFramingTests(ITestOutputHelper output)
{
    public static TheoryData<string, int, int> Views()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var p in ScenePlaybook.All)
            foreach (var (w, h) in new[] { (1024, 768), (1280, 720), (1680, 720) }) data.Add(p.Name, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void EveryTaskView_ShowsItsCharacterWhole(string scene, int width, int height)
    {
        PlaySceneWorld.ScreenSize = (width, height);
        try
        {
            var problems = new List<string>();
            // Seeded: the characters drawn, and which of them starts the task, change what stands in a view.
            PlaySceneWorld Open()
            {
                Engine.Randomness.RandomSource.Seed(13);
                return ScenePlaybook.Named(scene).Open(false);
            }
            int count = Open() is var first ? Screen(first).tasks.Length + 1 : 0;
            for (int i = 0; i < count; i++)
            {
                var world = i == 0 ? first : Open();
                var screen = Screen(world);
                world.Until(() => screen.gameState == GameScreen.GameState.Stage, 45f, "the stage");
                GameTask task = i < screen.tasks.Length ? screen.tasks[i] : screen.payoff!;
                if (task == screen.payoff) { screen.AllTasksComplete(); world.Seconds(6f); }
                screen.BeginTask(task, true);
                world.Until(() => task.Enabled, 15f, "the task camera");
                world.Seconds(1.5f);
                var camera = ActiveCamera(screen, task);
                // Any of them may be the one left standing: which one starts the task is drawn at random.
                foreach (var standing in task.hidesStageQuibos ? [] : screen.quibos)
                {
                    var (lo, hi) = ViewportBounds(camera, standing.SceneObject);
                    bool inView = hi.X > 0f && lo.X < 1f && hi.Y > 0f && lo.Y < 1f;
                    bool whole = lo.X >= -0.01f && hi.X <= 1.01f && lo.Y >= -0.01f && hi.Y <= 1.01f;
                    string seen = $"{scene} {width}x{height} {Name(screen, task)}: {standing.SceneObject.Name} on the stage spans x {lo.X:F2}..{hi.X:F2}, y {lo.Y:F2}..{hi.Y:F2}";
                    if (inView && !whole) problems.Add(seen + ", cut by the frame");
                }
                var who = task.taskQuiboModelController;
                if (who == null || !who.SceneObject.ActiveInHierarchy || ObjectOnlyViews.Contains(task.analyticsTaskName)) continue;
                var (min, max) = ViewportBounds(camera, who.SceneObject);
                string line = $"{scene} {width}x{height} {task.analyticsTaskName}: character spans x {min.X:F2}..{max.X:F2}, y {min.Y:F2}..{max.Y:F2}";
                output.WriteLine(line);
                if (min.X < -0.01f || max.X > 1.01f || min.Y < -0.01f || max.Y > 1.01f) problems.Add(line);
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            PlaySceneWorld.ScreenSize = (1280, 720);
        }
    }

    /// <summary>Close-ups of a thing, whose character works at the edge of the shot or out of it: the sail's show the
    /// torn sail, the panel's its controls with the mechanic at the left edge (standing further in, the console hides it).</summary>
    static readonly HashSet<string> ObjectOnlyViews = ["fix_sail", "repair_rocket"];

    static string Name(GameScreen screen, GameTask task) => task == screen.payoff ? "payoff" : task.analyticsTaskName;

    static GameScreen Screen(PlaySceneWorld world) => world.Find("Game Screen").GetComponent<GameScreen>()!;

    static Camera ActiveCamera(GameScreen screen, GameTask task) =>
        task.taskCamera is { } c && c.SceneObject.ActiveInHierarchy ? c : screen.mainCamera!;

    /// <summary>The viewport box of every shown mesh under <paramref name="root"/>.</summary>
    static (Vector2 Min, Vector2 Max) ViewportBounds(Camera camera, SceneObject root)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || r.Mesh == null) continue;
            var lo = r.Mesh.BoundsMin;
            var hi = r.Mesh.BoundsMax;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
                var v = camera.WorldToViewportPoint(r.Transform.TransformPoint(corner));
                min = Vector2.Min(min, new Vector2(v.X, v.Y));
                max = Vector2.Max(max, new Vector2(v.X, v.Y));
            }
        }
        return (min, max);
    }
}
