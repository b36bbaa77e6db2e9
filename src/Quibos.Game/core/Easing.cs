using static Quibos.Game.Core.EasingMathHelper;

namespace Quibos.Game.Core;

/// <summary>
/// Easing curves: normalised progress (0 at the start, 1 at the end) to eased progress.
/// Pure and allocation-free, so they may be evaluated every frame. Progress comes in double precision, results leave in single.
/// </summary>
public static partial class Easing
{
    public static class Sine
    {
        public static float EaseIn(double s) => MathF.Sin((float)s * HalfPi - HalfPi) + 1f;
        public static float EaseOut(double s) => MathF.Sin((float)s * HalfPi);
        public static float EaseInOut(double s) => (MathF.Sin((float)s * Pi - HalfPi) + 1f) * 0.5f;
    }

    public static class Power
    {
        public static float EaseIn(double s, int power) => MathF.Pow((float)s, power);

        /// <summary>1 − (1 − s)^power, written so that odd and even powers share one expression.</summary>
        public static float EaseOut(double s, int power)
        {
            float sign = power % 2 == 0 ? -1f : 1f;
            return sign * (MathF.Pow((float)s - 1f, power) + sign);
        }

        public static float EaseInOut(double s, int power) =>
            s < 0.5 ? EaseIn(s * 2.0, power) * 0.5f : EaseOut((s - 0.5) * 2.0, power) * 0.5f + 0.5f;
    }

    public static float EaseIn(double linearStep, EasingType type)
    {
        double p = Clamp01(linearStep);
        return type switch
        {
            EasingType.Step => StepAt(p),
            EasingType.Linear => (float)p,
            EasingType.Sine => Sine.EaseIn(p),
            EasingType.Quadratic => Power.EaseIn(p, 2),
            EasingType.Cubic => Power.EaseIn(p, 3),
            EasingType.Quartic => Power.EaseIn(p, 4),
            EasingType.Quintic => Power.EaseIn(p, 5),
            _ => throw new NotImplementedException(),
        };
    }

    public static float EaseOut(double linearStep, EasingType type)
    {
        double p = Clamp01(linearStep);
        return type switch
        {
            EasingType.Step => StepAt(p),
            EasingType.Linear => (float)p,
            EasingType.Sine => Sine.EaseOut(p),
            EasingType.Quadratic => Power.EaseOut(p, 2),
            EasingType.Cubic => Power.EaseOut(p, 3),
            EasingType.Quartic => Power.EaseOut(p, 4),
            EasingType.Quintic => Power.EaseOut(p, 5),
            _ => throw new NotImplementedException(),
        };
    }

    public static float EaseInOut(double linearStep, EasingType type)
    {
        double p = Clamp01(linearStep);
        return type switch
        {
            EasingType.Step => StepAt(p),
            EasingType.Linear => (float)p,
            EasingType.Sine => Sine.EaseInOut(p),
            EasingType.Quadratic => Power.EaseInOut(p, 2),
            EasingType.Cubic => Power.EaseInOut(p, 3),
            EasingType.Quartic => Power.EaseInOut(p, 4),
            EasingType.Quintic => Power.EaseInOut(p, 5),
            _ => throw new NotImplementedException(),
        };
    }

    /// <summary>The first half follows the in-out curve of <paramref name="easeInType"/>, the second that of <paramref name="easeOutType"/>.</summary>
    public static float EaseInOut(double linearStep, EasingType easeInType, EasingType easeOutType)
    {
        double p = Clamp01(linearStep);
        return p < 0.5 ? EaseInOut(p, easeInType) : EaseInOut(p, easeOutType);
    }

    /// <summary>Out and back: the ease-out curve at double speed, peaking at 0.5 and returning to 0 at 1.</summary>
    public static float EaseWithReturn(double linearStep, EasingType ease)
    {
        double p = Clamp01(linearStep);
        return p <= 0.5 ? EaseOut(p * 2.0, ease) : EaseOut(2.0 - p * 2.0, ease);
    }

    /// <summary>Blends linear progress towards the in curve (positive acceleration) or the out curve (negative) by |acceleration|.</summary>
    public static float Ease(double linearStep, float acceleration, EasingType type)
    {
        double eased = acceleration > 0f ? EaseIn(linearStep, type)
            : acceleration < 0f ? EaseOut(linearStep, type)
            : linearStep;
        return (float)(linearStep + (eased - linearStep) * Math.Abs(acceleration));
    }

    public static float PennerEaseIn(double linearStep, PennerEasingType type)
    {
        double p = Clamp01(linearStep);
        return (float)(type switch
        {
            PennerEasingType.Linear => p,
            PennerEasingType.Quadratic => Penner.PennerInterpolator.QuadEaseIn(0, 1, p),
            PennerEasingType.Cubic => Penner.PennerInterpolator.CubicEaseIn(0, 1, p),
            PennerEasingType.Quartic => Penner.PennerInterpolator.QuarticEaseIn(0, 1, p),
            PennerEasingType.Quintic => Penner.PennerInterpolator.QuinticEaseIn(0, 1, p),
            PennerEasingType.Sine => Penner.PennerInterpolator.SineEaseIn(0, 1, p),
            PennerEasingType.Exponential => Penner.PennerInterpolator.ExpoEaseIn(0, 1, p),
            PennerEasingType.Circular => Penner.PennerInterpolator.CircularEaseIn(0, 1, p),
            PennerEasingType.Elastic => Penner.PennerInterpolator.ElasticEaseIn(0, 1, p),
            PennerEasingType.Bounce => Penner.PennerInterpolator.BounceEaseIn(0, 1, p),
            PennerEasingType.Back => Penner.PennerInterpolator.BackEaseIn(0, 1, p),
            _ => throw new NotImplementedException(),
        });
    }

    public static float PennerEaseOut(double linearStep, PennerEasingType type)
    {
        double p = Clamp01(linearStep);
        return (float)(type switch
        {
            PennerEasingType.Linear => p,
            PennerEasingType.Quadratic => Penner.PennerInterpolator.QuadEaseOut(0, 1, p),
            PennerEasingType.Cubic => Penner.PennerInterpolator.CubicEaseOut(0, 1, p),
            PennerEasingType.Quartic => Penner.PennerInterpolator.QuarticEaseOut(0, 1, p),
            PennerEasingType.Quintic => Penner.PennerInterpolator.QuinticEaseOut(0, 1, p),
            PennerEasingType.Sine => Penner.PennerInterpolator.SineEaseOut(0, 1, p),
            PennerEasingType.Exponential => Penner.PennerInterpolator.ExpoEaseOut(0, 1, p),
            PennerEasingType.Circular => Penner.PennerInterpolator.CircularEaseOut(0, 1, p),
            PennerEasingType.Elastic => Penner.PennerInterpolator.ElasticEaseOut(0, 1, p),
            PennerEasingType.Bounce => Penner.PennerInterpolator.BounceEaseOut(0, 1, p),
            PennerEasingType.Back => Penner.PennerInterpolator.BackEaseOut(0, 1, p),
            _ => throw new NotImplementedException(),
        });
    }

    static float StepAt(double p) => p < 0.5 ? 0f : 1f;

    static double Clamp01(double value) => Math.Clamp(value, 0.0, 1.0);
}
