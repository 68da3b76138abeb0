/*
 * Pins down the JSON that SaveJson writes and reads for save records, mostly with the small
 * Fixture type declared here. Its members differ in visibility, kind and type, so that one written
 * string shows which of them are saved and in what order. The reading tests cover absent, unknown,
 * empty and broken input, and the last ones use the game's own record types.
 */
using System.Text.Json.Serialization;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Tests.Saves;
using Xunit;

namespace Vandrel.Tests.Core.Saving;

public class SaveJsonTests : SaveTestBase
{
    /// <summary>
    /// Saved as its number, so medium appears as 1 in the JSON. The explicit values are therefore
    /// part of the format.
    /// </summary>
    public enum Pace
    {
        low = 0,
        medium = 1,
        high = 2,
    }

    public class Plain
    {
        public float speed = 1f;
    }

    public class BaseRecord
    {
        public int baseField = 1;
    }

    public sealed class Member
    {
        public string _name = "";

        public float _health = 100f;

        public bool _isAbducted;
    }

    /// <summary>
    /// The base class shows that inherited fields come first, and zeta is declared before alpha so
    /// that alphabetical order would be noticed. The static field, the dictionary, the unmarked
    /// private field and the properties are there to be left out.
    /// </summary>
    public sealed class Fixture : BaseRecord
    {
        public static int staticField = 9;

        public string zeta = "z";

        /// <summary>
        /// The attribute is what gets this private field saved; _unmarked lacks it and is skipped
        /// both ways.
        /// </summary>
        [JsonInclude]
        int _marked = 5;

        int _unmarked = 6;

        public Pace pace = Pace.medium;

        public List<Member> members = new() { new Member { _name = "Ada" } };

        public Dictionary<string, int> table = new() { ["a"] = 1 };

        public Plain nested = new();

        public string alpha = "a";

        public int Property { get; set; } = 7;

        public int marked => _marked;

        public int unmarked => _unmarked;

        /// <summary>
        /// Moves both private fields off their initial values, so the output shows the current
        /// value of the marked one.
        /// </summary>
        public void Change()
        {
            _marked = 50;
            _unmarked = 60;
        }
    }

    [Fact]
    public void Only_fields_are_written_base_first_then_in_declaration_order()
    {
        var record = new Fixture();
        record.Change();
        string json = SaveJson.Write(record, indented: false);
        Assert.Equal(
            "{\"baseField\":1,\"zeta\":\"z\",\"_marked\":50,\"pace\":1,\"members\":[{\"_name\":\"Ada\",\"_health\":100,\"_isAbducted\":false}],"
            + "\"nested\":{\"speed\":1},\"alpha\":\"a\"}",
            json);
    }

    [Fact]
    public void Indented_json_for_saves_reads_back_the_same()
    {
        // The line break inside the string must survive the round trip, although indented output
        // has line breaks of its own. The separator check matters because this text is stored as a
        // value between save separators.
        var record = new Fixture { pace = Pace.high, alpha = "line\nbreak: with colon" };
        string json = SaveJson.Write(record, indented: true);
        Assert.Contains("\n", json, StringComparison.Ordinal);
        Assert.DoesNotContain(SaveText.Separator, json, StringComparison.Ordinal);
        var back = SaveJson.Read<Fixture>(json)!;
        Assert.Equal((Pace.high, "line\nbreak: with colon"), (back.pace, back.alpha));
    }

    [Fact]
    public void Missing_members_keep_defaults_and_unknown_members_are_ignored()
    {
        // The members list in the text replaces the default one with Ada in it. _marked takes 8,
        // while _unmarked stays 6 and Property stays 7 because neither is a saved member; fields
        // missing from the text keep their initial values.
        var back = SaveJson.Read<Fixture>("{\"members\":[{\"_name\":\"Old\",\"_health\":40}],\"_marked\":8,\"gone\":[1,2],\"Property\":99,\"_unmarked\":1}")!;
        Assert.Equal("Old", back.members.Single()._name);
        Assert.False(back.members.Single()._isAbducted);
        Assert.Equal(40f, back.members.Single()._health);
        Assert.Equal((8, 6, 7), (back.marked, back.unmarked, back.Property));
        Assert.Equal(("z", Pace.medium, 1), (back.zeta, back.pace, back.baseField));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    public void An_empty_value_yields_no_record(string json) => Assert.Null(SaveJson.Read<Fixture>(json));

    /// <summary>
    /// Covers JSON that is cut off, an enum given as a word, an array where an object is expected,
    /// and an object where a list is expected. Read returns null instead of throwing, and the name
    /// passed to it appears in the warning.
    /// </summary>
    [Theory]
    [InlineData("{\"members\":")]
    [InlineData("{\"pace\":\"fast\"}")]
    [InlineData("[1,2]")]
    [InlineData("{\"members\":{\"a\":1}}")]
    public void A_broken_value_yields_no_record_and_a_warning(string json)
    {
        Assert.Null(SaveJson.Read<Fixture>(json, "Crew"));
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("Crew", StringComparison.Ordinal));
    }

    [Fact]
    public void Numbers_that_are_not_finite_are_written_as_zero()
    {
        // JSON has no number form for NaN, so the writer puts 0 in its place and the text stays
        // readable.
        string json = SaveJson.Write(new Plain { speed = float.NaN }, indented: false);
        Assert.Equal("{\"speed\":0}", json);
    }

    [Fact]
    public void The_bag_record_keeps_prefixes_in_table_order_and_copies_the_lists()
    {
        var bag = new Dictionary<string, List<int>> { ["b_text"] = new() { 3, 1 }, ["a_text"] = new() };
        var record = NV_SaveManager.SaveTurnSegCurrentIDShuffleContainer.CreateForSave(bag, "STS_AlterTime");
        // Changes the source list after the record was made; the 9 must not appear in the JSON.
        bag["b_text"].Add(9);
        string json = SaveJson.Write(record, indented: false);
        Assert.Equal("{\"iinternalPrefixes\":[{\"prefix\":\"b_text\",\"ids\":[3,1]},{\"prefix\":\"a_text\",\"ids\":[]}],\"turnSegmentID\":\"STS_AlterTime\"}", json);
        // A bag without ids becomes an empty list, and one without a prefix is filed under the
        // empty string, so older or partial text still gives a usable table.
        var back = SaveJson.Read<NV_SaveManager.SaveTurnSegCurrentIDShuffleContainer>("{\"iinternalPrefixes\":[{\"prefix\":\"x\"},{\"ids\":[2]}]}")!;
        Assert.Equal("", back.turnSegmentID);
        var table = back.ToDictionary();
        Assert.Empty(table["x"]);
        Assert.Equal(new[] { 2 }, table[""]);
        Assert.Equal("textIDShuffle-STS_AlterTime", NV_SaveManager.SaveTurnSegCurrentIDShuffleContainer.RecordId("STS_AlterTime"));
    }

    [Fact]
    public void The_chase_record_is_a_copy_of_the_given_list()
    {
        var models = new List<int> { 2, 0, 1 };
        var record = NV_SaveManager.SaveChaseMiniGameOptions.CreateForSave(models);
        // Emptying the source list shows that the record holds its own copy.
        models.Clear();
        Assert.Equal("{\"rescueModelsUsed\":[2,0,1]}", SaveJson.Write(record, indented: false));
    }

    [Fact]
    public void The_one_writer_holds_the_generated_contracts_of_every_layer()
    {
        var warmed = SaveJson.WarmEach().ToList();
        // The core's records and the features', each from its own layer's context, with no record twice.
        Assert.Contains(typeof(CrewSave), warmed);
        Assert.Contains(typeof(NV_Supplies.InvItems), warmed);
        Assert.Contains(typeof(Vandrel.Events.NV_Communications.CommunicationSave), warmed);
        Assert.Contains(typeof(NV_HighScores.Scores), warmed);
        // A type listed by two layers would make the full count larger than the distinct one.
        Assert.Equal(warmed.Count, warmed.Distinct().Count());
        Assert.DoesNotContain(Logged(LogLevel.Message), l => l.StartsWith(PlainRecordMembers.ReflectionNote, StringComparison.Ordinal));
    }
}
