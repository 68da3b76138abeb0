/*
 * Checks PixelTool's drawing, erosion, cropping, colour and saving functions on small textures
 * whose right answer can be worked out by hand. A typical test gets a blank texture from
 * SetupTexture, draws on it, and compares OpaquePixels or CountOpaque with an exact set or count
 * of (x, y) positions. A new texture is made where pixels from an earlier shape would spoil the
 * count. Positions use PixelTool's axis, with y = 0 at the bottom, which is the last row for the
 * engine's own GetPixel. Colour arithmetic goes through AssertColor, which allows for float
 * rounding.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.PixelArt;
using Vandrel.Tests.Support;
using Xunit;
using static Vandrel.Tests.PixelArt.PixelArtKit;

namespace Vandrel.Tests.PixelArt;

public class PixelToolTests : HeadlessTest
{
    /// <summary>
    /// Channels of exactly 0 or 1 survive storage as bytes unchanged, so drawn pixels can be
    /// compared with plain equality.
    /// </summary>
    static readonly Color Ink = new(1, 0, 0, 1);

    /// <summary>
    /// With a height of 3, PixelTool row y is engine row 2 - y: (1, 0) is read back at (1, 2) and
    /// (3, 2) at (3, 0).
    /// </summary>
    [Fact]
    public void Rows_count_from_the_bottom_of_the_engine_texture()
    {
        Texture tex = PixelTool.SetupTexture(4, 3);
        // A blank pixel still has a red of 255, so emptiness has to be judged by alpha and not by
        // the colour channels.
        Assert.Equal(PixelTool.ClearColor.A8, tex.GetPixel(2, 1).A8);
        Assert.Equal(255, tex.GetPixel(2, 1).R8);
        PixelTool.SetPixel(tex, 1, 0, Ink);
        PixelTool.SetPixel(tex, 3, 2, Color.blue);
        Assert.Equal(Ink, tex.GetPixel(1, 2));
        Assert.Equal(Color.blue, tex.GetPixel(3, 0));
        Assert.True(PixelTool.IsOpaque(tex, 1, 0));
        Assert.False(PixelTool.IsOpaque(tex, 1, 2));
        Assert.False(PixelTool.IsOpaque(tex, -1, 0));
        // This position is outside the 4 by 3 texture. The write must be dropped without an
        // exception, leaving just the two pixels set above.
        PixelTool.SetPixel(tex, 9, 9, Ink);
        Assert.Equal(2, CountOpaque(tex));
    }

    [Fact]
    public void Bresenham_draws_both_ends_and_steps_y_on_ties()
    {
        Texture tex = PixelTool.SetupTexture(8, 8);
        PixelTool.DrawBresenhamLine(tex, Ink, new Vector2(2, 2), new Vector2(2, 2));
        Assert.Equal(new HashSet<(int, int)> { (2, 2) }, OpaquePixels(tex));

        tex = PixelTool.SetupTexture(8, 8);
        // The slope is one half, so the exact y is 0.5 at x = 1 and 1.5 at x = 3. Both ties go to
        // the higher row, giving y = 1 and y = 2.
        PixelTool.DrawBresenhamLine(tex, Ink, new Vector2(0, 0), new Vector2(4, 2));
        Assert.Equal(new HashSet<(int, int)> { (0, 0), (1, 1), (2, 1), (3, 2), (4, 2) }, OpaquePixels(tex));

        tex = PixelTool.SetupTexture(8, 8);
        // Drawn downward, rows 6 to 1 make six pixels because both ends are included.
        PixelTool.DrawBresenhamLine(tex, Ink, new Vector2(5, 6), new Vector2(5, 1));
        Assert.Equal(6, CountOpaque(tex));
    }

    [Fact]
    public void Bresenham_with_fractions_that_miss_the_end_still_stops()
    {
        Texture tex = PixelTool.SetupTexture(8, 8);
        // Whole steps from 0.5 give 1.5, 2.5 and 3.5 but never 3, so a loop that waited for exact
        // equality with the end would not finish.
        PixelTool.DrawBresenhamLine(tex, Ink, new Vector2(0.5f, 0), new Vector2(3f, 0));
        Assert.InRange(CountOpaque(tex), 1, 4);
        // There is nothing to assert here: returning at all is the result, with an end that is
        // both fractional and far outside the texture.
        PixelTool.DrawBresenhamLine(tex, Ink, new Vector2(1, 0), new Vector2(70.5f, 30.5f));
    }

    [Fact]
    public void Lines_by_angle_and_by_ends()
    {
        Texture tex = PixelTool.SetupTexture(10, 10);
        // The length counts pixels with the start included, so 4 at 90 degrees covers y = 1 to 4,
        // not 1 to 5.
        PixelTool.DrawLine(tex, Ink, new Vector2(1, 1), 4, 90f);
        Assert.Equal(new HashSet<(int, int)> { (1, 1), (1, 2), (1, 3), (1, 4) }, OpaquePixels(tex));
        // Here the 3 is a distance instead of a pixel count: 1 - 3 = -2. The result may be
        // negative, and the trigonometry makes it inexact, hence the four decimals.
        Vector2 p = PixelTool.GetPointOnLine(new Vector2(1, 1), 180f, 3);
        Assert.Equal(-2f, p.X, 4);
        Assert.Equal(1f, p.Y, 4);

        tex = PixelTool.SetupTexture(10, 10);
        PixelTool.DrawLine(tex, Ink, new Vector2(0, 0), new Vector2(3, 0));
        Assert.Equal(new HashSet<(int, int)> { (0, 0), (1, 0), (2, 0), (3, 0) }, OpaquePixels(tex));

        tex = PixelTool.SetupTexture(10, 10);
        // Height comes before width: 3 rows from y = 1 and 2 columns from x = 2 give 6 pixels,
        // with (3, 3) as the far corner and row 4 clear.
        PixelTool.DrawThickVerticalLine(tex, Ink, new Vector2(2, 1), 3, 2);
        Assert.Equal(6, CountOpaque(tex));
        Assert.True(PixelTool.IsOpaque(tex, 3, 3));
        Assert.False(PixelTool.IsOpaque(tex, 2, 4));
    }

    [Fact]
    public void Circles_of_radius_zero_and_one()
    {
        Texture tex = PixelTool.SetupTexture(5, 5);
        PixelTool.DrawCircle(tex, Ink, new Vector2(2, 2), 0);
        Assert.Equal(new HashSet<(int, int)> { (2, 2) }, OpaquePixels(tex));

        tex = PixelTool.SetupTexture(5, 5);
        // The smallest ring takes all eight neighbours of the centre, diagonals included, and
        // leaves the centre itself clear.
        PixelTool.DrawCircle(tex, Ink, new Vector2(2, 2), 1);
        var ring = OpaquePixels(tex);
        Assert.Equal(8, ring.Count);
        Assert.DoesNotContain((2, 2), ring);

        tex = PixelTool.SetupTexture(5, 5);
        // A negative radius draws nothing and must not throw.
        PixelTool.DrawCircle(tex, Ink, new Vector2(2, 2), -1);
        Assert.Equal(0, CountOpaque(tex));
    }

    [Fact]
    public void A_filled_circle_is_solid_symmetric_and_inside_its_radius()
    {
        Texture tex = PixelTool.SetupTexture(31, 31);
        PixelTool.DrawFilledCircle(tex, Ink, new Vector2(15, 15), 12);
        var disc = OpaquePixels(tex);
        foreach (var (x, y) in disc)
        {
            // The centre is 15, so the mirror image of x is 30 - x, and the same holds for y.
            Assert.Contains((30 - x, y), disc);
            Assert.Contains((x, 30 - y), disc);
            // Rasterised edges don't fall exactly on radius 12, so one pixel of slack is given
            // each way: nothing beyond 13, and no holes closer than 11.
            Assert.True((x - 15) * (x - 15) + (y - 15) * (y - 15) <= 13 * 13);
        }
        for (int y = 4; y <= 26; y++)
            for (int x = 4; x <= 26; x++)
                if ((x - 15) * (x - 15) + (y - 15) * (y - 15) < 11 * 11) Assert.Contains((x, y), disc);
    }

    [Fact]
    public void Ellipses_fill_their_box()
    {
        Texture tex = PixelTool.SetupTexture(12, 4);
        // The corners are inclusive and the box has no height, so the ellipse shrinks to one row
        // of 8 pixels, x = 2 to 9.
        PixelTool.DrawFilledEllipse(tex, Ink, 2, 0, 9, 0);
        Assert.Equal(Enumerable.Range(2, 8).Select(x => (x, 0)).ToHashSet(), OpaquePixels(tex));

        tex = PixelTool.SetupTexture(20, 12);
        PixelTool.DrawEllipse(tex, Ink, 1, 2, 17, 9);
        var outline = OpaquePixels(tex);
        Assert.Equal(1, outline.Min(p => p.x));
        Assert.Equal(17, outline.Max(p => p.x));
        Assert.Equal(2, outline.Min(p => p.y));
        Assert.Equal(9, outline.Max(p => p.y));

        tex = PixelTool.SetupTexture(20, 12);
        // The same box with its corners swapped. The order must not matter, and the filled shape
        // has to cover every pixel of the outline drawn above.
        PixelTool.DrawFilledEllipse(tex, Ink, 17, 9, 1, 2);
        var filled = OpaquePixels(tex);
        Assert.Superset(outline, filled);
        Assert.Contains((9, 5), filled);
    }

    [Fact]
    public void A_ring_passes_behind_on_its_upper_half_and_in_front_below()
    {
        Texture tex = PixelTool.SetupTexture(30, 20);
        // A blue column through the middle of the ring stands for the object it circles. At the
        // top, y = 14, the blue must survive; at the bottom, y = 6, the ink must cover it.
        for (int y = 0; y < 20; y++) PixelTool.SetPixel(tex, 15, y, Color.blue);
        PixelTool.DrawRing(tex, Ink, 2, 6, 28, 14);
        Color top = PixelTool.GetPixel(tex, 15, 14), bottom = PixelTool.GetPixel(tex, 15, 6);
        Assert.Equal(Color.blue, top);
        Assert.Equal(Ink, bottom);
    }

    [Fact]
    public void Outline_surrounds_shapes_but_never_enters_row_zero()
    {
        Texture tex = PixelTool.SetupTexture(6, 6);
        PixelTool.SetPixel(tex, 2, 1, Ink);
        PixelTool.DrawOutline(tex, Color.black);
        // The side neighbours of (2, 1) are outlined, but (2, 0) stays clear because it is in row
        // zero. Diagonal neighbours are left alone.
        Assert.Equal(new HashSet<(int, int)> { (2, 1), (1, 1), (3, 1), (2, 2) }, OpaquePixels(tex));

        tex = PixelTool.SetupTexture(6, 6);
        PixelTool.SetPixel(tex, 2, 3, Ink);
        PixelTool.DrawOutline(tex, Color.black);
        // Away from row zero the pixel gets its four side neighbours, so 1 + 4 = 5, including the
        // one below.
        Assert.Equal(5, CountOpaque(tex));
        Assert.Equal(Color.black, PixelTool.GetPixel(tex, 2, 2));
    }

    /// <summary>
    /// The 5 by 5 block has 25 pixels, of which the inner 3 by 3 touch nothing clear, leaving 16 on
    /// the edge. Probability 0 takes none and 101 takes them all. Cross and box agree here because
    /// the corners also have clear pixels at their sides.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(101, false, 16)]
    [InlineData(101, true, 16)]
    public void Erosion_takes_only_edge_pixels_of_the_copy(int probability, bool box, int erased)
    {
        Texture tex = PixelTool.SetupTexture(8, 8);
        for (int y = 1; y <= 5; y++) for (int x = 1; x <= 5; x++) PixelTool.SetPixel(tex, x, y, Ink);
        PixelTool.SparseErode(tex, probability, box, new Vector4(0, 8, 0, 8));
        Assert.Equal(25 - erased, CountOpaque(tex));
        // The centre survives only if neighbours are read from an unchanged copy. Reading the
        // texture being erased would let the erosion eat inward during the same pass.
        Assert.True(PixelTool.IsOpaque(tex, 3, 3));
        if (erased > 0) Assert.Equal(0, PixelTool.GetPixel(tex, 1, 1).A8);
    }

    [Fact]
    public void Erosion_by_the_cross_spares_pixels_that_touch_the_clear_only_diagonally()
    {
        Texture tex = PixelTool.SetupTexture(5, 5);
        for (int y = 0; y < 5; y++) for (int x = 0; x < 5; x++) PixelTool.SetPixel(tex, x, y, Ink);
        // One hole in a full texture: (2, 1) touches it by a side and (2, 2) only by a corner,
        // which tells the cross from the box.
        PixelTool.SetPixel(tex, 1, 1, PixelTool.ClearColor);
        PixelTool.SparseErode(tex, 101, false, new Vector4(1, 4, 1, 4));
        Assert.True(PixelTool.IsOpaque(tex, 2, 2));
        Assert.False(PixelTool.IsOpaque(tex, 2, 1));
        PixelTool.SparseErode(tex, 101, true, new Vector4(2, 3, 2, 3));
        Assert.False(PixelTool.IsOpaque(tex, 2, 2));
    }

    [Fact]
    public void ClampTexture_crops_to_the_opaque_pixels()
    {
        Texture tex = PixelTool.SetupTexture(10, 10);
        PixelTool.SetPixel(tex, 4, 7, Ink);
        Texture one = PixelTool.ClampTexture(tex);
        Assert.Equal((1, 1), (one.width, one.height));
        Assert.Equal(Ink, PixelTool.GetPixel(one, 0, 0));

        PixelTool.SetPixel(tex, 2, 1, Color.blue);
        Texture two = PixelTool.ClampTexture(tex);
        // The crop spans x = 2 to 4 and y = 1 to 7, both ends included, so it is 3 by 7. The ink
        // moves from (4, 7) to (4 - 2, 7 - 1) = (2, 6).
        Assert.Equal((3, 7), (two.width, two.height));
        Assert.Equal(Color.blue, PixelTool.GetPixel(two, 0, 0));
        Assert.Equal(Ink, PixelTool.GetPixel(two, 2, 6));

        // With no opaque pixel there is nothing to crop to, and the result is one clear pixel
        // instead of a texture of size zero.
        Texture empty = PixelTool.ClampTexture(PixelTool.SetupTexture(4, 4));
        Assert.Equal((1, 1), (empty.width, empty.height));
        Assert.Equal(0, CountOpaque(empty));
    }

    [Fact]
    public void Colour_operations()
    {
        var c = new Color(0.4f, 0.8f, 0.2f, 0.5f);
        AssertColor(new Color(0.2f, 0.4f, 0.1f, 1f), PixelTool.Shade(c, 0.5f));
        // A negative amount brightens: the factor is 1 + 0.5, so 0.8 becomes 1.2. The result isn't
        // clamped to 1, and alpha is set to 1.
        AssertColor(new Color(0.6f, 1.2f, 0.3f, 1f), PixelTool.Shade(c, -0.5f));
        // Each channel moves halfway to white: 0.4 + (1 - 0.4) * 0.5 = 0.7.
        AssertColor(new Color(0.7f, 0.9f, 0.6f, 1f), PixelTool.Tint(c, 0.5f));
        float l = 0.299f * 0.4f + 0.587f * 0.8f + 0.114f * 0.2f;
        AssertColor(new Color(l, l, l, 1f), PixelTool.GrayIt(c));
        AssertColor(new Color(l, 0, l * 0.5f, 1f), PixelTool.ColorReplace(c, new Color(1, 0, 0.5f, 1)));
        // Red and green are divided by the strength while blue stays. Leaving the strength out
        // quarters them, and 2 halves them.
        AssertColor(new Color(0.1f, 0.2f, 0.2f, 1f), PixelTool.NightEffect(c));
        AssertColor(new Color(0.2f, 0.4f, 0.2f, 1f), PixelTool.NightEffect(c, 2f));
        // Weights outside 0 to 1 are clamped, so these return an end colour exactly.
        Assert.Equal(Color.blue, PixelTool.Blend(Color.red, Color.blue, 1.5f));
        Assert.Equal(Color.red, PixelTool.Blend(Color.red, Color.blue, -0.2f));
        AssertColor(new Color(0.5f, 0, 0.5f, 1), PixelTool.Blend(Color.red, Color.blue, 0.5f));

        EngineRandom.InitState(4);
        Color r = PixelTool.RandomColor();
        EngineRandom.InitState(4);
        // Arguments are evaluated left to right, so this also fixes the draw order as red, green,
        // blue.
        AssertColor(new Color(EngineRandom.value, EngineRandom.value, EngineRandom.value, 1), r);
    }

    [Fact]
    public void Night_effect_and_colour_variation_make_new_textures_and_skip_clear_pixels()
    {
        Texture tex = PixelTool.SetupTexture(3, 1);
        PixelTool.SetPixel(tex, 0, 0, new Color(0.8f, 0.4f, 0.2f, 0.5f));
        Texture night = PixelTool.ApplyNightEffect(tex, 1f);
        Assert.NotSame(tex, night);
        Assert.Equal(255, PixelTool.GetPixel(night, 0, 0).A8);
        // Strength 1 leaves red as it was, so the visible change is alpha going from 128 to 255.
        // The source has to keep its 128.
        Assert.Equal(PixelTool.GetPixel(tex, 0, 0).R8, PixelTool.GetPixel(night, 0, 0).R8);
        Assert.Equal(128, PixelTool.GetPixel(tex, 0, 0).A8);
        Assert.Equal(0, PixelTool.GetPixel(night, 1, 0).A8);

        Texture varied = PixelTool.ApplyColorVariation(tex, 0.05f);
        // Red 0.8 is stored as 204, and 5 percent of that is about 10, so the range allows 11
        // either way to cover rounding.
        Assert.InRange(PixelTool.GetPixel(varied, 0, 0).R8, 193, 215);
        Assert.Equal(255, PixelTool.GetPixel(varied, 0, 0).A8);
        Assert.Equal(0, PixelTool.GetPixel(varied, 2, 0).A8);
    }

    [Fact]
    public void Save_writes_a_png_the_engine_reads_back()
    {
        Texture tex = PixelTool.SetupTexture(5, 3);
        tex.name = "Rock";
        PixelTool.SetPixel(tex, 1, 0, Ink);
        PixelTool.Save(tex);
        string folder = Path.Combine(DataDir, "Mossbyte", "Sprites");
        string file = Assert.Single(Directory.GetFiles(folder));
        // The pattern has no start anchor because the value is a full path. The size and time are
        // part of the name.
        Assert.Matches(@"Rock_5x3_\d{4}-\d\d-\d\d_\d\d\.\d\d-\d\d\.png$", file);
        Texture? back = PngDecoder.Decode(File.ReadAllBytes(file), "back", out string? error);
        Assert.Null(error);
        Assert.NotNull(back);
        Assert.Equal(Hash(tex), Hash(back!));
    }

    [Fact]
    public void An_oversized_texture_is_clamped_with_a_warning()
    {
        // Each side is clamped on its own: the width comes down to MaxSide and the height of -3
        // goes up to 1.
        Texture tex = PixelTool.SetupTexture(100000, -3);
        Assert.Equal((PixelTool.MaxSide, 1), (tex.width, tex.height));
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("out of range"));
    }

    /// <summary>
    /// Compares to four decimals, since products such as 0.8 * 0.25 need not be exact in floats.
    /// </summary>
    static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }
}
