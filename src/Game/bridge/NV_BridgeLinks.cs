using System.Collections;

namespace Vandrel;

/// <summary>
/// What the bridge needs of the station screens and the turn events that are built elsewhere. Each hook is a
/// settable delegate; a hook left unset does nothing (or answers "no"), so the bridge runs before they exist.
/// </summary>
public static class NV_BridgeLinks
{
    /// <summary>The navigation computer's chosen destination id; null when no computer is wired.</summary>
    public static Func<int>? selectedLocation;

    /// <summary>Puts pad and keyboard selection back on the navigation computer's default button.</summary>
    public static Action? selectNavDefaultButton;

    /// <summary>Rebuilds the crew list of the crew panel.</summary>
    public static Action? buildCrewList;

    /// <summary>Shows the crew panel's main box after the med bay.</summary>
    public static Action? crewExitMedbay;

    /// <summary>Refreshes the ship model's pictures on the engineering panel.</summary>
    public static Action? updateEngineeringVisuals;

    /// <summary>Opens the repairs box of the engineering panel.</summary>
    public static Action? showRepairsBox;

    /// <summary>Store screen: set the station picture, open the home tab, open the buy tab, clear the picture.</summary>
    public static Action? setStoreStationImage, openStoreHomeTab, openStoreBuyTab, clearStoreStationImage;

    /// <summary>Starts a communications scan after the given delay.</summary>
    public static Action<float>? communicationsScan;

    /// <summary>Adds a location to the communications' store intel list.</summary>
    public static Action<int>? addStoreIntel;

    /// <summary>The local information pages shown on arrival.</summary>
    public static Func<IEnumerator>? showLocalInfoText;

    /// <summary>Arrival duties of other subsystems, each waited for in turn.</summary>
    public static Func<IEnumerator>? passengerDelivered, robotSaleCheck, galimiteReward, abductionCheck;

    /// <summary>The alien ship's delivery: accepted flag, the planet run from and the reward; cleared on payment.</summary>
    public static Func<(bool accepted, int planetRunFrom, float reward)>? alienDelivery;

    public static Action? clearAlienDelivery;

    /// <summary>Whether the space scene shows the continual warp; unset, a running unpaused turn counts.</summary>
    public static Func<bool>? continualWarpRunning;

    /// <summary>Space action: the running mini-game was marked retreated; a retreat was recorded since.</summary>
    public static Func<bool>? miniGameRetreated, retreatRecorded;

    /// <summary>The space scene's picture for the view screen; unset or null, the bridge's still star field shows.</summary>
    public static Func<Vandrel.Engine.Texture?>? viewScreenTexture;

    /// <summary>The travel turn itself; unset, the location manager's warp.</summary>
    public static Func<int, IEnumerator>? warpToLocation;

    /// <summary>Clears every hook (tests and a new scene).</summary>
    public static void Reset()
    {
        selectedLocation = null;
        selectNavDefaultButton = null;
        buildCrewList = null;
        crewExitMedbay = null;
        updateEngineeringVisuals = null;
        showRepairsBox = null;
        setStoreStationImage = openStoreHomeTab = openStoreBuyTab = clearStoreStationImage = null;
        communicationsScan = null;
        addStoreIntel = null;
        showLocalInfoText = null;
        passengerDelivered = robotSaleCheck = galimiteReward = abductionCheck = null;
        alienDelivery = null;
        clearAlienDelivery = null;
        continualWarpRunning = null;
        warpToLocation = null;
        miniGameRetreated = retreatRecorded = null;
        viewScreenTexture = null;
    }
}
