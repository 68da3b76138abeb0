/*
 * Answers the dialog port with coroutines that drive this one box and its shared state. A request
 * that wants a reply shows the text, adds the input or the buttons, sets whether a response closes
 * the box, and yields until isRunning drops. The answer callbacks run after that loop, so the
 * caller hears back once the box has closed. Setup order matters, because showing the input
 * empties the typed text and showing the positive button moves the focus.
 */
using System.Collections;
using Vandrel.Core;

namespace Vandrel.UI;

public sealed partial class NV_TextOverlayManager
{
    // The dialog port: the core models, the turn engine and the end path show their texts here.
    IEnumerator IDialogs.ShowText(string text) => CoreText(text);

    IEnumerator IDialogs.AskQuestion(string text, string positive, string negative, Action<bool> answer) =>
        CoreQuestion(text, positive, negative, answer);

    IEnumerator IDialogs.AskTextInput(string text, string okLabel, int maxLength, Action<string> entered) =>
        CoreTextInput(text, okLabel, maxLength, entered);

    /// <summary>
    /// A null prefill becomes empty text, and the reply goes through Cut so that it fits maxLength
    /// whatever the field held.
    /// </summary>
    IEnumerator IDialogs.AskTextInput(string text, string okLabel, int maxLength, string prefilled, Action<string> entered) =>
        CorePrefilledInput(text, okLabel, maxLength, prefilled ?? "", typed => entered(Cut(typed, maxLength)));

    IEnumerator IDialogs.AskChoice(string text, string[] labels, int selected, Action<int> answer) =>
        CoreChoice(text, labels, selected, answer);

    IEnumerator IDialogs.ChoosePortrait(string text, string okLabel, string nextLabel, Func<string> portraitPath, Action next) =>
        CorePortrait(text, okLabel, nextLabel, portraitPath, next);

    IEnumerator IDialogs.ShowPagedText(string prefix) => ShowMultiLineText(prefix);

    IEnumerator IDialogs.ShowTextWithPicture(string text, string picturePath) => ShowTextBoxYieldWithLeftImage(text, true, picturePath);

    void IDialogs.ShowStatus(string text) => CoreStatus(text);

    void IDialogs.Close() => Close();

    IEnumerator IDialogs.ShowCountdown(int dots, float delay, string audioClip, string imageAniPath) =>
        Waiting(dots, delay, audioClip, imageAniPath);

    /// <summary>
    /// Null becomes empty text, and a maxLength of 0 or less means no limit. With a limit of 4,
    /// "Harbour" comes back as "Harb".
    /// </summary>
    static string Cut(string? typed, int maxLength)
    {
        typed ??= "";
        return maxLength > 0 && typed.Length > maxLength ? typed[..maxLength] : typed;
    }

    /// <summary>Up to three buttons (positive, negative, extra), no close button; the preselected one takes focus.</summary>
    IEnumerator CoreChoice(string text, string[] labels, int selected, Action<int> answer)
    {
        while (mustWaitTurn) yield return null;
        ShowTextBox(text, false);
        // Labels go to the buttons by position; a fourth one or later is ignored, and an empty
        // label shows the generic button text.
        if (labels.Length > 0) ShowOkButton(labels[0], true);
        if (labels.Length > 1) ShowNegativeButton(labels[1], true);
        if (labels.Length > 2) ShowExtraButton(labels[2], true);
        SetCloseOnResponseButtonPush(true);
        // This has to follow ShowOkButton, which takes the focus for itself. A number outside 0 to
        // 2 leaves the focus where that call put it.
        switch (selected)
        {
            case 0:
                SelectOkButton();
                break;
            case 1:
                SelectNegativeButton();
                break;
            case 2:
                SelectExtra();
                break;
        }
        while (isRunning) yield return null;
        answer(pushedAnswerIndex);
    }

    IEnumerator CorePrefilledInput(string text, string okLabel, int maxLength, string prefilled, Action<string> entered)
    {
        while (mustWaitTurn) yield return null;
        ShowTextBox(text, false);
        ShowTextInput(maxLength);
        // The prefill comes after ShowTextInput, which empties the field. It also loses any angle
        // brackets on the way in.
        SetCurrentTextInputText(prefilled);
        ShowOkButton(okLabel, true);
        SetCloseOnResponseButtonPush(true);
        while (isRunning) yield return null;
        entered(GetInputText());
    }

    /// <summary>The portrait at 80 by 80 in its frame; "next" shows the following one and the box stays open until Ok.</summary>
    IEnumerator CorePortrait(string text, string okLabel, string nextLabel, Func<string> portraitPath, Action next)
    {
        var size = new System.Numerics.Vector2(80, 80);
        var frame = new System.Numerics.Vector2(81, 82);
        void Next()
        {
            // The caller steps on first, so the portraitPath call after it returns the new
            // picture.
            next();
            ShowTopImage(portraitPath(), true, size);
            ShowImageFrame(frame, ImageFrame.top);
        }
        while (mustWaitTurn) yield return null;
        ShowTextBox(text, false);
        ShowTopImage(portraitPath(), true, size);
        ShowImageFrame(frame, ImageFrame.top);
        ShowOkButton(okLabel, true);
        ShowNegativeButton(nextLabel, true);
        // With the flag off, a push of either button raises its event but leaves the box open. Ok
        // closes it through the Close handler added below.
        SetCloseOnResponseButtonPush(false);
        NegativeButtonPush += Next;
        PositiveButtonPush += Close;
        SelectOkButton();
        try
        {
            while (isRunning) yield return null;
        }
        finally
        {
            // The events belong to the manager and outlast this box, so a handler left on them
            // would also run for later boxes.
            NegativeButtonPush -= Next;
            PositiveButtonPush -= Close;
        }
    }

    /// <summary>
    /// Returns at once without waiting for a response; the caller takes the text down through the
    /// port's Close.
    /// </summary>
    void CoreStatus(string text) => ShowTextBox(text, false);

    IEnumerator CoreText(string text) => ShowTextBoxYield(text, true);

    IEnumerator CoreTextInput(string text, string okLabel, int maxLength, Action<string> entered)
    {
        while (mustWaitTurn) yield return null;
        ShowTextBox(text, false);
        ShowTextInput(maxLength);
        ShowOkButton(okLabel, true);
        SetCloseOnResponseButtonPush(true);
        while (isRunning) yield return null;
        entered(GetInputText());
    }

    IEnumerator CoreQuestion(string text, string positive, string negative, Action<bool> answer)
    {
        ShowTextBox(text, false);
        ShowNegativeButton(negative, true);
        ShowOkButton(positive, true);
        SetCloseOnResponseButtonPush(true);
        // Set after ShowTextBox, since a show turns the back listeners off. The menu-back action
        // then counts as the negative button.
        TurnOnEscapeListener(ButtonTypes.negative);
        while (isRunning) yield return null;
        // Only the positive button gives true; any other way of closing counts as a no.
        answer(pushedResponseButton == ResponseButton.Positive);
    }
}
