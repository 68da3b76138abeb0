using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>The main menu. Stand-in: replaced when the menus are built.</summary>
public class NV_MenuManager : Behaviour
{
    public static NV_MenuManager? i { get; private set; }

    /// <summary>Shows the home menu (and switches to the main-menu mode once the modes exist).</summary>
    public void ShowHome(bool showTitleAnimation = false)
    {
    }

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
