using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// Steps the crew read-out of the idle bridge with the next and previous page actions (Page Down / Page Up, the
/// pad's bumpers), while the button bar is up and neither a dialog nor the options menu holds the screen.
/// </summary>
public sealed class NV_BridgeCrewSelectionInput : Behaviour
{
    public const int PreviousAction = 24, NextAction = 25;

    public NV_BridgeManager? bridge;
    public NV_BridgeCharacterManager? characters;

    protected override void Update()
    {
        if (bridge == null || characters == null) return;
        if (bridge.bridgeOverlayButtons is not { } bar || !bar.gameObject.activeInHierarchy) return;
        if (GamePorts.dialogs.isRunning || NV_InGameMenu.i is { isOn: true }) return;
        if (InputActions.GetButtonDown(NextAction)) characters.SelectNextCharacterBridgeStats();
        else if (InputActions.GetButtonDown(PreviousAction)) characters.SelectPreviousCharacterBridgeStats();
    }
}
