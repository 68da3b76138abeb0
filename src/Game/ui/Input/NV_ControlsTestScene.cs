/*
 * Boots the game, then puts the controls page on a fresh canvas with its remap table already open.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel;

/// <summary>The developer scene "controls": the booted game with the controls page and the key-remapping screen open.</summary>
public static class NV_ControlsTestScene
{
    public static NV_KeyChangeMenu Build(GameHost host, GameOptions options)
    {
        GameBoot.Boot(host, options);
        var canvas = UIBuilder.Canvas("UI");
        var pointer = canvas.MousePointer();
        // The boot comes first because the hub is found through its static instance; without one
        // the page is still built.
        if (NV_InputManager.i is { } hub)
        {
            hub.mainUiRaycaster = canvas.Get<Canvas>();
            hub.mousePointerTrans = pointer.rect;
        }
        var root = new NV_KeyChangeMenuScreen { gamePointer = pointer.go }.Build(canvas.transform);
        var page = root.GetComponent<NV_KeyChangeMenu>()!;
        page.remapControlMapper?.Open(null);
        // Later siblings draw on top, so the pointer goes last.
        pointer.transform.SetAsLastSibling();
        return page;
    }
}
