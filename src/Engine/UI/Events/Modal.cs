namespace Vandrel.Engine.UI;

/// <summary>
/// Marks a dialog or menu as modal while it is active: the event system keeps the keyboard and pad selection
/// inside it (taking it when the modal opens), sends no pointer hits to anything outside it, and gives the
/// selection back when it closes, to what was selected before it or to what was asked for beneath it
/// meanwhile. The modal opened last is the one in charge.
/// </summary>
public sealed class Modal : Behaviour
{
    static readonly List<Modal> Open = new();

    /// <summary>Selected when the modal takes the focus; the first selectable inside it when not set.</summary>
    public GameObject? firstSelected;

    /// <summary>Select the first selectable when the modal opens; off for a modal that picks its own a little later.</summary>
    public bool takeFocusOnOpen = true;

    /// <summary>
    /// What a key selects inside the modal when nothing is selected (the argument is true for submit); the
    /// first selectable when not set or when it answers null.
    /// </summary>
    public Func<bool, GameObject?>? chooseSelection;

    /// <summary>The selection to give back when the modal closes.</summary>
    internal GameObject? returnTo;

    /// <summary>The modal in charge, or null.</summary>
    public static Modal? top
    {
        get
        {
            for (int i = Open.Count - 1; i >= 0; i--)
            {
                var m = Open[i];
                // One left over from a scene that has gone (a closed host) is dropped.
                if (!m.IsAlive || m.gameObject.scene != Scene.active) Open.RemoveAt(i);
                else if (m.isActiveAndEnabled) return m;
            }
            return null;
        }
    }

    public bool Contains(GameObject? go) => go != null && go.IsAlive && go.transform.IsChildOf(transform);

    protected override void OnEnable()
    {
        Open.Remove(this);
        Open.Add(this);
        var events = EventSystem.current;
        var selected = events?.currentSelectedGameObject;
        returnTo = selected != null && !Contains(selected) ? selected : null;
        if (takeFocusOnOpen) events?.TakeFocus(this);
        else if (selected != null && !Contains(selected)) events?.SetSelectedGameObject(null);
    }

    protected override void OnDisable()
    {
        Open.Remove(this);
        EventSystem.current?.GiveBackFocus(this);
    }

    /// <summary>The first active, interactable selectable inside, in hierarchy order.</summary>
    internal GameObject? SelectionForKey(bool submit)
    {
        var chosen = chooseSelection?.Invoke(submit);
        if (chosen != null && chosen.IsAlive && chosen.activeInHierarchy && Contains(chosen)) return chosen;
        return FirstSelectable();
    }

    internal GameObject? FirstSelectable()
    {
        if (firstSelected != null && firstSelected.IsAlive && firstSelected.activeInHierarchy
            && firstSelected.GetComponent<Selectable>() is { } chosen && chosen.IsInteractable()) return firstSelected;
        return EventSystem.FirstSelectableUnder(transform);
    }
}
