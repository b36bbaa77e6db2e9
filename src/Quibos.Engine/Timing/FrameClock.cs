namespace Quibos.Engine.Timing;

/// <summary>Frame times of one runtime. Advanced only by <see cref="GameRuntime.Tick"/>: nothing reads a wall clock.</summary>
public sealed class FrameClock
{
    public const float FixedStep = 0.02f;

    public float TimeScale { get; set; } = 1f;
    public float UnscaledDeltaTime { get; private set; }
    public float ScaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the runtime started.</summary>
    public double TimeSinceStart { get; private set; }
    public double UnscaledTimeSinceStart { get; private set; }
    public long FrameCount { get; private set; }
    internal bool InFixedStep { get; set; }

    internal void Advance(float unscaledDt)
    {
        UnscaledDeltaTime = unscaledDt;
        ScaledDeltaTime = unscaledDt * TimeScale;
        TimeSinceStart += ScaledDeltaTime;
        UnscaledTimeSinceStart += unscaledDt;
        FrameCount++;
    }
}

/// <summary>The current runtime's frame times.</summary>
public static class Time
{
    static FrameClock Clock => GameRuntime.Current.Clock;

    /// <summary>Scaled seconds of this frame; the fixed step inside physics steps.</summary>
    public static float DeltaTime => Clock.InFixedStep ? FrameClock.FixedStep : Clock.ScaledDeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime => FrameClock.FixedStep;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = MathF.Max(0f, value); }
    /// <summary>Scaled seconds since start.</summary>
    public static float SinceStart => (float)Clock.TimeSinceStart;
    public static float UnscaledSinceStart => (float)Clock.UnscaledTimeSinceStart;
    public static long FrameCount => Clock.FrameCount;
}
