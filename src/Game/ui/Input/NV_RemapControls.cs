using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The key-remapping screen: one row per player action with its keyboard and pad bindings. Pressing a binding
/// waits for the next key or pad button (Escape cancels); a key already used by a clashing action is swapped.
/// </summary>
public sealed class NV_RemapControls : Behaviour
{
    public static string WaitingText => NV_Language.GetText("remapwaiting");
    public static string IdleText => NV_Language.GetText("remapidle");
    public const int MenuBackAction = 8;

    /// <summary>One binding cell: the action, the controller and the axis side it stands for.</summary>
    public sealed class Cell
    {
        public int actionId;
        public ControllerKind kind;
        public AxisSide side;
        public Button? button;
        public Text? label;
    }

    public readonly List<Cell> cells = new();
    public Text? statusText;
    public Button? closeButton;
    public ScrollRect? scrollView;

    /// <summary>What was selected when the screen opened; given back when it closes.</summary>
    public GameObject? returnSelection;

    Cell? _capturing;
    bool _asking;
    bool _restoreInput;
    bool _captureEndedThisFrame;
    bool _inputWasEnabled = true;

    public event Action? Closed;

    public bool isCapturing => _capturing != null;

    protected override void OnEnable()
    {
        InputActions.RebindFinished += OnRebindFinished;
        Refresh();
        SetStatus(IdleText);
        if (cells.Count > 0 && cells[0].button != null) NV_InputManager.i?.SetUiSelectedButton(cells[0].button!.gameObject);
    }

    protected override void OnDisable()
    {
        _asking = false;
        InputActions.RebindFinished -= OnRebindFinished;
        if (_capturing != null) InputActions.CancelRebind();
        if (_restoreInput) RestoreInput();
    }

    public void Open(GameObject? selectOnClose)
    {
        returnSelection = selectOnClose;
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
    }

    public void Close()
    {
        gameObject.SetActive(false);
        NV_InputManager.i?.SetUiSelectedButton(returnSelection);
        Closed?.Invoke();
    }

    /// <summary>Waits for the next key or pad button for a cell; the UI takes no input meanwhile.</summary>
    public void BeginCapture(Cell cell)
    {
        if (_capturing != null || cell.kind == ControllerKind.Mouse) return;
        // A key another action uses is refused first, so the player is asked whether to swap or replace.
        var onConflict = NV_TextOverlayManager.i != null ? RebindConflict.Refuse : RebindConflict.Swap;
        if (!InputActions.StartRebind(cell.actionId, cell.kind, cell.side, 0, onConflict)) return;
        _capturing = cell;
        var events = EventSystem.current;
        if (events != null)
        {
            _inputWasEnabled = events.inputEnabled;
            events.inputEnabled = false;
        }
        if (cell.label != null) cell.label.text = "...";
        SetStatus(string.Format(WaitingText, InputActions.GetAction(cell.actionId)?.name ?? ""));
    }

    public void ResetToDefaults()
    {
        if (_capturing != null) InputActions.CancelRebind();
        if (NV_InputManager.i is { } hub) hub.ResetToDefaultKeys();
        else InputActions.ResetToDefaults();
        Refresh();
        SetStatus(NV_Language.GetText("remapdefaultsrestored"));
    }

    void OnRebindFinished(RebindResult result)
    {
        if (_capturing == null) return;
        _capturing = null;
        _captureEndedThisFrame = true;
        // The key that ended the capture is down this frame: the UI must not take it as a submit or a move.
        _restoreInput = true;
        Refresh();
        if (result.outcome == RebindOutcome.Refused && result.conflictingActions.Count > 0 && NV_TextOverlayManager.i is { } box)
        {
            StartRoutine(AskSwapOrReplace(box, result), "NV_RemapControls.AskSwapOrReplace");
            return;
        }
        ShowOutcome(result);
    }

    void ShowOutcome(RebindResult result)
    {
        string name = InputActions.GetAction(result.actionId)?.name ?? "";
        SetStatus(result.outcome switch
        {
            RebindOutcome.Bound => name + ": " + result.element.displayName + SwappedText(result),
            RebindOutcome.Cancelled => NV_Language.GetText("remapcancelled"),
            _ => name + NV_Language.GetText("remaptaken"),
        });
    }

    /// <summary>The key is taken: swap it with the other action's, replace the other action's, or leave both.</summary>
    IEnumerator AskSwapOrReplace(NV_TextOverlayManager box, RebindResult refused)
    {
        string others = "";
        for (int c = 0; c < refused.conflictingActions.Count; c++)
            others += (c == 0 ? "" : ", ") + (InputActions.GetAction(refused.conflictingActions[c])?.name ?? "?");
        box.ShowTextBox(refused.element.displayName + NV_Language.GetText("remapusedby") + others
            + NV_Language.GetText("remapswaporreplace"), false);
        box.ShowNegativeButton(NV_Language.GetText("Cancel"), true);
        box.ShowExtraButton(NV_Language.GetText("remapreplace"), true);
        box.ShowOkButton(NV_Language.GetText("remapswap"), true);
        box.SetCloseOnResponseButtonPush(true);
        // The question owns the keys: Escape answers it with Cancel, and the table behind does not hear it.
        box.TurnOnEscapeListener(NV_TextOverlayManager.ButtonTypes.negative);
        _asking = true;
        while (box.isRunning) yield return null;
        _asking = false;
        _captureEndedThisFrame = true;
        var answer = box.pushedResponseButton;
        if (answer == NV_TextOverlayManager.ResponseButton.Positive || answer == NV_TextOverlayManager.ResponseButton.Extra)
        {
            var how = answer == NV_TextOverlayManager.ResponseButton.Positive ? RebindConflict.Swap : RebindConflict.Replace;
            var bound = InputActions.Rebind(refused.actionId, refused.element, refused.side, 0, how);
            Refresh();
            if (how == RebindConflict.Replace && bound.outcome == RebindOutcome.Bound)
                SetStatus((InputActions.GetAction(bound.actionId)?.name ?? "") + ": " + bound.element.displayName + NV_Language.GetText("remaptakenfrom") + others + ")");
            else ShowOutcome(bound);
        }
        else SetStatus(NV_Language.GetText("remapcancelled"));
    }

    static string SwappedText(RebindResult result)
    {
        if (result.conflictingActions.Count == 0) return "";
        string text = NV_Language.GetText("remapswappedwith");
        for (int c = 0; c < result.conflictingActions.Count; c++)
            text += (c == 0 ? " " : ", ") + (InputActions.GetAction(result.conflictingActions[c])?.name ?? "?");
        return text + ")";
    }

    // Menu back closes the screen, but not in the frame its Escape cancelled a capture or answered the question.
    protected override void Update()
    {
        if (_capturing == null && !_asking && !_captureEndedThisFrame && InputActions.GetButtonDown(MenuBackAction)) Close();
    }

    protected override void LateUpdate()
    {
        _captureEndedThisFrame = false;
        if (_restoreInput) RestoreInput();
        KeepSelectionInView();
    }

    // Pad and keyboard players move through the list by selection; the list scrolls to keep it in sight.
    void KeepSelectionInView()
    {
        var selected = EventSystem.current?.currentSelectedGameObject;
        if (scrollView == null || selected == null || scrollView.content == null || scrollView.viewport == null) return;
        var cellRect = selected.GetComponent<RectTransform>();
        if (cellRect == null || !selected.transform.IsChildOf(scrollView.content.transform)) return;
        var view = scrollView.viewport.screenRect;
        var box = cellRect.screenRect;
        float scale = scrollView.content.canvas?.scaleFactor ?? 1f;
        if (scale <= 0) scale = 1;
        var at = scrollView.content.anchoredPosition;
        if (box.yMax > view.yMax) scrollView.content.anchoredPosition = new System.Numerics.Vector2(at.X, at.Y + (box.yMax - view.yMax) / scale);
        else if (box.y < view.y) scrollView.content.anchoredPosition = new System.Numerics.Vector2(at.X, at.Y - (view.y - box.y) / scale);
    }

    void RestoreInput()
    {
        _restoreInput = false;
        if (EventSystem.current != null) EventSystem.current.inputEnabled = _inputWasEnabled;
    }

    /// <summary>Every cell shows what is bound now.</summary>
    public void Refresh()
    {
        for (int c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            if (cell.label != null) cell.label.text = BoundName(cell);
        }
    }

    public static string BoundName(Cell cell)
    {
        var map = InputActions.GetMap(cell.kind);
        var action = InputActions.GetAction(cell.actionId);
        // A key cell of an axis names its own side; other cells name the first element of the action.
        AxisSide? side = action?.kind == InputActionKind.Axis && cell.side != AxisSide.Full ? cell.side : null;
        var bindings = map.Bindings;
        for (int b = 0; b < bindings.Count; b++)
        {
            var binding = bindings[b];
            if (binding.actionId != cell.actionId || (side.HasValue && binding.side != side.Value)) continue;
            if (cell.button != null && cell.button.interactable && !binding.element.isDigital) continue;
            return binding.element.displayName;
        }
        return "-";
    }

    void SetStatus(string text)
    {
        if (statusText != null) statusText.text = text;
    }
}
