using Quibos.Engine.Analytics;

namespace Quibos.Game.Shell;

/// <summary>The game's only way to report usage; swapping the service means changing this class alone.</summary>
public static class AnalyticsModule
{
    public static void TrackState(string state, IReadOnlyDictionary<string, string>? data = null) => AnalyticsService.TrackState(state, data);
    public static void TrackAction(string action, IReadOnlyDictionary<string, string>? data = null) => AnalyticsService.TrackAction(action, data);
}
