using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Travel;

/// <summary>
/// The crew decisions of the passenger crises, on the dialog box: each option's text under the main text, one
/// button per option. The box has three buttons, so four or more options go two to a page with "..." turning it.
/// Crew options are left out while that member is dead. Asked through <see cref="IPassengerChoices"/>.
/// </summary>
public static class PassengerChoice
{
    public readonly record struct Option(string id, string label, string text);

    /// <summary>Shows the options and reports the chosen id ("" when no box could ask).</summary>
    public static IEnumerator Choose(string mainText, List<Option> options, Action<string> chosen) =>
        GamePorts.Get<IPassengerChoices>().Choose(mainText, options, chosen);

    /// <summary>A crew option labelled with its position, or nothing when that member is dead or missing.</summary>
    public static void AddCrew(List<Option> options, CrewMember.Position position, string textId, string? label = null)
    {
        var member = CrewManager.i?.GetCrewMemberByPosition(position);
        if (member == null || member.isDead) return;
        string id = label ?? position.ToString();
        options.Add(new Option(id, ButtonLabel(id), NV_Language.GetText(textId)));
    }

    /// <summary>"Communications" does not fit a dialog button; the short form does.</summary>
    public static string ButtonLabel(string positionName) => positionName == nameof(CrewMember.Position.Communications) ? "Comms" : positionName;

    /// <summary>The played choice, on the dialog box.</summary>
    public static IEnumerator DialogBoxChoice(string mainText, List<Option> options, Action<string> chosen)
    {
        var box = GamePorts.dialogs;
        if (options.Count == 0)
        {
            Log.Error("A crew decision without options");
            chosen("");
            yield break;
        }
        int perPage = options.Count > 3 ? 2 : 3;
        int page = 0;
        while (true)
        {
            int first = page * perPage;
            int count = Math.Min(perPage, options.Count - first);
            string text = mainText;
            for (int k = 0; k < count; k++)
            {
                // An option without a description shows only on its button.
                if (options[first + k].text.Length == 0) continue;
                if (text.Length > 0) text += KLSerialize.NewLine();
                text += options[first + k].label + ": " + options[first + k].text;
            }
            box.ShowTextBox(text, false);
            box.ShowOkButton(options[first].label, true);
            if (count > 1) box.ShowNegativeButton(options[first + 1].label, true);
            if (count > 2) box.ShowExtraButton(options[first + 2].label, true);
            else if (perPage == 2) box.ShowExtraButton("...", true);
            box.SetCloseOnResponseButtonPush(true);
            while (box.isRunning) yield return null;
            int pushed = box.pushedAnswerIndex;
            if (pushed == 2 && perPage == 2)
            {
                page = (first + perPage) >= options.Count ? 0 : page + 1;
                continue;
            }
            if (pushed < 0 || pushed >= count)
            {
                chosen("");
                yield break;
            }
            chosen(options[first + pushed].id);
            yield break;
        }
    }
}
