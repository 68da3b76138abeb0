/*
 * Paints bushes, grass, flowers, stones and cacti from fixed seeds and checks the resulting
 * pixels. Objects come from Make, and most painting runs inside Seeded, which restores the engine
 * generator afterwards. GenerateAsset gives the finished, cropped texture and its sprite; tests
 * that need canvas rows and columns call SetupTexture and then Draw, in that order, and read the
 * uncropped texture. Hash tests pin whole pictures, while the others pin single rules such as
 * where rows, arms or flowers lie.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.PixelArt;
using Vandrel.Tests.Support;
using Xunit;
using static Vandrel.Tests.PixelArt.PixelArtKit;

namespace Vandrel.Tests.PixelArt;

public class LandSpriteTests : HeadlessTest
{
    /// <summary>
    /// Attribute arguments must be constants, so theories pass the kind by name and it is turned
    /// into a component here. The bush gets fixed colours because they are part of its hash; an
    /// unknown name throws.
    /// </summary>
    static PixelAsset Create(string kind)
    {
        switch (kind)
        {
            case nameof(PixelBush):
                var bush = Make<PixelBush>();
                bush.color2 = new Color(0.2f, 0.5f, 0.2f);
                bush.color3 = new Color(0.1f, 0.3f, 0.1f);
                bush.withColorVariation = true;
                return bush;
            case nameof(PixelGrass): return Make<PixelGrass>();
            case nameof(CrossFlowerBush): return Make<CrossFlowerBush>();
            case nameof(CrownFlowerBush): return Make<CrownFlowerBush>();
            case nameof(Stone): return Make<Stone>();
            case nameof(CactusTree): return Make<CactusTree>();
            default: throw new ArgumentException(kind);
        }
    }

    [Theory]
    [InlineData(nameof(PixelBush), "6F573A5229EEC6EA")]
    [InlineData(nameof(PixelGrass), "92F5C1A9F3905FE4")]
    [InlineData(nameof(CrossFlowerBush), "7062093B91C836F3")]
    [InlineData(nameof(CrownFlowerBush), "8B1E1432F6C7EE15")]
    [InlineData(nameof(Stone), "68AE241B337701AC")]
    [InlineData(nameof(CactusTree), "A92EE446AF7B2A9C")]
    public void A_seed_gives_the_same_sprite_in_every_build(string kind, string hash)
    {
        PixelAsset asset = Create(kind);
        // Size and painting share one seeded run, so both take their numbers from the same
        // sequence. Adding, dropping or reordering a random draw in either shifts what follows and
        // changes the hash.
        Seeded(77, () =>
        {
            // The cases match by runtime type, subclasses included. An asset that fits none keeps
            // its preset size.
            switch (asset)
            {
                case PixelBush b: b.RandomizeSize(); break;
                case PixelGrass g: g.RandomizeSize(); break;
                case Stone s: s.RandomizeSize(); break;
                case CactusTree c: c.RandomizeSize(); break;
            }
            asset.GenerateAsset();
        });
        Sprite sprite = asset.GetComponent<SpriteRenderer>()!.sprite!;
        // The pivot is the middle of the bottom edge, so the object's position is where the plant
        // or stone meets the ground.
        Assert.Equal(new Vector2(0.5f, 0f), sprite.pivot);
        Assert.Same(asset.texture, sprite.texture);
        Assert.Equal(hash, Hash(asset.texture!));
    }

    [Fact]
    public void A_stone_without_live_cells_shows_its_fixed_body_and_outline()
    {
        var stone = Make<Stone>();
        stone.width = 1;
        stone.height = 1;
        stone.mainColor = Color.grey;
        stone.outlineColor = Color.black;
        Seeded(1, stone.GenerateAsset);
        Texture tex = stone.texture!;
        // Body rows 2 and 3, outline on rows 1 to 4 around it: six columns by four rows.
        Assert.Equal((6, 4), (tex.width, tex.height));
        var grey = Pack(Color.grey);
        int body = OpaquePixels(tex).Count(p => Pack(PixelTool.GetPixel(tex, p.x, p.y)) == grey);
        Assert.Equal(6, body);
        // The crop cuts off the empty bottom row, so texture row 0 is canvas row 1, which is
        // outline.
        Assert.Equal(Color.black, PixelTool.GetPixel(tex, 1, 0));
    }

    [Fact]
    public void A_stone_stands_on_row_one_with_no_outline_under_it()
    {
        var stone = Make<Stone>();
        Seeded(5, () =>
        {
            // Drawn without GenerateAsset, so nothing is cropped and row 0 is still the canvas's
            // bottom row; a crop would hide the empty row this test looks for.
            stone.SetupTexture();
            stone.Draw();
        });
        Texture tex = stone.texture!;
        for (int x = 0; x < tex.width; x++) Assert.False(PixelTool.IsOpaque(tex, x, 0));
        // Without this, a blank texture would pass.
        Assert.Contains(OpaquePixels(tex), p => p.y == 1);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 9)]
    public void Grass_has_one_straw_per_density(int density, int straws)
    {
        var grass = Make<PixelGrass>();
        grass.density = density;
        grass.space = 4;
        Seeded(2, grass.GenerateAsset);
        Assert.Equal(straws, grass.straws.Count);
        // A single straw takes the first place in the fan, so it leans left by the whole freedom
        // past upright, which is 90 degrees, give or take 5.
        if (density == 1) Assert.Equal(grass.angleFreedom + 90, grass.straws[0].angle, 5f);
        // No straws still gives a texture, just one without opaque pixels.
        if (density == 0) Assert.Equal(0, CountOpaque(grass.texture!));
        if (density == 9) Assert.Equal(62f, grass.straws[8].start.X);
    }

    [Fact]
    public void Grass_fans_from_left_to_right()
    {
        var grass = Make<PixelGrass>();
        grass.density = 7;
        grass.angleFreedom = 50;
        Seeded(4, grass.GenerateAsset);
        // Angles above 90 lean left. The limits 120 and 60 lie 30 degrees either side of upright,
        // well inside the freedom of 50, which leaves room for random variation.
        Assert.True(grass.straws[0].angle > 120);
        Assert.True(grass.straws[6].angle < 60);
        foreach (var s in grass.straws) Assert.InRange(s.height, 3, 9);
    }

    [Fact]
    public void Flowers_sit_on_the_straw_ends()
    {
        var flowers = Make<CrossFlowerBush>();
        // One straw means one flower, so its place is known from straws[0].
        flowers.density = 1;
        flowers.grassColor = Color.green;
        Seeded(6, () =>
        {
            flowers.SetupTexture();
            flowers.Draw();
        });
        // The straw's end can be used as a texture position because the uncropped canvas shares
        // its coordinates; the casts cut off the fractions. The yellow middle sits two pixels
        // above the end and a white petal one above that.
        Vector2 end = flowers.straws[0].end;
        Assert.Equal(Color.yellow, PixelTool.GetPixel(flowers.texture!, (int)end.X, (int)end.Y + 2));
        Assert.Equal(Color.white, PixelTool.GetPixel(flowers.texture!, (int)end.X, (int)end.Y + 3));

        var crown = Make<CrownFlowerBush>();
        crown.density = 1;
        Seeded(6, () =>
        {
            crown.SetupTexture();
            crown.Draw();
        });
        end = crown.straws[0].end;
        // The crown's middle is a shaded red and is compared by its red channel alone; two pixels
        // to the right lies the plain red.
        Assert.Equal(PixelTool.Shade(Color.red, 0.3f).R8, PixelTool.GetPixel(crown.texture!, (int)end.X, (int)end.Y + 2).R8);
        Assert.Equal(Color.red, PixelTool.GetPixel(crown.texture!, (int)end.X + 2, (int)end.Y + 2));
    }

    [Fact]
    public void A_low_bush_has_bands_up_to_row_three()
    {
        var bush = Make<PixelBush>();
        bush.height = 5;
        bush.bushColor = Color.green;
        bush.color2 = Color.blue;
        bush.color3 = Color.red;
        // One bush is painted ten times, so SetupTexture has to give Draw a fresh canvas each
        // round, or pixels of earlier seeds would mix in.
        for (int seed = 0; seed < 10; seed++)
        {
            Seeded(seed, () =>
            {
                bush.SetupTexture();
                bush.Draw();
            });
            Texture tex = bush.texture!;
            foreach (var (x, y) in OpaquePixels(tex))
            {
                Color c = PixelTool.GetPixel(tex, x, y);
                // With three distinct colours the bands can be told apart: rows 0 and 2 are
                // color2, row 1 mixes color2 and color3, row 3 mixes color2 and bushColor, and
                // whatever lies higher is bushColor.
                if (y == 1) Assert.True(c == Color.blue || c == Color.red);
                else if (y == 3) Assert.True(c == Color.blue || c == Color.green);
                else if (y < 3) Assert.Equal(Color.blue, c);
                else Assert.Equal(Color.green, c);
            }
            // Flattened: row 2 stands on row 1 everywhere; row 1's new pixels are not carried further down.
            var all = OpaquePixels(tex);
            Assert.All(all.Where(p => p.y == 2), p => Assert.Contains((p.x, 1), all));
            Assert.True(all.Count(p => p.y == 1) >= all.Count(p => p.y == 0));
        }
    }

    [Fact]
    public void Night_effect_of_one_keeps_colours_but_makes_every_pixel_opaque()
    {
        var day = Make<Stone>();
        day.mainColor = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        var night = Make<Stone>();
        night.mainColor = day.mainColor;
        night.withNightEffect = true;
        // Both stones use seed 8 and so get the same shape, which lets their pixels be compared
        // one by one. The main colour's alpha of a half is what the night effect has to raise to
        // 255 while leaving the red channel alone.
        Seeded(8, day.GenerateAsset);
        Seeded(8, night.GenerateAsset);
        Assert.Equal(OpaquePixels(day.texture!), OpaquePixels(night.texture!));
        foreach (var (x, y) in OpaquePixels(night.texture!))
        {
            Assert.Equal(255, PixelTool.GetPixel(night.texture!, x, y).A8);
            Assert.Equal(PixelTool.GetPixel(day.texture!, x, y).R8, PixelTool.GetPixel(night.texture!, x, y).R8);
        }
    }

    [Fact]
    public void A_cactus_of_fourteen_rows_starts_its_arms_on_row_six()
    {
        var cactus = Make<CactusTree>();
        // The upper bound is left out of the draw, so 14 and 15 give a height of exactly 14 for
        // each seed.
        cactus.minHeight = 14;
        cactus.maxHeight = 15;
        cactus.alwaysTwoBranches = true;
        // Spines add pixels outside the plain shape, so they are off while the columns beside the
        // trunk are checked.
        cactus.addSpines = false;
        for (int seed = 0; seed < 8; seed++)
        {
            Seeded(seed, () =>
            {
                cactus.SetupTexture();
                cactus.Draw();
            });
            Texture tex = cactus.texture!;
            // The offset is the trunk's left column, so o - 1 is where the left arm begins and o +
            // treeWidth where the right one does. An arm's lowest row, 6, is in the shade colour,
            // the row above it in the trunk colour, and row 5 is still empty.
            int o = cactus.offset;
            Assert.False(PixelTool.IsOpaque(tex, o - 1, 5));
            Assert.Equal(cactus.shade, PixelTool.GetPixel(tex, o - 1, 6));
            Assert.Equal(cactus.trunk, PixelTool.GetPixel(tex, o - 1, 7));
            Assert.Equal(cactus.shade, PixelTool.GetPixel(tex, o + cactus.treeWidth, 6));
            Assert.Equal(cactus.trunk, PixelTool.GetPixel(tex, o + 1, cactus.treeHeight));
        }
    }

    [Fact]
    public void Cactus_spines_never_grow_on_two_rows_in_a_row()
    {
        var cactus = Make<CactusTree>();
        cactus.alwaysTwoBranches = false;
        for (int seed = 0; seed < 20; seed++)
        {
            var plain = Make<CactusTree>();
            plain.addSpines = false;
            Seeded(seed, () =>
            {
                plain.SetupTexture();
                plain.Draw();
            });
            // The same seed gives both cacti the same trunk and arms, so taking the plain one's
            // pixels away leaves just the spines. This holds as long as drawing spines does not
            // disturb the random numbers that shape the rest.
            Seeded(seed, () =>
            {
                cactus.SetupTexture();
                cactus.Draw();
            });
            var extra = OpaquePixels(cactus.texture!);
            extra.ExceptWith(OpaquePixels(plain.texture!));
            var rows = extra.Select(p => p.y).ToHashSet();
            // Looking one row up from each spine row covers both directions: spines on rows 3 and
            // 4 would fail at r = 3.
            Assert.All(rows, r => Assert.DoesNotContain(r + 1, rows));
            Assert.All(rows, r => Assert.InRange(r, 3, cactus.treeHeight - 1));
        }
    }

    [Fact]
    public void RandomizeSize_keeps_the_cactus_bounds_in_order()
    {
        var cactus = Make<CactusTree>();
        for (int seed = 0; seed < 30; seed++)
        {
            EngineRandom.InitState(seed);
            cactus.RandomizeSize();
            Assert.InRange(cactus.maxHeight, 15, 24);
            // The minimum must stay below the maximum because the height draw leaves the top out:
            // with a maximum of 15 the minimum may be 14 at most, or the range would be empty.
            Assert.InRange(cactus.minHeight, 10, cactus.maxHeight - 1);
        }
    }
}
