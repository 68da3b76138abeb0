using Vandrel.Core;
using Vandrel.UI;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Bridge;

/// <summary>
/// Builds the controls page of the options (steering and wheel options, sensitivity, remap and help buttons)
/// and, beside it, the key-remapping screen it opens.
/// </summary>
public sealed class NV_KeyChangeMenuScreen : ScreenBuilder
{
    static readonly string[] Paths =
    {
        "KeyChangeMenu", "KeyChangeMenu/" + NV_KeyChangeMenu.CloseButtonPath, "KeyChangeMenu/Options/FlipY",
        "KeyChangeMenu/Options/MouseWheelContainer/MouseWheel", "KeyChangeMenu/Options/MouseSensContainer/Sensitivity",
        "KeyChangeMenu/Options/Remap", "KeyChangeMenu/Options/Help", "RemapControls",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    /// <summary>The game's own pointer, shadowed over the remap screen (optional).</summary>
    public GameObject? gamePointer;

    protected override GameObject BuildScreen(Transform? parent)
    {
        var root = new UIBuilder(parent != null ? new GameObject("ControlsPage", parent) : new GameObject("ControlsPage"));
        root.rect.Stretch();
        var page = root.Add<NV_KeyChangeMenu>();

        var box = root.Panel("KeyChangeMenu", 240, 170);
        page.mainBox = box.Add<OverlayBox>();
        // Opened over the options menu: it holds the keys and clicks until closed.
        box.Add<Modal>();
        var back = box.Child("BlackBak").Stretch();
        var close = back.Button("CloseButton", NV_Language.GetText("optionsclose"), 60, 14, () => page.HideKeyChangeMenu(true)).Anchor(0.5f, 0).At(0, 6);
        // Escape and Back close the page as they close every other screen; the options menu is open beneath it.
        var listener = close.Add<NV_MenuBackButtonListener>();
        listener.offWhenMainMenuOn = false;
        close.Add<RemapMenuBackButton>().menuBackListener = listener;
        box.Text("Title", NV_Language.GetText("optionscontrols"), 10, Color.white, TextAnchor.MiddleCenter, 220, 14).Anchor(0.5f, 1).At(0, -6);

        var options = box.Child("Options").Size(200, 110).Anchor(0.5f, 1).At(0, -24).Column(4, 0, TextAnchor.UpperCenter);
        page.flipYAxisToggle = options.Toggle("FlipY", NV_Language.GetText("optionsinvertsteering"), false, 180, v => NV_InputManager.i?.SetFlipYAxis(v)).Get<Toggle>();
        var wheel = options.Child("MouseWheelContainer").Size(180, 12);
        page.useMouseWheenToggle = wheel.Toggle("MouseWheel", NV_Language.GetText("optionsmousewheel"), true, 180, v => NV_InputManager.i?.SetUseMouseWheelSpeed(v)).Get<Toggle>();
        page.mouseWheelContainer = wheel.go;
        var sens = options.Child("MouseSensContainer").Size(180, 12).Row(4, 0, TextAnchor.MiddleLeft);
        sens.Text("Label", NV_Language.GetText("optionsturnspeed"), 7, Color.white, TextAnchor.MiddleLeft, 60, 12);
        var slider = sens.Slider("Sensitivity", 1, 15, 2, 110).Get<Slider>();
        page.mouseSensContainer = sens.go;
        options.Button("Remap", NV_Language.GetText("optionschangekeys"), 120, 14, page.OpenRemapControls);
        options.Button("Help", NV_Language.GetText("optionsdefaultcontrols"), 120, 14, page.ShowDefaultControls);

        // The hub keeps the slider: it sets the range and value on its first frame and stores the changes.
        if (NV_InputManager.i is { } hub && hub.fpsMouseSliderUi == null) hub.fpsMouseSliderUi = slider;

        var remap = new NV_RemapScreen { gamePointer = gamePointer }.Build(root.transform);
        page.remapControlMapper = remap.GetComponent<NV_RemapControls>();
        page.remapControlGroupArea = remap;
        return root.go;
    }
}
