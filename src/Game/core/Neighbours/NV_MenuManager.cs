using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>The main menu. Stand-in: replaced when the menus are built.</summary>
public class NV_MenuManager : Behaviour
{
    public const string HomeMenuName = "HomeMenu";

    public static NV_MenuManager? i { get; private set; }

    /// <summary>Stand-in: the menu panels by object name, until the menus exist.</summary>
    public readonly Dictionary<string, GameObject> menus = new(StringComparer.Ordinal);

    /// <summary>Shows the home menu, switching to the main-menu mode without a fade. Stand-in: no panels yet.</summary>
    public void ShowHome(bool showTitleAnimation = false)
    {
        homeShown++;
        GetMenu(HomeMenuName)?.SetActive(true);
        NV_GameModeManager.i?.SwitchMode(NV_GameModeManager.Mode.MainMenu, false);
    }

    /// <summary>Stand-in: how many times the home menu was shown (tests).</summary>
    public int homeShown;

    /// <summary>The menu panel of that object name, or none.</summary>
    public GameObject? GetMenu(string name) => menus.GetValueOrDefault(name);

    public void HomeHideTopLevel()
    {
    }

    /// <summary>
    /// The main menu's new-game action: the slot and name go to the save manager, the menu music fades, the screen
    /// fades out and the game manager's new-game routine runs here. Ignored while a new game is being set up.
    /// </summary>
    public void NewGame(string name, string saveFile)
    {
        var manager = NV_GameManager.i;
        if (manager == null || manager.newGameRunning) return;
        var saves = NV_SaveManager.i;
        saves?.SetCurrentSaveFile(saveFile);
        saves?.SetCurrentSaveName(name);
        Kelbor.SoundManager.i?.music.FadeOut("mainmenumusic", 0.5f, true);
        NV_FadeStandIn.FadeOut();
        newGameRoutine = StartRoutine(manager.NewGameCoroutine(), "NV_GameManager.NewGameCoroutine");
    }

    /// <summary>The new-game routine started last, or none.</summary>
    public Routine? newGameRoutine { get; private set; }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
