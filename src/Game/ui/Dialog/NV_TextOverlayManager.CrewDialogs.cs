/*
 * Serves the port's requests that pair text with an animation or count down in stars. The waiting
 * boxes poll isRunning like the plain dialogs, while the labelled countdown runs on a timer and
 * closes the box itself. Choices use the same three buttons and response state as the other
 * dialogs.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;

namespace Vandrel.UI;

public sealed partial class NV_TextOverlayManager
{
    // The dialog port's boxes with moving pictures: the crew screens' rest, bar and doctor.
    IEnumerator IDialogs.ShowCountdownWithTopAnimation(int dots, float delay, string audioClip, string imageAniPath) =>
        WaitingTopPic(dots, delay, audioClip, imageAniPath);

    IEnumerator IDialogs.ShowLabelledCountdown(string label, int dots, float delay) => LabelledCountdown(label, dots, delay);

    IEnumerator IDialogs.ShowTextWithAnimation(string text, string animationPath) =>
        ShowTextBoxYieldWithLeftImageAni(text, true, animationPath);

    IEnumerator IDialogs.ShowTextWithTopAnimation(string text, string animationPath) => TextWithTopAnimation(text, animationPath);

    IEnumerator IDialogs.AskChoiceWithAnimation(string text, string[] labels, string animationPath, int escapeAnswer, Action<int> answer) =>
        ChoiceWithAnimation(text, labels, animationPath, escapeAnswer, answer);

    IEnumerator LabelledCountdown(string label, int dots, float delay)
    {
        // Three dots show the label with "***", "**" and "*", waiting the delay after each, the
        // last included. With 0 dots nothing is shown and the method goes straight to Close.
        for (int n = dots; n >= 1; n--)
        {
            ShowTextBox(label + new string('*', n), false);
            yield return KLTimeManager.MainTimer.Wait(delay);
        }
        Close();
    }

    IEnumerator TextWithTopAnimation(string text, string animationPath)
    {
        ShowTextBox(text, true);
        ShowTopImageAnimation(animationPath, WaitingTopPicSize);
        while (isRunning) yield return null;
    }

    IEnumerator ChoiceWithAnimation(string text, string[] labels, string animationPath, int escapeAnswer, Action<int> answer)
    {
        ShowTextBox(text, false);
        if (labels.Length > 0) ShowOkButton(labels[0], true);
        if (labels.Length > 1) ShowNegativeButton(labels[1], true);
        if (labels.Length > 2) ShowExtraButton(labels[2], true);
        ShowLeftImageAnimation(animationPath);
        // Maps the answer number to the button that menu-back clicks, so 1 acts as the second
        // label. Numbers outside 0 to 2 pick the close button's listener. It must follow
        // ShowTextBox, which turns the listeners off.
        TurnOnEscapeListener(escapeAnswer switch
        {
            0 => ButtonTypes.positive,
            1 => ButtonTypes.negative,
            2 => ButtonTypes.extra,
            _ => ButtonTypes.close,
        });
        SetCloseOnResponseButtonPush(true);
        while (isRunning) yield return null;
        answer(pushedAnswerIndex);
    }
}
