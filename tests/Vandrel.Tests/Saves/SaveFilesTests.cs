/*
 * Checks how save slots behave as files: the scrambling of their text, the pass over existing
 * slots at start-up, reading, deleting and the naming of slots. A test puts raw text on the disk
 * with WriteRaw, creates or calls the manager, then compares the raw file or the text handed back.
 * Order matters: a file written before MakeManager goes through the start-up pass, while one
 * written after it stays as the test left it until the manager is called.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Xunit;

namespace Vandrel.Tests.Saves;

public class SaveFilesTests : SaveTestBase
{
    /// <summary>
    /// The ship name mixes characters of two, three and four UTF-8 bytes. The rocket takes two
    /// UTF-16 units, a surrogate pair, so it would be lost if scrambling turned one unit into
    /// something that no longer pairs.
    /// </summary>
    const string Sample = "\n<----SaveObj---->\nSaveName:Odyssey\n<----SaveObj---->\nShipName:Žluť 船 🚀 ñ";

    [Fact]
    public void Scrambling_twice_gives_the_text_back_and_every_character_survives_utf8()
    {
        string scrambled = SaveScrambler.EncryptDecrypt(Sample);
        Assert.NotEqual(Sample, scrambled);
        // Reading tells plain from scrambled text by looking for the separator, so scrambled text
        // must not contain it.
        Assert.DoesNotContain(SaveText.Separator, scrambled, StringComparison.Ordinal);
        Assert.Equal(Sample, SaveScrambler.EncryptDecrypt(scrambled));
        // A strict encoder throws on a lone surrogate where the lenient one would quietly write a
        // replacement character and lose data.
        var strict = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true);
        Assert.Equal(scrambled, strict.GetString(strict.GetBytes(scrambled)));
        Assert.Equal(Sample, NV_SaveManager.EncryptDecrypt(scrambled, NV_SaveManager.saveCrypt));
    }

    [Fact]
    public void The_key_acts_below_the_surrogate_range_so_no_unit_can_become_half_a_pair()
    {
        // A key of at most 0x3FF flips only the low ten bits, and surrogates fill two whole blocks
        // of 0x400 units (0xD800 to 0xDBFF, 0xDC00 to 0xDFFF). 0xD83D therefore stays between
        // 0xD800 and 0xDBFF whatever the key. Zero is ruled out because it would leave the text
        // plain.
        int low = NV_SaveManager.saveCrypt & 0xFFFF;
        Assert.InRange(low, 1, 0x3FF);
        for (int c = 0; c <= 0xFFFF; c++)
            Assert.Equal(char.IsSurrogate((char)c), char.IsSurrogate((char)(c ^ low)));
    }

    [Fact]
    public void Start_up_scrambles_plain_slots_in_place_including_slot_zero_and_leaves_scrambled_ones()
    {
        WriteRaw("Save0.sav", Sample);
        WriteRaw("Save2.sav", Sample);
        // Scrambling is its own inverse, so a second pass over this slot would turn it back into
        // plain text, and the comparison below would show it.
        string alreadyScrambled = SaveScrambler.EncryptDecrypt(Sample.Replace("Odyssey", "Other", StringComparison.Ordinal));
        WriteRaw("Save3.sav", alreadyScrambled);
        var manager = MakeManager();
        Assert.Equal(1, StoredSettings.GetInt(NV_SaveManager.playerPrefEncryptStatus));
        Assert.True(NV_SaveManager.saveEncryptionEnabled());
        Assert.Equal(SaveScrambler.EncryptDecrypt(Sample), ReadRaw("Save0.sav"));
        Assert.Equal(SaveScrambler.EncryptDecrypt(Sample), ReadRaw("Save2.sav"));
        Assert.Equal(alreadyScrambled, ReadRaw("Save3.sav"));
        Assert.Equal(Sample, manager.GetSaveData("Save2.sav"));
        Assert.Contains("Enrypted/Decrypted All Save Files", Logged(LogLevel.Message));
        Assert.Contains("Encryption ENABLED", Logged(LogLevel.Message));
    }

    [Fact]
    public void Reading_goes_by_the_separator_test_whatever_the_switch_says()
    {
        var manager = MakeManager();
        manager.DisableSaveEncryption();
        Assert.False(NV_SaveManager.saveEncryptionEnabled());
        WriteRaw("Save1.sav", SaveScrambler.EncryptDecrypt(Sample));
        WriteRaw("Save4.sav", Sample);
        Assert.True(NV_SaveManager.SaveFileIsEncrypted("Save1.sav"));
        Assert.False(NV_SaveManager.SaveFileIsEncrypted("Save4.sav"));
        // Save2.sav does not exist here: a missing file counts as not scrambled and reads as empty
        // text.
        Assert.False(NV_SaveManager.SaveFileIsEncrypted("Save2.sav"));
        Assert.Equal(Sample, manager.GetSaveData("Save1.sav"));
        Assert.Equal(Sample, manager.GetSaveData("Save4.sav"));
        Assert.Equal("", manager.GetSaveData("Save2.sav"));
    }

    [Fact]
    public void Disabling_unscrambles_every_slot_and_enabling_scrambles_it_again()
    {
        WriteRaw("Save1.sav", Sample);
        var manager = MakeManager();
        manager.DisableSaveEncryption();
        Assert.Equal(Sample, ReadRaw("Save1.sav"));
        Assert.Equal(0, StoredSettings.GetInt(NV_SaveManager.playerPrefEncryptStatus));
        Assert.Contains("Encryption DISABLED", Logged(LogLevel.Message));
        manager.EnableSaveEncryption();
        Assert.Equal(SaveScrambler.EncryptDecrypt(Sample), ReadRaw("Save1.sav"));
    }

    [Fact]
    public void A_damaged_slot_is_kept_aside_and_shows_as_empty()
    {
        var manager = MakeManager();
        // Written after the manager exists, so it is the read that meets the damage, not the
        // start-up pass.
        WriteRaw("Save2.sav", "this is not a save at all");
        Assert.False(manager.SetCurrentSaveData("Save2.sav"));
        Assert.False(File.Exists(PathOf("Save2.sav")));
        Assert.Equal("this is not a save at all", ReadRaw("Save2.sav.bad"));
        Assert.Contains("No save file: Save2.sav", Logged(LogLevel.Message));
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("Save2.sav", StringComparison.Ordinal));
    }

    /// <summary>
    /// The text has no separator either as it stands or unscrambled, so neither the pass at
    /// creation nor the one at disabling may rewrite it; flipping it blindly would destroy what the
    /// player could still rescue.
    /// </summary>
    [Fact]
    public void The_start_up_pass_never_turns_a_damaged_file_into_something_else()
    {
        WriteRaw("Save1.sav", "garbage");
        var manager = MakeManager();
        manager.DisableSaveEncryption();
        Assert.Equal("garbage", ReadRaw("Save1.sav"));
    }

    /// <summary>
    /// Empty text also lacks the separator, yet it must not be treated like a damaged file, which
    /// is moved to a .bad name.
    /// </summary>
    [Fact]
    public void An_empty_file_is_an_empty_slot_and_is_not_moved()
    {
        var manager = MakeManager();
        WriteRaw("Save3.sav", "");
        Assert.Equal("", manager.GetSaveData("Save3.sav"));
        Assert.True(File.Exists(PathOf("Save3.sav")));
    }

    [Fact]
    public void Deleting_removes_the_slot_file_and_a_missing_one_is_no_error()
    {
        var manager = MakeManager();
        WriteRaw("Save1.sav", Sample);
        manager.DeleteSave("Save1.sav");
        Assert.False(File.Exists(PathOf("Save1.sav")));
        // No assertion is needed: an exception for the missing file would fail the test.
        manager.DeleteSave("Save1.sav");
    }

    [Fact]
    public void Cloud_mode_never_holds_on_the_desktop_and_its_start_up_read_ends_at_once()
    {
        var manager = MakeManager();
        Assert.False(NV_SaveManager.IsCloudMode());
        // The flag starts out true, so whoever waits for the cloud read depends on SetupGPLaySaves
        // clearing it, even when there is nothing to read.
        Assert.True(manager.loadingGPLaySaves);
        manager.SetupGPLaySaves();
        Assert.False(manager.loadingGPLaySaves);
        Assert.Empty(manager.GPlaySaveSlotsStringData);
    }

    [Theory]
    [InlineData(1, "Save1.sav")]
    [InlineData(4, "Save4.sav")]
    public void Slots_are_named_by_number(int slot, string file)
    {
        Assert.Equal(file, SaveSlots.FileName(slot));
        Assert.Equal(slot, SaveSlots.SlotNumber(file));
    }

    /// <summary>
    /// Each name breaks one rule: the extension, the single digit, the capital letter.
    /// </summary>
    [Theory]
    [InlineData("Save1.save")]
    [InlineData("Save12.sav")]
    [InlineData("save1.sav")]
    public void Other_names_are_no_slot(string file) => Assert.Equal(-1, SaveSlots.SlotNumber(file));
}
