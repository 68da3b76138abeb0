/*
 * Shows a run's summary from a routine that waits for each text before the next, then gives the
 * selection back to this button.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Saves;

/// <summary>The summary button of one high-score row: shows the run's summary boxes one after another.</summary>
public sealed class NV_HighScores_SingleScoreButton : Behaviour
{
    public NV_HighScores.Score? score;
    public int scoreIndex;

    Routine? _showing;

    public void Pressed()
    {
        // Presses are dropped while this button's routine still runs, so its summary never starts
        // twice.
        if (score == null || _showing is { finished: false }) return;
        _showing = StartRoutine(PressedButonCoroutine(), "PressedButonCoroutine");
    }

    IEnumerator PressedButonCoroutine()
    {
        var box = GamePorts.dialogs;
        if (score != null)
            foreach (string page in NV_HighScores.SummaryTexts(score))
                yield return box.ShowText(page);
        NV_InputManager.i?.SetUiSelectedButton(gameObject);
    }
}
