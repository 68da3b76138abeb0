using System.Collections;

namespace Vandrel.Core;

/// <summary>
/// The dialog box as the models, the turn engine and the end path use it. Served by the interface canvas's
/// dialog box; each routine ends when the player has answered.
/// </summary>
public interface IDialogs
{
    /// <summary>The clip of a countdown of asterisks.</summary>
    const string WaitingClip = "waiting";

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

    /// <summary>Closes whatever the box shows.</summary>
    void Close();
}
