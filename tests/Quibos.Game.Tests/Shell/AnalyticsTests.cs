using System.Text.Json;
using Quibos.Engine.Analytics;
using Quibos.Game.Shell;

namespace Quibos.Game.Tests.Shell;

public sealed class AnalyticsTests : IDisposable
{
    readonly string path = Path.Combine(Path.GetTempPath(), "quibos-analytics-" + Guid.NewGuid().ToString("N") + ".jsonl");
    public void Dispose()
    {
        AnalyticsService.SetSink(null);
        File.Delete(path);
    }

    [Fact]
    public void ReportsAreOneJsonObjectPerLine_WithTheDocumentedFields()
    {
        var now = new DateTimeOffset(2026, 12, 1, 10, 0, 0, TimeSpan.Zero);
        AnalyticsService.Clock = () => now;
        AnalyticsService.SetSink(new JsonLinesAnalyticsSink(path, now));
        AnalyticsModule.TrackState("title_screen");
        AnalyticsModule.TrackAction("begin_task", new Dictionary<string, string> { ["task_name"] = "football_fix_goal" });

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var action = JsonDocument.Parse(lines[1]);
        var root = action.RootElement;
        Assert.Equal("action", root.GetProperty("kind").GetString());
        Assert.Equal("begin_task", root.GetProperty("name").GetString());
        Assert.Equal("football_fix_goal", root.GetProperty("data").GetProperty("task_name").GetString());
        Assert.Equal(now, DateTimeOffset.Parse(root.GetProperty("time").GetString()!));
        Assert.Equal("state", JsonDocument.Parse(lines[0]).RootElement.GetProperty("kind").GetString());
    }

    [Fact]
    public void OpeningTheFile_DropsReportsOlderThanThirtyDays_AndBrokenLines()
    {
        var now = new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.Zero);
        File.WriteAllLines(path, new[]
        {
            $"{{\"time\":\"{now.AddDays(-31):O}\",\"kind\":\"state\",\"name\":\"old\",\"data\":{{}}}}",
            "this is not json",
            $"{{\"time\":\"{now.AddDays(-2):O}\",\"kind\":\"state\",\"name\":\"recent\",\"data\":{{}}}}",
        });
        _ = new JsonLinesAnalyticsSink(path, now);
        var kept = File.ReadAllLines(path);
        Assert.Single(kept);
        Assert.Contains("recent", kept[0]);
    }

    [Fact]
    public void Initialiser_StartsLifecycleOncePerProcess_AndFollowsPauseAndResume()
    {
        var sink = new MemoryAnalyticsSink();
        AnalyticsService.SetSink(sink);
        AnalyticsService.ResetLifecycle();
        AnalyticsInitialiser.ResetProcessState();

        var world = new SceneRunner(s => s.Create("Analytics").AddComponent<AnalyticsInitialiser>());
        world.Step();
        world.Runtime.Scenes.UnloadSceneAsync(world.Scene);
        world.Step();
        // the menu scene is rebuilt on every return; its new initialiser must not start collection again
        new SceneRunner(s => s.Create("Analytics again").AddComponent<AnalyticsInitialiser>(), world.Runtime).Step();
        world.Runtime.SetApplicationPaused(true);
        world.Runtime.SetApplicationPaused(false);

        var lifecycle = sink.Reports.Where(r => r.Kind == AnalyticsKind.Lifecycle).ToList();
        Assert.Equal(new[] { "start", "pause", "start" }, lifecycle.Select(r => r.Name));
        Assert.Equal("added", lifecycle[0].Data["launch.data"]);
        Assert.Empty(lifecycle[2].Data);
    }
}
