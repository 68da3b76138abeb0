/*
 * Paints the planet kinds from fixed seeds and checks pictures, sizes, shading, rings, clean-up
 * and random ranges. A test makes a planet, sets its fields, and calls GeneratePlanet, usually
 * inside Seeded; that call leaves the cropped texture, the sprite and the collider radius to be
 * read. Shading and outline are switched off where a test needs the raw colours. Besides the
 * engine generator, planets depend on the static Noise table, which some of them replace, so it is
 * reset before each test.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.PixelArt;
using Vandrel.Tests.Support;
using Xunit;
using static Vandrel.Tests.PixelArt.PixelArtKit;

namespace Vandrel.Tests.PixelArt;

public class PixelPlanetTests : HeadlessTest
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so a table replaced by one test cannot change
    /// the pictures of the next.
    /// </summary>
    public PixelPlanetTests() => Noise.ResetTable();

    static PixelPlanet Create(string kind) => kind switch
    {
        nameof(FourColorPlanet) => Make<FourColorPlanet>(),
        nameof(OneColorPlanet) => Make<OneColorPlanet>(),
        nameof(TwoColorPlanet) => Make<TwoColorPlanet>(),
        nameof(TwoColorBlendedPlanet) => Make<TwoColorBlendedPlanet>(),
        nameof(ThreeColorPlanet) => Make<ThreeColorPlanet>(),
        nameof(ThreeColorBlendedPlanet) => Make<ThreeColorBlendedPlanet>(),
        nameof(SmoothBlendPlanet) => Make<SmoothBlendPlanet>(),
        nameof(CraterPlanet) => Make<CraterPlanet>(),
        nameof(RingPlanet) => Make<RingPlanet>(),
        _ => throw new ArgumentException(kind),
    };

    // Pinned pictures: a change here means every saved world would look different.
    [Theory]
    [InlineData(nameof(FourColorPlanet), 1, "389FD4BC8FCDDDD1")]
    [InlineData(nameof(OneColorPlanet), 1, "E0988F668708B5A2")]
    [InlineData(nameof(TwoColorPlanet), 2, "72083340C7087D17")]
    [InlineData(nameof(TwoColorBlendedPlanet), 1, "D42E0454D8F65864")]
    [InlineData(nameof(ThreeColorPlanet), 2, "EDD3CE6A9C5ED163")]
    [InlineData(nameof(ThreeColorBlendedPlanet), 1, "51B91D1FF7A6ED9C")]
    [InlineData(nameof(SmoothBlendPlanet), 1, "4FD7965C26A914D8")]
    [InlineData(nameof(CraterPlanet), 2, "3713DA62D525C7BC")]
    [InlineData(nameof(RingPlanet), 1, "860C5D2B4C722AAA")]
    public void A_seed_gives_the_same_planet_in_every_build(string kind, int shadeType, string hash)
    {
        PixelPlanet planet = Create(kind);
        planet.shadeType = shadeType;
        planet.withRingsystem = kind is nameof(FourColorPlanet) or nameof(RingPlanet);
        Seeded(1234, planet.GeneratePlanet);
        string first = Hash(planet.texture!);
        // The second run on the same component must match the first, so nothing left over from
        // painting, such as the old texture or a changed noise table, may leak into the result.
        // This is checked before the pinned hash, which separates a repaint problem from a changed
        // picture.
        Seeded(1234, planet.GeneratePlanet);
        Assert.Equal(first, Hash(planet.texture!));
        Assert.Equal(hash, first);
    }

    [Fact]
    public void Radius_49_without_rings_or_outline_is_a_99_pixel_sprite_centred_on_its_object()
    {
        var planet = Make<FourColorPlanet>();
        planet.radius = 49;
        planet.withOutline = false;
        planet.shadeVal = 0;
        Seeded(7, planet.GeneratePlanet);
        // A radius of 49 gives 2 * 49 + 1 = 99 pixels, the extra one being the centre. The
        // collider leaves that one out: 49 / 100 = 0.49 units.
        Assert.Equal((99, 99), (planet.texture!.width, planet.texture.height));
        Sprite sprite = planet.GetComponent<SpriteRenderer>()!.sprite!;
        Assert.Same(planet.sprite, sprite);
        Assert.Same(planet.texture, sprite.texture);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.Equal(100f, sprite.pixelsPerUnit);
        Assert.Equal(0.49f, planet.colliderRadius, 5);
        // No shading: only the four band colours remain.
        var bands = new[] { planet.colorOne, planet.colorTwo, planet.colorThree, planet.colorFour }.Select(Pack).ToHashSet();
        // A subset is enough, since a given seed need not paint all four bands.
        Assert.Subset(bands, Colours(planet.texture));
    }

    [Fact]
    public void Shading_of_zero_keeps_colours_but_makes_them_opaque()
    {
        var planet = Make<OneColorPlanet>();
        // No difference between shades leaves a single colour, so the whole disc can be compared
        // with one value. The alpha of a half goes in and must come out as 1.
        planet.shadeDifference = 0;
        planet.mainColor = new Color(0.2f, 0.6f, 0.4f, 0.5f);
        planet.withOutline = false;
        planet.shadeVal = 0;
        Seeded(3, planet.GeneratePlanet);
        Assert.Equal(new HashSet<uint> { Pack(planet.mainColor.WithAlpha(1)) }, Colours(planet.texture!));
    }

    [Fact]
    public void Spherical_shading_darkens_toward_the_rim()
    {
        var planet = Make<OneColorPlanet>();
        planet.shadeDifference = 0;
        planet.mainColor = Color.white;
        planet.withOutline = false;
        Seeded(3, planet.GeneratePlanet);
        Texture tex = planet.texture!;
        // The centre column: for a disc 31 pixels wide it is 15, and c + 15 is then the last pixel
        // on the rim.
        int c = tex.width / 2;
        Assert.True(PixelTool.GetPixel(tex, c, c).R8 > PixelTool.GetPixel(tex, c + 10, c).R8);
        Assert.True(PixelTool.GetPixel(tex, c + 10, c).R8 > PixelTool.GetPixel(tex, c + 15, c).R8);
        Assert.InRange(PixelTool.GetPixel(tex, c + 15, c).R8, 95, 110);
    }

    [Fact]
    public void Directional_shading_darkens_the_right_side()
    {
        var planet = Make<OneColorPlanet>();
        planet.shadeDifference = 0;
        planet.mainColor = Color.white;
        planet.withOutline = false;
        planet.shadeType = 2;
        Seeded(3, planet.GeneratePlanet);
        Texture tex = planet.texture!;
        int c = tex.width / 2;
        // Row of the centre: full shade from c - 7 rightward, then 0.1 less per pixel leftward.
        Assert.Equal(255, PixelTool.GetPixel(tex, c - 14, c).R8);
        // Full shade leaves 0.4 of white, 255 * 0.4 = 102. One step left of c - 7 it is 0.5, about
        // 127, and at c - 10 it is 0.7, about 178. At c - 14 the sum would be 1.1, which is held
        // at 255.
        Assert.InRange(PixelTool.GetPixel(tex, c + 10, c).R8, 101, 103);
        Assert.InRange(PixelTool.GetPixel(tex, c - 7, c).R8, 101, 103);
        Assert.InRange(PixelTool.GetPixel(tex, c - 8, c).R8, 126, 129);
        Assert.InRange(PixelTool.GetPixel(tex, c - 10, c).R8, 177, 180);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Rings_widen_the_texture_by_seven_pixels_a_band(int seed)
    {
        var planet = Make<TwoColorPlanet>();
        planet.withRingsystem = true;
        Seeded(seed, planet.GeneratePlanet);
        Assert.InRange(planet.numOfRings, 2, 4);
        // Two, three or four rings give 14 + 31 = 45, 21 + 31 = 52 or 28 + 31 = 59 pixels.
        Assert.Equal(7 * planet.numOfRings + 31, planet.texture!.width);
        Assert.Contains(planet.texture.width, new[] { 45, 52, 59 });
    }

    /// <summary>Paints a one-pixel-wide upright bar instead of a disc.</summary>
    sealed class BarPlanet : PixelPlanet
    {
        /// <summary>
        /// The bar fills rows 3 to 14 of the centre column, twelve in all. The other pixels are
        /// cleared explicitly, so the crop finds nothing but the bar.
        /// </summary>
        public override void DrawPlanet()
        {
            Texture tex = texture!;
            for (int y = 0; y < tex.height; y++)
                for (int x = 0; x < tex.width; x++)
                    PixelTool.SetPixel(tex, x, y, x == centre && y > 2 && y < 15 ? Color.white : PixelTool.ClearColor);
        }

        /// <summary>
        /// Nothing about the bar is random, which is why its test can run without a seed.
        /// </summary>
        public override void RandomPlanet()
        {
        }
    }

    [Fact]
    public void Pixels_without_diagonal_neighbours_in_the_five_top_and_bottom_rows_are_cleared()
    {
        var bar = Make<BarPlanet>();
        bar.withOutline = false;
        bar.shadeType = 0;
        bar.GeneratePlanet();
        // Twelve rows stood in a column with only orthogonal neighbours: the scan takes the outer five at each end.
        Assert.Equal(1, bar.texture!.width);
        // The height stays 12 although the end rows are emptied, so the crop is settled before the
        // clearing. Rows 0 to 4 and 7 to 11 go, which leaves 5 and 6.
        Assert.Equal(12, bar.texture.height);
        Assert.Equal(new HashSet<(int, int)> { (0, 5), (0, 6) }, OpaquePixels(bar.texture));
    }

    [Fact]
    public void Smooth_blend_replaces_the_shared_noise_table()
    {
        // Copied, because a table rewritten in place would otherwise be compared with itself.
        byte[] before = Noise.perm.ToArray();
        var planet = Make<SmoothBlendPlanet>();
        Seeded(9, planet.GeneratePlanet);
        Assert.NotEqual(before, Noise.perm);
        byte[] after = Noise.perm.ToArray();
        Seeded(9, planet.GeneratePlanet);
        // The same seed must give the same table again although the first run had already replaced
        // it, so the new table may not depend on the old one.
        Assert.Equal(after, Noise.perm);
    }

    [Fact]
    public void Smooth_blend_with_zero_smoothness_still_paints_real_colours()
    {
        var planet = Make<SmoothBlendPlanet>();
        planet.smoothness = 0;
        Seeded(9, planet.GeneratePlanet);
        // A disc 31 pixels across covers roughly 750 pixels, so more than 500 means a filled
        // planet and not a few stray dots.
        Assert.True(CountOpaque(planet.texture!) > 500);
    }

    [Fact]
    public void Crater_amount_zero_paints_the_main_colour_yet_draws_once_per_disc_pixel()
    {
        var planet = Make<CraterPlanet>();
        planet.craterAmount = 0;
        planet.withOutline = false;
        planet.shadeType = 0;
        Seeded(21, planet.GeneratePlanet);
        Assert.Equal(new HashSet<uint> { Pack(planet.mainColor) }, Colours(planet.texture!));

        var cratered = Make<CraterPlanet>();
        cratered.withOutline = false;
        cratered.shadeType = 0;
        Seeded(21, cratered.GeneratePlanet);
        Assert.Contains(Pack(cratered.craterColor), Colours(cratered.texture!));
        // With the same seed both planets cover the same number of pixels: craters recolour the
        // disc but neither add to it nor cut holes in it.
        Assert.Equal(CountOpaque(planet.texture!), CountOpaque(cratered.texture!));
    }

    [Fact]
    public void Random_planets_stay_within_their_ranges()
    {
        for (int seed = 0; seed < 10; seed++)
        {
            EngineRandom.InitState(seed);
            var smooth = Make<SmoothBlendPlanet>();
            smooth.RandomPlanet();
            Assert.InRange(smooth.smoothness, 0f, 20f);
            var blended = Make<TwoColorBlendedPlanet>();
            blended.RandomPlanet();
            // The second planet draws on from where the first left the sequence, so its values
            // also depend on how many numbers the first one used.
            Assert.InRange(blended.blendBalance, 0f, 2f);
            Assert.Equal(1f, blended.colorOne.a);
        }
    }

    [Fact]
    public void GenerateOnRuntime_paints_when_the_component_starts()
    {
        var idle = Make<RingPlanet>("Idle");
        var eager = Make<RingPlanet>("Eager");
        // The flag has to be set before the step, since that is when the component starts; the
        // idle planet keeps the default and stays without a texture.
        eager.GenerateOnRuntime = true;
        Step();
        Assert.Null(idle.texture);
        Assert.NotNull(eager.GetComponent<SpriteRenderer>()!.sprite);
    }

    [Fact]
    public void A_bad_radius_is_clamped_with_a_warning()
    {
        var planet = Make<FourColorPlanet>();
        planet.radius = -4;
        Seeded(1, planet.GeneratePlanet);
        // The corrected value is written back to the field, so the planet keeps radius 0
        // afterwards and generating does not throw.
        Assert.Equal(0, planet.radius);
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("radius"));
    }
}
