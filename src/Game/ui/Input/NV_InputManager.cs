using System.Collections;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The input hub: the input method in use, player actions by id, and UI selection for pad and keyboard.
/// Selection requests complete one frame later and the latest request wins.
/// </summary>
public partial class NV_InputManager : Behaviour
{
    public enum CurrentInputMethhod
    {
        Mouse = 0,
        Joystick = 1,
        Touch = 2,
    }

    public delegate void InputChange(CurrentInputMethhod newMethod, CurrentInputMethhod previousMethod);

    static NV_InputManager? _i;

    CurrentInputMethhod _currentInputMethod = CurrentInputMethhod.Joystick;
    Routine? _selectingCoroutine;
    GameObject? _pendingSelection;

    public bool fadeHappening;

    public event InputChange? InputChanged;

    public static NV_InputManager? i => _i;

    public CurrentInputMethhod currentInputMethod => _currentInputMethod;

    protected override void Awake()
    {
        _i = this;
        AwakeHub();
    }

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    partial void AwakeHub();

    /// <summary>Any key went down this frame, touch 0 began, or one of player 0's action buttons went down.</summary>
    public static bool anyKey()
    {
        if (Input.anyKeyDown || InputActions.GetAnyButtonDown()) return true;
        return Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;
    }

    /// <summary>Switches the method in use and tells the listeners (pointer, prompts, layouts).</summary>
    public void SetInputMethod(CurrentInputMethhod method)
    {
        if (method == _currentInputMethod) return;
        var previous = _currentInputMethod;
        _currentInputMethod = method;
        InputChanged?.Invoke(method, previous);
    }

    /// <summary>Selects the element for pad and keyboard navigation one frame later; the latest request wins.</summary>
    public void SetUiSelectedButton(GameObject? element)
    {
        _pendingSelection = element;
        if (_selectingCoroutine is { finished: false }) return;
        _selectingCoroutine = StartRoutine(SelectNextFrame());
    }

    IEnumerator SelectNextFrame()
    {
        yield return null;
        var target = _pendingSelection;
        _pendingSelection = null;
        var events = EventSystem.current;
        if (events == null) yield break;
        // Asked for something that has gone meanwhile (a closed box's button): the focus stays where it is
        // rather than being lost; only an explicit null clears it.
        if (target != null && (!target.IsAlive || !target.activeInHierarchy)) yield break;
        events.SetSelectedGameObject(target);
    }

    public GameObject? GetCurrentlySelectedUiItem() => EventSystem.current?.currentSelectedGameObject;

    public string GetBoundButtonName(string actionName) => InputActions.GetBoundButtonName(actionName);

    /// <summary>Fade handlers: no UI input between a fade's begin and end.</summary>
    public void DisableAllControlForFade()
    {
        fadeHappening = true;
        if (EventSystem.current != null) EventSystem.current.inputEnabled = false;
    }

    public void EnableAllControlFromFade()
    {
        fadeHappening = false;
        if (EventSystem.current != null) EventSystem.current.inputEnabled = true;
    }
}
