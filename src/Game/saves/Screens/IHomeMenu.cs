using Vandrel.UI;

namespace Vandrel.Saves;

/// <summary>
/// The home menu as the save slots and the high scores use it. Bound at boot to the menu; without one each call
/// does nothing and <see cref="CloseHighScores"/> says so.
/// </summary>
public interface IHomeMenu
{
    /// <summary>The menu's load-game panel, or null without a menu.</summary>
    OverlayBox? loadMenu { get; }

    void ShowHome(bool showTitleAnimation);

    void NewGame(string name, string saveFile);

    /// <summary>The high scores close and home comes back; false when there is no menu to go back to.</summary>
    bool CloseHighScores();
}
