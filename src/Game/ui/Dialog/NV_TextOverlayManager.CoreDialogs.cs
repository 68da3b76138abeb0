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
            NV_DialogStandIn.ChoiceShower = CoreChoice;
            NV_DialogStandIn.PrefilledInputShower = CorePrefilledInput;
            NV_DialogStandIn.PortraitShower = CorePortrait;
            NV_DialogStandIn.StatusShower = CoreStatus;
            NV_DialogStandIn.Closer = Close;
            return;
        }
        // Only take out what is still ours; a test or a later box may have set its own.
        if (NV_DialogStandIn.TextShower == (Func<string, IEnumerator>)CoreText) NV_DialogStandIn.TextShower = null;
        if (NV_DialogStandIn.QuestionShower == (Func<string, string, string, Action<bool>, IEnumerator>)CoreQuestion)
            NV_DialogStandIn.QuestionShower = null;
        if (NV_DialogStandIn.PagedTextShower == (Func<string, IEnumerator>)ShowMultiLineText) NV_DialogStandIn.PagedTextShower = null;
        if (NV_DialogStandIn.TextInputShower == (Func<string, string, int, Action<string>, IEnumerator>)CoreTextInput)
            NV_DialogStandIn.TextInputShower = null;
        if (NV_DialogStandIn.ChoiceShower == (Func<string, string[], int, Action<int>, IEnumerator>)CoreChoice) NV_DialogStandIn.ChoiceShower = null;
        if (NV_DialogStandIn.PrefilledInputShower == (Func<string, string, int, string, Action<string>, IEnumerator>)CorePrefilledInput)
            NV_DialogStandIn.PrefilledInputShower = null;
        if (NV_DialogStandIn.PortraitShower == (Func<string, string, string, Func<string>, Action, IEnumerator>)CorePortrait)
            NV_DialogStandIn.PortraitShower = null;
        if (NV_DialogStandIn.StatusShower == (Action<string>)CoreStatus) NV_DialogStandIn.StatusShower = null;
        if (NV_DialogStandIn.Closer == (Action)Close) NV_DialogStandIn.Closer = null;
    }

    /// <summary>Up to three buttons (positive, negative, extra), no close button; the preselected one takes focus.</summary>
    IEnumerator CoreChoice(string text, string[] labels, int selected, Action<int> answer)
    {
        ShowTextBox(text, false);
        if (labels.Length > 0) ShowOkButton(labels[0], true);
        if (labels.Length > 1) ShowNegativeButton(labels[1], true);
        if (labels.Length > 2) ShowExtraButton(labels[2], true);
        SetCloseOnResponseButtonPush(true);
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
        answer(pushedResponseButton switch
        {
            ResponseButton.Positive => 0,
            ResponseButton.Negative => 1,
            ResponseButton.Extra => 2,
            _ => -1,
        });
    }

    IEnumerator CorePrefilledInput(string text, string okLabel, int maxLength, string prefilled, Action<string> entered)
    {
        ShowTextBox(text, false);
        ShowTextInput(maxLength);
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
            next();
            ShowTopImage(portraitPath(), true, size);
            ShowImageFrame(frame, ImageFrame.top);
        }
        ShowTextBox(text, false);
        ShowTopImage(portraitPath(), true, size);
        ShowImageFrame(frame, ImageFrame.top);
        ShowOkButton(okLabel, true);
        ShowNegativeButton(nextLabel, true);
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
            NegativeButtonPush -= Next;
            PositiveButtonPush -= Close;
        }
    }

    void CoreStatus(string text) => ShowTextBox(text, false);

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
