using Quibos.Engine;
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

    static string Line(DateTimeOffset time, string name) =>
        $"{{\"time\":\"{time:O}\",\"kind\":\"action\",\"name\":\"{name}\",\"data\":{{\"task_name\":\"football_fix_goal\"}}}}";

    [Fact]
    public void AFileOverTheCap_KeepsItsNewestHalf_WithoutBeingReadWhole()
    {
        var now = new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.Zero);
        using (var w = new StreamWriter(path))
            for (int i = 0; w.BaseStream.Length < 16 * 1024 * 1024; i++) w.Write(Line(now.AddSeconds(-1_000_000 + i), "report " + i) + "\n");
        string newest = File.ReadLines(path).Last();

        long before = GC.GetAllocatedBytesForCurrentThread();
        _ = new JsonLinesAnalyticsSink(path, now);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        long length = new FileInfo(path).Length;
        Assert.InRange(length, JsonLinesAnalyticsSink.DefaultMaxBytes / 2 - 1024, JsonLinesAnalyticsSink.DefaultMaxBytes / 2);
        Assert.InRange(allocated, 0, 8 * 1024 * 1024);
        var kept = File.ReadAllLines(path);
        Assert.Equal(newest, kept[^1]);
        Assert.All(kept, l => Assert.Contains("\"name\":\"report ", l));
    }

    [Fact]
    public void ReportsPastTheCap_TrimTheFileDuringTheRun()
    {
        var now = new DateTimeOffset(2026, 12, 1, 0, 0, 0, TimeSpan.Zero);
        AnalyticsService.Clock = () => now;
        AnalyticsService.SetSink(new JsonLinesAnalyticsSink(path, now, maxBytes: 4096));
        for (int i = 0; i < 200; i++) AnalyticsModule.TrackAction("begin_task", new Dictionary<string, string> { ["task_name"] = "t" + i });
        Assert.InRange(new FileInfo(path).Length, 1, 4096);
        Assert.Contains("\"t199\"", File.ReadLines(path).Last());
    }

    [Fact]
    public void AReport_AllocatesLittle_AndWritesTheSameLineTheFileAlwaysHeld()
    {
        var now = new DateTimeOffset(2026, 12, 1, 10, 0, 0, TimeSpan.Zero);
        AnalyticsService.Clock = () => now;
        AnalyticsService.SetSink(new JsonLinesAnalyticsSink(path, now));
        var data = new Dictionary<string, string> { ["task_name"] = "ship_sail \"é\"" };
        AnalyticsModule.TrackAction("begin_task", data);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) AnalyticsModule.TrackAction("begin_task", data);
        // The report record itself is the caller's; the line and the file cost nothing.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 10 * 96);
        var expected = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = now.ToString("O"), ["kind"] = "action", ["name"] = "begin_task", ["data"] = data,
        });
        var lines = File.ReadAllLines(path);
        Assert.Equal(11, lines.Length);
        Assert.All(lines, l => Assert.Equal(expected, l));
    }

    [Fact]
    public void ADiskThatTakesNothing_LosesTheReports_NotTheGame()
    {
        if (!File.Exists("/dev/full")) return;
        var now = DateTimeOffset.UtcNow;
        AnalyticsService.SetSink(new JsonLinesAnalyticsSink("/dev/full", now, maxBytes: 256));
        for (int i = 0; i < 20; i++) AnalyticsModule.TrackState("title_screen");
    }

    [Fact]
    public void Initialiser_StartsLifecycleOncePerProcess_AndFollowsPauseAndResume()
    {
        var sink = new MemoryAnalyticsSink();
        AnalyticsService.SetSink(sink);
        AnalyticsService.ResetLifecycle();
        ProcessState.ResetAll();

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
