/*
 * Checks how epitaphs are written to the grave file, read back, matched against a travelled
 * distance and remembered as visited. A test fills the file either by writing records built with
 * Rec or by saving through LeaveGrave, then asks NV_GraveMarkers for a grave near a position and
 * compares the answer with Display. The visited list is static state holding record indexes, so a
 * test that plays a later run resets it while the file stays. The remaining tests reach the same
 * code through the save record, the end of a run and the dialog routine.
 */
using System.Text;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Events;

public class GraveMarkerTests : EventsTestBase
{
    /// <summary>
    /// The name must match the one NV_GraveMarkers uses, because the tests plant and read the file
    /// directly.
    /// </summary>
    string FilePath => Path.Combine(DataDir, "GraveIDs.dat");

    /// <summary>
    /// Each record begins with the split string, so records can be joined without anything between
    /// them. The invariant culture keeps 812.5 written with a point whatever the system's language
    /// is.
    /// </summary>
    string Rec(float pos, string epitaph, string ship) =>
        NV_GraveMarkers.graveDataSplitStr + pos.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + NV_GraveMarkers.gravePosTextSplit + epitaph + NV_GraveMarkers.gravePosTextSplit + ship;

    /// <summary>
    /// SaveNewGraveMarker is given only the epitaph and takes ship and distance from the game's
    /// state, so both must be set before it is called.
    /// </summary>
    void LeaveGrave(string ship, float distance, string epitaph)
    {
        Manager.SetShipName(ship);
        GameMoveTurn.SetTotalDistanceTraveled(distance);
        NV_GraveMarkers.SaveNewGraveMarker(epitaph);
    }

    /// <summary>
    /// The ship comes first here although it is the last field of a record.
    /// </summary>
    static string Display(string ship, string epitaph) => "Captain: " + ship + Environment.NewLine + epitaph;

    [Fact]
    public void Graves_are_appended_in_the_file_format_and_found_in_a_later_run()
    {
        LeaveGrave("Aster", 812.5f, "Gone");
        byte[] bytes = File.ReadAllBytes(FilePath);
        // These three bytes are the UTF-8 byte order mark. GetString would keep it as a character,
        // so the text is decoded from the fourth byte on.
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes.Take(3));
        Assert.Equal("/*****gravemarker*****/812.5/---pos---text---name---/Gone/---pos---text---name---/Aster", Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3));
        LeaveGrave("Aster", 900f, "Gone");
        LeaveGrave("Bramble", 900f, "Gone");
        // Three saves leave two graves: the same ship with the same epitaph counts once, even
        // though the distances 812.5 and 900 differ.
        Assert.Equal(2, NV_GraveMarkers.gravesFromLoadedFile()!.Length);

        // A later run: nothing of the first is kept but the file.
        NV_GraveMarkers.ResetVisitedGraves();
        string found = NV_GraveMarkers.GetGraveMarkerForPosition(1000f);
        // Both graves lie within 500 of position 1000, so either may come first. The second call
        // must give the other one and the third an empty string.
        Assert.Contains(found, new[] { Display("Aster", "Gone"), Display("Bramble", "Gone") });
        Assert.Single(NV_GraveMarkers.visitedGraveMarkers);
        string second = NV_GraveMarkers.GetGraveMarkerForPosition(1000f);
        Assert.NotEqual(found, second);
        Assert.NotEqual("", second);
        Assert.Equal("", NV_GraveMarkers.GetGraveMarkerForPosition(1000f));
    }

    [Fact]
    public void A_grave_from_the_file_shows_as_plain_text_of_its_typed_length()
    {
        // The tags must go from both epitaph and ship, and they do not count towards the length:
        // the four letters of "Rest" plus the maximum less four z's make exactly the maximum. The
        // ten million letters show that an oversized record is cut rather than refused.
        File.WriteAllText(FilePath, Rec(1000, "<color=#ff0000>Rest</color>" + new string('z', 10_000_000), "<b>Wren</b>"));
        string shown = NV_GraveMarkers.GetGraveMarkerForPosition(1000f);
        Assert.Equal(Display("Wren", "Rest" + new string('z', NV_GameManager.GraveMarkerMaxLength - 4)), shown);
    }

    /// <summary>
    /// The grave lies at 1000. Position 500.01 is 499.99 away and finds it, while 500 and 1500 are
    /// exactly 500 away and do not.
    /// </summary>
    [Theory]
    [InlineData(500.01f, true)]
    [InlineData(1499.9f, true)]
    [InlineData(500f, false)]
    [InlineData(1500f, false)]
    public void A_grave_is_near_only_strictly_within_500(float position, bool found)
    {
        File.WriteAllText(FilePath, Rec(1000, "Rest", "Wren"));
        Assert.Equal(found, NV_GraveMarkers.GetGraveMarkerForPosition(position) != "");
    }

    [Fact]
    public void A_grave_like_one_found_is_not_offered_again_and_short_records_keep_their_numbers()
    {
        // The file holds four records: 0 is Rest, 1 lacks its ship field, 2 repeats record 0 and 3
        // is Other. Record 1 is never offered but still takes up its number, so Other is
        // remembered as 3 and not as 2. Saved visited lists depend on that numbering.
        File.WriteAllText(FilePath, Rec(100, "Rest", "Wren") + NV_GraveMarkers.graveDataSplitStr + "100"
            + NV_GraveMarkers.gravePosTextSplit + "NoName" + Rec(100, "Rest", "Wren") + Rec(100, "Other", "Wren"));
        EngineRandom.InitState(1);
        var texts = new List<string>();
        for (int k = 0; k < 4; k++) texts.Add(NV_GraveMarkers.GetGraveMarkerForPosition(100));
        // Four calls give two texts, because finding one Rest grave also rules out its twin.
        Assert.Equal(2, texts.Count(t => t != ""));
        Assert.Contains(Display("Wren", "Other"), texts);
        Assert.DoesNotContain(1, NV_GraveMarkers.visitedGraveMarkers);
        Assert.Contains(3, NV_GraveMarkers.visitedGraveMarkers);
    }

    /// <summary>
    /// The text goes in and comes out unchanged. The comma after the last number must not produce
    /// an extra entry when it is read.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 7 }, "3,7,")]
    [InlineData(new int[0], "")]
    public void The_visited_list_is_written_with_a_comma_after_each(int[] visited, string text)
    {
        NV_GraveMarkers.SetVisitedGravesFromSaveStr(text);
        Assert.Equal(visited, NV_GraveMarkers.visitedGraveMarkers);
        Assert.Equal(text, NV_GraveMarkers.visitedGraveMarkersSaveString);
    }

    /// <summary>
    /// Blanks around a number are ignored, and a piece that is not a number becomes 0 instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("3, 7,", new[] { 3, 7 })]
    [InlineData("x,", new[] { 0 })]
    public void Reading_the_visited_list_is_forgiving(string text, int[] visited)
    {
        NV_GraveMarkers.SetVisitedGravesFromSaveStr(text);
        Assert.Equal(visited, NV_GraveMarkers.visitedGraveMarkers);
    }

    [Fact]
    public void Found_graves_stay_found_through_the_save_record()
    {
        File.WriteAllText(FilePath, Rec(100, "Rest", "Wren"));
        Assert.NotEqual("", NV_GraveMarkers.GetGraveMarkerForPosition(100));
        var builder = new SaveTextBuilder();
        SaveRecords.Find(SaveRecordIds.VisitedGraves)!.write!(builder);
        // The list is emptied between writing and reading, so the grave can only count as found
        // because of the saved text.
        NV_GraveMarkers.ResetVisitedGraves();
        SaveRecords.Find(SaveRecordIds.VisitedGraves)!.read!(SaveText.Parse(builder.ToString()));
        Assert.Equal("", NV_GraveMarkers.GetGraveMarkerForPosition(100));
    }

    [Fact]
    public void The_old_settings_entry_becomes_the_file_and_clearing_leaves_the_file()
    {
        StoredSettings.SetString(NV_GraveMarkers.gravesStringID, Rec(50, "Old", "Relic"));
        Assert.False(File.Exists(FilePath));
        // Loading is what turns the settings entry into a file; setting the entry alone creates
        // none.
        Assert.Single(NV_GraveMarkers.gravesFromLoadedFile()!);
        Assert.True(File.Exists(FilePath));
        NV_GraveMarkers.ClearAllMarkers();
        Assert.False(StoredSettings.HasKey(NV_GraveMarkers.gravesStringID));
        // The settings entry is gone by now, so this grave can only come from the file.
        Assert.Equal(Display("Relic", "Old"), NV_GraveMarkers.GetGraveMarkerForPosition(50));
    }

    [Fact]
    public void Nothing_is_found_without_a_file()
    {
        // Without a file the lookup answers with an empty string but the loader with null, so
        // callers of the loader must allow for null.
        Assert.Equal("", NV_GraveMarkers.GetGraveMarkerForPosition(0));
        Assert.Null(NV_GraveMarkers.gravesFromLoadedFile());
        Assert.Empty(NV_GraveMarkers.visitedGraveMarkers);
    }

    [Fact]
    public void Markers_typed_into_an_epitaph_cannot_split_a_record()
    {
        // The markers are taken out of ship name and epitaph alike, leaving "Split" and "Ha" as
        // one whole record.
        LeaveGrave("Split" + NV_GraveMarkers.graveDataSplitStr, 10, NV_GraveMarkers.gravePosTextSplit + "Ha");
        Assert.Equal(Display("Split", "Ha"), NV_GraveMarkers.GetGraveMarkerForPosition(10));
        Assert.False(NV_GraveMarkers.SaveNewGraveMarker(""));
        // An epitaph made only of a marker is empty once the marker is removed, so it is refused
        // just as the empty one is.
        Assert.False(NV_GraveMarkers.SaveNewGraveMarker(NV_GraveMarkers.gravePosTextSplit));
        Assert.Single(NV_GraveMarkers.gravesFromLoadedFile()!);
    }

    /// <summary>
    /// The first case is invalid UTF-8, since 0xC3 needs a continuation byte and 0x28 is not one.
    /// The other two decode without error but hold no grave record, and they count as damaged too.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xC3, 0x28, 0x41 })]
    [InlineData(new byte[] { 0x00, 0x01, 0x02, 0x03 })]
    [InlineData(new byte[] { (byte)'j', (byte)'u', (byte)'n', (byte)'k' })]
    public void A_damaged_file_is_kept_aside_and_a_new_one_started(byte[] damage)
    {
        File.WriteAllBytes(FilePath, damage);
        LeaveGrave("Wren", 10, "Rest");
        // The old bytes must survive unchanged beside the new file, which then holds only the new
        // record.
        Assert.Equal(damage, File.ReadAllBytes(FilePath + ".bad"));
        Assert.Equal(Rec(10, "Rest", "Wren"), File.ReadAllText(FilePath));
        Assert.Contains(Warnings, w => w.Contains("kept aside"));
    }

    [Fact]
    public void A_full_file_is_read_up_to_its_limit_and_takes_no_further_epitaph()
    {
        // The graves stand 1000 apart, so only E0 is near position 0. Three records more than the
        // limit force the cut.
        string full = string.Concat(Enumerable.Range(0, NV_GraveMarkers.MaxGraves + 3).Select(n => Rec(n * 1000, "E" + n, "S")));
        File.WriteAllText(FilePath, full);
        Assert.Equal(NV_GraveMarkers.MaxGraves, NV_GraveMarkers.gravesFromLoadedFile()!.Length);
        Assert.Equal(Display("S", "E0"), NV_GraveMarkers.GetGraveMarkerForPosition(0f));
        Assert.Contains(Warnings, w => w.Contains("only the first " + NV_GraveMarkers.MaxGraves + " are read", StringComparison.Ordinal));

        LeaveGrave("Wren", 10, "Rest");
        // The file must stay as it was, including the three records beyond the limit that are not
        // read.
        Assert.Equal(full, File.ReadAllText(FilePath));
        Assert.Contains(Warnings, w => w.Contains("the epitaph is not stored", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_listing_more_found_graves_than_the_file_holds_keeps_the_first()
    {
        // The numbers run from 0 to MaxGraves + 1. The last two are dropped, so the list ends with
        // MaxGraves - 1.
        NV_GraveMarkers.SetVisitedGravesFromSaveStr(string.Concat(Enumerable.Range(0, NV_GraveMarkers.MaxGraves + 2).Select(n => n + ",")));
        Assert.Equal(NV_GraveMarkers.MaxGraves, NV_GraveMarkers.visitedGraveMarkers.Count);
        Assert.Equal(NV_GraveMarkers.MaxGraves - 1, NV_GraveMarkers.visitedGraveMarkers[^1]);
        Assert.Contains(Warnings, w => w.Contains("found graves", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_reads_the_same()
    {
        File.WriteAllText(FilePath, Rec(10, "Rest", "Wren"), new UTF8Encoding(true));
        Assert.Equal(Display("Wren", "Rest"), NV_GraveMarkers.GetGraveMarkerForPosition(10));
        LeaveGrave("Wren", 10, "Rest");
        // Saving the same grave again adds nothing, which shows that the first record is still
        // recognised behind the mark.
        Assert.Single(NV_GraveMarkers.gravesFromLoadedFile()!);
    }

    [Fact]
    public void The_end_of_a_run_stores_its_epitaph_in_the_file()
    {
        Manager.SetShipName("Kestrel");
        NV_GraveMarkerStandIn.Save("Farewell");
        // No distance was set in this test, so the record is expected at 0.
        Assert.Equal(Rec(0, "Farewell", "Kestrel"), File.ReadAllText(FilePath));
    }

    [Fact]
    public void The_segment_offers_the_grave_and_reads_it_when_asked()
    {
        File.WriteAllText(FilePath, Rec(10, "Rest", "Wren"));
        var shown = new List<string>();
        // The finally block must unsubscribe this handler, because the port would otherwise go on
        // adding to this test's list. Delegates for the same method on the same list compare
        // equal, so the removal finds it.
        TestPorts.Dialogs.TextShown += shown.Add;
        // The played dialog box, answered by a player: yes to investigate, then close the grave's text.
        DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Positive);
        try
        {
            var routine = Supplies.StartRoutine(NV_GraveMarkers.FindGraveRoutine(), "grave");
            // The warp drops out and holds two seconds, then the pod's picture waits for a key.
            var picture = NV_FullScreenGraphicControl.i!;
            Assert.True(StepUntil(() => picture.isShowing && picture.pressAnyKeyText!.activeInHierarchy, 1200));
            PressKey(KeyCode.Space);
            Assert.True(StepUntil(() => routine.finished, 2400));
            Assert.True(NV_GraveMarkers.pushedYesInvestigate);
            Assert.Equal(new[] { "The sensors pick up a grave marker drifting nearby. Investigate?", "-Grave marker-" + Environment.NewLine + Display("Wren", "Rest") }, shown);

            shown.Clear();
            var again = Supplies.StartRoutine(NV_GraveMarkers.FindGraveRoutine(), "grave");
            // The only grave is already visited, so the routine ends as soon as it is started,
            // with no question and no waiting.
            Assert.True(again.finished);
            Assert.Empty(shown);
        }
        finally
        {
            TestPorts.Dialogs.TextShown -= shown.Add;
        }
    }
}
