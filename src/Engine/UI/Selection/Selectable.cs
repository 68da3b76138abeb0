namespace Vandrel.Engine.UI;

/// <summary>
/// A UI element that can be selected, hovered and pressed, and shows its state by tinting its target graphic
/// with its colour block: disabled when not interactable, else pressed, selected, highlighted (pointer over)
/// or normal. Navigation is in <c>Selectable.Navigation.cs</c>.
/// </summary>
public partial class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    internal static readonly List<Selectable> All = new();

    bool _interactable = true;
    SelectionState _shown = (SelectionState)(-1);
    Color _shownColor;
    bool _instantNext;
    float _flashUntil = -1f;

    public ColorBlock colors = ColorBlock.defaultColorBlock;

    public Navigation navigation = Navigation.defaultNavigation;

    /// <summary>The graphic the colour block tints; the object's own graphic when not set.</summary>
    public Graphic? targetGraphic;

    /// <summary>Shows this state whatever the input does (screen previews and tools); null for the real state.</summary>
    public SelectionState? previewState;

    public bool isPointerInside { get; private set; }

    public bool isPointerDown { get; private set; }

    public bool hasSelection { get; private set; }

    /// <summary>Every enabled selectable, in order of enabling.</summary>
    public static IReadOnlyList<Selectable> allSelectables => All;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value && EventSystem.current is { } es && es.currentSelectedGameObject == gameObject && !es.alreadySelecting)
                es.SetSelectedGameObject(null);
            RefreshState();
        }
    }

    /// <summary>The canvas groups above allow interaction (set at each layout).</summary>
    internal bool groupAllowsInteraction = true;

    public virtual bool IsInteractable() => _interactable && groupAllowsInteraction;

    /// <summary>The state shown now.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (previewState is { } preview) return preview;
            if (!IsInteractable()) return SelectionState.Disabled;
            if ((isPointerDown && isPointerInside) || Time.unscaledTime < _flashUntil) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        if (!All.Contains(this)) All.Add(this);
        hasSelection = EventSystem.current?.currentSelectedGameObject == gameObject;
        _shown = (SelectionState)(-1);
        // The first look after enabling (at the next layout, once the widget is set up) shows at once.
        _instantNext = true;
    }

    protected override void OnDisable()
    {
        All.Remove(this);
        isPointerInside = false;
        isPointerDown = false;
        _flashUntil = -1f;
    }

    /// <summary>Shows the pressed state for the fade time, as a submit press does.</summary>
    protected void FlashPressed()
    {
        _flashUntil = Time.unscaledTime + MathF.Max(colors.fadeDuration, 0.05f);
        RefreshState();
    }

    /// <summary>Fades the target graphic to the colour of the current state when the state changed.</summary>
    public void RefreshState(bool instant = false)
    {
        var state = currentSelectionState;
        var colour = colors.For(state) * colors.colorMultiplier;
        if (state == _shown && colour == _shownColor) return;
        bool changed = state != _shown;
        _shown = state;
        _shownColor = colour;
        var g = targetGraphic;
        if (g != null && g.IsAlive)
        {
            g.CrossFadeColor(colour, instant || _instantNext ? 0f : colors.fadeDuration);
            _instantNext = false;
        }
        if (changed) OnStateChanged(state);
    }

    /// <summary>For derived widgets that show more than a tint.</summary>
    protected virtual void OnStateChanged(SelectionState state)
    {
    }

    /// <summary>Makes this the event system's selection.</summary>
    public void Select()
    {
        var es = EventSystem.current;
        if (es == null || es.alreadySelecting) return;
        es.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != 0) return;
        if (IsInteractable() && navigation.mode != NavigationMode.None) eventData.eventSystem.SetSelectedGameObject(gameObject);
        isPointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != 0) return;
        isPointerDown = false;
        RefreshState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshState();
    }
}
