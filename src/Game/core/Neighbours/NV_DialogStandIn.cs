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
