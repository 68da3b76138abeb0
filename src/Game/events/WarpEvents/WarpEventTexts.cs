/*
 * Wraps the dialog box, language table, random numbers and credits for the warp events, which
 * import it statically. It keeps no state; Ask is a coroutine whose result arrives through a
 * callback, since an iterator cannot return one.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Events;

/// <summary>The dialog steps the warp events share.</summary>
public static class WarpEventTexts
{
    public static string Text(string id) => NV_Language.GetText(id);

    public static IEnumerator Paged(string prefix) => GamePorts.dialogs.ShowPagedText(prefix);

    /// <summary>A question with two labelled buttons; true for the positive one.</summary>
    public static IEnumerator Ask(string text, string positive, string negative, Action<bool> answer)
    {
        var box = GamePorts.dialogs;
        box.ShowTextBox(text, false);
        box.ShowOkButton(positive, true);
        box.ShowNegativeButton(negative, true);
        box.SetCloseOnResponseButtonPush(true);
        while (box.isRunning) yield return null;
        // Read only after the box has closed; any result other than Positive counts as false.
        answer(box.pushedResponseButton == DialogAnswer.Positive);
    }

    /// <summary>
    /// Range excludes its upper end, hence the + 1: (10, 39) can give 39.
    /// </summary>
    public static int RandomInclusive(int min, int max) => EngineRandom.Range(min, max + 1);

    public static int Roll() => EngineRandom.Range(0, 100);

    public static NV_Supplies.InvItem? Credits => NV_Supplies.i?.GetCredits();

    public static string CreditsName => Credits?.name ?? "";
}
