using System.Collections;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

// Opening, the cursor blink, and a physical keyboard and pad on the on-screen keyboard.
public sealed partial class NV_Keyboard
{
    IEnumerator AfterOpening()
    {
        yield return new WaitSeconds(0.5f);
        var first = _keys.Count > 0 ? _keys[0].gameObject : null;
        Select(first);
        // Pad navigation comes back to the key asked for, not to what was selected under the keyboard.
        lastSelectedUi = first;
        _blinkRoutine?.Stop();
        _blinkRoutine = StartRoutine(BlinkCursor());
    }

    // One wait for every blink: the cursor blinks as long as the keyboard is open without making garbage.
    readonly WaitSeconds _blinkHalf = new(0.5f);

    IEnumerator BlinkCursor()
    {
        while (_isOn && isActiveAndEnabled)
        {
            currentStringPosUi?.gameObject.SetActive(false);
            yield return _blinkHalf;
            currentStringPosUi?.gameObject.SetActive(true);
            yield return _blinkHalf;
        }
    }

    protected override void Update()
    {
        if (!_isOn || _openRoutine is { finished: false }) return;
        TypePhysicalKeys(Input.inputString);
        if (InputActions.GetButtonDown(DeleteAction)) PressDelete();
        if (Selected() != null) return;
        if (Input.GetKeyDown(KeyCode.Return))
        {
            if (OkButton != null) Select(OkButton.gameObject);
        }
        else if (InputActions.GetAxis(NavigateHorizontalAction) != 0 || InputActions.GetAxis(NavigateVerticalAction) != 0
            || Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.DownArrow)
            || Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow))
        {
            if (lastSelectedUi != null && lastSelectedUi.IsAlive) Select(lastSelectedUi);
        }
    }

    void TypePhysicalKeys(string typed)
    {
        if (string.IsNullOrEmpty(typed)) return;
        for (int c = 0; c < typed.Length; c++)
        {
            if (typed[c] != '\b') continue;
            PressDelete();
            ReleaseSelection();
        }
        if (typed == " ")
        {
            KeyPushed(SpaceKey, true);
            ReleaseSelection();
        }
        else if (typed != CapsKey && (Array.IndexOf(lowerKeys, typed) >= 0 || Array.IndexOf(upperKeys, typed) >= 0))
        {
            KeyPushed(typed, true);
            ReleaseSelection();
        }
    }

    /// <summary>Physical typing drops the pad selection, so Return and Space do not press the selected key.</summary>
    void ReleaseSelection()
    {
        var events = EventSystem.current;
        var selected = events?.currentSelectedGameObject;
        if (events == null || selected == null) return;
        lastSelectedUi = selected;
        events.SetSelectedGameObject(null);
    }

    static GameObject? Selected() => EventSystem.current?.currentSelectedGameObject;

    static void Select(GameObject? go)
    {
        if (NV_InputManager.i is { } hub) hub.SetUiSelectedButton(go);
        else EventSystem.current?.SetSelectedGameObject(go);
    }
}
