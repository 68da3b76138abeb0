/*
 * Covers what the game reads and writes by name: files in the data folder, the settings stored
 * there, resources under their own root, and links handed to the platform. The data tests work on
 * real files in DataDir and often check the disk directly rather than through the class under
 * test. Static hooks and roots changed along the way are put back in finally blocks.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine;

public class DataAndResourceTests : HeadlessTest
{
    /// <summary>
    /// The leading slash has to go before joining, since Path.Combine drops the folder when the
    /// second part is rooted.
    /// </summary>
    [Theory]
    [InlineData("/highscores.dat", "highscores.dat")]
    [InlineData("Save1.sav", "Save1.sav")]
    [InlineData("sub/x.txt", "sub/x.txt")]
    public void Data_names_join_the_data_folder_without_their_leading_slash(string name, string relative)
    {
        Assert.Equal(Path.Combine(DataDir, relative), DataFolder.Resolve(name));
    }

    /// <summary>
    /// "a/../../b" enters one folder and climbs two, so it ends beside the data folder; the last
    /// name climbs nowhere but holds a null character.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("/../../etc/passwd")]
    [InlineData("a/../../b")]
    [InlineData("Save1.sav\0.txt")]
    public void Data_names_that_leave_the_folder_are_refused(string name)
    {
        ExpectError("refused");
        Assert.Null(DataFolder.Resolve(name));
        Assert.False(DataFolder.WriteText(name, "x"));
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole()
    {
        Assert.True(DataFolder.WriteText("GameSettings.ini", "old = 1;"));
        ExpectError("Writing GameSettings.ini failed");
        // The hook throws before the move, so the old text must survive and the temporary file
        // must be cleaned up.
        AtomicFile.FaultBeforeMove = _ => throw new IOException("disk full");
        try
        {
            Assert.False(DataFolder.WriteText("GameSettings.ini", "new = 2;"));
        }
        finally
        {
            AtomicFile.FaultBeforeMove = null;
        }
        Assert.Equal("old = 1;", DataFolder.ReadText("GameSettings.ini"));
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp"));
    }

    [Fact]
    public void Stored_settings_round_trip_and_a_damaged_file_is_kept_aside()
    {
        StoredSettings.SetInt("hasaskedforrating", 1);
        StoredSettings.SetFloat("volume", 0.25f);
        StoredSettings.SetString("TouchCon_3", "1.5,2,0");
        // Reloading makes the getters answer from the file, not from values still in memory.
        StoredSettings.Reload();
        Assert.Equal(1, StoredSettings.GetInt("hasaskedforrating"));
        Assert.Equal(0.25f, StoredSettings.GetFloat("volume"));
        Assert.Equal("1.5,2,0", StoredSettings.GetString("TouchCon_3"));
        Assert.False(StoredSettings.HasKey("missing"));
        StoredSettings.DeleteKey("volume");
        Assert.False(StoredSettings.HasKey("volume"));

        // Damaged JSON must not throw: the stored 1 is lost, the caller's default 7 comes back,
        // and the bad file is kept under a new name.
        File.WriteAllText(Path.Combine(DataDir, StoredSettings.FileName), "{ not json");
        StoredSettings.Reload();
        Assert.Equal(7, StoredSettings.GetInt("hasaskedforrating", 7));
        Assert.True(File.Exists(Path.Combine(DataDir, StoredSettings.FileName + ".bad")));
    }

    [Fact]
    public void Setting_the_value_an_entry_holds_leaves_the_file_alone_and_a_new_value_writes_it()
    {
        string file = Path.Combine(DataDir, StoredSettings.FileName);
        StoredSettings.SetInt("checkratingshown", 4);
        StoredSettings.SetString("TouchCon_3", "1.5,2,0");
        // With the file deleted, any save shows itself by creating it again.
        File.Delete(file);
        StoredSettings.SetInt("checkratingshown", 4);
        StoredSettings.SetString("TouchCon_3", "1.5,2,0");
        Assert.False(File.Exists(file));

        StoredSettings.SetInt("checkratingshown", 5);
        Assert.True(File.Exists(file));
        File.Delete(file);
        // The file is gone again, so this save must write the whole set of entries; the 5 set
        // earlier has to come back with it.
        StoredSettings.SetString("TouchCon_3", "1.5,2,1");
        StoredSettings.Reload();
        Assert.Equal(("1.5,2,1", 5), (StoredSettings.GetString("TouchCon_3"), StoredSettings.GetInt("checkratingshown")));
    }

    [Fact]
    public void Resources_load_by_path_without_extension_and_stay_inside_their_root()
    {
        string root = Path.Combine(DataDir, "res");
        Directory.CreateDirectory(Path.Combine(root, "Languages"));
        File.WriteAllText(Path.Combine(root, "Languages", "English.xml"), "<texts/>");
        // This file really exists one level above the root, so a null for "../secret" means
        // refusal and not a missing file.
        File.WriteAllText(Path.Combine(DataDir, "secret.txt"), "outside");
        string old = Resources.Root;
        Resources.Root = root;
        try
        {
            Assert.Equal("<texts/>", Resources.Load<TextAsset>("Languages/English")?.text);
            Assert.Null(Resources.Load<TextAsset>("Languages/French"));
            Assert.Null(Resources.Load<TextAsset>("../secret"));
            Assert.Null(Resources.Load<TextAsset>("../secret.txt"));
            Assert.Single(Resources.LoadAll<TextAsset>("Languages"));
        }
        finally
        {
            Resources.Root = old;
        }
    }

    [Fact]
    public void Only_web_links_are_opened()
    {
        Application.OpenURL("https://example.org/vandrel");
        // The file link is dropped without an exception and never reaches the platform's list.
        Application.OpenURL("file:///etc/passwd");
        Assert.Equal(new[] { "https://example.org/vandrel" }, Host.HeadlessPlatform.OpenedUrls);
    }
}
