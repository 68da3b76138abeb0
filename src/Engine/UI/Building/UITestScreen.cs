/*
 * Builds a sample UI tree in one pass: an event system and canvas first, then a background holding
 * a button column, a widget column, rich text, a scrolling log and a grid, and last the pointer
 * and the starting selection. BuildScreen returns the canvas object, and the paths listed for
 * lookup are names below it. The object names given while building must therefore stay in step
 * with that list.
 */
namespace Vandrel.Engine.UI;

/// <summary>
/// A screen that shows every widget once: buttons in each state, toggles, a slider, a text field being edited,
/// a scroll view, a grid and rich text. The executable shows it with the hidden flag --ui-test-screen, for
/// looking at the UI in a window; the tests build it too.
/// </summary>
public sealed class UITestScreen : ScreenBuilder
{
    /// <summary>
    /// Paths start below the canvas object, so "UITestScreen" is not part of them. Renaming a
    /// listed object means changing its entry here too.
    /// </summary>
    static readonly string[] Paths =
    {
        "Background/Buttons/Normal", "Background/Buttons/Highlighted", "Background/Buttons/Pressed",
        "Background/Buttons/Selected", "Background/Buttons/Disabled", "Background/Widgets/Name",
        "Background/Widgets/Volume", "Background/Log", "MousePointer",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    protected override GameObject BuildScreen(Transform? parent)
    {
        var es = UIBuilder.EnsureEventSystem(parent);
        var canvas = UIBuilder.Canvas("UITestScreen", parent);
        var bg = canvas.Panel("Background", 0, 0).Stretch(4, 4, 4, 4);
        bg.Text("Title", "VANDREL UI TEST", 14, Color.FromBytes(255, 230, 120)).Anchor(0.5f, 1).At(0, -8);

        var buttons = bg.Child("Buttons").Anchor(0, 1).At(16, -40).Size(90, 100).Column(4);
        buttons.Text("Label", "BUTTONS", 7, Color.FromBytes(160, 170, 200));
        AddButton(buttons, "Normal", SelectionState.Normal);
        AddButton(buttons, "Highlighted", SelectionState.Highlighted);
        AddButton(buttons, "Pressed", SelectionState.Pressed);
        AddButton(buttons, "Selected", SelectionState.Selected);
        // Gets no preview state; its look comes from really being non-interactable.
        AddButton(buttons, "Disabled", null).Get<Button>().interactable = false;

        var widgets = bg.Child("Widgets").Anchor(0, 1).At(130, -40).Size(150, 140).Column(6);
        widgets.Text("Label", "WIDGETS", 7, Color.FromBytes(160, 170, 200));
        widgets.Toggle("Sound", "Bridge hum", true, 120);
        widgets.Toggle("Vibration", "Vibration", false, 120);
        widgets.Text("VolumeLabel", "Music volume", 7);
        widgets.Slider("Volume", 0, 1, 0.6f, 120);
        widgets.Text("NameLabel", "Ship name (max 25)", 7);
        var name = widgets.InputField("Name", "Kelbor Courier", 25, 140);

        bg.Text("Story", "Days left: <color=#94E089FF>12</color>   Fuel pods: <color=#883932FF>2</color>\n" +
            "The quick brown fox jumps over the lazy dog. 0123456789 !?.,:;+-()[]", 7, Color.white, TextAnchor.UpperLeft, 270)
            .Anchor(0, 0).At(16, 16);

        bg.Text("LogLabel", "SCROLL VIEW", 7, Color.FromBytes(160, 170, 200)).Anchor(1, 1).At(-16, -40);
        var content = bg.ScrollView("Log", 180, 108, out var scroll, scrollbar: true);
        // ScrollView hands back the content's builder, so the view itself is wrapped again here to
        // be placed.
        new UIBuilder(scroll.gameObject).Anchor(1, 1).At(-16, -52);
        // Fifteen rows of height 9 need at least 135 units, more than the view's 108, so there is
        // something to scroll. Rows 3, 6, 9, 12 and 15 get the coloured "ok".
        for (int i = 1; i <= 15; i++)
            content.Text("Line" + i, "Log line " + i + (i % 3 == 0 ? " <color=#55A049FF>ok</color>" : ""), 7, Color.white, TextAnchor.UpperLeft, 160, 9);
        scroll.ScrollToBottom();

        var grid = bg.Child("Grid").Anchor(1, 0).At(-16, 16).Size(180, 60).Grid(40, 16, 4, 4);
        for (int i = 0; i < 8; i++) grid.Panel("Cell" + i, 0, 0, null, null).Text("N", "Cell " + (i + 1), 7, Color.white, TextAnchor.MiddleCenter, 1, 1).Stretch();

        // Added after the background because later siblings draw on top.
        canvas.MousePointer();
        Application.cursorVisible = false;
        es.SetSelectedGameObject(name.go);
        return canvas.go;
    }

    /// <summary>
    /// The label doubles as the object name, which the lookup paths rely on; only the caption is
    /// upper-cased.
    /// </summary>
    static UIBuilder AddButton(UIBuilder column, string label, SelectionState? state)
    {
        var b = column.Button(label, label.ToUpperInvariant(), 80, 14);
        b.Get<Button>().previewState = state;
        return b;
    }
}
