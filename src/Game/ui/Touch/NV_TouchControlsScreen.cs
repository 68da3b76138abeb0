/*
 * Assembles two sibling trees under one root: the overlay with the live controls, and the editor
 * with a draggable copy of each. BuildScreen makes the controls, hands their objects to the
 * command, pairs each with its copy as a TouchElement, then gives both the same default place.
 * ElementIds, the live array and touchElements share one index order, so a control added to one
 * must be added to the others at the same position.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// Builds the touch overlay (hidden until a controller shows it) and the layout editor beside it. Both lay
/// their controls out on a 320x180 board drawn at twice the size, so the editor's default table fits the screen.
/// </summary>
public sealed class NV_TouchControlsScreen : ScreenBuilder
{
    /// <summary>
    /// These paths are formed from the names given to the children below, so renaming a child there
    /// means changing it here.
    /// </summary>
    static readonly string[] Paths =
    {
        "Overlay", "Overlay/Board/LeftJoystick/Stick", "Overlay/Board/RightJoystick/Stick", "Overlay/Board/Fire",
        "Overlay/Board/Missle", "Overlay/Board/Speed", "Editor/Panel",
    };

    /// <summary>
    /// Each id is also its copy's object name, by which a release finds the element, and the end of
    /// its storage key. Changing one leaves the place stored under the old id unread.
    /// </summary>
    public static readonly string[] ElementIds = { "LeftJoystick", "RightJoystick", "Fire", "Missle", "Speed" };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    protected override GameObject BuildScreen(Transform? parent)
    {
        var root = new UIBuilder(parent != null ? new GameObject("TouchControls", parent) : new GameObject("TouchControls"));
        root.rect.Stretch();
        // The command sits on the root, not on the overlay it hides, so hiding the overlay does
        // not deactivate it.
        var command = root.Add<NV_TouchControllerCommand>();

        var overlay = root.Child("Overlay").Stretch();
        var board = Board(overlay);
        // The 1x1 containers only mark a place: the layout moves them, and the much larger touch
        // area inside moves along.
        var left = board.Child("LeftJoystick").Size(1, 1);
        var right = board.Child("RightJoystick").Size(1, 1);
        var fire = TouchButton(board, "Fire", NV_Language.GetText("touchbtnfire"), NV_TouchControllerCommand.Fire, 26, 18);
        var missle = TouchButton(board, "Missle", NV_Language.GetText("touchbtnmissile"), NV_TouchControllerCommand.SecondWeapon, 26, 18);
        var speed = board.Child("Speed").Size(30, 42).Column(2, 0, TextAnchor.MiddleCenter);
        TouchButton(speed, "Up", "+", NV_TouchControllerCommand.SpeedUp, 26, 12);
        TouchButton(speed, "Down", "-", NV_TouchControllerCommand.SpeedDown, 26, 12);
        TouchButton(speed, "Boost", NV_Language.GetText("touchbtnboost"), NV_TouchControllerCommand.Afterburner, 26, 12);
        command.TouchControllerObj = overlay.go;
        command.touchJoystick = Stick(left);
        command.touchJoystick2 = Stick(right);
        command.touchJoy2Container = right.go;
        command.weapon1Button = fire.go;
        command.weapon2Button = missle.go;
        command.speedButtons = speed.go;

        var editor = root.Child("Editor").Stretch();
        var menu = editor.Add<NV_TouchConfigerationMenu>();
        var panel = editor.Panel("Panel", 1, 1, color: new Color(0, 0, 0, 0.7f)).Stretch();
        var copies = Board(panel);
        // Same order as ElementIds, since the loop below pairs the two by index.
        var live = new[] { left, right, fire, missle, speed };
        for (int e = 0; e < ElementIds.Length; e++)
        {
            var copy = copies.Panel(ElementIds[e], 28, 20, color: new Color(0.3f, 0.6f, 1f, 0.8f));
            copy.Text("Label", ElementIds[e] == "LeftJoystick" ? "L" : ElementIds[e] == "RightJoystick" ? "R" : ElementIds[e].Substring(0, 1),
                7, Color.white, TextAnchor.MiddleCenter, 1, 1).Stretch();
            copy.Add<NV_TouchConfigSingleElement>();
            menu.touchElements.Add(new NV_TouchConfigerationMenu.TouchElement
            {
                ID = ElementIds[e],
                configTransform = copy.rect,
                controllerTransform = live[e].rect,
            });
        }
        var buttons = panel.Child("Buttons").Size(200, 14).Anchor(0.5f, 1).At(0, -4).Row(4, 0, TextAnchor.MiddleCenter);
        buttons.Button("Reset", NV_Language.GetText("touchbtnreset"), 50, 14, menu.Reset);
        buttons.Button("Land", NV_Language.GetText("touchbtnland"), 50, 14, menu.ShowLand);
        buttons.Button("Space", NV_Language.GetText("touchbtnspace"), 50, 14, menu.ShowSpace);

        // Places of the scene: the editor's defaults, for the live controls and the copies alike.
        for (int d = 0; d < NV_TouchConfigerationMenu.DefaultLayout.Count; d++)
        {
            var (id, at) = NV_TouchConfigerationMenu.DefaultLayout[d];
            // The table may be in another order, but each of its ids has to be in ElementIds: a
            // missing one gives -1, and the indexing below throws.
            int index = Array.IndexOf(ElementIds, id);
            live[index].rect.anchoredPosition = at;
            menu.touchElements[index].configTransform!.anchoredPosition = at;
        }

        overlay.go.SetActive(false);
        // Only the panel is hidden. The editor object stays active, so the menu's Start can still
        // load stored places over these defaults.
        panel.go.SetActive(false);
        return root.go;
    }

    static UIBuilder Board(UIBuilder parent)
    {
        // 320x180 at scale 2 covers 640x360 canvas units, so a default of (-127, -32) lies 254
        // left and 64 down from the anchor.
        var board = parent.Child("Board").Size(320, 180);
        board.rect.localScale = new System.Numerics.Vector3(2, 2, 1);
        return board;
    }

    static UIBuilder TouchButton(UIBuilder parent, string name, string label, int id, float w, float h)
    {
        var b = parent.Panel(name, w, h, color: new Color(1, 1, 1, 0.25f));
        b.Text("Label", label, 7, Color.white, TextAnchor.MiddleCenter, 1, 1).Stretch();
        // The id is the index of the flag this button sets in the command's buttonsPushed.
        b.Add<NV_TouchButton>().id = id;
        return b;
    }

    static NV_TouchJoystick Stick(UIBuilder container)
    {
        // The stick's touch area covers its side of the board; the picture shows under the finger.
        var area = container.Panel("Stick", 150, 120, color: new Color(1, 1, 1, 0f));
        var back = area.Panel("Background", 40, 40, color: new Color(1, 1, 1, 0.2f));
        var thumb = area.Panel("Thumb", 16, 16, color: new Color(1, 1, 1, 0.6f));
        // Neither picture takes raycasts, so a press on them reaches the area, which holds the
        // joystick's handlers.
        back.Get<Image>().raycastTarget = false;
        thumb.Get<Image>().raycastTarget = false;
        var stick = area.Add<NV_TouchJoystick>();
        stick.graphicThumbstick = thumb.go;
        stick.joyBak = back.go;
        return stick;
    }
}
