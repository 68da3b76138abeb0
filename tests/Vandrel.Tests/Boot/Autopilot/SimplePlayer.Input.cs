using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>
/// The simple player's hands: every act is input through the host's scripted mouse and keys, a frame at a time.
/// A click goes where the button is drawn and only when a click there reaches it; a press is the key the action
/// is bound to now. Keys held for flying and walking are set each frame and all let go when the hands leave.
/// </summary>
public sealed partial class SimplePlayer
{
    /// <summary>The host's input: everything the player does goes through it.</summary>
    public ScriptedInput? input;

    readonly Queue<Action> _steps = new();
    readonly HashSet<KeyCode> _held = new();

    /// <summary>Clicks asked for on a button a click could not reach (covered, off screen), by button path.</summary>
    public readonly Dictionary<string, int> unreachable = new();

    /// <summary>Input steps queued for the coming frames run first, one a frame.</summary>
    bool RunSteps()
    {
        if (_steps.Count == 0) return false;
        _steps.Dequeue()();
        return true;
    }

    ScriptedInput In => input ?? throw new InvalidOperationException("the simple player has no input to play with");

    /// <summary>Clicks the button with the mouse over the next frames; false (and nothing done) when a click can't reach it.</summary>
    bool ClickButton(Selectable? button)
    {
        if (button == null || !button.isActiveAndEnabled || !button.IsInteractable()) return false;
        Canvas.ForceUpdateCanvases();
        var point = button.rectTransform.screenRect.center;
        var events = EventSystem.current;
        var hit = events is { isActiveAndEnabled: true, inputEnabled: true } ? events.RaycastAll(point) : null;
        if (hit == null || hit != button.gameObject && !hit.transform.IsChildOf(button.transform))
        {
            string path = PathOf(button.gameObject);
            unreachable[path] = unreachable.GetValueOrDefault(path) + 1;
            return false;
        }
        ClickAt(point);
        return true;
    }

    bool ClickButton(GameObject? go) => go != null && go.activeInHierarchy && ClickButton(go.GetComponent<Selectable>());

    /// <summary>Move there, press, let go, and a frame for what the click started.</summary>
    void ClickAt(Vector2 point)
    {
        In.MoveMouse(point);
        _steps.Enqueue(() => In.MoveMouse(point));
        _steps.Enqueue(() => In.MouseButtonDown(0));
        _steps.Enqueue(() => In.MouseButtonUp(0));
        _steps.Enqueue(() => { });
        _wait = 2;
    }

    /// <summary>The key a player presses for the action: down this frame, up the next.</summary>
    void PressAction(int actionId, AxisSide? side = null)
    {
        var key = KeyFor(actionId, side);
        In.KeyDown(key);
        _steps.Enqueue(() => In.KeyUp(key));
        _steps.Enqueue(() => { });
    }

    void PressKey(KeyCode key)
    {
        In.KeyDown(key);
        _steps.Enqueue(() => In.KeyUp(key));
        _steps.Enqueue(() => { });
    }

    static KeyCode KeyFor(int actionId, AxisSide? side)
    {
        var map = InputActions.GetMap(ControllerKind.Keyboard);
        if (map.TryGetFirst(actionId, side, out var binding) || side == null && map.TryGetFirst(actionId, AxisSide.Positive, out binding))
            return (KeyCode)binding.element.code;
        throw new InvalidOperationException("no key is bound to action " + actionId);
    }

    /// <summary>Holds the key of the action's side while <paramref name="down"/>, lets it go otherwise.</summary>
    void Hold(int actionId, AxisSide? side, bool down) => Hold(KeyFor(actionId, side), down);

    void Hold(KeyCode key, bool down)
    {
        if (down && _held.Add(key)) In.KeyDown(key);
        else if (!down && _held.Remove(key)) In.KeyUp(key);
    }

    void LetGoOfEverything()
    {
        foreach (var key in _held) In.KeyUp(key);
        _held.Clear();
    }

    static string PathOf(GameObject go)
    {
        var path = go.name;
        for (var t = go.transform.parent; t != null; t = t.parent) path = t.gameObject.name + "/" + path;
        return path;
    }

    /// <summary>The button of that name under the parent, shown or not.</summary>
    static Transform? Find(Transform parent, string name)
    {
        for (int c = 0; c < parent.childCount; c++)
        {
            var child = parent.GetChild(c);
            if (child.gameObject.name == name && child.gameObject.GetComponent<Selectable>() != null) return child;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Clicks the named button under the parent; false when it is not there or not reachable.</summary>
    bool Press(Transform? parent, string name) => parent != null && Find(parent, name) is { } b && ClickButton(b.GetComponent<Selectable>());
}
