namespace Quibos.Engine.Analytics;

public enum AnalyticsKind { State, Action, Lifecycle }

/// <summary>One report: what was shown or done, when, with its context data.</summary>
public sealed record AnalyticsReport(DateTimeOffset Time, AnalyticsKind Kind, string Name, IReadOnlyDictionary<string, string> Data);

/// <summary>Where reports go. Sinks never throw to the game.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsReport report);
}

/// <summary>Keeps reports in memory (tests read it).</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    public List<AnalyticsReport> Reports { get; } = new();
    public void Write(AnalyticsReport report) => Reports.Add(report);
}
