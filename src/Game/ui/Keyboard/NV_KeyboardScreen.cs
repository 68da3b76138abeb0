/*
 * Builds the on-screen keyboard's objects and hands them to the NV_Keyboard on the root. The
 * character keys are not made here: NV_Keyboard calls MakeKey through singleKeyTemplate from its
 * Start, so the template and key parents must be set by then. The root stays active while the
 * background image, keys and read-outs are off, and TurnOn switches those three on.
 */
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>Builds the on-screen keyboard: the read-outs, a grid of ten keys a row, and delete, space and done.</summary>
public sealed class NV_KeyboardScreen : ScreenBuilder
{
    static readonly string[] Paths =
    {
        "Background", "Background/ReadOuts/Text", "Background/ReadOuts/Cursor", "Background/Keys/Lower",
        "Background/Keys/Upper", "Background/Keys/Controls/Done",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    protected override GameObject BuildScreen(Transform? parent)
    {
        var root = parent != null ? new UIBuilder(new GameObject("Keyboard", parent)) : new UIBuilder(new GameObject("Keyboard"));
        root.rect.Stretch();
        var keyboard = root.Add<NV_Keyboard>();

        var back = root.Panel("Background", 262, 128).Anchor(0.5f, 0).At(0, 8);
        keyboard.backgroundImage = back.Get<Image>();

        var readOuts = back.Child("ReadOuts").Size(240, 14).Anchor(0.5f, 1).At(0, -6);
        readOuts.Panel("Field", 240, 14, color: new Color(0, 0, 0, 0.6f)).Stretch();
        var text = readOuts.Text("Text", "", 7, Color.white, TextAnchor.MiddleLeft, 1, 1).Stretch(4, 0, 4, 0);
        // Same rect and alignment as the text, because NV_Keyboard writes the typed text here in
        // clear colour before the underscore. Different insets would move the cursor off the end
        // of the text.
        var cursor = readOuts.Text("Cursor", "_", 7, Color.white, TextAnchor.MiddleLeft, 1, 1).Stretch(4, 0, 4, 0);
        text.Get<Text>().wrap = false;
        cursor.Get<Text>().wrap = false;
        keyboard.displayUiString = text.Get<Text>();
        keyboard.currentStringPosUi = cursor.Get<Text>();
        keyboard.readOutsParent = readOuts.go;

        var keys = back.Child("Keys").Size(240, 100).Anchor(0.5f, 0).At(0, 4);
        // Ten cells of 22 with nine gaps of 2 take 238 of the 240 width, and the 40 lowerKeys make
        // four rows, 4 x 16 + 3 x 2 = 70 of the 74 height.
        var lower = keys.Child("Lower").Size(240, 74).Anchor(0.5f, 1).Grid(22, 16, 2, 2, columns: 10);
        // Takes no space: NV_Keyboard only clears this parent, and caps relabels the keys under
        // Lower.
        var upper = keys.Child("Upper").Size(0, 0);
        var controls = keys.Child("Controls").Size(240, 14).Anchor(0.5f, 0).Row(4, 0, TextAnchor.MiddleCenter);
        controls.Button("Delete", NV_Language.GetText("keyboarddelete"), 60, 14, keyboard.PressDelete);
        controls.Button("Space", NV_Language.GetText("keyboardspace"), 60, 14, keyboard.PressSpace);
        var done = controls.Button("Done", NV_Language.GetText("keyboarddone"), 60, 14, keyboard.PressDone);
        keyboard.lowerKeysParent = lower.transform;
        keyboard.upperKeysParent = upper.transform;
        keyboard.keysMainParent = keys.go;
        keyboard.OkButton = done.Get<Button>();
        // Typing goes to the keyboard alone; it picks its first key itself once it has opened.
        var modal = keys.Add<Modal>();
        modal.takeFocusOnOpen = false;
        // Evaluated at each call, so it follows lastSelectedUi as the selection moves.
        modal.chooseSelection = submit => submit ? keyboard.OkButton?.gameObject : keyboard.lastSelectedUi;
        keyboard.singleKeyTemplate = MakeKey;

        // Hidden until a caller turns it on.
        keyboard.backgroundImage.enabled = false;
        keys.go.SetActive(false);
        readOuts.go.SetActive(false);
        return root.go;
    }

    static NV_Keyboard_SingleKey MakeKey(Transform parent)
    {
        var b = new UIBuilder(parent.gameObject).Button("Key", "", 22, 16);
        var key = b.Add<NV_Keyboard_SingleKey>();
        // Must be found before returning, since the keyboard then calls Set, which writes the
        // label through textUi.
        key.textUi = b.go.transform.Find("Text")?.gameObject.GetComponent<Text>();
        b.Get<Button>().onClick.AddListener(key.PressedKey);
        return key;
    }
}
