using System.Collections;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Kelbor;

public sealed partial class KL_Debug
{
    /// <summary>The last UI item other than the console's own that held the selection when the console took it.</summary>
    public static GameObject? lastSelectedObj;

    /// <summary>A selection of the input field is pending.</summary>
    public static bool delayingFieldSelect;

    GameObject? _pendingSelection;
    Routine? _selectRoutine;

    /// <summary>Puts the UI selection into the command line (one routine at a time).</summary>
    public static void SelectInputField()
    {
        var console = i;
        if (console == null || delayingFieldSelect) return;
        console.StartRoutine(console.SelectField(), "KL_Debug.SelectField");
    }

    IEnumerator SelectField()
    {
        if (delayingFieldSelect) yield break;
        delayingFieldSelect = true;
        while (inputField != null && inputField.gameObject.activeInHierarchy && EventSystem.current == null) yield return null;
        var events = EventSystem.current;
        if (inputField == null || !inputField.gameObject.activeInHierarchy || events == null)
        {
            delayingFieldSelect = false;
            yield break;
        }
        var current = events.currentSelectedGameObject;
        if (current != null && current != inputField.gameObject && current != scrollBar) lastSelectedObj = current;
        if (current != null) events.SetSelectedGameObject(null);
        events.SetSelectedGameObject(inputField.gameObject);
        delayingFieldSelect = false;
        yield return null;
        // The Return that ran a command may have ended the editing after the selection came back: edit on.
        if (inputField.IsAlive && EventSystem.current?.currentSelectedGameObject == inputField.gameObject) inputField.ActivateInputField();
    }

    /// <summary>Through the input hub when there is one (the latest request wins there too), else one frame later here.</summary>
    void RequestSelection(GameObject? target)
    {
        if (NV_InputManager.i != null)
        {
            NV_InputManager.i.SetUiSelectedButton(target);
            return;
        }
        _pendingSelection = target;
        if (_selectRoutine is { finished: false }) return;
        _selectRoutine = StartRoutine(SelectNextFrame(), "KL_Debug.GiveSelectionBack");
    }

    IEnumerator SelectNextFrame()
    {
        yield return null;
        var target = _pendingSelection;
        _pendingSelection = null;
        var events = EventSystem.current;
        if (events == null) yield break;
        events.SetSelectedGameObject(target != null && target.IsAlive && target.activeInHierarchy ? target : null);
    }

    /// <summary>
    /// One press of the hidden opener: presses within <see cref="openerGapSeconds"/> of each other count up, and
    /// the press that finds the count above <see cref="openerPressThreshold"/> opens the console.
    /// </summary>
    public void PushedOpenDebugMenuButton()
    {
        float now = Time.time;
        if (now - lastPushOpenDebugPush > openerGapSeconds) openDebugMenuPush = 0;
        lastPushOpenDebugPush = now;
        if (openDebugMenuPush > openerPressThreshold)
        {
            openDebugMenuPush = 0;
            TurnOn();
            return;
        }
        openDebugMenuPush++;
    }
}
