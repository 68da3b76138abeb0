using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

public sealed partial class NV_TextOverlayManager
{
    /// <summary>Raised when the box's input button asks for the on-screen keyboard (text so far, limit).</summary>
    public static Action<string, int>? OnScreenKeyboardRequested = OpenOnScreenKeyboard;

    static void OpenOnScreenKeyboard(string text, int limit) => NV_Keyboard.i?.TurnOn(text, limit);

    /// <summary>
    /// Opens the text input with no limit; <see cref="currentCharacterLimit"/> keeps its value. The field takes a
    /// physical keyboard's typing; the button under it opens the on-screen keyboard, for every input method, so a
    /// pad or a touch screen can type too.
    /// </summary>
    public void ShowTextInput()
    {
        currentTextInput = "";
        if (inputField != null)
        {
            inputField.characterLimit = 0;
            inputField.SetTextWithoutNotify("");
        }
        textInputBox?.gameObject.SetActive(true);
        customInputBox?.SetActive(true);
        if (customInputText != null) customInputText.text = GenericButtonString;
        MarkLayoutDirty();
        // The field takes the typing at once, so the first key goes into it and not to a button.
        if (TypingField() is { } field) Select(field);
    }

    /// <summary>The text field while it is up for typing on a physical keyboard; null under touch play or when hidden.</summary>
    GameObject? TypingField() =>
        inputField != null && textInputBox != null && textInputBox.gameObject.activeSelf && !TouchPlay ? inputField.gameObject : null;

    public void ShowTextInput(int characterLimit)
    {
        ShowTextInput();
        if (inputField != null) inputField.characterLimit = characterLimit;
        currentCharacterLimit = characterLimit;
    }

    public void SetCurrentTextInputText(string newText)
    {
        newText = StripMarkup(newText);
        if (inputField != null) inputField.SetTextWithoutNotify(newText);
        if (customInputText != null) customInputText.text = newText.Length == 0 ? GenericButtonString : newText;
        currentTextInput = inputField?.text ?? newText;
    }

    /// <summary>The field's change of value. Angle brackets are taken out so a typed name cannot carry colour tags.</summary>
    public void InputText(string txt)
    {
        string clean = StripMarkup(txt);
        if (clean.Length != (txt ?? "").Length && inputField != null) inputField.SetTextWithoutNotify(clean);
        currentTextInput = clean;
        // The keyboard button shows what the field holds.
        if (customInputText != null) customInputText.text = clean.Length == 0 ? GenericButtonString : clean;
    }

    public string GetInputText() => currentTextInput;

    /// <summary>Editing ended without Return (the field lost the selection): nothing beneath the box may keep it.</summary>
    public void OnEndEditInputString(string text)
    {
        if (EventSystem.current?.currentSelectedGameObject == null) SelectOkButton();
    }

    /// <summary>Return in the field answers with the positive button, as a press of it would.</summary>
    public void OnSubmitInputString(string text)
    {
        if (okButton != null && okButton.activeInHierarchy) PushOkButton();
    }

    /// <summary>Hands the typing to the on-screen keyboard; the box comes back when it is turned off.</summary>
    public void PressedCustomInputBox()
    {
        ButtonsPanel?.gameObject.SetActive(false);
        customInputBox?.SetActive(false);
        // The typed text comes back, and the box's buttons with it, when the keyboard is done.
        if (NV_Keyboard.i is { } keyboard)
        {
            keyboard.TurnedOff -= TurnedOffCustomKeyboard;
            keyboard.TurnedOff += TurnedOffCustomKeyboard;
        }
        OnScreenKeyboardRequested?.Invoke(currentTextInput, currentCharacterLimit);
    }

    public void TurnedOffCustomKeyboard(string text)
    {
        if (NV_Keyboard.i is { } keyboard) keyboard.TurnedOff -= TurnedOffCustomKeyboard;
        SetCurrentTextInputText(text);
        customInputBox?.SetActive(true);
        ButtonsPanel?.gameObject.SetActive(true);
        SelectOkButton();
    }

    static bool TouchPlay => NV_InputManager.i?.currentInputMethod == NV_InputManager.CurrentInputMethhod.Touch;

    /// <summary>Player-typed text without '&lt;' and '&gt;', the characters that open and close markup.</summary>
    public static string StripMarkup(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.IndexOfAny(MarkupChars) < 0) return text;
        return string.Concat(text.Split(MarkupChars));
    }

    static readonly char[] MarkupChars = { '<', '>' };
}
