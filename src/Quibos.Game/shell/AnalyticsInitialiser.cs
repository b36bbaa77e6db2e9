using Quibos.Engine.Analytics;
using Quibos.Engine.Objects;

namespace Quibos.Game.Shell;

/// <summary>Starts lifecycle collection once per process, and pauses and resumes it with the application.</summary>
public sealed class AnalyticsInitialiser : Component
{
    static bool initialised;
    static readonly Dictionary<string, string> launchData = new() { ["launch.data"] = "added" };

    static AnalyticsInitialiser() => Quibos.Engine.ProcessState.Register(ResetProcessState);
    internal static void ResetProcessState() => initialised = false;

    protected override void Awake()
    {
        if (initialised) return;
        AnalyticsService.LifecycleStart(launchData);
        initialised = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) AnalyticsService.LifecyclePause();
        else AnalyticsService.LifecycleStart(null);
    }
}
