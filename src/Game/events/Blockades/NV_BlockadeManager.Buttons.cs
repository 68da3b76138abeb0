using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Events;

/// <summary>
/// The exit panel's buttons: one answer at a time (a press while another button's routine runs is ignored), the
/// visits to engineering and the crew, and the panel shown again with the button that was pressed selected.
/// </summary>
public partial class NV_BlockadeManager
{
    Routine? _buttonRoutine;

    /// <summary>Asks the panel to select one of its buttons by name ("PayFee", "negotiate", "scan", "Repairs", "crew").</summary>
    public event Action<string>? SelectExitButton;

    /// <summary>A button's routine is running; the panel's other buttons wait for it.</summary>
    public bool exitButtonBusy => _buttonRoutine is { finished: false };

    void RunButton(IEnumerator routine, string button)
    {
        if (!_exitSystemDialogueRunning || exitButtonBusy) return;
        _buttonRoutine = StartRoutine(AfterButton(routine, button), "Blockade." + button);
    }

    IEnumerator AfterButton(IEnumerator routine, string button)
    {
        yield return routine;
        // Still deciding: back on the button that was pressed.
        if (_exitSystemDialogueRunning) SelectExitButton?.Invoke(button);
    }

    /// <summary>Repairs while the ship waits at the blockade: the panel goes, engineering opens, the panel comes back.</summary>
    public IEnumerator ShowingEngines()
    {
        ExitDialogueHidden?.Invoke();
        yield return ShipScreenVisits.Engineering(() => _exitSystemDialogueRunning);
        if (_exitSystemDialogueRunning) ExitDialogueShown?.Invoke(displayText);
    }

    /// <summary>The crew's limited view, the same way.</summary>
    public IEnumerator ShowingCrew()
    {
        ExitDialogueHidden?.Invoke();
        yield return ShipScreenVisits.Crew(() => _exitSystemDialogueRunning);
        if (_exitSystemDialogueRunning) ExitDialogueShown?.Invoke(displayText);
    }
}
