/*
 * Checks how art text becomes textures and sprites: each character is one pixel looked up in
 * ArtPalette, and lines starting with "@" split frames or set their properties. ArtLoader.Parse is
 * fed text directly, while the later tests go through Resources, which finds sheets and sprites by
 * path. Faulty input is logged and drawn in magenta instead of stopping the load. The last test
 * loads the art and animation sets that ship with the game.
 */
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Engine.Drawing;

public class ArtSourceTests : ResourceFolderTest
{
    // The palette characters against the 17 colours of C64Colors, in index order.
    [Theory]
    [InlineData('l', 0, 159, 159, 159)]
    [InlineData('P', 1, 120, 105, 196)]
    [InlineData('G', 2, 148, 224, 137)]
    [InlineData('m', 3, 120, 120, 120)]
    [InlineData('d', 4, 80, 80, 80)]
    [InlineData('R', 5, 184, 105, 98)]
    [InlineData('n', 6, 87, 66, 0)]
    [InlineData('N', 7, 139, 84, 41)]
    [InlineData('y', 8, 191, 206, 114)]
    [InlineData('b', 9, 64, 49, 141)]
    [InlineData('g', 10, 85, 160, 73)]
    [InlineData('p', 11, 139, 63, 150)]
    [InlineData('B', 12, 103, 182, 189)]
    [InlineData('r', 13, 136, 57, 50)]
    [InlineData('W', 14, 255, 255, 255)]
    [InlineData('K', 15, 0, 0, 0)]
    [InlineData('o', 16, 247, 132, 8)]
    public void Palette_characters_are_the_game_palette(char key, int index, int r, int g, int b)
    {
        // Character to colour, index to colour and index to character must all agree, so a change
        // to one table has to be made in the others.
        Assert.True(ArtPalette.TryGet(key, out Color c));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b), c);
        Assert.Equal(c, ArtPalette.ByIndex(index));
        Assert.Equal(key, ArtPalette.KeyOf(index));
    }

    [Fact]
    public void Frames_of_one_file_are_cut_from_one_texture()
    {
        // Pivot and pixels per unit stand after the rows of frame a, so they apply to b, and a
        // keeps the defaults of a centred pivot and 100.
        var sheet = ArtLoader.Parse("Test", "# two frames\n@frame a\nKW\n.r\n@pivot 0 0\n@ppu 10\n@frame b\nooo\n");
        Assert.Equal(2, sheet.frames.Count);
        var a = sheet.Frame("a")!;
        var b = sheet.Frame("b")!;
        Assert.Same(a.texture, b.texture);
        Assert.Equal((2f, 2f), (a.rect.width, a.rect.height));
        // Frame a is 2 pixels wide and one empty column follows it, so b starts 3 to the right.
        Assert.Equal(new Rect(a.rect.x + 3, a.rect.y, 3, 1), b.rect);
        // The sprites show the sheet's pixels wherever the atlas put them.
        Assert.Equal(Color.white, a.texture.GetPixel((int)a.rect.x + 1, (int)a.rect.y));
        Assert.Equal(ArtPalette.ByIndex(16), b.texture.GetPixel((int)b.rect.x + 2, (int)b.rect.y));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), a.pivot);
        Assert.Equal(System.Numerics.Vector2.Zero, b.pivot);
        Assert.Equal(100f, a.pixelsPerUnit);
        Assert.Equal(10f, b.pixelsPerUnit);
        var tex = sheet.texture;
        Assert.Equal(Color.black, tex.GetPixel(0, 0));
        Assert.Equal(Color.white, tex.GetPixel(1, 0));
        // A dot is a clear pixel, and the second text row is y 1, so rows run downwards.
        Assert.Equal(0f, tex.GetPixel(0, 1).a);
        Assert.Equal(ArtPalette.ByIndex(13), tex.GetPixel(1, 1));
        // Frame b starts at x 3 in the sheet's own texture, so its third pixel is at x 5.
        Assert.Equal(ArtPalette.ByIndex(16), tex.GetPixel(5, 0));
        Assert.Equal(1, tex.version);
    }

    [Fact]
    public void A_file_without_frame_lines_is_one_frame_and_short_rows_pad_clear()
    {
        var sheet = ArtLoader.Parse("Plain", "WWW\nW\n");
        Assert.Single(sheet.frames);
        Assert.Equal((3f, 2f), (sheet.frames[0].rect.width, sheet.frames[0].rect.height));
        // The second row has one character against a width of 3, so x 2 lies past its end.
        Assert.Equal(0f, sheet.texture.GetPixel(2, 1).a);
    }

    [Fact]
    public void A_bad_character_is_logged_and_drawn_magenta()
    {
        ExpectError("Art Broken line 2: 'Z' is not a palette character");
        var sheet = ArtLoader.Parse("Broken", "WW\nWZ\n");
        Assert.Equal(Color.magenta, sheet.texture.GetPixel(1, 1));
        Assert.Equal(Color.white, sheet.texture.GetPixel(0, 1));
    }


    [Fact]
    public void A_file_names_its_own_colours_but_cannot_repaint_the_palette()
    {
        ExpectError("Art Own line 2: 'W' is a palette character and keeps its colour");
        // 300 does not fit a colour byte, so the whole line is rejected and Y is never defined.
        ExpectError("Art Own line 3: unknown directive '@colour Y 300 0 0'");
        ExpectError("Art Own line 4: 'Y' is not a palette character");
        // The four pixels are, in order, a new colour, a palette colour that could not be changed,
        // a rejected colour and an undefined character.
        var sheet = ArtLoader.Parse("Own", "@colour X 220 228 255\n@colour W 1 2 3\n@colour Y 300 0 0\nXWYQ\n");
        Assert.Equal(Color.FromBytes(220, 228, 255), sheet.texture.GetPixel(0, 0));
        Assert.Equal(Color.white, sheet.texture.GetPixel(1, 0));
        // A colour out of range is an unknown line, and its character stays outside the palette.
        Assert.Equal(Color.magenta, sheet.texture.GetPixel(2, 0));
        Assert.Equal(Color.magenta, sheet.texture.GetPixel(3, 0));
    }
    [Theory]
    [InlineData("")]
    [InlineData("# only a comment\n")]
    [InlineData("@frame empty\n")]
    public void Art_without_pixels_gives_a_magenta_placeholder(string text)
    {
        ExpectError("has no pixels");
        var sheet = ArtLoader.Parse("Empty", text);
        // Even art without pixels gives one frame, so callers that take the first sprite still
        // find one.
        var sprite = Assert.Single(sheet.frames);
        Assert.Equal(Color.magenta, sprite.texture.GetPixel(0, 0));
    }

    [Fact]
    public void Art_loads_by_resource_path_as_a_sheet_and_as_its_first_sprite()
    {
        Write("Art/Ship.art", "@frame body\nWW\n@frame flame\noo\n");
        var sheet = Resources.Load<ArtSheet>("Art/Ship");
        Assert.NotNull(sheet);
        Assert.Equal(new[] { "body", "flame" }, sheet!.frames.Select(f => f.name));
        var sprite = Resources.Load<Sprite>("Art/Ship");
        // Assert.Same asks for the same object, so both loads must share one parsed sheet rather
        // than parse the file twice.
        Assert.Same(sheet.frames[0], sprite);
        Assert.Null(Resources.Load<Sprite>("Art/Nothing"));
    }

    [Fact]
    public void Every_shipped_art_source_and_animation_set_loads_cleanly()
    {
        // The root moves from the test's own folder to the resources beside the test program.
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "Resources");
        int art = 0, anims = 0;
        foreach (string path in Resources.PathsUnder(""))
        {
            // Paths carry no extension, so one path can stand for several files, and the extension
            // decides which type to load.
            foreach (string file in Resources.FilesFor(path))
            {
                if (file.EndsWith(".art", StringComparison.Ordinal))
                {
                    Assert.NotNull(Resources.Load<ArtSheet>(path));
                    art++;
                }
                else if (file.EndsWith(".json", StringComparison.Ordinal) && path.StartsWith("Animations/", StringComparison.Ordinal))
                {
                    var set = Resources.Load<AnimationSet>(path);
                    Assert.NotNull(set);
                    Assert.NotEmpty(set!.groups);
                    anims++;
                }
            }
        }
        // Without this check a wrong root with no files in it would pass.
        Assert.True(art > 0 && anims > 0);
    }
}
