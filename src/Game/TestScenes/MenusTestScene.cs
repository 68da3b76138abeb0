using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;

namespace Vandrel.TestScenes;

/// <summary>Developer scenes of the menus: the home screen, the options, the slot list and the high scores.</summary>
public static class MenusTestScene
{
    public static void MainMenu(GameHost host, GameOptions options)
    {
        GameBoot.Boot(host, options);
        NV_MenuManager.i?.ShowHome(false);
    }

    public static void Options(GameHost host, GameOptions options)
    {
        GameBoot.Boot(host, options);
        var home = NV_MenuManager.i;
        if (home == null) return;
        home.ShowHome(false);
        home.StartRoutine(OpenOptionsOnceHome(home), "OpenOptionsOnceHome");
    }

    /// <summary>
    /// The sample slots and scores go into the folder given with --data-dir, or else a scratch folder, never the
    /// player's own.
    /// </summary>
    static void UseScratchFolder()
    {
        if (DataFolder.IsOverridden) return;
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vandrel-menu-scene-" + Environment.ProcessId);
        if (System.IO.Directory.Exists(folder)) System.IO.Directory.Delete(folder, true);
        System.IO.Directory.CreateDirectory(folder);
        DataFolder.SetOverride(folder);
    }

    static System.Collections.IEnumerator OpenOptionsOnceHome(NV_MenuManager home)
    {
        while (NV_GameModeManager.CurrentMode != NV_GameModeManager.Mode.MainMenu) yield return null;
        yield return null;
        home.MainMenuShowOptionsScreen();
    }

    public static void Slots(GameHost host, GameOptions options)
    {
        UseScratchFolder();
        GameBoot.Boot(host, options);
        // One filled slot and one damaged one beside two empty ones.
        DataFolder.WriteText(SaveSlots.FileName(1), SaveText.Item(SaveRecordIds.SaveName, "Odyssey")
            + SaveText.Item(SaveRecordIds.SaveDate, new DateTime(2024, 3, 7, 9, 5, 0).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture))
            + SaveText.Item(SaveRecordIds.Difficulty, "medium") + SaveText.Item(SaveRecordIds.GameTimeSpent, "12.9"));
        DataFolder.WriteText(SaveSlots.FileName(3), "not a save at all");
        NV_MenuManager.i?.ShowHome(false);
        NV_MenuManager.i?.HomeMenu_LoadButton();
    }

    public static void HighScores(GameHost host, GameOptions options)
    {
        UseScratchFolder();
        GameBoot.Boot(host, options);
        NV_HighScores.i?.AddTestScores();
        NV_MenuManager.i?.ShowHome(false);
        NV_MenuManager.i?.ShowHighScores();
    }
}
