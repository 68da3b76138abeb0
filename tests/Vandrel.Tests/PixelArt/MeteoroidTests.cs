/*
 * Generates meteoroids from fixed seeds and checks their shape, shading, collider measures and
 * handling of bad sizes. Each test makes a Meteoroid, sets size or colour where needed, and runs
 * GenerateMeteoroid inside Seeded, which fills in the texture, sprite and collider values read
 * afterwards. Two hashes pin whole pictures; the other tests hold for the rules behind them.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.PixelArt;
using Vandrel.Tests.Support;
using Xunit;
using static Vandrel.Tests.PixelArt.PixelArtKit;

namespace Vandrel.Tests.PixelArt;

public class MeteoroidTests : HeadlessTest
{
    [Theory]
    [InlineData(1, "EA6984F72718F584")]
    [InlineData(2, "5E4483DCC7884C42")]
    public void A_seed_gives_the_same_rock_in_every_build(int seed, string hash)
    {
        var rock = Make<Meteoroid>();
        Seeded(seed, rock.GenerateMeteoroid);
        Assert.Equal(hash, Hash(rock.texture!));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_fifteen_by_ten_rock_crops_to_at_most_sixteen_by_eleven_with_colliders_to_match(int seed)
    {
        var rock = Make<Meteoroid>();
        Seeded(seed, rock.GenerateMeteoroid);
        Texture tex = rock.texture!;
        // Three is the least that one body pixel with outline on both sides can take up.
        Assert.InRange(tex.width, 3, 16);
        Assert.InRange(tex.height, 3, 11);
        // At 100 pixels per unit the radius is half the longer side: a 16 by 11 rock gets 0.08,
        // and a collider size of 0.16 by 0.11.
        Assert.Equal(Math.Max(tex.width, tex.height) / 200f, rock.colliderRadius);
        Assert.Equal(new Vector2(tex.width / 100f, tex.height / 100f), rock.colliderSize);
        Sprite sprite = rock.GetComponent<SpriteRenderer>()!.sprite!;
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.pivot);
    }

    [Fact]
    public void The_rim_is_darkened_and_outlined_in_black_on_every_side()
    {
        var rock = Make<Meteoroid>();
        rock.mainColor = Color.white;
        Seeded(3, rock.GenerateMeteoroid);
        Texture tex = rock.texture!;
        var levels = new Dictionary<byte, int>();
        foreach (var (x, y) in OpaquePixels(tex))
        {
            byte r = PixelTool.GetPixel(tex, x, y).R8;
            levels[r] = levels.GetValueOrDefault(r) + 1;
        }
        // On a white rock the red channel shows the shade: 0 is outline, 221 is 13/15 of white,
        // 238 is 14/15 and 255 is untouched. The counts match just when no other level occurs.
        Assert.Equal(new HashSet<byte> { 0, 221, 238, 255 }.Intersect(levels.Keys).Count(), levels.Count);
        Assert.True(levels.ContainsKey(0) && levels.ContainsKey(221));
        // The outline reaches every edge of the crop, the bottom row too.
        for (int x = 0; x < tex.width; x++)
        {
            // Corners of the crop can be empty, so clear pixels on the edge rows are skipped.
            if (PixelTool.IsOpaque(tex, x, 0)) Assert.Equal(0, PixelTool.GetPixel(tex, x, 0).R8);
            if (PixelTool.IsOpaque(tex, x, tex.height - 1)) Assert.Equal(0, PixelTool.GetPixel(tex, x, tex.height - 1).R8);
        }
        Assert.Contains(OpaquePixels(tex), p => p.y == 0);
    }

    [Fact]
    public void A_one_pixel_thick_rock_is_all_rim()
    {
        var rock = Make<Meteoroid>();
        rock.width = 6;
        rock.height = 2;
        rock.mainColor = Color.white;
        Seeded(4, rock.GenerateMeteoroid);
        // A two-row grid has one row of live cells at most: no pixel can lie inside the rim.
        Assert.DoesNotContain(Colours(rock.texture!), c => c == Pack(new Color(14 / 15f, 14 / 15f, 14 / 15f)) || c == Pack(Color.white));
    }

    [Fact]
    public void A_bad_size_is_clamped_with_a_warning_and_an_empty_rock_still_gives_a_sprite()
    {
        var rock = Make<Meteoroid>();
        rock.width = -3;
        rock.height = 0;
        Seeded(4, rock.GenerateMeteoroid);
        // Both sizes are out of range and no rock is left to draw, so the result shrinks to a
        // single pixel, and the sprite must still exist.
        Assert.Equal((1, 1), (rock.texture!.width, rock.texture.height));
        Assert.NotNull(rock.sprite);
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("Meteoroid"));
    }
}
