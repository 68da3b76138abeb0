/*
 * Checks the generators behind procedural maps: gradient noise, cellular automata, and height maps
 * made by diamond-square or inverse distance weighting. Grids are indexed [y, x], while several
 * functions take x before y, so many cases use uneven sizes or positions to expose a swap. Tests
 * of random generators seed EngineRandom, run the generator, then seed it again and replay the
 * draws, which pins how many numbers are used and in what order. Noise keeps its table in static
 * state, so the constructor restores it before each test.
 */
using Vandrel.Engine;
using Vandrel.PixelArt;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.PixelArt;

public class ProceduralFieldTests : HeadlessTest
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no test here starts with a table that another
    /// one changed.
    /// </summary>
    public ProceduralFieldTests() => Noise.ResetTable();

    [Fact]
    public void Noise_table_starts_as_the_reference_permutation_twice()
    {
        Assert.Equal(new byte[] { 151, 160, 137, 91 }, Noise.perm[..4]);
        Assert.Equal(Enumerable.Range(0, 256), Noise.perm[..256].Select(b => (int)b).OrderBy(b => b));
        // The second half repeats the first, so an index made of a table value plus an offset up
        // to 255 + 255 can be looked up without wrapping.
        Assert.Equal(Noise.perm[..256], Noise.perm[256..]);
    }

    /// <summary>
    /// The value is cut towards zero and 1 is taken off unless x is positive: -0.5 gives 0 - 1 =
    /// -1. Unlike a true floor, 0 gives -1 and -2 gives -3.
    /// </summary>
    [Theory]
    [InlineData(0f, -1)]
    [InlineData(-0.5f, -1)]
    [InlineData(-2f, -3)]
    [InlineData(2.7f, 2)]
    [InlineData(-2.7f, -3)]
    public void FastFloor_takes_one_off_everything_that_is_not_positive(float x, int expected) =>
        Assert.Equal(expected, Noise.FastFloor(x));

    /// <summary>
    /// The result is u + 2v. Bit 4 swaps x and y, bit 1 negates u and bit 2 negates v. For hash 4,
    /// u = 2 and v = 1 give 4; hash 15 acts as 7 and gives -2 - 2 = -4.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 2f, 5f)]
    [InlineData(1, 1f, 2f, 3f)]
    [InlineData(2, 1f, 2f, -3f)]
    [InlineData(3, 1f, 2f, -5f)]
    [InlineData(4, 1f, 2f, 4f)]
    [InlineData(15, 1f, 2f, -4f)]
    public void Gradients_swap_and_negate_by_the_low_bits(int hash, float x, float y, float expected) =>
        Assert.Equal(expected, Noise.grad(hash, x, y));

    [Fact]
    public void Noise_is_zero_at_the_origin_and_bounded_and_smooth()
    {
        Assert.Equal(0f, Noise.Generate(0, 0));
        for (int i = 0; i < 200; i++)
        {
            // Starting below zero and using uneven steps makes the samples cross the origin and
            // land at many places within the cells.
            float x = i * 0.173f - 17f, y = i * 0.311f - 23f;
            float v = Noise.Generate(x, y);
            Assert.InRange(v, -1.01f, 1.01f);
            Assert.True(MathF.Abs(v - Noise.Generate(x + 0.001f, y)) < 0.05f);
        }
        // A changed table changes the field.
        float before = Noise.Generate(3.3f, 1.7f);
        // Reverse changes the shared table in place, which is why it is reset at the end.
        Array.Reverse(Noise.perm);
        Assert.NotEqual(before, Noise.Generate(3.3f, 1.7f));
        Noise.ResetTable();
    }

    [Fact]
    public void Fill_alone_leaves_the_first_row_and_column_empty_and_draws_once_per_cell()
    {
        EngineRandom.InitState(5);
        // With a fill chance of 100 and no growth steps, an empty cell can only come from the rule
        // for row 0 and column 0.
        bool[,] grid = CA.CellularAutomata(8, 11, false, 100, 0, true, 4, 2);
        uint next = EngineRandom.NextUInt();
        for (int x = 0; x < 11; x++) Assert.False(grid[0, x]);
        for (int y = 0; y < 8; y++) Assert.False(grid[y, 0]);
        for (int y = 1; y < 8; y++)
            for (int x = 1; x < 11; x++)
                Assert.True(grid[y, x]);

        EngineRandom.InitState(5);
        // The forced empty cells use up a draw too, so 8 * 11 = 88 numbers are taken. Skipping
        // them would shift everything generated afterwards from the same seed.
        for (int i = 0; i < 8 * 11; i++) EngineRandom.NextUInt();
        Assert.Equal(EngineRandom.NextUInt(), next);

        bool[,] walled = CA.CellularAutomata(4, 4, true, 100, 0, true, 4, 2);
        Assert.True(walled[0, 0]);
    }

    [Fact]
    public void Border_cells_are_never_born_with_the_square_count()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            EngineRandom.InitState(seed);
            // The two grids share a seed and differ only in growth steps, 0 against 4. A border
            // cell may die during growth, but one that is set at the end must have been set by the
            // fill.
            bool[,] fill = CA.CellularAutomata(12, 9, false, 60, 0, true, 4, 3);
            EngineRandom.InitState(seed);
            bool[,] grown = CA.CellularAutomata(12, 9, false, 60, 4, true, 4, 3);
            for (int y = 0; y < 12; y++)
                for (int x = 0; x < 9; x++)
                    if ((y == 0 || x == 0 || y == 11 || x == 8) && grown[y, x]) Assert.True(fill[y, x]);
        }
    }

    [Fact]
    public void Neighbour_counts_treat_the_outside_differently()
    {
        var full = new bool[3, 3];
        for (int y = 0; y < 3; y++) for (int x = 0; x < 3; x++) full[y, x] = true;
        // The counts are of empty cells. At a corner, five of the eight surrounding cells are
        // outside: the square counts them as empty, while the cross ignores them.
        Assert.Equal(5, CA.SquareNeighbourhoodCount(0, 0, full));
        Assert.Equal(0, CA.CrossNeighbourhoodCount(0, 0, full));
        Assert.Equal(0, CA.SquareNeighbourhoodCount(1, 1, full));
        full[0, 1] = false;
        full[2, 2] = false;
        // Both gaps touch the centre, but [2, 2] does so only diagonally, so the square finds 2
        // and the cross 1.
        Assert.Equal(2, CA.SquareNeighbourhoodCount(1, 1, full));
        Assert.Equal(1, CA.CrossNeighbourhoodCount(1, 1, full));
        // On the right edge, x = 2, y = 1: the cross sees only the empty [2, 2]; the square also counts the
        // diagonal [0, 1] and the three cells beyond the edge.
        Assert.Equal(1, CA.CrossNeighbourhoodCount(2, 1, full));
        Assert.Equal(5, CA.SquareNeighbourhoodCount(2, 1, full));
        // The limits come as height, then width. With 1 row and 3 columns, (2, 0) is inside and
        // (0, 1) isn't; swapped limits would reverse both answers.
        Assert.True(CA.cellExists(2, 0, 1, 3));
        Assert.False(CA.cellExists(0, 1, 1, 3));
    }

    [Fact]
    public void PlaceInWorld_copies_only_the_part_inside_and_empty_cells_too()
    {
        var world = new bool[4, 4];
        world[3, 3] = true;
        var island = new bool[3, 3];
        for (int y = 0; y < 3; y++) for (int x = 0; x < 3; x++) island[y, x] = true;
        island[2, 2] = false;
        // Placed at x = -1, y = 1, the island loses its column 0, and its cell [2, 2] lands on [3,
        // 1]. Column 2 onwards of the world must stay as it was.
        CA.PlaceInWorld(world, island, -1, 1);
        Assert.True(world[1, 0] && world[1, 1] && world[3, 0]);
        Assert.False(world[3, 1]);
        Assert.False(world[1, 2]);
        Assert.True(world[3, 3]);

        CA.PlaceInWorld(world, island, 1, 1);
        // Now the empty island cell [2, 2] lands on [3, 3] and clears it, so copying overwrites
        // and doesn't merge.
        Assert.False(world[3, 3]);
        Assert.True(world[1, 1] && world[1, 3] && world[3, 2]);
    }

    /// <summary>
    /// The side is the smallest 2^n + 1, with n at least 1, that holds the size: 6 needs 9, and 99
    /// needs 129. Even a size of 1 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(6, 9)]
    [InlineData(9, 9)]
    [InlineData(99, 129)]
    public void DiamondSquare_grid_is_the_next_power_of_two_plus_one(int size, int side)
    {
        int[,] grid = HeightMap.DiamondSquare(size, 0.3f);
        Assert.Equal(side, grid.GetLength(0));
        Assert.Equal(side, grid.GetLength(1));
        int max = side - 1;
        Assert.Equal(128, grid[max, max]);
        Assert.Equal(128, grid[0, max]);
        // Odd positions on the last row and column are not filled in and keep the array's default
        // of 0. Code that reads the grid must expect this along those two edges.
        for (int j = 1; j < max; j += 2)
        {
            Assert.Equal(0, grid[max, j]);
            Assert.Equal(0, grid[j, max]);
        }
    }

    [Fact]
    public void DiamondSquare_of_three_makes_three_draws_within_the_range()
    {
        EngineRandom.InitState(11);
        int[,] grid = HeightMap.DiamondSquare(3, 0.3f);
        uint next = EngineRandom.NextUInt();
        EngineRandom.InitState(11);
        // The three draws are for the centre and the midpoints of the first row and first column;
        // the other two midpoints stay 0.
        for (int i = 0; i < 3; i++) EngineRandom.NextUInt();
        Assert.Equal(EngineRandom.NextUInt(), next);
        // The corners average 128 and the noise adds or takes at most 128, which gives 0 to 256.
        Assert.InRange(grid[1, 1], 0, 256);
        Assert.InRange(grid[0, 1], -128, 128 + 128);
        Assert.Equal(0, grid[2, 1]);
    }

    [Fact]
    public void Negative_roughness_stops_the_noise_after_the_first_pass()
    {
        EngineRandom.InitState(3);
        // On a grid of 9 the first pass works with steps of 8 and sets the centre (4, 4), and the
        // second halves the step to 4.
        int[,] grid = HeightMap.DiamondSquare(9, -1f);
        // Second pass points are plain averages of their neighbours: (2, 2) is the mean of the first pass's square.
        int expected = (int)((grid[0, 0] + grid[4, 0] + grid[0, 4] + grid[4, 4]) * 0.25);
        Assert.Equal(expected, grid[2, 2]);
    }

    [Fact]
    public void Normalize_spans_zero_to_one_and_a_flat_grid_gives_zeros()
    {
        var grid = new[,] { { 5, 10 }, { 15, 25 } };
        float[,] n = HeightMap.Normalize(grid);
        Assert.Equal(0f, n[0, 0]);
        // The smallest value is 5 and the span is 20, so 10 becomes (10 - 5) / 20 = 0.25.
        Assert.Equal(0.25f, n[0, 1]);
        Assert.Equal(1f, n[1, 1]);
        // A flat grid has a span of 0, and dividing by it would give NaN instead of the zeros
        // expected here.
        Assert.All(HeightMap.Normalize(new[,] { { 3f, 3f } }).Cast<float>(), v => Assert.Equal(0f, v));
        Assert.Equal(0.5f, HeightMap.Normalize(new[,] { { -1f, 0f, 1f } })[0, 1]);
    }

    [Fact]
    public void MeanBlur_changes_inner_cells_in_place_and_leaves_borders()
    {
        var three = new[,] { { 9, 9, 9 }, { 9, 0, 9 }, { 9, 9, 9 } };
        HeightMap.MeanBlur(three);
        // The mean includes the cell itself: eight nines and a zero make 72, and 72 / 9 = 8.
        Assert.Equal(8, three[1, 1]);
        Assert.Equal(9, three[0, 1]);

        // With only two rows every cell is on a border, so nothing may change.
        var two = new[,] { { 1f, 2f, 3f }, { 4f, 5f, 6f } };
        HeightMap.MeanBlur(two);
        Assert.Equal(new[,] { { 1f, 2f, 3f }, { 4f, 5f, 6f } }, two);

        // The second inner cell sees the blurred first one.
        var wide = new[,] { { 0, 0, 0, 0 }, { 0, 90, 0, 0 }, { 0, 0, 0, 0 } };
        HeightMap.MeanBlur(wide);
        Assert.Equal(10, wide[1, 1]);
        // The first cell becomes 90 / 9 = 10, and the next one reads that 10: 10 / 9 is cut to 1.
        // Blurring from a copy would give 10 here as well.
        Assert.Equal(1, wide[1, 2]);
    }

    [Fact]
    public void IDW_keeps_the_points_and_weights_the_rest_between_them()
    {
        EngineRandom.InitState(8);
        int[,] grid = HeightMap.IDW(16, 10, 6);
        Assert.Equal(10, grid.GetLength(0));
        Assert.Equal(16, grid.GetLength(1));
        Assert.All(grid.Cast<int>(), v => Assert.InRange(v, 0, 255));

        EngineRandom.InitState(8);
        // Replays the draws for the first point in the generator's order: x, y, then its value.
        // The two positions must come before the value for the sequence to match.
        int x = EngineRandom.Range(0, 16), y = EngineRandom.Range(0, 10), val = EngineRandom.Range(0, 64);
        int x2 = EngineRandom.Range(0, 16), y2 = EngineRandom.Range(0, 10);
        // If the second point falls on the same cell, its value may have replaced the first, so
        // the check is skipped.
        if ((x, y) != (x2, y2)) Assert.Equal(val, grid[y, x]);
        // A width of 0 gives an array without cells and must not throw.
        Assert.Empty(HeightMap.IDW(0, 5, 3));
    }
}
