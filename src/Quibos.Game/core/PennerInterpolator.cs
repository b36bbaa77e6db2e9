namespace Quibos.Game.Core.Penner;

/// <summary>
/// The classic easing equations, in double precision: each gives the value between <c>from</c> and <c>to</c> at progress <c>t</c>.
/// </summary>
/// <remarks>Elastic, bounce and back leave [from, to] on the way; the end points are exact where the curve defines them so.</remarks>
public static class PennerInterpolator
{
    const double ElasticPeriod = 0.3;
    const double ElasticShift = ElasticPeriod / 4.0;
    const double BackOvershoot = 1.70158;
    const double BounceScale = 7.5625;
    const double BounceSpan = 2.75;

    public static double Linear(double from, double to, double t) => from + (to - from) * t;

    public static double QuadEaseIn(double from, double to, double t) => from + (to - from) * t * t;
    public static double QuadEaseOut(double from, double to, double t) => from - (to - from) * t * (t - 2.0);

    public static double CubicEaseIn(double from, double to, double t) => from + (to - from) * t * t * t;
    public static double CubicEaseOut(double from, double to, double t)
    {
        double u = t - 1.0;
        return from + (to - from) * (u * u * u + 1.0);
    }

    public static double QuarticEaseIn(double from, double to, double t) => from + (to - from) * t * t * t * t;
    public static double QuarticEaseOut(double from, double to, double t)
    {
        double u = t - 1.0;
        return from - (to - from) * (u * u * u * u - 1.0);
    }

    public static double QuinticEaseIn(double from, double to, double t) => from + (to - from) * t * t * t * t * t;
    public static double QuinticEaseOut(double from, double to, double t)
    {
        double u = t - 1.0;
        return from + (to - from) * (u * u * u * u * u + 1.0);
    }

    public static double SineEaseIn(double from, double to, double t) => to - (to - from) * Math.Cos(t * (Math.PI / 2.0));
    public static double SineEaseOut(double from, double to, double t) => from + (to - from) * Math.Sin(t * (Math.PI / 2.0));

    public static double ExpoEaseIn(double from, double to, double t) =>
        t == 0.0 ? from : from + (to - from) * Math.Pow(2.0, 10.0 * (t - 1.0));

    public static double ExpoEaseOut(double from, double to, double t) =>
        t == 1.0 ? to : from + (to - from) * (1.0 - Math.Pow(2.0, -10.0 * t));

    public static double CircularEaseIn(double from, double to, double t) => from - (to - from) * (Math.Sqrt(1.0 - t * t) - 1.0);
    public static double CircularEaseOut(double from, double to, double t)
    {
        double u = t - 1.0;
        return from + (to - from) * Math.Sqrt(1.0 - u * u);
    }

    public static double ElasticEaseIn(double from, double to, double t)
    {
        if (t == 0.0) return from;
        if (t == 1.0) return to;
        double u = t - 1.0;
        return from - (to - from) * Math.Pow(2.0, 10.0 * u) * Math.Sin((u - ElasticShift) * (2.0 * Math.PI) / ElasticPeriod);
    }

    public static double ElasticEaseOut(double from, double to, double t)
    {
        if (t == 0.0) return from;
        if (t == 1.0) return to;
        return to + (to - from) * Math.Pow(2.0, -10.0 * t) * Math.Sin((t - ElasticShift) * (2.0 * Math.PI) / ElasticPeriod);
    }

    public static double BounceEaseOut(double from, double to, double t) => from + (to - from) * Bounce(t);
    public static double BounceEaseIn(double from, double to, double t) => from + (to - from) - (to - from) * Bounce(1.0 - t);

    public static double BackEaseIn(double from, double to, double t) =>
        from + (to - from) * t * t * ((BackOvershoot + 1.0) * t - BackOvershoot);

    public static double BackEaseOut(double from, double to, double t)
    {
        double u = t - 1.0;
        return from + (to - from) * (u * u * ((BackOvershoot + 1.0) * u + BackOvershoot) + 1.0);
    }

    /// <summary>Four parabolic hops of shrinking height, landing on 1 at u = 1.</summary>
    static double Bounce(double u)
    {
        if (u < 1.0 / BounceSpan) return BounceScale * u * u;
        if (u < 2.0 / BounceSpan)
        {
            u -= 1.5 / BounceSpan;
            return BounceScale * u * u + 0.75;
        }
        if (u < 2.5 / BounceSpan)
        {
            u -= 2.25 / BounceSpan;
            return BounceScale * u * u + 0.9375;
        }
        u -= 2.625 / BounceSpan;
        return BounceScale * u * u + 0.984375;
    }
}
