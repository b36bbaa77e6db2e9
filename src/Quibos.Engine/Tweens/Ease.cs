namespace Quibos.Engine.Tweens;

/// <summary>Named tween curves. Each maps progress 0..1 to an eased factor: 0 at the start, 1 at the end,
/// except <see cref="Wobble"/>, <see cref="Punch"/> and <see cref="Shake"/>, which swing out and end back at 0.</summary>
public enum Ease
{
    Linear,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InSine, OutSine, InOutSine,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Swells to the target and settles back to the start in a few softening swings.</summary>
    Wobble,
    /// <summary>A sharp hit towards the target, then quick dying oscillations back to the start.</summary>
    Punch,
    /// <summary>One full swing each way: towards the target, past the start the other way, and home.</summary>
    Shake,

    /// <summary>The "strong" curves are the quintic ones.</summary>
    StrongIn = InQuint,
    StrongOut = OutQuint,
    StrongInOut = InOutQuint,
}

/// <summary>How a looping tween begins its next pass.</summary>
public enum LoopMode
{
    /// <summary>Every pass runs from the start value to the target again.</summary>
    Restart,
    /// <summary>Passes alternate direction: there, back, there …</summary>
    PingPong,
}
