using System.Numerics;
using Quibos.Engine.Rendering;

namespace Quibos.Engine.Tests.Rendering;

public class TextureTests
{
    static readonly Texture2D Brush = TextureRecipes.Solid(4, Color.Red);

    public static TheoryData<string, Action<Texture2D>, int> Changes => new()
    {
        { "set pixel", t => t.SetPixel(1, 1, Color.Red), 1 },
        { "set pixel outside", t => t.SetPixel(-1, 9, Color.Red), 0 },
        { "set pixels", t => t.SetPixels(new Color32[t.Width * t.Height]), 1 },
        { "set pixel data", t => t.SetPixelData(new byte[t.Width * t.Height * 4], topRowFirst: true), 1 },
        { "fill", t => t.Fill(Color.Blue), 1 },
        { "clear", t => t.Clear(Color.White), 1 },
        { "blit", t => t.Blit(Brush), 1 },
        { "stamp", t => t.Stamp(Brush, new Vector2(4f, 4f), 3f, Color.White), 1 },
        { "stamp far outside", t => t.Stamp(Brush, new Vector2(-40f, 4f), 3f, Color.White), 0 },
        { "draw with no size", t => t.DrawTexture(Brush, 2f, 2f, 0f, 3f, Color.White), 0 },
        { "read", t => { t.GetPixel(1, 1); t.Sample(0.5f, 0.5f); _ = t.Pixels[0]; }, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EachChangeBumpsTheVersionOnce_AndReadsOrMissesDoNot(string what, Action<Texture2D> change, int bumps)
    {
        var t = new Texture2D(8, 8, Color.White);
        int before = t.Version;
        change(t);
        Assert.True(t.Version - before == bumps, $"{what}: {t.Version - before} bumps");
    }

    [Fact]
    public void TheDirtyRegionGrowsWithEachChange_UntilTheUploaderTakesIt()
    {
        var t = new Texture2D(64, 32, Color.White);
        Assert.Equal((0, 0, 64, 32), t.DirtyRegion);
        t.MarkUploaded();
        Assert.Equal((0, 0, 0, 0), t.DirtyRegion);

        t.Stamp(Brush, new Vector2(10f, 20f), 4f, Color.Black);
        Assert.Equal((8, 18, 4, 4), t.DirtyRegion);
        t.SetPixel(40, 2, Color.Red);
        Assert.Equal((8, 2, 33, 20), t.DirtyRegion);
        t.Stamp(Brush, new Vector2(-50f, 0f), 4f, Color.Black);
        Assert.Equal((8, 2, 33, 20), t.DirtyRegion);

        t.MarkUploaded();
        Assert.Equal(t.Version, t.DirtySinceVersion);
        t.Stamp(Brush, new Vector2(62f, 31f), 8f, Color.Black);
        Assert.Equal((58, 27, 6, 5), t.DirtyRegion);
        Assert.Equal(t.Version - 1, t.DirtySinceVersion);
        t.Fill(Color.White);
        Assert.Equal((0, 0, 64, 32), t.DirtyRegion);
    }

    [Fact]
    public void PixelsStartAtTheBottomLeft_AndTopDownDataIsTurnedOver()
    {
        var t = new Texture2D(2, 3);
        byte[] rgba = new byte[2 * 3 * 4];
        // First row of the data (the picture's top) is red, the rest black.
        for (int x = 0; x < 2; x++) { rgba[x * 4] = 255; rgba[x * 4 + 3] = 255; }
        t.SetPixelData(rgba, topRowFirst: true);
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel32(0, 2));
        Assert.Equal(new Color32(0, 0, 0, 0), t.GetPixel32(0, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), t.Pixels[2 * 2]);

        t.SetPixelData(rgba, topRowFirst: false);
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel32(1, 0));
        Assert.Throws<ArgumentException>(() => t.SetPixelData(new byte[5], topRowFirst: false));
    }

    [Theory]
    [InlineData(WrapMode.Repeat, 1.25f, 0.25f)]
    [InlineData(WrapMode.Repeat, -0.75f, 0.25f)]
    [InlineData(WrapMode.Clamp, 1.25f, 0.999f)]
    [InlineData(WrapMode.Clamp, -3f, 0f)]
    public void SamplingBeyondTheEdgesWrapsOrClamps(WrapMode wrap, float u, float sameAs)
    {
        var t = new Texture2D(4, 1) { Wrap = wrap, Filter = FilterMode.Point };
        for (int x = 0; x < 4; x++) t.SetPixel(x, 0, new Color(x / 3f, 0f, 0f));
        Assert.Equal(t.Sample(sameAs, 0.5f), t.Sample(u, 0.5f));
    }

    [Fact]
    public void BilinearSamplingBlendsNeighbours_AndPointSamplingDoesNot()
    {
        var t = new Texture2D(2, 1);
        t.SetPixel(0, 0, Color.Black);
        t.SetPixel(1, 0, Color.White);
        Assert.Equal(0.5f, t.Sample(0.5f, 0.5f).R, 2);
        t.Filter = FilterMode.Point;
        Assert.Equal(1f, t.Sample(0.5f, 0.5f).R);
    }

    [Fact]
    public void SizesOutsideTheLimitsAreRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(4, Texture2D.MaxSize + 1));
    }

    [Fact]
    public void TheLibraryMakesEachTextureOnce_AndKnowsOnlyItsRecipes()
    {
        var a = TextureLibrary.Get(TextureLibrary.SoftCircle);
        Assert.Same(a, TextureLibrary.Get(TextureLibrary.SoftCircle));
        Assert.Equal(TextureLibrary.SoftCircle, a.Name);
        Assert.False(TextureLibrary.TryGet("no_such_texture", out _));
        Assert.Throws<KeyNotFoundException>(() => TextureLibrary.Get("no_such_texture"));

        int made = 0;
        TextureLibrary.Register("test_square", () => { made++; return TextureRecipes.Solid(2, Color.Green); });
        var first = TextureLibrary.GetOrCreate("test_square", () => TextureRecipes.Solid(2, Color.Red));
        Assert.Equal(Color.Green, first.GetPixel(0, 0));
        TextureLibrary.Get("test_square");
        Assert.Equal(1, made);
        TextureLibrary.Register("test_square", () => TextureRecipes.Solid(2, Color.Blue));
        Assert.Equal(Color.Blue, TextureLibrary.Get("test_square").GetPixel(0, 0));
    }

    [Fact]
    public void ACloneIsPaintedAlone()
    {
        var shared = TextureLibrary.Get(TextureLibrary.White);
        var copy = shared.Clone();
        copy.Fill(Color.Red);
        Assert.Equal(Color.White, shared.GetPixel(0, 0));
        Assert.Equal(Color.Red, copy.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(5, 3, 13, 7)] // up, by a factor that is not whole
    [InlineData(13, 7, 4, 6)] // down across, up along
    [InlineData(2, 2, 1, 1)]
    public void AScaledBlit_IsTheSourceSampledAtEachPixelCentre(int sw, int sh, int w, int h)
    {
        var source = new Texture2D(sw, sh);
        var random = new Random(7);
        var picture = new Color32[sw * sh];
        for (int i = 0; i < picture.Length; i++)
            picture[i] = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
        source.SetPixels(picture);
        var target = new Texture2D(w, h, Color.White);

        target.Blit(source);

        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Color32 want = source.Sample((x + 0.5f) / w, (y + 0.5f) / h), got = target.GetPixel32(x, y);
                // Channels agree to rounding: the blit blends in 0..255, the sampler in 0..1.
                Assert.True(Math.Abs(want.R - got.R) <= 1 && Math.Abs(want.G - got.G) <= 1 && Math.Abs(want.B - got.B) <= 1 && Math.Abs(want.A - got.A) <= 1,
                    $"pixel ({x}, {y}): {got}, sampled {want}");
            }
    }
}
