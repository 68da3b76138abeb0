/*
 * Routes a dialog request to the delegate the test set for it, else to the box in
 * NV_TextOverlayManager.i, else to a log line with a canned answer. The public methods that return
 * an IEnumerator are not iterators themselves, so the TextShown report, the choice of route and
 * the canned answer happen at the call, before the caller steps the result. Countdowns have no
 * delegate and raise no TextShown. From ShowTextBox down, the members work on the box directly and
 * consult no delegate. Reset clears the delegates and the TextShown listeners, but leaves the
 * scene's box alone.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Tests.Support;

/// <summary>
/// The dialog port as a test plays it: a shower the test sets answers its kind of box; unset, a dialog box built
/// in the scene answers; with neither, the text is logged and the test's scripted player takes the preselected
/// choice, the prefilled text or the first portrait. A question with neither fails the test: yes or no is the
/// player's answer, never the fake's.
/// </summary>
public sealed class FakeDialogs : IDialogs
{
    /// <summary>
    /// Also answers the picture and animation variants of ShowText, which pass it the text but not
    /// the path.
    /// </summary>
    public Func<string, IEnumerator>? TextShower;
    /// <summary>
    /// Receives the caller's callback as its last argument and must invoke it itself; nothing here
    /// answers once a shower has taken the question.
    /// </summary>
    public Func<string, string, string, Action<bool>, IEnumerator>? QuestionShower;
    public Func<string, IEnumerator>? PagedTextShower;
    public Func<string, string, int, Action<string>, IEnumerator>? TextInputShower;
    /// <summary>
    /// The int is the preselected index from AskChoice, but the escape answer when the call came
    /// through AskChoiceWithAnimation, so a shower that hands it straight back works for both.
    /// </summary>
    public Func<string, string[], int, Action<int>, IEnumerator>? ChoiceShower;
    /// <summary>
    /// Asked before TextInputShower when a text is prefilled. The callback it gets already cuts to
    /// the maximum length, and the prefilled text it gets is never null.
    /// </summary>
    public Func<string, string, int, string, Action<string>, IEnumerator>? PrefilledInputShower;
    public Func<string, string, string, Func<string>, Action, IEnumerator>? PortraitShower;
    public Action<string>? StatusShower;
    public Action? Closer;

    /// <summary>Every text shown, in order.</summary>
    public event Action<string>? TextShown;

    /// <summary>
    /// Looked up anew on each use, so a box built in the middle of a test takes over from the next
    /// call, and one that is gone is no longer asked.
    /// </summary>
    static IDialogs? Box => NV_TextOverlayManager.i;

    /// <summary>A box built in the scene counts down; with none the count is logged and over at once.</summary>
    public IEnumerator ShowCountdown(int dots, float delay, string audioClip, string imageAniPath)
    {
        // No TextShown here: a countdown has no text, so listeners that collect shown texts do not
        // see it.
        if (Box is { } box) return box.ShowCountdown(dots, delay, audioClip, imageAniPath);
        Log.Message("Dialog: countdown of " + dots);
        return Ended();
    }

    public IEnumerator ShowText(string text)
    {
        // Reported before the route is chosen, so listeners hear the text whether a shower, the
        // box or the log takes it.
        TextShown?.Invoke(text);
        if (TextShower != null) return TextShower(text);
        if (Box is { } box) return box.ShowText(text);
        Log.Message("Dialog: " + text);
        return Ended();
    }

    /// <summary>Shown like a plain text (the shower sees the text); a box built in the scene shows the picture too.</summary>
    public IEnumerator ShowTextWithPicture(string text, string picturePath)
    {
        TextShown?.Invoke(text);
        if (TextShower != null) return TextShower(text);
        if (Box is { } box) return box.ShowTextWithPicture(text, picturePath);
        Log.Message("Dialog: " + text + " [" + picturePath + "]");
        return Ended();
    }

    public IEnumerator AskQuestion(string text, string positive, string negative, Action<bool> answer)
    {
        // The text is reported even when the question then fails, so a listener has it before the
        // exception. That exception comes from the call itself, not from the first step of an
        // enumerator.
        TextShown?.Invoke(text);
        if (QuestionShower != null) return QuestionShower(text, positive, negative, answer);
        if (Box is { } box) return box.AskQuestion(text, positive, negative, answer);
        // Yes or no is the player's to say: a test that reaches a question answers it.
        throw new Xunit.Sdk.XunitException("no answer set for the question \"" + text + "\" (set QuestionShower or build a dialog box)");
    }

    public IEnumerator AskTextInput(string text, string okLabel, int maxLength, Action<string> entered)
    {
        TextShown?.Invoke(text);
        // The callback goes on unwrapped, so maxLength is only passed along here; the prefilled
        // overload is the one that cuts.
        if (TextInputShower != null) return TextInputShower(text, okLabel, maxLength, entered);
        if (Box is { } box) return box.AskTextInput(text, okLabel, maxLength, entered);
        Log.Message("Dialog: " + text);
        // The answer arrives before the method returns. With nothing prefilled, the scripted
        // player enters an empty string, never null.
        entered("");
        return Ended();
    }

    public IEnumerator AskChoice(string text, string[] labels, int selected, Action<int> answer)
    {
        TextShown?.Invoke(text);
        if (ChoiceShower != null) return ChoiceShower(text, labels, selected, answer);
        if (Box is { } box) return box.AskChoice(text, labels, selected, answer);
        Log.Message("Dialog: " + text);
        // The preselected index goes back as given, without a check against labels: selected 2
        // answers 2 even if there are only two labels.
        answer(selected);
        return Ended();
    }

    public IEnumerator AskTextInput(string text, string okLabel, int maxLength, string prefilled, Action<string> entered)
    {
        TextShown?.Invoke(text);
        // Wraps the callback so that text from a shower or the scripted player respects maxLength.
        // The box gets the bare callback instead, along with maxLength.
        void Enter(string typed) => entered(Cut(typed, maxLength));
        if (PrefilledInputShower != null) return PrefilledInputShower(text, okLabel, maxLength, prefilled ?? "", Enter);
        // A test that set only the plain input shower still answers here, but that shower is not
        // told the prefilled text.
        if (TextInputShower != null) return TextInputShower(text, okLabel, maxLength, Enter);
        if (Box is { } box) return box.AskTextInput(text, okLabel, maxLength, prefilled ?? "", entered);
        Log.Message("Dialog: " + text);
        // Goes through Enter, so a long default is shortened too: "abcdef" with maxLength 4 is
        // entered as "abcd", and a null default as "".
        Enter(prefilled ?? "");
        return Ended();
    }

    public IEnumerator ChoosePortrait(string text, string okLabel, string nextLabel, Func<string> portraitPath, Action next)
    {
        TextShown?.Invoke(text);
        if (PortraitShower != null) return PortraitShower(text, okLabel, nextLabel, portraitPath, next);
        if (Box is { } box) return box.ChoosePortrait(text, okLabel, nextLabel, portraitPath, next);
        // The path is read once for the log and next is never invoked, which is how the first
        // portrait stays the chosen one.
        Log.Message("Dialog: " + text + " (" + portraitPath() + ")");
        return Ended();
    }

    public IEnumerator ShowPagedText(string prefix)
    {
        TextShown?.Invoke(prefix);
        if (PagedTextShower != null) return PagedTextShower(prefix);
        if (Box is { } box) return box.ShowPagedText(prefix);
        Log.Message("Dialog pages: " + prefix);
        return Ended();
    }

    public void ShowStatus(string text)
    {
        TextShown?.Invoke(text);
        // Exactly one route runs. A status has no enumerator to wait for, so it is handled
        // completely within the call.
        if (StatusShower != null) StatusShower(text);
        else if (Box is { } box) box.ShowStatus(text);
        else Log.Message("Dialog: " + text);
    }

    public void Close()
    {
        // A set Closer replaces the box's own Close, so the box stays as it is unless the Closer
        // closes it. With neither, the call does nothing.
        if (Closer != null) Closer();
        else Box?.Close();
    }

    public IEnumerator ShowCountdownWithTopAnimation(int dots, float delay, string audioClip, string imageAniPath)
    {
        if (Box is { } box) return box.ShowCountdownWithTopAnimation(dots, delay, audioClip, imageAniPath);
        Log.Message("Dialog: countdown of " + dots + " [" + imageAniPath + "]");
        return Ended();
    }

    public IEnumerator ShowLabelledCountdown(string label, int dots, float delay)
    {
        // The label is passed to the box or logged, but not raised through TextShown.
        if (Box is { } box) return box.ShowLabelledCountdown(label, dots, delay);
        Log.Message("Dialog: " + label + "countdown of " + dots);
        return Ended();
    }

    /// <summary>Shown like a plain text (the shower sees the text); a box built in the scene shows the animation too.</summary>
    public IEnumerator ShowTextWithAnimation(string text, string animationPath)
    {
        TextShown?.Invoke(text);
        if (TextShower != null) return TextShower(text);
        if (Box is { } box) return box.ShowTextWithAnimation(text, animationPath);
        Log.Message("Dialog: " + text + " [" + animationPath + "]");
        return Ended();
    }

    public IEnumerator ShowTextWithTopAnimation(string text, string animationPath)
    {
        TextShown?.Invoke(text);
        if (TextShower != null) return TextShower(text);
        if (Box is { } box) return box.ShowTextWithTopAnimation(text, animationPath);
        Log.Message("Dialog: " + text + " [" + animationPath + "]");
        return Ended();
    }

    /// <summary>Asked like a choice; with no box the scripted player takes the escape answer.</summary>
    public IEnumerator AskChoiceWithAnimation(string text, string[] labels, string animationPath, int escapeAnswer, Action<int> answer)
    {
        TextShown?.Invoke(text);
        // The escape answer takes the place of the preselected index, since this call has none,
        // and the animation path is not passed on.
        if (ChoiceShower != null) return ChoiceShower(text, labels, escapeAnswer, answer);
        if (Box is { } box) return box.AskChoiceWithAnimation(text, labels, animationPath, escapeAnswer, answer);
        Log.Message("Dialog: " + text + " [" + animationPath + "]");
        answer(escapeAnswer);
        return Ended();
    }

    /// <summary>
    /// Fills in the waiting clip and an empty image path, then shares the route of the
    /// four-argument overload.
    /// </summary>
    public IEnumerator ShowCountdown(int dots, float delay) => ShowCountdown(dots, delay, IDialogs.WaitingClip, "");

    // The box's own surface: a dialog box built in the scene shows it; with none the text is logged and the box
    // is never up, so nothing was pushed.
    static IDialogs? SceneBox => Box;

    /// <summary>
    /// Only delegates, with typing off; the overload below raises TextShown, so the text is
    /// reported once.
    /// </summary>
    public void ShowTextBox(string text, bool showCloseButton) => ShowTextBox(text, showCloseButton, false);

    public void ShowTextBox(string text, bool showCloseButton, bool showTyping)
    {
        // TextShower is not asked here, because it returns an enumerator and this call has no
        // caller to step one. Tests follow such texts through TextShown.
        TextShown?.Invoke(text);
        if (SceneBox is { } box) box.ShowTextBox(text, showCloseButton, showTyping);
        else Log.Message("Dialog: " + text);
    }

    public void ShowOkButton(string text, bool enabled) => SceneBox?.ShowOkButton(text, enabled);

    public void ShowNegativeButton(string text, bool enabled) => SceneBox?.ShowNegativeButton(text, enabled);

    public void ShowExtraButton(string text, bool enabled) => SceneBox?.ShowExtraButton(text, enabled);

    public void SetCloseOnResponseButtonPush(bool close) => SceneBox?.SetCloseOnResponseButtonPush(close);

    public void TurnOnEscapeListener(DialogButton button) => SceneBox?.TurnOnEscapeListener(button);

    public void SelectOkButton() => SceneBox?.SelectOkButton();

    public void SelectNegativeButton() => SceneBox?.SelectNegativeButton();

    public void SelectCloseButton() => SceneBox?.SelectCloseButton();

    public void SelectInputField() => SceneBox?.SelectInputField();

    public void ShowTextInput(int characterLimit) => SceneBox?.ShowTextInput(characterLimit);

    public void SetCurrentTextInputText(string text) => SceneBox?.SetCurrentTextInputText(text);

    /// <summary>
    /// Without a box this stays "" even after SetCurrentTextInputText, as the fake keeps no text of
    /// its own.
    /// </summary>
    public string currentTextInput => SceneBox?.currentTextInput ?? "";

    public void ShowLeftImage(string path, bool enabled) => SceneBox?.ShowLeftImage(path, enabled);

    public void ShowLeftImageAnimation(string animationPath) => SceneBox?.ShowLeftImageAnimation(animationPath);

    public void ShowTopImageAnimation(string animationPath, System.Numerics.Vector2 size) => SceneBox?.ShowTopImageAnimation(animationPath, size);

    public void ShowImageFrame(System.Numerics.Vector2 size, int slot) => SceneBox?.ShowImageFrame(size, slot);

    public void ShowBlackoutBox() => SceneBox?.ShowBlackoutBox();

    /// <summary>
    /// Without a box, build is not run and the result is null, so callers must cope with having no
    /// panel.
    /// </summary>
    public T? PanelUnderBox<T>(string name, Func<Transform, T> build) where T : Component => SceneBox?.PanelUnderBox(name, build);

    /// <summary>
    /// False without a box, so a loop that waits while the dialog runs ends at once.
    /// </summary>
    public bool isRunning => SceneBox?.isRunning ?? false;

    public bool isTyping => SceneBox?.isTyping ?? false;

    public void SkipTyping() => SceneBox?.SkipTyping();

    public string currentText => SceneBox?.currentText ?? "";

    public DialogAnswer pushedResponseButton => SceneBox?.pushedResponseButton ?? DialogAnswer.None;

    /// <summary>
    /// Minus one cannot be an index into the labels, so it stays distinct from 0, the first answer.
    /// </summary>
    public int pushedAnswerIndex => SceneBox?.pushedAnswerIndex ?? -1;

    public GameObject? ButtonObject(DialogButton button) => SceneBox?.ButtonObject(button);

    /// <summary>
    /// This and the other push events keep no listeners here: add and remove act on the box present
    /// at that moment. A handler added while there is no box is dropped and does not reach a box
    /// built later, so build the box before subscribing.
    /// </summary>
    public event Action? PositiveButtonPush
    {
        add { if (SceneBox is { } box) box.PositiveButtonPush += value; }
        remove { if (SceneBox is { } box) box.PositiveButtonPush -= value; }
    }

    public event Action? NegativeButtonPush
    {
        add { if (SceneBox is { } box) box.NegativeButtonPush += value; }
        remove { if (SceneBox is { } box) box.NegativeButtonPush -= value; }
    }

    public event Action? ExtraButtonPush
    {
        add { if (SceneBox is { } box) box.ExtraButtonPush += value; }
        remove { if (SceneBox is { } box) box.ExtraButtonPush -= value; }
    }

    public event Action? CloseButtonPushed
    {
        add { if (SceneBox is { } box) box.CloseButtonPushed += value; }
        remove { if (SceneBox is { } box) box.CloseButtonPushed -= value; }
    }

    /// <summary>Every shower unset and no listener: the box or the scripted player answers again.</summary>
    public void Reset()
    {
        TextShower = null;
        QuestionShower = null;
        PagedTextShower = null;
        TextInputShower = null;
        ChoiceShower = null;
        PrefilledInputShower = null;
        PortraitShower = null;
        StatusShower = null;
        Closer = null;
        // Drops the subscribers as well, so a test that still wants the texts must subscribe again
        // after a reset.
        TextShown = null;
    }

    /// <summary>
    /// Null becomes "", and a maxLength of zero or less means no limit. With maxLength 3, "abcd"
    /// gives "abc" while "abc" passes unchanged.
    /// </summary>
    static string Cut(string? typed, int maxLength)
    {
        typed ??= "";
        return maxLength > 0 && typed.Length > maxLength ? typed[..maxLength] : typed;
    }

    /// <summary>
    /// An iterator that finishes on its first step, so a caller that waits on it goes straight on.
    /// Each call makes a new one, and none is handed out already spent.
    /// </summary>
    static IEnumerator Ended()
    {
        yield break;
    }
}
