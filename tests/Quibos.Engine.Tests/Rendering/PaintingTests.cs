using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Engine.Tests.Rendering;

public class PaintingTests
{
    static Texture2D Canvas(int w = 8, int h = 8) => new(w, h, Color.White);

    static Texture2D Opaque(Color c) => new(1, 1, c) { Filter = FilterMode.Point };

    /// <summary>The canvas as rows of '#' (changed) and '.' (still white), top row first, for readable failures.</summary>
    static string Map(Texture2D t)
    {
        var rows = new List<string>();
        for (int y = t.Height - 1; y >= 0; y--)
        {
            var row = new char[t.Width];
            for (int x = 0; x < t.Width; x++) row[x] = t.GetPixel32(x, y) == Color32.White ? '.' : '#';
            rows.Add(new string(row));
        }
        return string.Join("/", rows);
    }

    [Theory]
    // x, y, w, h: pixels whose centres fall inside [x, x + w) × [y, y + h) are painted.
    [InlineData(1.5f, 1.5f, 2f, 2f, "..../.##./.##./....")]
    [InlineData(1f, 0f, 2.6f, 1f, "..../..../..../.###")]
    [InlineData(0.4f, 0.4f, 0.2f, 0.2f, "..../..../..../#...")]
    [InlineData(0.6f, 0.6f, 0.8f, 0.8f, "..../..../..../....")]
    // Over the edges: only what lies on the canvas is painted.
    [InlineData(-1f, -1f, 2f, 2f, "..../..../..../#...")]
    [InlineData(3f, 2f, 5f, 5f, "...#/...#/..../....")]
    [InlineData(-10f, -10f, 30f, 30f, "####/####/####/####")]
    [InlineData(5f, 0f, 2f, 2f, "..../..../..../....")]
    public void DrawingPaintsThePixelsWhoseCentresAreInside_AndClipsAtTheEdges(float x, float y, float w, float h, string expected)
    {
        var t = Canvas(4, 4);
        t.DrawTexture(Opaque(Color.Black), x, y, w, h, Color.White);
        Assert.Equal(expected, Map(t));
    }

    [Theory]
    [InlineData(float.NaN, 0f, 1f, 1f)]
    [InlineData(0f, 0f, float.PositiveInfinity, 1f)]
    [InlineData(0f, 0f, -2f, 2f)]
    [InlineData(1e30f, -1e30f, 1f, 1f)]
    public void NonsenseRectanglesPaintNothing(float x, float y, float w, float h)
    {
        var t = Canvas(4, 4);
        t.DrawTexture(Opaque(Color.Black), x, y, w, h, Color.White);
        Assert.Equal("..../..../..../....", Map(t));
    }

    [Fact]
    public void AStampAtAHitsTextureCoordinateLandsWhereTheTextureShowsIt()
    {
        var t = Canvas(64, 32);
        var uv = new Vector2(0.8f, 0.25f);
        t.Stamp(Opaque(Color.Blue), uv * t.Size, 4f, Color.White);
        Assert.Equal(Color.Blue, t.Sample(uv.X, uv.Y));
        Assert.Equal(Color.White, t.Sample(uv.X, 1f - uv.Y));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, 0.5f, 0.5f, 0.5f)]    // half-strength black over white: grey
    [InlineData(1f, 0f, 0f, 1f, 1f, 0f, 0f)]            // full strength replaces
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, 1f)]            // no strength leaves it be
    [InlineData(0f, 0f, 1f, 0.25f, 0.75f, 0.75f, 1f)]
    public void StampsBlendByTheirAlphaOverAnOpaqueCanvas(float r, float g, float b, float strength, float er, float eg, float eb)
    {
        var t = Canvas(1, 1);
        t.Stamp(Opaque(new Color(r, g, b)), new Vector2(0.5f), 1f, Color.White.WithAlpha(strength));
        var c = t.GetPixel(0, 0);
        Assert.Equal(er, c.R, 2);
        Assert.Equal(eg, c.G, 2);
        Assert.Equal(eb, c.B, 2);
        Assert.Equal(1f, c.A, 2);
    }

    [Fact]
    public void PaintOnAClearCanvasKeepsItsColour_AndTintsMultiply()
    {
        var t = new Texture2D(1, 1);
        t.Stamp(Opaque(Color.White), new Vector2(0.5f), 1f, new Color(1f, 0.5f, 0f, 0.5f));
        var c = t.GetPixel(0, 0);
        Assert.Equal(1f, c.R, 2);
        Assert.Equal(0.5f, c.G, 2);
        Assert.Equal(0f, c.B, 2);
        Assert.Equal(0.5f, c.A, 2);
    }

    [Fact]
    public void ASoftBrushFadesEvenlyTowardsItsRim()
    {
        var t = Canvas(33, 33);
        t.Stamp(TextureLibrary.Get(TextureLibrary.SoftCircle), new Vector2(16.5f), 33f, Color.Black);
        float Dark(int x, int y) => 1f - t.GetPixel(x, y).R;
        Assert.Equal(1f, Dark(16, 16), 1);
        Assert.Equal(Dark(4, 16), Dark(28, 16), 2);
        Assert.Equal(Dark(16, 4), Dark(16, 28), 2);
        Assert.True(Dark(8, 16) < 0.99f && Dark(8, 16) > Dark(3, 16), "fading outwards");
        Assert.Equal(0f, Dark(0, 0), 2);
    }

    public static TheoryData<bool, bool, string> Flips => new()
    {
        // Source: red bottom left, green bottom right, blue top left, white top right. Map: top row / bottom row.
        { false, false, "BW/RG" },
        { true, false, "WB/GR" },
        { false, true, "RG/BW" },
        { true, true, "GR/WB" },
    };

    [Theory]
    [MemberData(nameof(Flips))]
    public void FlippedDrawsMirrorTheSource(bool flipX, bool flipY, string expected)
    {
        var source = new Texture2D(2, 2) { Filter = FilterMode.Point };
        source.SetPixel(0, 0, Color.Red);
        source.SetPixel(1, 0, Color.Green);
        source.SetPixel(0, 1, Color.Blue);
        source.SetPixel(1, 1, Color.White);
        var t = new Texture2D(2, 2);
        t.DrawTexture(source, 0f, 0f, 2f, 2f, Color.White, flipX, flipY);
        static char Name(Color32 c) => c == Color32.White ? 'W' : c.R == 255 ? 'R' : c.G == 255 ? 'G' : 'B';
        Assert.Equal(expected, $"{Name(t.GetPixel32(0, 1))}{Name(t.GetPixel32(1, 1))}/{Name(t.GetPixel32(0, 0))}{Name(t.GetPixel32(1, 0))}");
    }

    [Fact]
    public void BlitScalesTheSourceOverTheWholeCanvas_ReplacingEvenClearPixels()
    {
        var source = new Texture2D(2, 1) { Filter = FilterMode.Point };
        source.SetPixel(0, 0, Color.Red);
        source.SetPixel(1, 0, Color.Clear);
        var t = Canvas(4, 2);
        t.Blit(source);
        Assert.Equal(Color.Red, t.GetPixel(1, 1));
        Assert.Equal(Color.Clear, t.GetPixel(2, 0));
    }
}
