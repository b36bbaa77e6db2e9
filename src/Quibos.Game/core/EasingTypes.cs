namespace Quibos.Game.Core;

/// <summary>Curves of the game's own power-and-sine family.</summary>
public enum EasingType
{
    Step = 0,
    Linear = 1,
    Sine = 2,
    Quadratic = 3,
    Cubic = 4,
    Quartic = 5,
    Quintic = 6,
}

public enum EasingForm
{
    In = 0,
    Out = 1,
    InOut = 2,
}

/// <summary>Curves of the classic interpolator family (<see cref="Penner.PennerInterpolator"/>).</summary>
public enum PennerEasingType
{
    Linear = 0,
    Quadratic = 1,
    Cubic = 2,
    Quartic = 3,
    Quintic = 4,
    Sine = 5,
    Exponential = 6,
    Circular = 7,
    Elastic = 8,
    Bounce = 9,
    Back = 10,
}
