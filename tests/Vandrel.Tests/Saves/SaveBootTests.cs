/*
 * Checks that booting the game creates the save manager and the score table, and that a second
 * save manager does not replace the first.
 */
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Xunit;

namespace Vandrel.Tests.Saves;

public class SaveBootTests : SaveTestBase
{
    [Fact]
    public void Booting_makes_the_save_manager_which_scrambles_the_slots_at_once()
    {
        string plain = SaveText.Item("SaveName", "Before boot");
        // Written before the boot, because scrambling of existing slots happens during it.
        WriteRaw("Save1.sav", plain);
        GameBoot.Boot(Host, new GameOptions { Seed = 11 });
        Assert.NotNull(NV_SaveManager.i);
        Assert.NotNull(NV_HighScores.i);
        Assert.Equal(1, StoredSettings.GetInt(NV_SaveManager.playerPrefEncryptStatus));
        Assert.Equal(SaveScrambler.EncryptDecrypt(plain), ReadRaw("Save1.sav"));
        Assert.NotNull(SaveRecords.Find(SaveRecordIds.SaveDate));
    }

    [Fact]
    public void A_second_save_manager_leaves_the_first_in_charge()
    {
        var first = MakeManager();
        var second = MakeManager();
        Assert.Same(first, NV_SaveManager.i);
        Assert.NotSame(first, second);
        // Removing the second must not clear the static reference to the first; the step lets the
        // destruction take effect.
        GameObject.Destroy(second.gameObject);
        Step(1);
        Assert.Same(first, NV_SaveManager.i);
    }
}
