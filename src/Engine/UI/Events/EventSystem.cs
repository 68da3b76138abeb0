namespace Vandrel.Engine.UI;

/// <summary>
/// The UI's input: the current selection (with select and deselect events), navigation with the arrow keys,
/// the d-pad and the left stick, submit with Return, Space and the pad's South button, cancel with Escape and
/// East, and pointer events for the mouse and every finger (<c>EventSystem.Pointers.cs</c>). Each frame, in
/// Update: the canvases are laid out, the selected object gets its update, then navigation, then pointers.
/// Setting <see cref="inputEnabled"/> false (or deactivating the object) turns all UI input off. Only the
/// <see cref="current"/> event system reads input.
/// </summary>
public sealed partial class EventSystem : Behaviour
{
    static EventSystem? _current;
    GameObject? _selected;
    GameObject? _lastSelected;
    readonly List<GameObject?> _focusStack = new();
    BaseEventData? _baseData;

    /// <summary>The event system in use: the last one enabled.</summary>
    public static EventSystem? current
    {
        get => _current != null && _current.IsAlive ? _current : null;
        set => _current = value;
    }

    /// <summary>Off: no navigation, submit, pointer or typing events at all.</summary>
    public bool inputEnabled = true;

    /// <summary>Send navigation, submit and cancel (keyboard and pad).</summary>
    public bool sendNavigationEvents = true;

    /// <summary>
    /// When the mouse is not the input method: mouse movement neither hovers nor drags (an idle mouse under a
    /// pad player changes nothing); clicks still land.
    /// </summary>
    public bool ignoreMouseMovement;

    /// <summary>Selected when a move comes and nothing is selected.</summary>
    public GameObject? firstSelectedGameObject;

    /// <summary>True while a selection change is being carried out.</summary>
    public bool alreadySelecting { get; private set; }

    BaseEventData BaseData
    {
        get
        {
            _baseData ??= new BaseEventData(this);
            _baseData.Reset();
            return _baseData;
        }
    }

    /// <summary>The selected object; null when none, or when it has been destroyed.</summary>
    public GameObject? currentSelectedGameObject => _selected != null && _selected.IsAlive ? _selected : null;

    protected override void OnEnable() => _current = this;

    protected override void OnDisable()
    {
        if (_current == this) _current = null;
        ReleasePointers();
    }

    /// <summary>
    /// Selects an object (null clears): the old selection gets its deselect, the new one its select. A call made
    /// from inside those events is refused with a warning.
    /// </summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (alreadySelecting)
        {
            Log.Warning("Attempting to select " + (go?.name ?? "nothing") + " while already selecting an object.");
            return;
        }
        if (go != null && !go.IsAlive) go = null;
        // Beneath an open modal nothing is selected; what was asked for there is where the focus goes back to.
        if (go != null && Modal.top is { } modal && !modal.Contains(go))
        {
            modal.returnTo = go;
            return;
        }
        if (go == currentSelectedGameObject) return;
        alreadySelecting = true;
        try
        {
            var old = currentSelectedGameObject;
            UIEvents.Execute<IDeselectHandler, BaseEventData>(old, BaseData, static (h, d) => h.OnDeselect(d));
            _selected = go;
            if (go != null) _lastSelected = go;
            UIEvents.Execute<ISelectHandler, BaseEventData>(go, BaseData, static (h, d) => h.OnSelect(d));
        }
        finally
        {
            alreadySelecting = false;
        }
    }

    /// <summary>For a modal: remembers the selection and selects the modal's first element.</summary>
    public void PushFocus(GameObject? select)
    {
        _focusStack.Add(currentSelectedGameObject);
        SetSelectedGameObject(select);
    }

    /// <summary>The modal closed: gives the selection back to what was selected before it (when it still exists and shows).</summary>
    public void PopFocus()
    {
        if (_focusStack.Count == 0)
        {
            Log.Warning("PopFocus without a matching PushFocus");
            return;
        }
        var back = _focusStack[^1];
        _focusStack.RemoveAt(_focusStack.Count - 1);
        SetSelectedGameObject(back != null && back.IsAlive && back.activeInHierarchy ? back : null);
    }

    public int focusDepth => _focusStack.Count;

    /// <summary>A modal opened: its first selectable takes the selection (none when it has nothing to press).</summary>
    internal void TakeFocus(Modal modal)
    {
        if (alreadySelecting) return;
        var selected = currentSelectedGameObject;
        if (modal.Contains(selected) && selected!.activeInHierarchy) return;
        var first = modal.FirstSelectable();
        alreadySelecting = true;
        try
        {
            UIEvents.Execute<IDeselectHandler, BaseEventData>(selected, BaseData, static (h, d) => h.OnDeselect(d));
            _selected = first;
            UIEvents.Execute<ISelectHandler, BaseEventData>(first, BaseData, static (h, d) => h.OnSelect(d));
        }
        finally
        {
            alreadySelecting = false;
        }
    }

    /// <summary>A modal closed: the selection goes back beneath it, unless a newer modal holds it.</summary>
    internal void GiveBackFocus(Modal modal)
    {
        var back = modal.returnTo;
        modal.returnTo = null;
        if (alreadySelecting) return;
        var selected = currentSelectedGameObject;
        if (Modal.top is { } still)
        {
            if (!still.Contains(selected)) TakeFocus(still);
            return;
        }
        if (selected != null && !modal.Contains(selected) && selected.activeInHierarchy) return;
        SetSelectedGameObject(back != null && back.IsAlive && back.activeInHierarchy ? back : null);
    }

    /// <summary>The first active, interactable selectable at or below a transform, in hierarchy order.</summary>
    internal static GameObject? FirstSelectableUnder(Transform root)
    {
        if (!root.gameObject.activeInHierarchy) return null;
        if (root.gameObject.GetComponent<Selectable>() is { } s && s.isActiveAndEnabled && s.IsInteractable()) return root.gameObject;
        for (int i = 0; i < root.childCount; i++)
            if (FirstSelectableUnder(root.GetChild(i)) is { } found) return found;
        return null;
    }

    protected override void Update()
    {
        // Only the one in use reads input; a second one would deliver every click and key twice.
        if (!inputEnabled || current != this) return;
        Canvas.UpdateChangedCanvases();
        var selected = currentSelectedGameObject;
        // A modal holds the keyboard and pad: a selection beneath it (made before it opened) moves into it.
        if (Modal.top is { } modal && selected != null && (!modal.Contains(selected) || !selected.activeInHierarchy))
        {
            TakeFocus(modal);
            selected = currentSelectedGameObject;
        }
        bool used = false;
        if (selected != null)
        {
            var data = BaseData;
            UIEvents.Execute<IUpdateSelectedHandler, BaseEventData>(selected, data, static (h, d) => h.OnUpdateSelected(d));
            used = data.used;
        }
        // A key the selected object used (Return ending an edit) is not also a submit.
        if (sendNavigationEvents && !used) ProcessNavigation();
        ProcessPointers();
    }
}
