using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>
/// The screens above the interface that hold the back and pause keys (the in-game menu and the store's intel
/// screen), and the ship the flight controls steer. Bound at boot to the played game's bridge and space scene.
/// </summary>
public interface IUpperScreens
{
    bool inGameMenuOn { get; }

    bool intelScreenOpen { get; }

    /// <summary>Opens the intel screen for the store with the text, no planet chosen; false without one.</summary>
    bool OpenStoreIntel(string text);

    /// <summary>Opens the in-game menu when it is closed and closes it when it is open; nothing without a menu.</summary>
    void ToggleInGameMenu();

    /// <summary>The player's ship with its own star field on, or null without one.</summary>
    Transform? TakeShipForFlying();
}
