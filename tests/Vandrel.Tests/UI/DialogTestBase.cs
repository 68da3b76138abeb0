using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Core;
using Vandrel.UI;

namespace Vandrel.Tests.UI;

/// <summary>
/// The played game at its menu with a new game's models, and its own interface services: the game timers, the input
/// hub and the interface canvas with the dialog box, the choice panel, the full-screen graphic and the fade.
/// </summary>
public abstract class DialogTestBase : PlayedModelTestBase
{
    protected DialogTestBase()
    {
        Canvas = Box.transform.parent!.gameObject;
    }

    /// <summary>The played interface canvas, over every other screen.</summary>
    protected GameObject Canvas { get; }

    protected NV_TextOverlayManager Box => NV_TextOverlayManager.i!;

    protected NV_FadeOut Fade => NV_FadeOut.i!;

    protected NV_FullScreenGraphicControl Graphic => NV_FullScreenGraphicControl.i!;

    /// <summary>
    /// Switches the played game to its bridge, as the end of a new game does, and waits for the bridge's bar: the
    /// stations are then opened from the bar, as a player opens them.
    /// </summary>
    protected void ToTheBridge()
    {
        var modes = Vandrel.Core.NV_GameModeManager.i!;
        modes.SwitchMode(Vandrel.Core.NV_GameModeManager.Mode.SpaceShipBridge, false);
        Xunit.Assert.True(StepUntil(() => Vandrel.Core.NV_GameModeManager.CurrentMode == Vandrel.Core.NV_GameModeManager.Mode.SpaceShipBridge
            && !modes.changingMode && Vandrel.Bridge.NV_BridgeManager.i?.bridgeOverlayButtons is { gameObject.activeInHierarchy: true }, 600),
            "the bridge shows its bar");
    }

    protected static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>Runs a routine on a host object under the played game and gives its handle.</summary>
    protected Routine Run(System.Collections.IEnumerator routine) =>
        new GameObject("Runner", Manager.transform.parent!).AddComponent<RoutineHost>().StartRoutine(routine);

    protected sealed class RoutineHost : Behaviour
    {
    }
}
