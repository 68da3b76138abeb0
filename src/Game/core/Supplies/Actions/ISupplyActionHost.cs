using System.Collections;

namespace Vandrel.Core;

/// <summary>
/// What the supply actions need from the screen around them and the game: the supplies screen's buttons, the
/// location, the autosave and the fuel extraction's choice. Bound at boot to the supplies screen.
/// </summary>
public interface ISupplyActionHost
{
    public const string ButtonsPath = "SuppliesSupply/Main/Buttons/";

    /// <summary>Gives focus to one of the supplies screen's action buttons by its last path part ("scan").</summary>
    void SelectButton(string button);

    /// <summary>The location the ship is at, or -1.</summary>
    int currentLocationId { get; }

    void AutoSave();

    /// <summary>The fuel extraction's choice: text in, the chosen id ("yes", "no", "help", "wait") out.</summary>
    IEnumerator OfferChoice(string text, Action<string> chosen);
}
