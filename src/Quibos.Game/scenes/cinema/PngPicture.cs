/*
 * Turns the bytes of a PNG file into plain RGBA pixels. Decode walks the chunks, checks the header
 * and gathers the compressed data, then inflates it, undoes each row's filter through Unfilter and
 * widens each pixel to four bytes. TryDecode wraps it, so data that fails to inflate becomes an
 * error text like the other refusals.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quibos.Game.Scenes.Cinema;

/// <summary>
/// Decodes the pictures of picture adverts: PNG, 8 bits per channel, grey, grey with alpha, RGB, RGBA or palette,
/// not interlaced. Anything else (another format, a broken or oversized file) is refused with a reason, never thrown.
/// </summary>
public static class PngPicture
{
    /// <summary>
    /// Bounds the buffers: 2048 × 2048 pixels of 4 bytes are 16,777,216 bytes, so the size
    /// arithmetic below fits an int.
    /// </summary>
    public const int MaxSide = 2048;

    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>RGBA bytes, top row first.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out int width, out int height, out byte[] rgba, out string error)
    {
        // Decode writes straight into these variables. After a failure the pixels are empty, but
        // width and height may already hold the header's numbers, so callers must go by the
        // result.
        width = height = 0;
        rgba = Array.Empty<byte>();
        try { return Decode(file, out width, out height, out rgba, out error); }
        catch (Exception ex) when (ex is InvalidDataException or IOException or OverflowException)
        {
            error = "broken picture: " + ex.Message;
            return false;
        }
    }

    static bool Decode(ReadOnlySpan<byte> file, out int width, out int height, out byte[] rgba, out string error)
    {
        width = height = 0;
        rgba = Array.Empty<byte>();
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) { error = "not a PNG picture"; return false; }
        int colourType = -1, channels = 0;
        byte[] palette = Array.Empty<byte>(), paletteAlpha = Array.Empty<byte>();
        // The IDAT chunks are pieces of one zlib stream, so they are joined here before inflating.
        using var compressed = new MemoryStream();
        int at = 8;
        bool ended = false;
        while (!ended)
        {
            // A chunk takes at least 12 bytes: length, type and checksum, 4 each.
            if (at + 12 > file.Length) { error = "truncated picture"; return false; }
            int length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            // The sum is made in long, since a length near the int limit would overflow; a length
            // with its top bit set reads as negative.
            if (length < 0 || at + 12 + (long)length > file.Length) { error = "truncated picture"; return false; }
            var type = file.Slice(at + 4, 4);
            var data = file.Slice(at + 8, length);
            // Steps over the checksum too: a 13-byte header chunk moves the position from 8 to 33.
            // Chunk types not matched below are skipped.
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) { error = "bad header"; return false; }
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                int depth = data[8];
                colourType = data[9];
                int interlace = data[12];
                if (width < 1 || height < 1 || width > MaxSide || height > MaxSide) { error = $"picture size {width} × {height} not supported"; return false; }
                if (depth != 8 || interlace != 0) { error = "only 8-bit, non-interlaced pictures are supported"; return false; }
                // Bytes per pixel in the file; a palette pixel is one index byte. Zero marks an
                // unknown type here and, after the loop, a missing header.
                channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
                if (channels == 0) { error = "unknown colour type " + colourType; return false; }
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) paletteAlpha = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) ended = true;
        }
        if (channels == 0) { error = "no header"; return false; }
        if (colourType == 3 && palette.Length < 3) { error = "palette missing"; return false; }

        int stride = width * channels;
        // Each row is preceded by its filter byte: 2 RGB pixels take 6 bytes, so 7 in the raw
        // data.
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            // A read may return less than asked for, so it repeats until the buffer is full or the
            // stream ends.
            int read = 0, n;
            while (read < raw.Length && (n = z.Read(raw, read, raw.Length - read)) > 0) read += n;
            if (read < raw.Length) { error = "picture data too short"; return false; }
        }
        var pixels = new byte[stride * height];
        // Rows go top to bottom because a filter may refer to the finished row above.
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var up = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            if (!Unfilter(filter, src, row, up, channels)) { error = "unknown row filter " + filter; return false; }
        }
        rgba = new byte[width * height * 4];
        for (int i = 0, p = 0; i < width * height; i++, p += channels)
        {
            int o = i * 4;
            switch (colourType)
            {
                case 0: rgba[o] = rgba[o + 1] = rgba[o + 2] = pixels[p]; rgba[o + 3] = 255; break;
                case 4: rgba[o] = rgba[o + 1] = rgba[o + 2] = pixels[p]; rgba[o + 3] = pixels[p + 1]; break;
                case 2: rgba[o] = pixels[p]; rgba[o + 1] = pixels[p + 1]; rgba[o + 2] = pixels[p + 2]; rgba[o + 3] = 255; break;
                case 6: pixels.AsSpan(p, 4).CopyTo(rgba.AsSpan(o, 4)); break;
                default:
                    int index = pixels[p];
                    // An index past the palette keeps the array's zeros, so it shows black: with 6
                    // palette bytes, index 2 would need byte 8.
                    if (index * 3 + 2 < palette.Length)
                    {
                        rgba[o] = palette[index * 3]; rgba[o + 1] = palette[index * 3 + 1]; rgba[o + 2] = palette[index * 3 + 2];
                    }
                    // The transparency table may be shorter than the palette; colours beyond it
                    // are opaque.
                    rgba[o + 3] = index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    break;
            }
        }
        error = "";
        return true;
    }

    /// <summary>
    /// Rebuilds a row from left to right, as a filter may need the finished byte one pixel back
    /// (a), the one above (b) or the one above that (c). Neighbours outside the picture count as 0.
    /// </summary>
    static bool Unfilter(int filter, ReadOnlySpan<byte> src, Span<byte> row, ReadOnlySpan<byte> up, int bpp)
    {
        for (int x = 0; x < src.Length; x++)
        {
            int a = x >= bpp ? row[x - bpp] : 0;
            int b = up.IsEmpty ? 0 : up[x];
            int c = x >= bpp && !up.IsEmpty ? up[x - bpp] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => -1,
            };
            // Real predictions lie between 0 and 255, so a negative one can only mean an unknown
            // filter.
            if (predicted < 0) return false;
            // The cast wraps to 8 bits, as the format requires: 10 + 250 gives 4.
            row[x] = (byte)(src[x] + predicted);
        }
        return true;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
