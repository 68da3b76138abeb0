using System.Collections;

namespace Vandrel;

public sealed partial class NV_TextOverlayManager
{
    /// <summary>
    /// The core models, the turn engine and the end path show their texts through <see cref="NV_DialogStandIn"/>;
    /// while a box exists those calls land here.
    /// </summary>
    void RouteCoreDialogs(bool on)
    {
        if (on)
        {
            NV_DialogStandIn.TextShower = CoreText;
            NV_DialogStandIn.QuestionShower = CoreQuestion;
            NV_DialogStandIn.PagedTextShower = ShowMultiLineText;
            NV_DialogStandIn.TextInputShower = CoreTextInput;
            return;
        }
        // Only take out what is still ours; a test or a later box may have set its own.
        if (NV_DialogStandIn.TextShower == (Func<string, IEnumerator>)CoreText) NV_DialogStandIn.TextShower = null;
        if (NV_DialogStandIn.QuestionShower == (Func<string, string, string, Action<bool>, IEnumerator>)CoreQuestion)
            NV_DialogStandIn.QuestionShower = null;
        if (NV_DialogStandIn.PagedTextShower == (Func<string, IEnumerator>)ShowMultiLineText) NV_DialogStandIn.PagedTextShower = null;
        if (NV_DialogStandIn.TextInputShower == (Func<string, string, int, Action<string>, IEnumerator>)CoreTextInput)
            NV_DialogStandIn.TextInputShower = null;
    }

    IEnumerator CoreText(string text) => ShowTextBoxYield(text, true);

    IEnumerator CoreTextInput(string text, string okLabel, int maxLength, Action<string> entered)
    {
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
        TurnOnEscapeListener(ButtonTypes.negative);
        while (isRunning) yield return null;
        answer(pushedResponseButton == ResponseButton.Positive);
    }
}
