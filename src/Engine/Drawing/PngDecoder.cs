/*
 * Turns the bytes of a PNG into a texture of RGBA pixels. Decode is the way in and wraps Read, so
 * that exceptions raised by broken data come back as a null texture and an error text. Read walks
 * the chunks, joins the compressed parts, inflates them and hands the result to Unfilter, which
 * restores the real bytes with the help of Paeth. Read then widens each pixel to four bytes. No
 * state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vandrel.Engine;

/// <summary>
/// Reads PNG pictures into textures: 8-bit grey, grey with alpha, RGB, RGBA and palette pictures (with their
/// transparency), not interlaced. Anything else is refused with a reason, never thrown at the caller.
/// </summary>
internal static class PngDecoder
{
    static ReadOnlySpan<byte> Signature => new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static Texture? Decode(byte[] data, string name, out string? error)
    {
        error = null;
        try
        {
            return Read(data, name, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            // Read leans on this for malformed input it does not test itself: a header chunk that
            // is too short fails on a span index or slice, and corrupt compressed data makes
            // ZLibStream throw InvalidDataException.
            error = "damaged picture (" + e.Message + ")";
            return null;
        }
    }

    static Texture? Read(byte[] data, string name, out string? error)
    {
        error = null;
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature))
        {
            error = "not a PNG file";
            return null;
        }
        int width = 0, height = 0, bitDepth = 0, colorType = 0, interlace = 0;
        byte[]? palette = null, alphas = null;
        using var idat = new MemoryStream();
        int pos = 8;
        // A chunk is a four-byte big-endian length, a four-byte type, the body and a four-byte
        // checksum, hence the 12 bytes on top of the body. A 13-byte header chunk at 8 puts the
        // next chunk at 33.
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (length < 0 || pos + 12 + length > data.Length)
            {
                error = "truncated chunk " + type;
                return null;
            }
            var body = data.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colorType = body[9];
                    interlace = body[12];
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    alphas = body.ToArray();
                    break;
                case "IDAT":
                    // The compressed stream may be split over several chunks at arbitrary points,
                    // so the pieces are joined in file order and inflated only after the walk.
                    idat.Write(body);
                    break;
            }
            pos += 12 + length;
            if (type == "IEND") break;
        }
        // Also catches a file without a header chunk, whose sizes are still zero. The upper limit
        // keeps the buffer sizes below within int: 8192 x 8192 x 4 is 268,435,456.
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
        {
            error = "bad size " + width + "x" + height;
            return null;
        }
        // Bytes per pixel for the colour type; 0 marks a type that is refused just below. Palette
        // pictures store one index byte per pixel.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (bitDepth != 8 || channels == 0 || interlace != 0 || (colorType == 3 && palette == null))
        {
            error = "unsupported PNG (bit depth " + bitDepth + ", colour type " + colorType + ", interlace " + interlace + ")";
            return null;
        }
        int stride = width * channels;
        // Each row is preceded by one byte naming its filter. A 2 x 2 RGB picture has a stride of
        // 6 and so inflates to 14 bytes.
        byte[] raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            // A single Read may return fewer bytes than asked for, so it is repeated until the
            // buffer is full or the stream ends.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) break;
                read += n;
            }
            if (read < raw.Length)
            {
                error = "picture data too short";
                return null;
            }
        }
        byte[] pixels = Unfilter(raw, stride, height, channels);
        var texture = new Texture(width, height, name);
        var dst = texture.PixelsForWriting;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int s = y * stride + x * channels, d = (y * width + x) * 4;
                switch (colorType)
                {
                    case 0:
                        dst[d] = dst[d + 1] = dst[d + 2] = pixels[s];
                        dst[d + 3] = 255;
                        break;
                    case 4:
                        dst[d] = dst[d + 1] = dst[d + 2] = pixels[s];
                        dst[d + 3] = pixels[s + 1];
                        break;
                    case 2:
                        dst[d] = pixels[s];
                        dst[d + 1] = pixels[s + 1];
                        dst[d + 2] = pixels[s + 2];
                        dst[d + 3] = 255;
                        break;
                    case 6:
                        pixels.AsSpan(s, 4).CopyTo(dst[d..]);
                        break;
                    case 3:
                        int i = pixels[s];
                        // An index beyond the palette leaves the colour at the zeros of a new
                        // texture, which shows as black.
                        if (i * 3 + 2 < palette!.Length)
                        {
                            dst[d] = palette[i * 3];
                            dst[d + 1] = palette[i * 3 + 1];
                            dst[d + 2] = palette[i * 3 + 2];
                        }
                        // The transparency table may be shorter than the palette; indices past its
                        // end are opaque.
                        dst[d + 3] = alphas != null && i < alphas.Length ? alphas[i] : (byte)255;
                        break;
                }
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Undoes the row filters, which store each byte as a difference from a prediction. Predictions
    /// use bytes already restored in output, so rows must run from the top and bytes from the left.
    /// bpp is the distance in bytes to the same channel of the pixel on the left.
    /// </summary>
    static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        byte[] output = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, row = y * stride, prev = row - stride;
            for (int x = 0; x < stride; x++)
            {
                // Left, above and above left; neighbours outside the picture count as 0. For the
                // top row prev is negative, and the tests on y keep it from being used.
                int a = x >= bpp ? output[row + x - bpp] : 0;
                int b = y > 0 ? output[prev + x] : 0;
                int c = x >= bpp && y > 0 ? output[prev + x - bpp] : 0;
                int v = raw[src + x];
                // The cast keeps the low eight bits, as the filters count modulo 256: 250 + 10
                // gives 4. The average is taken in int, so 200 and 100 give 150 without losing the
                // carry.
                output[row + x] = filter switch
                {
                    0 => (byte)v,
                    1 => (byte)(v + a),
                    2 => (byte)(v + b),
                    3 => (byte)(v + ((a + b) >> 1)),
                    4 => (byte)(v + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("unknown row filter " + filter),
                };
            }
        }
        return output;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. With a 10, b 20 and c 12
    /// the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
