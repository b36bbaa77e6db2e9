using Quibos.Game.Scenes.Cinema;

namespace Quibos.Game.Tests.Cinema;

public class PngPictureTests
{
    /// <summary>Every colour type the decoder reads, each with all five row filters, against the pixels that went in.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void EachColourTypeAndFilter_DecodesToTheSamePixels(int colourType)
    {
        const int w = 7, h = 10;
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var samples = new byte[w * h * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = colourType == 3 ? (byte)(i % 4) : (byte)(i * 37 + i / 5);
        byte[] palette = [255, 0, 0, 0, 255, 0, 0, 0, 255, 250, 200, 20];
        byte[] alpha = [255, 128, 0];
        var file = PngFixture.Encode(w, h, colourType, samples, [0, 1, 2, 3, 4], colourType == 3 ? palette : null, colourType == 3 ? alpha : null);

        Assert.True(PngPicture.TryDecode(file, out int width, out int height, out var rgba, out var error), error);
        Assert.Equal((w, h), (width, height));
        for (int i = 0; i < w * h; i++)
        {
            var expected = colourType switch
            {
                0 => (samples[i], samples[i], samples[i], (byte)255),
                4 => (samples[i * 2], samples[i * 2], samples[i * 2], samples[i * 2 + 1]),
                2 => (samples[i * 3], samples[i * 3 + 1], samples[i * 3 + 2], (byte)255),
                6 => (samples[i * 4], samples[i * 4 + 1], samples[i * 4 + 2], samples[i * 4 + 3]),
                _ => (palette[samples[i] * 3], palette[samples[i] * 3 + 1], palette[samples[i] * 3 + 2], samples[i] < alpha.Length ? alpha[samples[i]] : (byte)255),
            };
            Assert.Equal(expected, (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]));
        }
    }

    public static TheoryData<string, byte[]> Refused()
    {
        var good = PngFixture.Solid(4, 4, 1, 2, 3);
        var sixteenBit = (byte[])good.Clone();
        sixteenBit[8 + 8 + 8] = 16; // IHDR bit depth
        var huge = (byte[])good.Clone();
        huge[8 + 8 + 0] = 0x7F;      // width far beyond the limit
        return new()
        {
            { "empty", [] },
            { "a JPEG", [0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F'] },
            { "cut short", good[..40] },
            { "16 bits per channel", sixteenBit },
            { "too large", huge },
            { "data garbled", Garble(good) },
        };
    }

    static byte[] Garble(byte[] good)
    {
        var bad = (byte[])good.Clone();
        for (int i = 8 + 25 + 8; i < bad.Length - 24; i++) bad[i] ^= 0x5A;
        return bad;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void AnythingElse_IsRefusedWithAReason_NeverThrown(string what, byte[] file)
    {
        Assert.False(PngPicture.TryDecode(file, out _, out _, out _, out var error), what);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void TheBundledPoster_Decodes_AtFullScreenSize()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "cinema", "adverts", "quibos_poster.png");
        Assert.True(PngPicture.TryDecode(File.ReadAllBytes(path), out int w, out int h, out _, out var error), error);
        // Shown over the whole window, so a smaller picture turns soft.
        Assert.True(w >= 1280 && h >= 720, $"{w} × {h}");
        Assert.Equal(16 * h, 9 * w);
    }
}
