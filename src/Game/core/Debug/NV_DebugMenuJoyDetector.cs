using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>Closes the console when player 0 presses the closing action (the pad's back button by default).</summary>
public sealed class NV_DebugMenuJoyDetector : Behaviour
{
    /// <summary>"Menu Back": Escape or the pad's East button.</summary>
    public int closeActionId = 8;

    protected override void Update()
    {
        if (KL_Debug.i is { isOn: true } console && InputActions.GetButtonDown(closeActionId)) console.LocalTurnOff();
    }
}
