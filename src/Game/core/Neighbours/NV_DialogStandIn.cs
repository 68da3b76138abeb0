using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The dialog-box calls the core models, the turn engine and the end path make: a text with its close button,
/// a two-button question, a text input, a paged text. The dialog box (<see cref="NV_TextOverlayManager"/>)
/// sets the showers while it exists; without one each text is logged, the routine ends at once, a question is
/// answered with its positive button and an input is left empty.
/// </summary>
public static class NV_DialogStandIn
{
    /// <summary>Shows a text with its close button; the routine ends when the box is closed.</summary>
    public static Func<string, IEnumerator>? TextShower;

    /// <summary>Text, positive label, negative label, then the answer (true for positive) before the routine ends.</summary>
    public static Func<string, string, string, Action<bool>, IEnumerator>? QuestionShower;

    /// <summary>Shows the pages of a paged text id ("prefix_0", "prefix_1", ...).</summary>
    public static Func<string, IEnumerator>? PagedTextShower;

    /// <summary>Text, Ok label, the input's maximum length, then the typed text before the routine ends.</summary>
    public static Func<string, string, int, Action<string>, IEnumerator>? TextInputShower;

    /// <summary>Text, button labels, the preselected index, then the pushed index (-1 closed without one) before the routine ends.</summary>
    public static Func<string, string[], int, Action<int>, IEnumerator>? ChoiceShower;

    /// <summary>Text, Ok label, the input's maximum length, the prefilled text, then the typed text before the routine ends.</summary>
    public static Func<string, string, int, string, Action<string>, IEnumerator>? PrefilledInputShower;

    /// <summary>
    /// Text, Ok label, next label, the current portrait's resource path (read again after each next) and the next
    /// action; the routine ends when Ok is pushed.
    /// </summary>
    public static Func<string, string, string, Func<string>, Action, IEnumerator>? PortraitShower;

    /// <summary>Shows a text without any button and returns at once ("Loading...").</summary>
    public static Action<string>? StatusShower;

    /// <summary>Closes whatever the box shows.</summary>
    public static Action? Closer;

    /// <summary>Every text the models show, in order (tests and the log read it).</summary>
    public static event Action<string>? TextShown;

    public static IEnumerator ShowText(string text)
    {
        TextShown?.Invoke(text);
        if (TextShower == null)
        {
            Log.Message("Dialog: " + text);
            yield break;
        }
        yield return TextShower(text);
    }

    public static IEnumerator AskQuestion(string text, string positive, string negative, Action<bool> answer)
    {
        TextShown?.Invoke(text);
        if (QuestionShower == null)
        {
            Log.Message("Dialog: " + text);
            answer(true);
            yield break;
        }
        yield return QuestionShower(text, positive, negative, answer);
    }

    /// <summary>A text with an input field and an Ok button, no close button; unanswered, the input is empty.</summary>
    public static IEnumerator AskTextInput(string text, string okLabel, int maxLength, Action<string> entered)
    {
        TextShown?.Invoke(text);
        if (TextInputShower == null)
        {
            Log.Message("Dialog: " + text);
            entered("");
            yield break;
        }
        yield return TextInputShower(text, okLabel, maxLength, entered);
    }

    /// <summary>
    /// Up to three buttons with one preselected; unanswered, the preselected button is taken. The answer is the
    /// pushed index, or -1 when the box closed without a button.
    /// </summary>
    public static IEnumerator AskChoice(string text, string[] labels, int selected, Action<int> answer)
    {
        TextShown?.Invoke(text);
        if (ChoiceShower == null)
        {
            Log.Message("Dialog: " + text);
            answer(selected);
            yield break;
        }
        yield return ChoiceShower(text, labels, selected, answer);
    }

    /// <summary>
    /// A text input prefilled with a text; unanswered, the prefilled text is kept. The typed text is cut to the
    /// maximum length, whoever shows the box.
    /// </summary>
    public static IEnumerator AskTextInput(string text, string okLabel, int maxLength, string prefilled, Action<string> entered)
    {
        TextShown?.Invoke(text);
        void Enter(string typed) => entered(Cut(typed, maxLength));
        if (PrefilledInputShower != null) yield return PrefilledInputShower(text, okLabel, maxLength, prefilled ?? "", Enter);
        else if (TextInputShower != null) yield return TextInputShower(text, okLabel, maxLength, Enter);
        else
        {
            Log.Message("Dialog: " + text);
            Enter(prefilled ?? "");
        }
    }

    /// <summary>A portrait with Ok and next; unanswered, the first portrait shown is taken.</summary>
    public static IEnumerator ChoosePortrait(string text, string okLabel, string nextLabel, Func<string> portraitPath, Action next)
    {
        TextShown?.Invoke(text);
        if (PortraitShower == null)
        {
            Log.Message("Dialog: " + text + " (" + portraitPath() + ")");
            yield break;
        }
        yield return PortraitShower(text, okLabel, nextLabel, portraitPath, next);
    }

    /// <summary>A text without buttons that stays until <see cref="Close"/>; the caller does not wait.</summary>
    public static void ShowStatus(string text)
    {
        TextShown?.Invoke(text);
        if (StatusShower == null) Log.Message("Dialog: " + text);
        else StatusShower(text);
    }

    public static void Close() => Closer?.Invoke();

    static string Cut(string? typed, int maxLength)
    {
        typed ??= "";
        return maxLength > 0 && typed.Length > maxLength ? typed[..maxLength] : typed;
    }

    /// <summary>Back to the answering stand-in (tests).</summary>
    public static void Reset()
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
        TextShown = null;
    }

    public static IEnumerator ShowPagedText(string prefix)
    {
        TextShown?.Invoke(prefix);
        if (PagedTextShower == null)
        {
            Log.Message("Dialog pages: " + prefix);
            yield break;
        }
        yield return PagedTextShower(prefix);
    }
}
