using System.Collections;

namespace Vandrel;

/// <summary>
/// What the supply actions need from the screens around them. The supplies screen sets these when it is built;
/// unset, the actions still run (tests, developer scenes) and simply select nothing.
/// </summary>
public static class NV_SupplyActionLinks
{
    public const string ButtonsPath = "SuppliesSupply/Main/Buttons/";

    /// <summary>Gives focus to one of the supplies screen's action buttons by its last path part ("scan").</summary>
    public static Action<string>? selectButton;

    /// <summary>The location the ship is at, or -1.</summary>
    public static Func<int> currentLocationId = () => NV_TravelLinks.locationManager()?.currentLocation?.id ?? -1;

    public static Action autoSave = () => NV_SaveManager.i?.AutoSave();

    /// <summary>
    /// The fuel extraction's choice: text in, the chosen id ("yes", "no", "help", "wait") out. Unset, it goes
    /// through the dialog box (close means no).
    /// </summary>
    public static Func<string, Action<string>, IEnumerator>? offerChoice;

    public static void Reset()
    {
        selectButton = null;
        offerChoice = null;
        currentLocationId = () => NV_TravelLinks.locationManager()?.currentLocation?.id ?? -1;
        autoSave = () => NV_SaveManager.i?.AutoSave();
    }
}
