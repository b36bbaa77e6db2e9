using Quibos.Engine.Objects;
using Quibos.Engine.Platform;

namespace Quibos.Game.Core;

/// <summary>One-time device settings, applied by the first scene that carries this component.</summary>
public sealed class GlobalProjectSettings : Component
{
    static bool settingsApplied;

    static GlobalProjectSettings() => Quibos.Engine.ProcessState.Register(ResetProcessState);
    internal static void ResetProcessState() => settingsApplied = false;

    protected override void Start()
    {
        if (settingsApplied) return;
        Screen.SleepTimeout = 600;
        settingsApplied = true;
    }
}
