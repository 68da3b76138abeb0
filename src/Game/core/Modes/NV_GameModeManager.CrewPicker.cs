using System.Collections;
using System.Globalization;
using System.Text;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>The crew picker: who leads a ground mission, then the ammunition to take.</summary>
public partial class NV_GameModeManager
{
    public int selectedCrewMemberID;

    public bool pushedSelectCrewOk;

    /// <summary>The member at <see cref="selectedCrewMemberID"/>, or none when the crew list does not hold it.</summary>
    public CrewMember? selectedCrewMemberForMission
    {
        get
        {
            var crew = CrewManager.i?.crewMembers;
            if (crew == null || selectedCrewMemberID < 0 || selectedCrewMemberID >= crew.Count) return null;
            return crew[selectedCrewMemberID];
        }
    }

    /// <summary>Shows the living crew one at a time ("next" steps on) until the player picks one with Ok.</summary>
    public IEnumerator SelectCrewMemberForMission()
    {
        pushedSelectCrewOk = false;
        var crew = CrewManager.i?.crewMembers;
        selectedCrewMemberID = FirstLivingIndex(crew);
        if (crew == null || selectedCrewMemberID < 0)
        {
            // The run ends before a ground mission when no one lives; there is no one to offer.
            Log.Warning("Crew picker started with no living crew member");
            selectedCrewMemberID = 0;
            yield break;
        }
        UpdateSelectedSecurity();
        while (!pushedSelectCrewOk)
        {
            bool? answer = null;
            yield return GamePorts.dialogs.AskQuestion(CrewPickerText(selectedCrewMemberForMission!),
                NV_Language.GetText("Ok"), NV_Language.GetText("nextcrewmember"), ok => answer = ok);
            while (answer == null) yield return null;
            if (answer.Value) PushedSelectCrewOk();
            else PushedNextCrewMember();
        }
        // Until the first-person mode exists there are no packs to choose.
        if (GamePorts.current.IsBound<IAmmoPicker>()) yield return GamePorts.Get<IAmmoPicker>().PickHowMuchAmmoToTake();
    }

    void PushedSelectCrewOk() => pushedSelectCrewOk = true;

    /// <summary>Steps to the next living member, wrapping from the last back to the first.</summary>
    void PushedNextCrewMember()
    {
        var crew = CrewManager.i?.crewMembers;
        if (crew == null || crew.Count == 0) return;
        for (int step = 1; step <= crew.Count; step++)
        {
            int index = (selectedCrewMemberID + step) % crew.Count;
            if (crew[index].isDead) continue;
            selectedCrewMemberID = index;
            break;
        }
        UpdateSelectedSecurity();
    }

    void UpdateSelectedSecurity()
    {
        // The landing from above binds its port as it wakes; before that there is nothing to tell.
        if (!GamePorts.current.IsBound<ITopDownLand>()) return;
        GamePorts.Get<ITopDownLand>().SetPlayerSelectedSecurity(selectedCrewMemberForMission?.position == CrewMember.Position.Security);
    }

    static int FirstLivingIndex(List<CrewMember>? crew)
    {
        if (crew == null) return -1;
        for (int index = 0; index < crew.Count; index++)
            if (!crew[index].isDead) return index;
        return -1;
    }

    /// <summary>Name, post, health and the post's bonus line.</summary>
    public static string CrewPickerText(CrewMember member)
    {
        var text = new StringBuilder();
        text.Append(NV_Language.GetText("selectcrewmember")).Append(':').Append("\n\n");
        text.Append(member.name).Append('\n');
        text.Append(member.position).Append('\n');
        text.Append(NV_Language.GetText("Health")).Append(": ").Append(member.health.ToString(CultureInfo.InvariantCulture));
        string? bonus = member.position switch
        {
            CrewMember.Position.Communications => "commbonustext",
            CrewMember.Position.Engineering => "engineerbonustext",
            CrewMember.Position.Science => "sciencebonustext",
            CrewMember.Position.Security => "securitybonustxt",
            _ => null,
        };
        if (bonus != null) text.Append('\n').Append(NV_Language.GetText(bonus));
        return text.ToString();
    }
}
