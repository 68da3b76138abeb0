/*
 * Passes the save screens' requests to the NV_MenuManager current at the call; without one,
 * loadMenu is null and ShowHome and NewGame do nothing.
 */
using Vandrel.Bridge;
using Vandrel.Saves;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>The save screens' view of the played game's home menu.</summary>
public sealed class PlayedHomeMenu : IHomeMenu
{
    public OverlayBox? loadMenu => NV_MenuManager.i?.GetMenu(NV_MenuManager.LoadMenuName);

    public void ShowHome(bool showTitleAnimation) => NV_MenuManager.i?.ShowHome(showTitleAnimation);

    public void NewGame(string name, string saveFile) => NV_MenuManager.i?.NewGame(name, saveFile);

    /// <summary>
    /// True means only that a menu manager was there to take the call.
    /// </summary>
    public bool CloseHighScores()
    {
        var home = NV_MenuManager.i;
        if (home == null) return false;
        home.CloseHighScores();
        return true;
    }
}
