using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The one dialog box: a text with up to three response buttons and a close button, pictures, a text input,
/// countdowns and paged texts. It has no queue: every new text resets the box. Callers show a text, add their
/// buttons, then wait while <see cref="isRunning"/> and read <see cref="pushedResponseButton"/>.
/// </summary>
public sealed partial class NV_TextOverlayManager : Behaviour, IDialogs
{
    public enum ResponseButton
    {
        Positive = 0,
        Negative = 1,
        Extra = 2,
        None = 3,
    }

    public enum ButtonTypes
    {
        close = 0,
        positive = 1,
        negative = 2,
        extra = 3,
    }

    public enum ImageFrame
    {
        left = 0,
        right = 1,
        top = 2,
    }

    public delegate void ButtonPush();

    public const string GenericButtonString = IDialogs.GenericButtonString;

    static NV_TextOverlayManager? _i;
    static string lastCrewNameUsed = "";

    internal static void ResetStatics()
    {
        lastCrewNameUsed = "";
        OnScreenKeyboardRequested = OpenOnScreenKeyboard;
    }

    public event Action? PositiveButtonPush;
    public event Action? NegativeButtonPush;
    public event Action? ExtraButtonPush;
    public event Action? CloseButtonPushed;

    public GameObject? MainPanelObject;
    public NV_Text? mainTextBox;
    public Image? imgPanelTop;
    public KL_SpriteAnimator? imgPanelTopAnimator;
    public Image? imgPanelLeft;
    public KL_SpriteAnimator? imgPanelLeftAnimator;
    public Image? imgPanelRight;
    public KL_SpriteAnimator? imgPanelRightAnimator;
    public Transform? ButtonsPanel;
    public Text? buttonOkText;
    public Text? buttonNegativeText;
    public Text? buttonExtraText;
    public GameObject? closeButton;
    public Text? buttonCloseText;
    public Transform? textInputBox;
    public InputField? inputField;
    public GameObject? blackoutImage;
    public GameObject? customInputBox;
    public GameObject? fullBlackBak;
    public Image? borderImage;
    public Text? customInputText;
    public int defaultFontSize = 7;
    public NV_MenuBackButtonListener? buttonPositiveBackListener;
    public NV_MenuBackButtonListener? buttonNegativeBackListener;
    public NV_MenuBackButtonListener? buttonExtraBackListener;
    public NV_MenuBackButtonListener? buttonCloseBackListener;
    public Image? topImageFrame;
    public Image? leftImageFrame;
    public Image? rightImageFrame;
    public Image? leftImageBacking;
    public Image? rightImageBacking;
    public string currentTextInput = "";
    public GameObject? buttonSelectedBeforeTurningOn;
    public bool _closeOnResponseButtonPush;
    public int currentCharacterLimit;

    ResponseButton _pushedResponseButton = ResponseButton.None;
    int _showCount;
    bool _firstFrameDone;

    public static NV_TextOverlayManager? i => _i;

    public static string getLastCrewNameUsed => lastCrewNameUsed;

    public ResponseButton pushedResponseButton => _pushedResponseButton;

    /// <summary>The answer pushed as an index: positive 0, negative 1, extra 2; -1 for none or the close button.</summary>
    public int pushedAnswerIndex => _pushedResponseButton switch
    {
        ResponseButton.Positive => 0,
        ResponseButton.Negative => 1,
        ResponseButton.Extra => 2,
        _ => -1,
    };

    /// <summary>How many texts have been shown; a waiter that saw one number knows when the next text is up.</summary>
    public int showCount => _showCount;

    /// <summary>The text the box shows now (typed or not), as set.</summary>
    public string currentText { get; private set; } = "";

    public bool isRunning => MainPanelObject != null && MainPanelObject.activeInHierarchy;

    /// <summary>Raised after every show with the filtered text (tests and the log read it).</summary>
    public event Action<string>? TextShown;

    protected override void Awake()
    {
        _i = this;
        if (imgPanelTop != null) imgPanelTopAnimator ??= imgPanelTop.GetComponent<KL_SpriteAnimator>();
        if (imgPanelLeft != null) imgPanelLeftAnimator ??= imgPanelLeft.GetComponent<KL_SpriteAnimator>();
        if (imgPanelRight != null) imgPanelRightAnimator ??= imgPanelRight.GetComponent<KL_SpriteAnimator>();
    }

    protected override void Start() => FirstFrame();

    protected override void OnDestroy()
    {
        if (_i != this) return;
        _i = null;
    }

    void FirstFrame()
    {
        if (_firstFrameDone) return;
        _firstFrameDone = true;
        MainPanelObject?.GetComponent<OverlayBox>()?.Setup();
        if (textInputBox != null && textInputBox.childCount > 0)
            inputField ??= textInputBox.GetChild(0).gameObject.GetComponent<InputField>();
        if (buttonCloseText != null) buttonCloseText.text = GenericButtonString;
    }

    public static string GetGenericOkButtonString() => GenericButtonString;

    public static string GetGenericNegativeButtonString() => GenericButtonString;

    public void ShowTextBox(string text, bool showCloseButton) => ShowTextBox(text, showCloseButton, false);

    public void ShowTextBox(string text, bool showCloseButton, bool showTyping)
    {
        FirstFrame();
        SetMainFontSize(defaultFontSize);
        ShowFullScreenBlackBackGround(false);
        ShowBorder(true);
        text = FilterString(text ?? "");
        // A text shown over another keeps the selection from before the first one.
        if (!isRunning) buttonSelectedBeforeTurningOn = CurrentSelection();
        ResetBox(true);

        _pushedResponseButton = ResponseButton.None;
        var box = MainPanelObject?.GetComponent<OverlayBox>();
        if (box != null) box.Show(true);
        else MainPanelObject?.SetActive(true);
        ShowBlackoutBox();
        DisableBackListeners();

        currentText = text;
        if (mainTextBox != null)
        {
            mainTextBox.gameObject.SetActive(true);
            if (showTyping) mainTextBox.StartTyping(text);
            else mainTextBox.SetText(text);
        }
        closeButton?.SetActive(showCloseButton);
        if (showCloseButton)
        {
            ButtonsPanel?.gameObject.SetActive(true);
            SelectCloseButton();
        }
        _showCount++;
        MarkLayoutDirty();
        TextShown?.Invoke(text);
    }

    /// <summary>Shows a text without typing and waits until the box has closed.</summary>
    /// <summary>
    /// True while a text the player answers is up: a waiting text comes after it instead of replacing it. A
    /// text without a button (a countdown, a status line) is replaced at once as before.
    /// </summary>
    public bool mustWaitTurn
    {
        get
        {
            if (!isRunning) return false;
            if (textInputBox != null && textInputBox.gameObject.activeSelf) return true;
            if (ButtonsPanel == null || !ButtonsPanel.gameObject.activeSelf) return false;
            for (int c = 0; c < ButtonsPanel.childCount; c++)
                if (ButtonsPanel.GetChild(c).gameObject.activeSelf) return true;
            return false;
        }
    }

    public IEnumerator ShowTextBoxYield(string text, bool showCloseButton)
    {
        while (mustWaitTurn) yield return null;
        ShowTextBox(text, showCloseButton);
        while (isRunning) yield return null;
    }

    public IEnumerator ShowTextBoxYieldWithLeftImage(string text, bool showCloseButton, string imagePath)
    {
        while (mustWaitTurn) yield return null;
        ShowTextBox(text, showCloseButton);
        ShowLeftImage(imagePath, true);
        while (isRunning) yield return null;
    }

    public IEnumerator ShowTextBoxYieldWithLeftImageAni(string text, bool showCloseButton, string imagePath)
    {
        while (mustWaitTurn) yield return null;
        ShowTextBox(text, showCloseButton);
        ShowLeftImageAnimation(imagePath);
        while (isRunning) yield return null;
    }

    /// <summary>
    /// While the text types, only finishes the typing; otherwise resets and closes the box and gives the
    /// selection back to what was selected when the text was shown.
    /// </summary>
    public void Close()
    {
        if (mainTextBox != null && mainTextBox.typing)
        {
            mainTextBox.typing = false;
            return;
        }
        // A close of a box that is not up must not move the selection of the screen behind it.
        bool wasOpen = isRunning;
        ResetBox(wasOpen);
        MainPanelObject?.SetActive(false);
        if (wasOpen) Select(buttonSelectedBeforeTurningOn);
    }

    public void Close(GameObject? newButtonToSelect)
    {
        Close();
        if (!isRunning) Select(newButtonToSelect);
    }

    /// <summary>Empties the box. With <paramref name="select"/> the hidden positive button takes the selection, so
    /// nothing behind the box stays selected while it is up.</summary>
    void ResetBox(bool select)
    {
        _closeOnResponseButtonPush = false;
        Pictures.Clear();
        ShowNegativeButton("", false);
        SetButton(buttonOkText, "", false);
        if (select) SelectOkButton();
        ShowExtraButton("", false);
        closeButton?.SetActive(false);
        ButtonsPanel?.gameObject.SetActive(false);
        textInputBox?.gameObject.SetActive(false);
        customInputBox?.SetActive(false);
        DisableBackListeners();
        if (mainTextBox != null)
        {
            if (mainTextBox.typingRoutine is { finished: false }) mainTextBox.typingRoutine.Stop();
            mainTextBox.typing = false;
            mainTextBox.SetText("");
        }
        currentText = "";
        HideBlackoutBox();
        MarkLayoutDirty();
    }

    void SetMainFontSize(int size)
    {
        var t = mainTextBox?.textUiComp;
        if (t != null) t.fontSize = size;
        else if (mainTextBox?.richTextUiComp is { } rich) rich.fontSize = size;
    }

    public void OverrideFontSize(int newFontSize)
    {
        if (mainTextBox?.richTextUiComp is { } rich) rich.fontSize = newFontSize;
        else if (mainTextBox?.textUiComp is { } t) t.fontSize = newFontSize;
    }

    public void ShowBlackoutBox() => blackoutImage?.SetActive(true);

    public void HideBlackoutBox() => blackoutImage?.SetActive(false);

    public void ShowFullScreenBlackBackGround(bool enable) => fullBlackBak?.SetActive(enable);

    public void ShowBorder(bool enable)
    {
        if (borderImage != null) borderImage.enabled = enable;
    }

    static GameObject? CurrentSelection() =>
        NV_InputManager.i?.GetCurrentlySelectedUiItem() ?? EventSystem.current?.currentSelectedGameObject;

    /// <summary>Selection goes through the input hub (one frame later); without a hub, straight to the event system.</summary>
    void Select(GameObject? element)
    {
        // The box's own choice is what a key selects until the hub's request lands a frame later.
        if (MainPanelObject?.GetComponent<Modal>() is { } modal && modal.Contains(element)) modal.firstSelected = element;
        if (NV_InputManager.i is { } hub)
        {
            hub.SetUiSelectedButton(element);
            return;
        }
        var events = EventSystem.current;
        if (events == null || events.alreadySelecting) return;
        events.SetSelectedGameObject(element != null && element.IsAlive && element.activeInHierarchy ? element : null);
    }
}
