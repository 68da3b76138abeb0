/*
 * Draws the planet picture for 200 seeds and samples two points of each disc, which must be opaque
 * and brighter than black even where the palette colour for that seed is black.
 */
using Kelbor;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Travel.Screens;

public sealed class StationArtTests : HeadlessTest
{
    [Fact]
    public void No_planet_picture_is_a_black_disc_on_black_space()
    {
        // Seeds whose palette draw is black among them, as the store and navigation pictures draw them.
        int blackDraws = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            var c = C64Colors.RandomColor(seed);
            if (c.r + c.g + c.b <= 0f) blackDraws++;
            var sprite = StationArt.Planet(seed);
            // Offsets are added to the sprite's rect because its picture need not begin at the
            // texture's corner.
            var lit = sprite.texture.GetPixel((int)sprite.rect.x + 8, (int)sprite.rect.y + 8);
            var dark = sprite.texture.GetPixel((int)sprite.rect.x + 17, (int)sprite.rect.y + 17);
            Assert.True(lit.a > 0f && dark.a > 0f, "seed " + seed + " has holes in its disc");
            Assert.True(lit.r + lit.g + lit.b > 0.1f && dark.r + dark.g + dark.b > 0.1f, "seed " + seed + " draws a black planet");
        }
        // Without a black draw among the seeds the loop would pass without reaching the case it is
        // for.
        Assert.True(blackDraws > 0, "no seed here draws black: the case is not tested");
    }
}
