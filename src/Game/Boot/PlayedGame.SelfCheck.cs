/*
 * Checks a composed game against three lists: the frame managers' declared order, the ports that
 * must be bound and the managers that must exist. SelfCheck logs each fault as an error and
 * returns the count, throwing nothing of its own for a fault. Compose calls it last, once both
 * deferred-wake blocks have closed and the bridge's ports are bound, and drops the count, so a
 * fault there shows only in the log. A new port or manager is covered only once it is added to its
 * list.
 */
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Boot;

public static partial class PlayedGame
{
    /// <summary>
    /// Every port the played game binds; the self-check reports each one left unbound. The first-person mode's
    /// ammunition screen and the touch overlay are asked only while bound, so they are not listed.
    /// </summary>
    public static readonly Type[] Ports =
    {
        typeof(IDialogs), typeof(IScreenFade), typeof(ITurnEvents), typeof(ICameraShake), typeof(IInputHubQueries),
        typeof(ITravelWorld), typeof(IWarpServices), typeof(IFlightControls),
        typeof(IBridgeView), typeof(ICommsOffer), typeof(ICommsStationHost),
        typeof(ISupplyActionHost), typeof(ICrewScreenHost), typeof(IStationHost),
        typeof(ISpaceScene), typeof(IRadar), typeof(IShipReturn), typeof(ITopDownLand),
        typeof(IIntroCutScenes), typeof(IFullScreenPicture), typeof(IThiefPursuit), typeof(IShipScreens), typeof(ITurnStatus), typeof(IWarpView), typeof(IDuelOffer),
        typeof(IUpperScreens), typeof(IPlanetNames), typeof(ISpaceBridge), typeof(IHomeMenu), typeof(ICutScenePlanets), typeof(IConsoleCommands),
        typeof(IGameFlow), typeof(IGraveMarkers), typeof(IPassengerChoices), typeof(IGameModes), typeof(IStoreIntel), typeof(IChoiceEvents),
        typeof(IMissionState),
    };

    /// <summary>Each manager the played game must hold once it is awake, by name.</summary>
    static readonly (string name, Func<bool> present)[] Managers =
    {
        ("GlobalGameSettings", () => GameObject.FindObjectOfType<GlobalGameSettings>() != null),
        ("KLTimeManager", () => KLTimeManager.i != null),
        ("NV_GameManager", () => NV_GameManager.i != null),
        ("KL_Acheivements", () => KL_Acheivements.i != null),
        ("CrewManager", () => CrewManager.i != null),
        ("NV_Supplies", () => NV_Supplies.i != null),
        ("NV_PassengersManager", () => NV_PassengersManager.i != null),
        ("NV_WarpEventSchedule", () => NV_WarpEventSchedule.i != null),
        ("NV_Communications", () => NV_Communications.i != null),
        ("NV_BlockadeManager", () => NV_BlockadeManager.i != null),
        ("NV_GameModeManager", () => NV_GameModeManager.i != null),
        ("GameMoveTurn", () => GameMoveTurn.i != null),
        ("NV_SaveManager", () => NV_SaveManager.i != null),
        ("NV_HighScores", () => NV_HighScores.i != null),
        ("SoundManager", () => SoundManager.i != null),
        ("NV_InputManager", () => NV_InputManager.i != null),
        ("KL_CameraController", () => KL_CameraController.Existing != null),
        ("NV_BridgeManager", () => NV_BridgeManager.i != null),
        ("NV_BridgeCharacterManager", () => NV_BridgeCharacterManager.i != null),
        ("NV_SpaceBuilder", () => NV_SpaceBuilder.i != null),
        ("RadarControl", () => NV_SpaceBuilder.i?.radarCon != null || RadarControl.spaceRadar != null),
        ("SW space weapons", () => NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID) != null),
        ("NV_SpacePiratesManager", () => NV_SpacePiratesManager.i != null),
        ("NV_SpaceBeaconsManager", () => NV_SpaceBeaconsManager.i != null),
        ("NV_MenuManager", () => NV_MenuManager.i != null),
        ("NV_InGameMenu", () => NV_InGameMenu.i != null),
        ("NV_PressAnyKey", () => NV_PressAnyKey.i != null),
        ("NV_Keyboard", () => NV_Keyboard.i != null),
        ("NV_TextOverlayManager", () => NV_TextOverlayManager.i != null),
        ("NV_CYO_EventManager", () => NV_CYO_EventManager.i != null),
        ("NV_FadeOut", () => NV_FadeOut.i != null),
    };

    /// <summary>The declared frame managers in the order the scene updates them (each type once, first seen).</summary>
    public static List<Type> UpdateOrderOfFrameManagers(Scene scene)
    {
        var behaviours = new List<Behaviour>();
        scene.CopyUpdateOrder(behaviours);
        var order = new List<Type>();
        foreach (var b in behaviours)
        {
            var type = b.GetType();
            // The match is on the exact type, so an object of a derived class is passed over. Only
            // the first sighting counts: settings, input hub, timers, input hub gives settings,
            // input hub, timers.
            if (Array.IndexOf(FrameOrder, type) >= 0 && !order.Contains(type)) order.Add(type);
        }
        return order;
    }

    /// <summary>
    /// Logs one error per port left unbound, per manager missing, and when the frame managers do not update in
    /// their declared order; returns how many faults it found.
    /// </summary>
    public static int SelfCheck(GamePorts ports, Scene? scene = null)
    {
        int missing = 0;
        // Without a scene there is no update order to read, so only the ports and managers are
        // checked.
        if (scene != null)
        {
            var order = UpdateOrderOfFrameManagers(scene);
            // The lists must agree in length as well as order, so a frame manager absent from the
            // scene fails here too: without KL_Debug, seven types are compared with the eight
            // declared. The message lists what was found, which shows both a gap and a swap.
            if (!order.SequenceEqual(FrameOrder))
            {
                Log.Error("Boot self-check: the frame managers update as " + string.Join(", ", order.Select(o => o.Name))
                    + ", not in their declared order");
                // The order counts as one fault, however many managers are out of place.
                missing++;
            }
        }
        foreach (var port in Ports)
        {
            // Asks only whether something is bound, not what, so a port rebound to a test's fake
            // passes as well.
            if (ports.IsBound(port)) continue;
            Log.Error("Boot self-check: port " + port.Name + " is not bound");
            missing++;
        }
        foreach (var (name, present) in Managers)
        {
            // The probe runs at this moment, not when the table was filled, so it sees the
            // managers as they stand now and a later check can give another answer. The radar's
            // probe passes on either the space builder's radar or the static one.
            if (present()) continue;
            Log.Error("Boot self-check: the played game has no " + name);
            missing++;
        }
        // Zero means that no check failed. Two unbound ports, one missing manager and a wrong
        // update order give 4.
        return missing;
    }
}
