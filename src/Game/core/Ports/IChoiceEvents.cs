using System.Collections;

namespace Vandrel.Core;

/// <summary>
/// The choice box of the warp's episodes, served by the interface: a choice with odds, whose outcome texts, ship
/// damage and injuries follow from the option taken, and a plain choice of buttons.
/// </summary>
public interface IChoiceEvents
{
    /// <summary>Runs a choice with odds to its end; <paramref name="chosen"/> gets the index of the option taken, or -1.</summary>
    IEnumerator RunOdds(string textPrefix, IReadOnlyList<OddsOption> options, Action<int> chosen);

    /// <summary>Shows the intro, then the buttons; <paramref name="chosen"/> gets the id of the button pushed.</summary>
    IEnumerator Run(string intro, IReadOnlyList<ChoiceButton> buttons, Action<string> chosen);
}

/// <summary>
/// One answer of a choice with odds: a crew post (its member must be alive to show it) or a plain answer named by
/// <paramref name="name"/>; a failure may damage the ship and, for a post, injure its member.
/// </summary>
public readonly record struct OddsOption(CrewMember.Position? post, string name, int percToSucceed, bool injureOnFail, bool damageShipOnFail);

/// <summary>One button of a plain choice: a crew post's (shown while its member lives) or a labelled one with its id.</summary>
public readonly record struct ChoiceButton(CrewMember.Position? post, string label, string text, string id);
