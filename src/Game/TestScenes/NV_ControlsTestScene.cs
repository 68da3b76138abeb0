using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scenes of the input screens on the booted game: "controls" (the controls page with the
/// key-remapping screen open), "keyboard" (the on-screen keyboard, open) and "touch" (the touch overlay and its
/// layout editor).
/// </summary>
public static class NV_ControlsTestScene
{
    public static NV_KeyChangeMenu Build(GameHost host, GameOptions options)
    {
        var (canvas, pointer) = BootWithCanvas(host, options);
        var root = new NV_KeyChangeMenuScreen { gamePointer = pointer.go }.Build(canvas.transform);
        var page = root.GetComponent<NV_KeyChangeMenu>()!;
        page.remapControlMapper?.Open(null);
        pointer.transform.SetAsLastSibling();
        return page;
    }

    public static NV_Keyboard BuildKeyboard(GameHost host, GameOptions options)
    {
        var (canvas, pointer) = BootWithCanvas(host, options);
        var keyboard = new NV_KeyboardScreen().Build(canvas.transform).GetComponent<NV_Keyboard>()!;
        pointer.transform.SetAsLastSibling();
        // The keys are built two seconds in; open just after, with a name typed so far.
        keyboard.Invoke("open", () => keyboard.TurnOn("Vandrel", 16), 2.2f);
        return keyboard;
    }

    public static NV_TouchControllerCommand BuildTouch(GameHost host, GameOptions options)
    {
        var (canvas, _) = BootWithCanvas(host, options);
        new NV_TouchControlsScreen().Build(canvas.transform);
        var touch = NV_TouchControllerCommand.i!;
        touch.ShowControls(true, true, true);
        touch.ShowJoy2();
        return touch;
    }

    static (UIBuilder canvas, UIBuilder pointer) BootWithCanvas(GameHost host, GameOptions options)
    {
        GameBoot.Boot(host, options);
        var canvas = UIBuilder.Canvas("UI");
        var pointer = canvas.MousePointer();
        if (NV_InputManager.i is { } hub)
        {
            hub.mainUiRaycaster = canvas.Get<Canvas>();
            hub.mousePointerTrans = pointer.rect;
        }
        return (canvas, pointer);
    }
}
