using Quibos.Engine.Logging;
using Quibos.Engine.Platform;
using Quibos.Game.Hosting;

namespace Quibos.Desktop.Timing;

/// <summary>
/// The quality level a run starts with and whether measured frame time may change it. With --fixed-dt runs repeat
/// exactly, so the level stays put unless "auto" is asked for.
/// </summary>
static class QualityChoice
{
    public static void Apply(HostOptions options)
    {
        if (options.Quality is string name && name != "auto")
            for (int i = 0; i < QualitySettings.Names.Count; i++)
                if (QualitySettings.Names[i] == name) QualitySettings.SetLevel(i, true);
        Log.Message($"quality level {QualitySettings.CurrentName}{(IsAuto(options) ? ", chosen from frame time" : "")}");
    }

    public static QualityGovernor? Governor(HostOptions options) => IsAuto(options) ? new QualityGovernor() : null;

    static bool IsAuto(HostOptions options) => options.Quality == "auto" || (options.Quality == null && options.FixedDt == null);
}
