using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>The main menu. Stand-in: replaced when the menus are built.</summary>
public class NV_MenuManager : Behaviour
{
    public static NV_MenuManager? i { get; private set; }

    /// <summary>Shows the home menu, switching to the main-menu mode without a fade. Stand-in: no panels yet.</summary>
    public void ShowHome(bool showTitleAnimation = false)
    {
        homeShown++;
        NV_GameModeManager.i?.SwitchMode(NV_GameModeManager.Mode.MainMenu, false);
    }

    /// <summary>Stand-in: how many times the home menu was shown (tests).</summary>
    public int homeShown;

    public void HomeHideTopLevel()
    {
    }

    /// <summary>The main menu's new-game action.</summary>
    public void NewGame(string name, string saveFile)
    {
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }
}
