using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Ground;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.UI;

namespace Vandrel.Tests.UI.Input;

/// <summary>A settings file, the language table, an event system, a canvas with the software pointer, and the hub beside its controllers.</summary>
public abstract class InputHubFixture : HeadlessTest
{
    protected InputHubFixture()
    {
        // The keyboard's and the touch editor's buttons read their words from the table, as in the played game.
        new NV_Language().FillStrings();
        new GameObject("Settings").AddComponent<GlobalGameSettings>();
        Events = UIBuilder.EnsureEventSystem();
        Root = UIBuilder.Canvas("Canvas");
        Pointer = Root.MousePointer().go;
    }

    protected EventSystem Events { get; }

    protected UIBuilder Root { get; }

    protected GameObject Pointer { get; }

    protected Canvas MainCanvas => Root.Get<Canvas>();

    protected NV_InputManager Hub { get; private set; } = null!;

    protected FPS2DInputController Fps => (FPS2DInputController)Hub.fpsController!;

    /// <summary>Creates the hub and runs its first frame.</summary>
    protected NV_InputManager MakeHub()
    {
        var go = new GameObject("InputManager");
        go.AddComponent<NV_UserShipMoveControl>();
        go.AddComponent<FPS2DInputController>();
        using (GameObject.DeferAwake())
        {
            Hub = go.AddComponent<NV_InputManager>();
            Hub.mainUiRaycaster = MainCanvas;
        }
        Step();
        return Hub;
    }
}
