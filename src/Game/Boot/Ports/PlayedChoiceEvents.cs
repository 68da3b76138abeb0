/*
 * Turns each caller's list of choices into an event, runs it in the choice box and reports the
 * result through a callback once the event has ended.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>The warp episodes' choices, run in the choice box as standard and plain choice events.</summary>
public sealed class PlayedChoiceEvents : IChoiceEvents
{
    public IEnumerator RunOdds(string textPrefix, IReadOnlyList<OddsOption> options, Action<int> chosen)
    {
        var choice = new NV_CYO_EventManager.StandardEventCYOA { textPrefix = textPrefix };
        foreach (var o in options)
        {
            if (o.post is { } post) choice.AddCrewOption(post, o.percToSucceed, o.injureOnFail, o.damageShipOnFail);
            else choice.AddStandardOption(o.name, o.percToSucceed, o.damageShipOnFail);
        }
        yield return choice.RunEvent();
        // The answer is a position in the event's own option list, so options must be added in the
        // caller's order, one entry each. Picking the second of three gives 1; no choice gives -1.
        chosen(choice.chosenOption == null ? -1 : choice.options.IndexOf(choice.chosenOption));
    }

    public IEnumerator Run(string intro, IReadOnlyList<ChoiceButton> buttons, Action<string> chosen)
    {
        var choice = new NV_CYO_EventManager.CYOEVENT();
        foreach (var b in buttons)
        {
            // A crew button is added by its post and its id is not passed on; only plain buttons
            // hand over theirs.
            if (b.post is { } post) choice.AddCrewMemberOption(post, b.label, b.text, "");
            else choice.AddOption(b.label, b.text, "", b.id);
        }
        yield return choice.RunEvent(true, intro);
        chosen(choice.lastButtonPushed);
    }
}
