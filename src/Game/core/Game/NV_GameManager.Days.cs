using System.Collections;

namespace Vandrel.Core;

/// <summary>The contract's days: the out-of-time message, shown once a game, and the hull gate for attacks.</summary>
public partial class NV_GameManager
{
    /// <summary>The hull the attack, chase and random-damage segments need before they run.</summary>
    public const float MinHullForSpaceAttack = 10f;

    /// <summary>The contract's days are used up and the player has not been told yet.</summary>
    public bool outOfTimeMessageDue => getDaysRemainingInContract() <= 0 && !viewedOutOfTimeMessage;

    /// <summary>
    /// Run after a step that spends days: once the contract's days are used up, marks the message seen and shows
    /// it. Running out of days never ends the run.
    /// </summary>
    public IEnumerator ShowOutOfTimeMessageIfDue()
    {
        if (!outOfTimeMessageDue) yield break;
        SetViewedOutOfTimeMessage();
        yield return GamePorts.dialogs.ShowPagedText("ranoutoftime");
    }

    /// <summary>True when the hull is above 10; the space attack segments only run then.</summary>
    public static bool CheckShipHealthForSpaceAttackTurnSegment() => (NV_Engineering.i?.health ?? 100f) > MinHullForSpaceAttack;
}
