using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Core;
using Vandrel.UI;

namespace Vandrel.Tests.UI;

/// <summary>The models of a new game, the game timers, the input hub and the interface canvas with the dialog box.</summary>
public abstract class DialogTestBase : ModelTestBase
{
    protected DialogTestBase()
    {
        new GameObject("KLTimeManager", Host.scene).AddComponent<KLTimeManager>();
        new GameObject("InputManager", Host.scene).AddComponent<NV_InputManager>();
        Canvas = InterfaceCanvas.Build();
        Step();
    }

    protected GameObject Canvas { get; }

    protected NV_TextOverlayManager Box => NV_TextOverlayManager.i!;

    protected NV_FadeOut Fade => NV_FadeOut.i!;

    protected NV_FullScreenGraphicControl Graphic => NV_FullScreenGraphicControl.i!;

    protected static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;

    /// <summary>Runs a routine on a host object and gives its handle.</summary>
    protected Routine Run(System.Collections.IEnumerator routine) =>
        new GameObject("Runner", Host.scene).AddComponent<RoutineHost>().StartRoutine(routine);

    protected sealed class RoutineHost : Behaviour
    {
    }
}
