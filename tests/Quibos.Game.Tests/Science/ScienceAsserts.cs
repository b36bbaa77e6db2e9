using Quibos.Engine.Rendering;

namespace Quibos.Game.Tests.Science;

static class ScienceAsserts
{
    /// <summary>Colours mixed through hue, saturation and brightness come back within a rounding of where they went in.</summary>
    public static void Close(Color expected, Color actual, float tolerance = 1e-4f)
    {
        float d = MathF.Max(MathF.Max(MathF.Abs(expected.R - actual.R), MathF.Abs(expected.G - actual.G)), MathF.Max(MathF.Abs(expected.B - actual.B), MathF.Abs(expected.A - actual.A)));
        Assert.True(d <= tolerance, $"expected {expected}, got {actual}");
    }
}
