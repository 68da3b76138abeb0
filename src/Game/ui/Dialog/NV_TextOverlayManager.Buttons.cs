using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

public sealed partial class NV_TextOverlayManager
{
    public GameObject? okButton => buttonOkText?.transform.parent?.gameObject;

    public GameObject? negativeButton => buttonNegativeText?.transform.parent?.gameObject;

    public GameObject? extraButton => buttonExtraText?.transform.parent?.gameObject;

    /// <summary>Shows or hides the positive button (and with it the whole row), then selects it.</summary>
    public void ShowOkButton(string text, bool enabled)
    {
        SetButton(buttonOkText, text, enabled);
        // With a name to type, the field keeps the focus; one Return there answers the box.
        if (TypingField() is { } field) Select(field);
        else SelectOkButton();
    }

    public void ShowNegativeButton(string text, bool enabled) => SetButton(buttonNegativeText, text, enabled);

    public void ShowExtraButton(string text, bool enabled) => SetButton(buttonExtraText, text, enabled);

    void SetButton(Text? label, string text, bool enabled)
    {
        if (label != null)
        {
            label.text = string.IsNullOrEmpty(text) ? GenericButtonString : text;
            label.transform.parent?.gameObject.SetActive(enabled);
        }
        ButtonsPanel?.gameObject.SetActive(enabled);
        MarkLayoutDirty();
    }

    public void SelectOkButton() => Select(okButton);

    public void SelectNegativeButton() => Select(negativeButton);

    public void SelectExtra() => Select(extraButton);

    public void SelectCloseButton() => Select(closeButton);

    public void SelectInputField() => Select(customInputBox);

    public void SetCloseOnResponseButtonPush(bool close) => _closeOnResponseButtonPush = close;

    public void PushOkButton()
    {
        _pushedResponseButton = ResponseButton.Positive;
        PositiveButtonPush?.Invoke();
        if (_closeOnResponseButtonPush) Close();
    }

    public void PushCancelButton()
    {
        _pushedResponseButton = ResponseButton.Negative;
        NegativeButtonPush?.Invoke();
        if (_closeOnResponseButtonPush) Close();
    }

    public void PushExtraButton()
    {
        _pushedResponseButton = ResponseButton.Extra;
        ExtraButtonPush?.Invoke();
        if (_closeOnResponseButtonPush) Close();
    }

    /// <summary>
    /// Closes the box and then tells the listeners. A press while the text still types only completes the
    /// text, and the listeners hear nothing until the box really closes.
    /// </summary>
    public void PushCloseButton()
    {
        bool wasOpen = isRunning;
        Close();
        if (wasOpen && !isRunning) CloseButtonPushed?.Invoke();
    }

    /// <summary>The menu-back action clicks this one button of the box; every show turns all four off again.</summary>
    public void TurnOnEscapeListener(ButtonTypes button)
    {
        DisableBackListeners();
        var listener = button switch
        {
            ButtonTypes.close => buttonCloseBackListener,
            ButtonTypes.positive => buttonPositiveBackListener,
            ButtonTypes.negative => buttonNegativeBackListener,
            _ => buttonExtraBackListener,
        };
        if (listener != null) listener.enabled = true;
    }

    void DisableBackListeners()
    {
        if (buttonPositiveBackListener != null) buttonPositiveBackListener.enabled = false;
        if (buttonNegativeBackListener != null) buttonNegativeBackListener.enabled = false;
        if (buttonExtraBackListener != null) buttonExtraBackListener.enabled = false;
        if (buttonCloseBackListener != null) buttonCloseBackListener.enabled = false;
    }
}
