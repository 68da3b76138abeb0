/*
 * Pins the palette by name and by byte value, the seeded colour draw that leaves orange out, and
 * the answer to a name that does not exist.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class C64ColorsTests : HeadlessTest
{
    [Fact]
    public void Colours_by_name_match_the_palette_and_the_tag_colours()
    {
        Assert.Equal(17, C64Colors.colors.Count);
        Assert.Equal(Color.FromBytes(247, 132, 8), C64Colors.GetColor(C64Colors.C64ColorNames.Orange));
        Assert.Equal(Color.FromBytes(64, 49, 141), C64Colors.GetColor(C64Colors.C64ColorNames.Blue));
        Assert.Equal(C64Colors.greenHex, C64Colors.GetColor(C64Colors.C64ColorNames.LightGreen).ToHexRGBA());
        Assert.Equal(C64Colors.redHex, C64Colors.GetColor(C64Colors.C64ColorNames.Red).ToHexRGBA());
        Assert.Equal(C64Colors.whiteHex, C64Colors.GetColor(C64Colors.C64ColorNames.White).ToHexRGBA());
        Assert.All(C64Colors.colors, c => Assert.Equal(1f, c.a));
    }

    [Fact]
    public void A_seed_always_gives_one_colour_and_orange_is_never_drawn()
    {
        Assert.Equal(C64Colors.RandomColor(1234), C64Colors.RandomColor(1234));
        var orange = C64Colors.GetColor(C64Colors.C64ColorNames.Orange);
        var seen = new HashSet<Color>();
        // 2500 seeds, negative ones included, are enough to draw all the colours: 17 in the
        // palette less orange makes the 16 counted below.
        for (int seed = -500; seed < 2000; seed++)
        {
            var c = C64Colors.RandomColor(seed);
            Assert.NotEqual(orange, c);
            seen.Add(c);
        }
        Assert.Equal(16, seen.Count);
    }

    [Fact]
    public void A_name_outside_the_palette_is_logged_and_gives_white()
    {
        // The palette holds 17 colours at 0 to 16, so 17 is the first value past its end; the
        // error is expected up front because the call logs it.
        ExpectError("No palette colour: 17");
        Assert.Equal(Color.white, C64Colors.GetColor((C64Colors.C64ColorNames)17));
    }
}
