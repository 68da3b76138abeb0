/*
 * Lays out the key-remapping screen and connects it to the NV_RemapControls on its root.
 * BuildScreen makes the panel, header and scrolling list, then calls AddRow for each entry of
 * InputActions.actions, and AddRow calls AddCell for the row's cells. The cells, scroll view,
 * status text and close button are handed to NV_RemapControls, whose BeginCapture runs when a cell
 * is clicked. gamePointer must be set before the build, which reads it once. The root is returned
 * inactive, so nothing shows until it is activated.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// Builds the key-remapping screen over the engine's rebinding capture: a scrolling list of the actions with a
/// key cell per axis side and a pad cell, the status line, defaults and close.
/// </summary>
public sealed class NV_RemapScreen : ScreenBuilder
{
    /// <summary>
    /// Header and rows share these widths so the columns line up: 130 + 62 + 62 + 98 with three
    /// gaps of 2 makes 358, inside the 380 of a row.
    /// </summary>
    public const float CellWidth = 62;
    public const float PadCellWidth = 98;
    public const float RowHeight = 12;

    /// <summary>
    /// These must match the object names given in BuildScreen, so a rename there needs the same
    /// change here. RemapPointer hangs from the root, hence no Panel prefix.
    /// </summary>
    static readonly string[] Paths =
    {
        "Panel", "Panel/Title", "Panel/List", "Panel/Status", "Panel/Buttons/Defaults", "Panel/Buttons/Close",
        "RemapPointer",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    /// <summary>The game's own pointer, which the screen's pointer shadows (optional).</summary>
    public GameObject? gamePointer;

    protected override GameObject BuildScreen(Transform? parent)
    {
        var root = new UIBuilder(parent != null ? new GameObject("RemapControls", parent) : new GameObject("RemapControls"));
        root.rect.Stretch();
        var remap = root.Add<NV_RemapControls>();
        root.Add<RemapDisableNVBackButtonOnEnable>();
        root.Add<Modal>();
        root.Panel("Shade", 1, 1, color: new Color(0, 0, 0, 0.6f)).Stretch();

        var panel = root.Panel("Panel", 420, 320);
        panel.Text("Title", NV_Language.GetText("remaptitle"), 10, Color.white, TextAnchor.MiddleCenter, 400, 14).Anchor(0.5f, 1).At(0, -6);
        var header = panel.Child("Header").Size(384, 10).Anchor(0.5f, 1).At(-8, -24).Row(2);
        header.Text("Action", NV_Language.GetText("remapaction"), 7, new Color(0.7f, 0.8f, 1f), TextAnchor.MiddleLeft, 130, 10);
        header.Text("KeyMinus", NV_Language.GetText("remapkeyminus"), 7, new Color(0.7f, 0.8f, 1f), TextAnchor.MiddleCenter, CellWidth, 10);
        header.Text("KeyPlus", NV_Language.GetText("remapkeyplus"), 7, new Color(0.7f, 0.8f, 1f), TextAnchor.MiddleCenter, CellWidth, 10);
        header.Text("Pad", NV_Language.GetText("remappad"), 7, new Color(0.7f, 0.8f, 1f), TextAnchor.MiddleCenter, PadCellWidth, 10);

        var content = panel.ScrollView("List", 400, 226, out var scroll, 1, scrollbar: true);
        new UIBuilder(scroll.gameObject).Anchor(0.5f, 1).At(0, -36);
        var actions = InputActions.actions;
        for (int a = 0; a < actions.Count; a++) AddRow(content, remap, actions[a]);
        remap.scrollView = scroll;

        remap.statusText = panel.Text("Status", NV_RemapControls.IdleText, 7, Color.white, TextAnchor.MiddleCenter, 400, 10)
            .Anchor(0.5f, 0).At(0, 24).Get<Text>();
        var buttons = panel.Child("Buttons").Size(400, 14).Anchor(0.5f, 0).At(0, 6).Row(6, 0, TextAnchor.MiddleCenter);
        buttons.Button("Defaults", NV_Language.GetText("remapdefaults"), 70, 14, remap.ResetToDefaults);
        remap.closeButton = buttons.Button("Close", NV_Language.GetText("remapclose"), 70, 14, remap.Close).Get<Button>();

        var pointer = root.MousePointer("RemapPointer");
        // NV_Remap_ControlViewMouseCursor positions this pointer, so its own component is switched
        // off.
        pointer.Get<MousePointer>().enabled = false;
        var shadow = root.Add<NV_Remap_ControlViewMouseCursor>();
        shadow.thisMousePointer = pointer.rect;
        shadow.normalMousePointer = gamePointer;
        // With no game pointer to follow, the shadow's Update returns early and would not hide
        // this one, so it is hidden here.
        if (gamePointer == null) pointer.go.SetActive(false);

        root.go.SetActive(false);
        return root.go;
    }

    static void AddRow(UIBuilder content, NV_RemapControls remap, InputAction action)
    {
        var row = content.Child("Row" + action.id).Size(380, RowHeight).Row(2, 0, TextAnchor.MiddleLeft);
        row.Text("Name", action.name, 7, Color.white, TextAnchor.MiddleLeft, 130, RowHeight);
        bool axis = action.kind == InputActionKind.Axis;
        // A button action has no negative side, yet an empty child of the same width fills the
        // slot. Without it the Key cell would slide left under the KeyMinus header.
        if (axis) AddCell(row, remap, action.id, ControllerKind.Keyboard, AxisSide.Negative, "KeyMinus", true);
        else row.Child("KeyMinus").Size(CellWidth, RowHeight);
        AddCell(row, remap, action.id, ControllerKind.Keyboard, AxisSide.Positive, "Key", true);
        // Sticks drive the pad's axes; only pad buttons can be captured, so axis rows show their stick.
        AddCell(row, remap, action.id, ControllerKind.Gamepad, axis ? AxisSide.Full : AxisSide.Positive, "Pad", !axis);
    }

    static void AddCell(UIBuilder row, NV_RemapControls remap, int actionId, ControllerKind kind, AxisSide side, string name, bool interactable)
    {
        var cell = new NV_RemapControls.Cell { actionId = actionId, kind = kind, side = side };
        var b = row.Button(name, "", kind == ControllerKind.Gamepad ? PadCellWidth : CellWidth, RowHeight);
        cell.button = b.Get<Button>();
        // A disabled button ignores clicks, so the listener below starts no capture for the pad
        // cell of an axis.
        cell.button.interactable = interactable;
        cell.label = b.transform.Find("Text")?.gameObject.GetComponent<Text>();
        // The lambda holds the cell made in this call, so each button captures for its own action,
        // device and side.
        cell.button.onClick.AddListener(() => remap.BeginCapture(cell));
        remap.cells.Add(cell);
    }
}
