using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quibos.Engine.Audio.Mixing;
using Quibos.Engine.Logging;
using Raylib_cs;

namespace Quibos.Desktop.Audio;

/// <summary>
/// Puts a <see cref="MasterLimiter"/> on the device's mixed output (float stereo, on the device's own thread), so a pile
/// of sounds is turned down instead of clipping; at detach it logs how loud the mix got.
/// </summary>
static unsafe class MasterBus
{
    const int DeviceChannels = 2;
    // The device runs at its own rate (44.1 or 48 kHz): only the limiter's time constants depend on it.
    const int NominalRate = 48000;

    static MasterLimiter? limiter;

    public static void Attach()
    {
        if (limiter != null) return;
        limiter = new MasterLimiter(NominalRate, DeviceChannels);
        Raylib.AttachAudioMixedProcessor(&Limit);
    }

    public static void Detach()
    {
        if (limiter is not { } l) return;
        Raylib.DetachAudioMixedProcessor(&Limit);
        limiter = null;
        Log.Message(l.InputPeak > 0f
            ? FormattableString.Invariant(
                $"master bus: loudest mix {Db(l.InputPeak):0.0} dBFS before the limiter, {Db(l.OutputPeak):0.0} dBFS out, deepest gain reduction {Math.Max(0.0, -Db(l.LowestGain)):0.0} dB")
            : "master bus: silent throughout");
    }

    static double Db(float linear) => 20.0 * Math.Log10(linear);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Limit(void* buffer, uint frames)
    {
        limiter?.Process(new Span<float>(buffer, (int)frames * DeviceChannels));
    }
}
