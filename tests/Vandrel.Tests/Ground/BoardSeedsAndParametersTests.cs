/*
 * Checks where a level's seed comes from, how the seed list survives saving and loading, and how
 * unusable settings are handled. The list and its index are static, so a build without a forced
 * seed takes the seed at the index and moves the index on, even across different boards. A forced
 * seed leaves both alone. Bad saves and bad parameters must produce a warning and still lead to a
 * level that passes BoardKit.AssertSound.
 */
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Xunit;
using static Vandrel.Ground.FPS_Procedural_BoardCreator;

namespace Vandrel.Tests.Ground;

public class BoardSeedsAndParametersTests : HeadlessTest
{
    /// <summary>
    /// Starts every test with an empty list, the state before any game has begun.
    /// </summary>
    public BoardSeedsAndParametersTests()
    {
        currentGameAllowedSeeds = new List<int>();
        currentAllowedSeedIndex = 0;
    }

    [Fact]
    public void A_new_game_shuffles_1_to_30_and_the_31st_level_reuses_the_first_seed()
    {
        // A fixed generator state makes the shuffle repeatable, so the check that the order
        // differs from 1 to 30 cannot fail by chance.
        EngineRandom.InitState(99);
        SetForNewGame();
        Assert.Equal(Enumerable.Range(1, 30), currentGameAllowedSeeds.OrderBy(s => s));
        Assert.NotEqual(Enumerable.Range(1, 30), currentGameAllowedSeeds);

        // No seed is forced, so the builds draw from the list; one room per level keeps 31 builds
        // cheap.
        var board = BoardKit.Make(configure: b => b.numRooms = new IntRange(1, 2));
        var used = new List<int>();
        for (int n = 0; n < 31; n++)
        {
            board.Build();
            used.Add(board.lastSeed);
        }
        Assert.Equal(currentGameAllowedSeeds, used.Take(30));
        Assert.Equal(used[0], used[30]);
        // The list has 30 entries, so after 31 builds the index has wrapped round and stands at 1.
        Assert.Equal(1, currentAllowedSeedIndex);
    }

    [Fact]
    public void A_level_from_the_list_leaves_the_generator_where_the_build_ended()
    {
        currentGameAllowedSeeds = new List<int> { 4, 9 };
        var first = BoardKit.Build(0);
        var after = EngineRandom.State;
        // Moves the generator elsewhere and sets the index back, so the second build can end in
        // the same state only if seed 4 alone decides it. Without the index reset it would use
        // seed 9.
        EngineRandom.InitState(12345);
        currentAllowedSeedIndex = 0;
        var again = BoardKit.Build(0);
        Assert.Equal(after, EngineRandom.State);
        Assert.Equal(BoardKit.Render(first), BoardKit.Render(again));
        Assert.Equal(BoardKit.Render(BoardKit.Build(4)), BoardKit.Render(first));
    }

    [Fact]
    public void A_forced_seed_logs_itself_keeps_the_list_index_and_restores_the_generator()
    {
        currentGameAllowedSeeds = new List<int> { 3, 5, 8 };
        currentAllowedSeedIndex = 2;
        EngineRandom.InitState(42);
        // Unlike a build from the list, a forced build has to put this state back when it ends.
        var before = EngineRandom.State;

        BoardKit.Build(7);

        Assert.Contains("FPS Level SEED: 7", Logged(LogLevel.Message));
        // A build from the list would have moved the index on from 2.
        Assert.Equal(2, currentAllowedSeedIndex);
        Assert.Equal(before, EngineRandom.State);
    }

    [Fact]
    public void The_seed_list_goes_through_its_save_record_and_a_loaded_game_goes_on_from_the_saved_index()
    {
        EngineRandom.InitState(5);
        SetForNewGame();
        currentAllowedSeedIndex = 7;
        string json = BoardCreatorSave.Create().ToJson();
        Assert.Contains("\"saveAllowedSeeds\"", json);
        Assert.Contains("\"saveCurrentAllowedSeedsIndex\": 7", json);
        // Copies the seeds, so the expected values stay the same whatever happens to the static
        // list afterwards.
        var saved = new List<int>(currentGameAllowedSeeds);

        // A second shuffle and a zero index overwrite the saved state, so the checks pass only if
        // loading really restores it.
        SetForNewGame();
        currentAllowedSeedIndex = 0;
        LoadFromSave(json);
        Assert.Equal(saved, currentGameAllowedSeeds);
        Assert.Equal(7, currentAllowedSeedIndex);

        var board = BoardKit.Build(0, b => b.numRooms = new IntRange(1, 2));
        // The index counts from 0, so the next level uses the eighth saved seed.
        Assert.Equal(saved[7], board.lastSeed);
    }

    /// <summary>
    /// With two seeds only the indexes 0 and 1 are valid, so 9 and -1 both count as outside.
    /// </summary>
    [Theory]
    [InlineData("{\"saveAllowedSeeds\": [], \"saveCurrentAllowedSeedsIndex\": 0}", "empty")]
    [InlineData("{\"saveAllowedSeeds\": [4, 5], \"saveCurrentAllowedSeedsIndex\": 9}", "outside")]
    [InlineData("{\"saveAllowedSeeds\": [4, 5], \"saveCurrentAllowedSeedsIndex\": -1}", "outside")]
    [InlineData("{not json", "damaged")]
    public void A_bad_record_is_logged_and_leaves_a_usable_list(string json, string warning)
    {
        currentGameAllowedSeeds = new List<int> { 11 };
        LoadFromSave(json);
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains(warning));
        Assert.NotEmpty(currentGameAllowedSeeds);
        // Which seeds remain is left open; the rule is that the index points into a list that is
        // not empty, so the next build can use it.
        Assert.InRange(currentAllowedSeedIndex, 0, currentGameAllowedSeeds.Count - 1);
        BoardKit.AssertSound(BoardKit.Build(0, b => b.numRooms = new IntRange(2, 4)));
    }

    [Fact]
    public void A_build_before_any_game_shuffles_a_list_instead_of_failing()
    {
        var board = BoardKit.Build(0);
        Assert.Equal(30, currentGameAllowedSeeds.Count);
        Assert.InRange(board.lastSeed, 1, 30);
        BoardKit.AssertSound(board);
    }

    /// <summary>
    /// The text is a fragment of the warning to expect. Ranges leave out their upper bound, so -3,
    /// 1 yields at most 0 rooms, and 100,000 squared would be 10,000,000,000 cells. In the last
    /// case the ranges themselves are valid, but the rooms are too big for the board.
    /// </summary>
    public static TheoryData<string, Action<FPS_Procedural_BoardCreator>> BadParameters => new()
    {
        { "board", b => { b.columns = 3; b.rows = 3; } },
        { "board", b => { b.columns = 0; b.rows = -5; } },
        { "board", b => { b.columns = 100_000; b.rows = 100_000; } },
        { "room count", b => b.numRooms = new IntRange(0, 0) },
        { "room count", b => b.numRooms = new IntRange(-3, 1) },
        { "room count", b => b.numRooms = new IntRange(1_000_000, 1_000_001) },
        { "room width", b => b.roomWidth = new IntRange(0, 1) },
        { "room height", b => b.roomHeight = new IntRange(-2, 2) },
        { "corridor length", b => b.corridorLength = new IntRange(0, 0) },
        { "do not fit", b => { b.roomWidth = new IntRange(5000, 6000); b.roomHeight = new IntRange(5000, 6000); } },
    };

    [Theory]
    [MemberData(nameof(BadParameters))]
    public void Bad_parameters_are_logged_and_still_give_a_sound_level(string warning, Action<FPS_Procedural_BoardCreator> configure)
    {
        var board = BoardKit.Build(3, configure);
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains(warning));
        BoardKit.AssertSound(board);
    }

    [Fact]
    public void The_smallest_board_holds_one_room_of_the_smallest_size()
    {
        var board = BoardKit.Build(3, b =>
        {
            b.columns = 1;
            b.rows = 1;
            b.numRooms = new IntRange(0, 0);
            b.roomWidth = new IntRange(0, 0);
            b.roomHeight = new IntRange(0, 0);
        });
        // The board grows to the smallest room plus one wall cell on either side, which is why the
        // room starts at 1,1.
        Assert.Equal((MinRoomSide + 2, MinRoomSide + 2), (board.columns, board.rows));
        var room = Assert.Single(board.rooms);
        Assert.Equal((1, 1, MinRoomSide, MinRoomSide), (room.xPos, room.yPos, room.roomWidth, room.roomHeight));
        BoardKit.AssertSound(board);
    }
}
