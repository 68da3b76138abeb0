using System.Collections;
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>The response button last pushed in the dialog box (None from each show until one is pushed).</summary>
public enum DialogAnswer
{
    Positive = 0,
    Negative = 1,
    Extra = 2,
    None = 3,
}

/// <summary>One of the dialog box's four buttons.</summary>
public enum DialogButton
{
    Close = 0,
    Positive = 1,
    Negative = 2,
    Extra = 3,
}

/// <summary>
/// The dialog box as the models, the turn engine and the end path use it. Served by the interface canvas's
/// dialog box; each routine ends when the player has answered.
/// </summary>
public interface IDialogs
{
    /// <summary>The clip of a countdown of asterisks.</summary>
    const string WaitingClip = "waiting";

    /// <summary>The label of a button that only goes on.</summary>
    const string GenericButtonString = "...";

    /// <summary>A text with its close button; ends when the box is closed.</summary>
    IEnumerator ShowText(string text);

    /// <summary>A two-button question; the answer (true for positive) is given before the routine ends.</summary>
    IEnumerator AskQuestion(string text, string positive, string negative, Action<bool> answer);

    /// <summary>A text with an input field and an Ok button, no close button.</summary>
    IEnumerator AskTextInput(string text, string okLabel, int maxLength, Action<string> entered);

    /// <summary>A text input prefilled with a text; the typed text is cut to the maximum length.</summary>
    IEnumerator AskTextInput(string text, string okLabel, int maxLength, string prefilled, Action<string> entered);

    /// <summary>Up to three buttons with one preselected; the pushed index, or -1 when closed without one.</summary>
    IEnumerator AskChoice(string text, string[] labels, int selected, Action<int> answer);

    /// <summary>A portrait with Ok and next (the current portrait's path is read again after each next); ends on Ok.</summary>
    IEnumerator ChoosePortrait(string text, string okLabel, string nextLabel, Func<string> portraitPath, Action next);

    /// <summary>A text with a picture (a resource path) on its left and a close button; ends when closed.</summary>
    IEnumerator ShowTextWithPicture(string text, string picturePath);

    /// <summary>The pages of a paged text id ("prefix_0", "prefix_1", ...).</summary>
    IEnumerator ShowPagedText(string prefix);

    /// <summary>A text without buttons that stays until <see cref="Close"/>; the caller does not wait.</summary>
    void ShowStatus(string text);

    /// <summary>
    /// A row of asterisks that loses one every <paramref name="delay"/> seconds of game time, with a clip (empty: none)
    /// and an animation beside it (empty: none); the box closes after.
    /// </summary>
    IEnumerator ShowCountdown(int dots, float delay, string audioClip, string imageAniPath);

    /// <summary>A countdown as <see cref="ShowCountdown"/> with its animation above the row instead of beside it.</summary>
    IEnumerator ShowCountdownWithTopAnimation(int dots, float delay, string audioClip, string imageAniPath);

    /// <summary>A label then a row of asterisks that loses one every <paramref name="delay"/> seconds, no buttons; the box closes after.</summary>
    IEnumerator ShowLabelledCountdown(string label, int dots, float delay);

    /// <summary>A text with its close button and an animation (a resource path) on its left; ends when closed.</summary>
    IEnumerator ShowTextWithAnimation(string text, string animationPath);

    /// <summary>A text with its close button and an animation above it; ends when closed.</summary>
    IEnumerator ShowTextWithTopAnimation(string text, string animationPath);

    /// <summary>
    /// Three buttons, an animation on the left and no close button; the back action pushes the button at
    /// <paramref name="escapeAnswer"/>. The pushed index, or -1 when closed without one.
    /// </summary>
    IEnumerator AskChoiceWithAnimation(string text, string[] labels, string animationPath, int escapeAnswer, Action<int> answer);

    /// <summary>A countdown as <see cref="ShowCountdown(int, float, string, string)"/> with the waiting clip and no animation.</summary>
    IEnumerator ShowCountdown(int dots, float delay);

    /// <summary>Closes whatever the box shows.</summary>
    void Close();

    // The box as a caller lays it out itself: show a text (which resets the box), add the buttons and options,
    // then wait while it runs and read the pushed button, or listen to the push events.

    /// <summary>Resets the box and shows a text, with or without its close button.</summary>
    void ShowTextBox(string text, bool showCloseButton);

    /// <summary>As <see cref="ShowTextBox(string, bool)"/>, the text typed out when <paramref name="showTyping"/>.</summary>
    void ShowTextBox(string text, bool showCloseButton, bool showTyping);

    void ShowOkButton(string text, bool enabled);

    void ShowNegativeButton(string text, bool enabled);

    void ShowExtraButton(string text, bool enabled);

    /// <summary>A response button closes the box after its event; every show clears it, so set it after showing.</summary>
    void SetCloseOnResponseButtonPush(bool close);

    /// <summary>The menu-back action clicks this one button of the box.</summary>
    void TurnOnEscapeListener(DialogButton button);

    void SelectOkButton();

    void SelectNegativeButton();

    void SelectCloseButton();

    void SelectInputField();

    void ShowTextInput(int characterLimit);

    void SetCurrentTextInputText(string text);

    string currentTextInput { get; }

    void ShowLeftImage(string path, bool enabled);

    void ShowLeftImageAnimation(string animationPath);

    void ShowTopImageAnimation(string animationPath, Vector2 size);

    /// <summary>The frame around the picture slot at the left (0), right (1) or top (2).</summary>
    void ShowImageFrame(Vector2 size, int slot);

    /// <summary>Darkens the screen behind the box.</summary>
    void ShowBlackoutBox();

    /// <summary>
    /// The panel of that name on the interface canvas just under the box, so the box draws over it; built by
    /// <paramref name="build"/> on the canvas the first time it is asked for.
    /// </summary>
    T? PanelUnderBox<T>(string name, Func<Transform, T> build) where T : Component;

    /// <summary>True while the box is shown.</summary>
    bool isRunning { get; }

    /// <summary>True while the text is still typing out.</summary>
    bool isTyping { get; }

    /// <summary>Shows the whole text of a typing box at once.</summary>
    void SkipTyping();

    /// <summary>The text the box shows now, filtered.</summary>
    string currentText { get; }

    DialogAnswer pushedResponseButton { get; }

    /// <summary>The answer pushed as an index: positive 0, negative 1, extra 2; -1 for none or the close button.</summary>
    int pushedAnswerIndex { get; }

    /// <summary>The object of one of the box's buttons (a player's click lands there), or null.</summary>
    GameObject? ButtonObject(DialogButton button);

    event Action? PositiveButtonPush;

    event Action? NegativeButtonPush;

    event Action? ExtraButtonPush;

    event Action? CloseButtonPushed;
}
