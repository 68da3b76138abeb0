/*
 * Checks that picture files in a Resources folder load as textures and sprites with the right
 * pixels, and that a broken file gives null and a logged error. Png builds small valid files in
 * memory, so each test controls the raw bytes the reader sees. A test writes its file, sets
 * Resources.Root again so the new file is indexed, and only then loads it.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

public class PictureFileTests : ResourceFolderTest
{
    /// <summary>A small PNG: the rows given (already filtered, each starting with its filter byte).</summary>
    static byte[] Png(int w, int h, byte colorType, byte[] filteredRows, byte[]? palette = null, byte[]? alphas = null)
    {
        var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        // The length counts the body alone, without type or checksum, and is written with the high
        // byte first as PNG requires.
        void Chunk(string type, byte[] body)
        {
            var len = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
            ms.Write(len);
            ms.Write(System.Text.Encoding.ASCII.GetBytes(type));
            ms.Write(body);
            ms.Write(new byte[4]); // the reader does not check CRCs
        }
        // Width and height take the first eight bytes, then come bit depth and colour type. The
        // last three stay 0: standard compression, standard filtering and no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8;
        ihdr[9] = colorType;
        Chunk("IHDR", ihdr);
        if (palette != null) Chunk("PLTE", palette);
        if (alphas != null) Chunk("tRNS", alphas);
        var z = new MemoryStream();
        // The compressor must be disposed before ToArray is called, or the end of the compressed
        // data would be missing.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(filteredRows);
        Chunk("IDAT", z.ToArray());
        Chunk("IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    [Fact]
    public void Rgba_pictures_with_row_filters_load_as_textures_and_sprites()
    {
        // Row 0 unfiltered: red, green. Row 1 with the Sub filter: blue, then +(255,255,-255+255...) giving white.
        byte[] rows =
        {
            0, 255, 0, 0, 255, 0, 255, 0, 128,
            1, 0, 0, 255, 255, 255, 255, 0, 0,
        };
        File.WriteAllBytes(Path.Combine(ResourceDir, "Pic.png"), Png(2, 2, 6, rows));
        Resources.Root = ResourceDir;
        var tex = Resources.Load<Texture>("Pic");
        Assert.NotNull(tex);
        Assert.Equal(Color.red, tex!.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), tex.GetPixel(1, 0));
        Assert.Equal(Color.blue, tex.GetPixel(0, 1));
        // The Sub filter adds the pixel to the left, byte by byte: (0, 0, 255, 255) + (255, 255,
        // 0, 0) gives white with full alpha.
        Assert.Equal(Color.FromBytes(255, 255, 255, 255), tex.GetPixel(1, 1));
        var sprite = Resources.Load<Sprite>("Pic");
        Assert.Equal((2f, 2f), (sprite!.rect.width, sprite.rect.height));
        // Pixels are read relative to the sprite's rectangle, so the check holds wherever that
        // lies in its texture.
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++)
                Assert.Equal(tex.GetPixel(x, y), sprite.texture.GetPixel((int)sprite.rect.x + x, (int)sprite.rect.y + y));
    }

    [Fact]
    public void Palette_pictures_take_their_transparency()
    {
        // One filter byte, then palette indices 0 and 1. The alpha list covers entry 0 alone, so
        // entry 1 stays opaque.
        byte[] rows = { 0, 0, 1 };
        File.WriteAllBytes(Path.Combine(ResourceDir, "Pal.png"), Png(2, 1, 3, rows, palette: new byte[] { 10, 20, 30, 40, 50, 60 }, alphas: new byte[] { 0 }));
        Resources.Root = ResourceDir;
        var tex = Resources.Load<Texture>("Pal")!;
        Assert.Equal(Color.FromBytes(10, 20, 30, 0), tex.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(40, 50, 60, 255), tex.GetPixel(1, 0));
    }

    [Fact]
    public void A_damaged_picture_is_logged_and_gives_nothing()
    {
        ExpectError("Picture Bad could not be read");
        // The first four bytes match the PNG signature and the rest do not.
        File.WriteAllBytes(Path.Combine(ResourceDir, "Bad.png"), new byte[] { 137, 80, 78, 71, 1, 2, 3 });
        Resources.Root = ResourceDir;
        Assert.Null(Resources.Load<Texture>("Bad"));
    }

    /// <summary>
    /// Arguments are evaluated left to right, so WriteArt creates the file before either load runs.
    /// Both loads must return the same texture object, not equal copies.
    /// </summary>
    [Fact]
    public void The_texture_of_an_art_source_loads_as_a_texture() =>
        Assert.Same(Resources.Load<ArtSheet>(WriteArt())!.texture, Resources.Load<Texture>("Art/Dot"));

    string WriteArt()
    {
        Write("Art/Dot.art", "W\n");
        return "Art/Dot";
    }
}
