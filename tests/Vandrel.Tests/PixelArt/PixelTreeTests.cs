/*
 * Checks the tree painters by fixing the random seed and then inspecting the texture, colours and
 * recorded points they leave behind. Create or Make builds a tree, and Seeded runs either
 * GenerateAsset or SetupTexture followed by Draw, so a given seed repeats the same picture. Pinned
 * hashes catch any change in the picture, while the other tests check rules of shape over one or
 * several seeds. SetupTexture has to come before the drawing calls, and the fields read
 * afterwards, such as offset, treeHeight and leafPoints, describe the latest drawing.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.PixelArt;
using Vandrel.Tests.Support;
using Xunit;
using static Vandrel.Tests.PixelArt.PixelArtKit;

namespace Vandrel.Tests.PixelArt;

public class PixelTreeTests : HeadlessTest
{
    /// <summary>
    /// Attribute arguments must be constants, so the theories pass type names and this turns them
    /// into trees. An unknown name throws, so a new kind needs an arm here before it can be tested.
    /// </summary>
    static PixelTree Create(string kind) => kind switch
    {
        nameof(OpenTree) => Make<OpenTree>(),
        nameof(OvalTree) => Make<OvalTree>(),
        nameof(PyramidTree) => Make<PyramidTree>(),
        nameof(BirchTree) => Make<BirchTree>(),
        nameof(RoundTree) => Make<RoundTree>(),
        nameof(PineTree) => Make<PineTree>(),
        nameof(DamagedTree) => Make<DamagedTree>(),
        nameof(CherryTree) => Make<CherryTree>(),
        nameof(VineTree) => Make<VineTree>(),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The hashes pin the exact pixels. Adding, removing or reordering a random draw in a painter
    /// can change its picture, and the expected value then has to be replaced on purpose.
    /// </summary>
    [Theory]
    [InlineData(nameof(OpenTree), "14E271F7D2A80DC2")]
    [InlineData(nameof(OvalTree), "8F6BB906EA30D6BB")]
    [InlineData(nameof(PyramidTree), "2A0A90980F801045")]
    [InlineData(nameof(BirchTree), "D1CBADD279D22691")]
    [InlineData(nameof(RoundTree), "EA8361F17A6B9ED9")]
    [InlineData(nameof(PineTree), "5FE59FE80E9ABCED")]
    [InlineData(nameof(DamagedTree), "DE2BEFAAEBFEEDD8")]
    [InlineData(nameof(CherryTree), "217E720F905C9602")]
    [InlineData(nameof(VineTree), "1CF9C481DB4627BE")]
    public void A_seed_gives_the_same_tree_in_every_build(string kind, string hash)
    {
        PixelTree tree = Create(kind);
        // Snow is switched on so that the pinned pine picture covers the snow painting as well.
        if (tree is PineTree pine) pine.addSnow = true;
        tree.RandomizeSize();
        Seeded(99, tree.GenerateAsset);
        string first = Hash(tree.texture!);
        // Painting the same object again with the same seed shows that nothing left from the first
        // run affects the second.
        Seeded(99, tree.GenerateAsset);
        Assert.Equal(first, Hash(tree.texture!));
        // The pivot is the middle of the bottom edge, so a placed tree stands on its position.
        Assert.Equal(new Vector2(0.5f, 0f), tree.sprite!.pivot);
        Assert.Equal(hash, first);
    }

    [Theory]
    [InlineData(nameof(OpenTree))]
    [InlineData(nameof(OvalTree))]
    [InlineData(nameof(PyramidTree))]
    [InlineData(nameof(RoundTree))]
    [InlineData(nameof(CherryTree))]
    public void Leafy_trees_have_crowns_and_a_trunk_of_their_drawn_size(string kind)
    {
        for (int seed = 0; seed < 5; seed++)
        {
            PixelTree tree = Create(kind);
            Seeded(seed, () =>
            {
                tree.SetupTexture();
                tree.Draw();
            });
            Assert.InRange(tree.treeHeight, 30, 35);
            Assert.InRange(tree.treeWidth, 2, 3);
            Assert.Contains(Pack(tree.leafColor), Colours(tree.texture!));
            Assert.NotEmpty(tree.leafPoints);
            // Column offset belongs to the trunk, so a few rows up it must show plain trunk
            // colour.
            Assert.Equal(tree.trunkColor, PixelTool.GetPixel(tree.texture!, tree.offset, 3));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_pyramid_of_height_35_grows_five_or_six_branch_pairs(int seed)
    {
        var tree = Make<PyramidTree>();
        // Equal limits leave no choice of height, so only the seed varies the number of branches.
        tree.minHeight = tree.maxHeight = 35;
        Seeded(seed, () =>
        {
            tree.SetupTexture();
            tree.Draw();
        });
        // Each pair records two ends, so five pairs give 10 points and six give 12. An odd count
        // would mean a branch without its partner.
        Assert.Contains(tree.leafPoints.Count, new[] { 10, 12 });
    }

    [Fact]
    public void A_damaged_tree_has_no_leaves_and_its_top_branches_run_out()
    {
        var tree = Make<DamagedTree>();
        tree.minHeight = tree.maxHeight = 35;
        // One tree serves all the seeds, so points kept from an earlier drawing would show up in
        // the checks below.
        for (int seed = 0; seed < 5; seed++)
        {
            Seeded(seed, () =>
            {
                tree.SetupTexture();
                tree.Draw();
            });
            // The set must hold the trunk colour alone, so a single leaf pixel would fail the
            // test.
            Assert.Equal(new HashSet<uint> { Pack(tree.trunkColor) }, Colours(tree.texture!));
            // Lengths start at 8 or 9 and drop by one a branch: by the tenth branch they are 0 or below.
            Assert.True(tree.leafPoints.Count >= 10);
            Vector2 last = tree.leafPoints[^1];
            // A branch whose length has run out must end beside the trunk: at most 3 columns left
            // of offset, or 2 past offset + treeWidth.
            Assert.InRange(last.X, tree.offset - 3, tree.offset + tree.treeWidth + 2);
        }
    }

    [Fact]
    public void Branches_never_grow_three_in_a_row_on_one_side()
    {
        var tree = Make<OvalTree>();
        for (int seed = 0; seed < 10; seed++)
        {
            Seeded(seed, () =>
            {
                tree.SetupTexture();
                tree.Draw();
            });
            // A point left of offset belongs to a left branch. The list is in drawing order, so
            // three equal neighbours mean three branches in a row on one side.
            var sides = tree.leafPoints.Select(p => p.X < tree.offset).ToList();
            for (int i = 2; i < sides.Count; i++) Assert.False(sides[i] == sides[i - 1] && sides[i] == sides[i - 2]);
        }
    }

    [Fact]
    public void A_pine_without_pines_shows_bare_branches_even_with_snow_asked()
    {
        var pine = Make<PineTree>();
        // Snow lies on the needles, so without them the snow setting must have no effect.
        pine.addPines = false;
        pine.addSnow = true;
        Seeded(3, () =>
        {
            pine.SetupTexture();
            pine.Draw();
        });
        var colours = Colours(pine.texture!);
        Assert.DoesNotContain(Pack(pine.snowColor), colours);
        Assert.DoesNotContain(Pack(pine.leafColor), colours);
        Assert.InRange(pine.branchStart, 7, 9);

        pine.addPines = true;
        // The same seed as before, so the change of addPines is what brings the snow in.
        Seeded(3, () =>
        {
            pine.SetupTexture();
            pine.Draw();
        });
        Assert.Contains(Pack(pine.snowColor), Colours(pine.texture!));
        // Nothing below the lowest branches turns to needles.
        for (int y = 0; y < pine.branchStart - 1; y++)
            for (int x = 0; x < pine.texture!.width; x++)
                if (PixelTool.IsOpaque(pine.texture, x, y)) Assert.Equal(pine.trunkColor, PixelTool.GetPixel(pine.texture, x, y));
    }

    [Fact]
    public void Roots_spread_two_or_three_pixels_on_row_zero_and_narrow_upward()
    {
        var tree = Make<DamagedTree>();
        for (int seed = 0; seed < 10; seed++)
        {
            Seeded(seed, () =>
            {
                tree.SetupTexture();
                // Only the base is drawn, so the counts below aren't mixed with branches or
                // leaves.
                tree.DrawBase();
            });
            // Both helpers read the texture again at each call and split the row at offset, which
            // itself counts as right.
            int Left(int y) => OpaquePixels(tree.texture!).Count(p => p.y == y && p.x < tree.offset);
            int Right(int y) => OpaquePixels(tree.texture!).Count(p => p.y == y && p.x >= tree.offset);
            Assert.InRange(Left(0), 2, 3);
            Assert.InRange(Right(0), 2, 3);
            // The && binds before the ||: either each row is narrower than the one below, as in 3,
            // 2, 1, or the root has already ended by row 2, as in 2, 0, 0.
            Assert.True(Left(1) < Left(0) && Left(2) < Left(1) || Left(2) == 0);
            Assert.True(Right(1) < Right(0));
        }
    }

    [Fact]
    public void A_crown_partly_outside_the_texture_keeps_only_its_inside()
    {
        var tree = Make<RoundTree>();
        tree.SetupTexture();
        // The crown starts below row zero and runs towards the right. Writes outside must be
        // dropped; if they wrapped round, leaves would show up above row 5 or left of column 45.
        Seeded(1, () => tree.DrawCrown(14, 10, 44, -4));
        var leaves = OpaquePixels(tree.texture!);
        Assert.NotEmpty(leaves);
        Assert.All(leaves, p => Assert.True(p.x >= 45 && p.y <= 5));
    }

    [Fact]
    public void Cherry_branches_keep_their_points_and_twigs_end_in_crowns()
    {
        var tree = Make<CherryTree>();
        Seeded(12, () =>
        {
            tree.SetupTexture();
            tree.Draw();
        });
        Assert.Equal(4, tree.branches.Count);
        Assert.All(tree.branches, b => Assert.InRange(b.Count, 12, 14));
        // The first branch keeps its starting point, which is the top of the trunk.
        Assert.Equal(new Vector2(tree.offset, tree.treeHeight), tree.branches[0][0]);
        // Four branch ends and eight twig ends, two for each branch, make 12 points.
        Assert.Equal(4 + 8, tree.leafPoints.Count);
    }

    [Fact]
    public void Vines_hang_from_every_branch_end()
    {
        var tree = Make<VineTree>();
        Seeded(12, () =>
        {
            tree.SetupTexture();
            tree.Draw();
        });
        // Two main branches give 2 + 6 = 8 points, and four give 4 + 8 = 12.
        Assert.Contains(tree.leafPoints.Count, new[] { 2 + 6, 4 + 8 });
        foreach (Vector2 p in tree.leafPoints)
        {
            // Only ends high enough are checked. With a treeHeight of 30, an end at y = 32 is
            // tested at y = 27, and one at y = 31 is skipped.
            if (p.Y - 5 < tree.treeHeight - 3) continue;
            Assert.Equal(tree.vineColor, PixelTool.GetPixel(tree.texture!, (int)p.X, (int)p.Y - 5));
        }
        Assert.DoesNotContain(Pack(tree.leafColor), Colours(tree.texture!));
    }

    [Fact]
    public void Painting_again_starts_new_lists()
    {
        var tree = Make<OpenTree>();
        Seeded(1, tree.GenerateAsset);
        var first = tree.leafPoints;
        Seeded(1, tree.GenerateAsset);
        // A caller may still hold the earlier list, so repainting must replace it and not clear
        // it. The equal seed makes the contents match.
        Assert.NotSame(first, tree.leafPoints);
        Assert.Equal(first, tree.leafPoints);
    }
}
