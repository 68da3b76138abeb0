using System.Text;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Tests.Support;

/// <summary>
/// Input entered where a player enters it: the scripted mouse, keys and typed characters go through the host's
/// input source, the event system and the real action bindings, a frame at a time. A click that lands on
/// something else than the named button (hidden, covered, switched off) fails the test, as it would fail a
/// player.
/// </summary>
public abstract partial class HeadlessTest
{
    /// <summary>
    /// Clicks the active, interactable button of that object name with the mouse: moves there, presses and lets
    /// go, a frame each, then steps a frame for what the click started.
    /// </summary>
    protected void Click(string objectName) => Click(ShownButton(objectName));

    /// <summary>Clicks the button (or text field) with the mouse as <see cref="Click(string)"/> does.</summary>
    protected void Click(Selectable button)
    {
        string objectName = button.gameObject.name;
        if (!button.isActiveAndEnabled || !button.IsInteractable())
            throw new Xunit.Sdk.XunitException(objectName + " is not shown or not interactable");
        Canvas.ForceUpdateCanvases();
        var point = button.rectTransform.screenRect.center;
        var events = EventSystem.current ?? throw new Xunit.Sdk.XunitException("no event system takes the click on " + objectName);
        var hit = events.RaycastAll(point);
        if (hit == null || !hit.transform.IsChildOf(button.transform) && hit != button.gameObject)
            throw new Xunit.Sdk.XunitException("the click on " + objectName + " lands on " + (hit == null ? "nothing" : PathOf(hit)));
        Host.Input.MoveMouse(point);
        Step();
        Host.Input.MouseButtonDown(0);
        Step();
        Host.Input.MouseButtonUp(0);
        Step();
    }

    /// <summary>The one active, interactable button of that name in the scene.</summary>
    protected Button ShownButton(string objectName)
    {
        var found = GameObject.FindObjectsOfType<Button>()
            .Where(b => b.gameObject.name == objectName && b.isActiveAndEnabled && b.IsInteractable()).ToList();
        if (found.Count == 1) return found[0];
        throw new Xunit.Sdk.XunitException(found.Count == 0
            ? "no active, interactable button named " + objectName
            : "several buttons named " + objectName + ": " + string.Join(", ", found.Select(b => PathOf(b.gameObject))));
    }

    /// <summary>Presses the keyboard key the action is bound to now, for a frame, and lets it go.</summary>
    protected void PressAction(int actionId)
    {
        var map = InputActions.GetMap(ControllerKind.Keyboard);
        if (!map.TryGetFirst(actionId, AxisSide.Positive, out var binding) && !map.TryGetFirst(actionId, null, out binding))
            throw new Xunit.Sdk.XunitException("no key is bound to action " + actionId);
        PressKey((KeyCode)binding.element.code);
    }

    protected void PressAction(string actionName)
    {
        int id = InputActions.GetActionId(actionName);
        if (id < 0) throw new Xunit.Sdk.XunitException("no action named " + actionName);
        PressAction(id);
    }

    /// <summary>Holds a key for some frames, then lets it go and steps a frame.</summary>
    protected void PressKey(KeyCode key, int frames = 1)
    {
        Host.Input.KeyDown(key);
        Step(frames);
        Host.Input.KeyUp(key);
        Step();
    }

    /// <summary>One step of menu navigation with the arrow keys.</summary>
    protected void Navigate(MoveDirection direction) => PressKey(direction switch
    {
        MoveDirection.Up => KeyCode.UpArrow,
        MoveDirection.Down => KeyCode.DownArrow,
        MoveDirection.Left => KeyCode.LeftArrow,
        MoveDirection.Right => KeyCode.RightArrow,
        _ => throw new ArgumentOutOfRangeException(nameof(direction)),
    });

    /// <summary>Types the characters in one frame ('\b' is backspace).</summary>
    protected void TypeText(string text)
    {
        Host.Input.Type(text);
        Step();
    }

    static string PathOf(GameObject go)
    {
        var path = new StringBuilder(go.name);
        for (var t = go.transform.parent; t != null; t = t.parent) path.Insert(0, t.gameObject.name + "/");
        return path.ToString();
    }
}
