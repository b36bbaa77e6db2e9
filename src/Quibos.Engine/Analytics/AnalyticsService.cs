namespace Quibos.Engine.Analytics;

/// <summary>
/// Our own analytics: states, actions and application lifecycle, written to local sinks only.
/// No device identifiers are collected and nothing is sent over the network.
/// </summary>
public static class AnalyticsService
{
    static readonly Dictionary<string, string> noData = new();
    static IAnalyticsSink? sink;

    public enum LifecycleState { NotStarted, Collecting, Paused }

    /// <summary>Where reports go from now on; none drops them.</summary>
    /// <summary>Replaces the sink; a replaced sink that holds a file lets it go.</summary>
    public static void SetSink(IAnalyticsSink? newSink)
    {
        if (!ReferenceEquals(sink, newSink)) (sink as IDisposable)?.Dispose();
        sink = newSink;
    }
    public static IAnalyticsSink? Sink => sink;

    /// <summary>The clock stamped on reports: one fixed instant until the host plugs in the wall clock, so headless
    /// runs write the same reports every time (tests set their own).</summary>
    public static Func<DateTimeOffset> Clock { get; set; } = static () => UnsetTime;

    /// <summary>What <see cref="Clock"/> reads before a host sets it.</summary>
    public static readonly DateTimeOffset UnsetTime = DateTimeOffset.UnixEpoch;

    public static LifecycleState Lifecycle { get; private set; }

    public static void TrackState(string state, IReadOnlyDictionary<string, string>? data) => Write(AnalyticsKind.State, state, data);
    public static void TrackAction(string action, IReadOnlyDictionary<string, string>? data) => Write(AnalyticsKind.Action, action, data);

    /// <summary>Starts (or restarts after a pause) lifecycle collection.</summary>
    public static void LifecycleStart(IReadOnlyDictionary<string, string>? data)
    {
        Lifecycle = LifecycleState.Collecting;
        Write(AnalyticsKind.Lifecycle, "start", data);
    }

    public static void LifecyclePause()
    {
        if (Lifecycle != LifecycleState.Collecting) return;
        Lifecycle = LifecycleState.Paused;
        Write(AnalyticsKind.Lifecycle, "pause", null);
    }

    /// <summary>Forget lifecycle state (a fresh process, in tests).</summary>
    public static void ResetLifecycle() => Lifecycle = LifecycleState.NotStarted;

    static void Write(AnalyticsKind kind, string name, IReadOnlyDictionary<string, string>? data)
    {
        var target = sink;
        if (target == null) return;
        try { target.Write(new AnalyticsReport(Clock(), kind, name, data ?? noData)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Logging.Log.Warning($"Analytics report \"{name}\" was not written: {ex.Message}");
        }
    }
}
