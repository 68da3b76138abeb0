using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public sealed partial class CrewManager
{
    public const string SaveRecordId = "Crew";

    /// <summary>The "Crew" record: every member's ten fields and the pace.</summary>
    public string SaveCrew()
    {
        var record = new CrewSave { pace = _currentPace };
        record.crewMembers.AddRange(_crewMembers);
        return SaveJson.Write(record, indented: true);
    }

    /// <summary>Given to a loaded member whose name is empty when the figures are given out again.</summary>
    public const string UnnamedCrewName = "Zirevi";

    /// <summary>
    /// Applies a "Crew" record member by member. Health and stamina go through their setters; a sickness keeps
    /// the days it had left. A saved member beyond the list is added first. When a saved figure is not one its
    /// post may wear (a save of another version), every member gets a figure of its post again and empty names
    /// are named. Damaged text changes nothing.
    /// </summary>
    public void LoadCrew(string? text)
    {
        var record = SaveJson.Read<CrewSave>(text, SaveRecordId);
        if (record == null) return;
        if (Enum.IsDefined(record.pace)) _currentPace = record.pace;
        var members = record.crewMembers ?? new List<CrewMember>();
        bool figureOutOfPlace = false;
        for (int k = 0; k < members.Count; k++)
        {
            var saved = members[k];
            if (saved == null) continue;
            if (k >= _crewMembers.Count) _crewMembers.Add(new CrewMember("", 0, CrewMember.Position.Security));
            var member = _crewMembers[k];
            member.SetHealth(float.IsFinite(saved.health) ? saved.health : 0);
            member.SetMentalHealth(float.IsFinite(saved.stamina) ? saved.stamina : 0);
            member.SetSicknessFromSave(Enum.IsDefined(saved.sickness) ? saved.sickness : CrewMember.Sicknesses.none, saved.sickDaysLeft);
            if (Enum.IsDefined(saved.position)) member.SetPosition(saved.position);
            else Log.Warning("Saved crew member " + Log.Num(k) + " has an unknown position; kept " + member.position);
            member.SetName(Kelbor.ShownText.FromFile(saved.name, NV_GameManager.CrewNameMaxLength));
            member.SetLead(saved.isLead);
            member.SetSpriteID(saved.spriteID);
            if (!FigureAllowed(member)) figureOutOfPlace = true;
            member.SetStasisFromSave(saved.isInMedicalStasis);
            member.SetAbductedFromSave(saved.isAbducted);
        }
        if (figureOutOfPlace) GiveOutFiguresAgain();
        RebuildShuffleBag(_crewMembers.Count);
        foreach (var member in _crewMembers) Watch(member);
        RaiseCrewChanged();
    }

    /// <summary>True when the member's figure is one its post may wear (or the bridge lists none to check against).</summary>
    static bool FigureAllowed(CrewMember member)
    {
        var allowed = GamePorts.Get<IGameFlow>().PortraitsFor(member.position);
        return allowed.Count == 0 || allowed.Contains(member.spriteID);
    }

    /// <summary>
    /// In crew order each member gets the first figure of its post, or the second when an earlier member took
    /// the first; a member without a name is named.
    /// </summary>
    void GiveOutFiguresAgain()
    {
        Log.Message("Saved crew figures do not fit their posts; given out again");
        var given = new List<int>();
        var flow = GamePorts.Get<IGameFlow>();
        foreach (var member in _crewMembers)
        {
            var allowed = flow.PortraitsFor(member.position);
            if (allowed.Count > 0)
            {
                int figure = given.Contains(allowed[0]) && allowed.Count > 1 ? allowed[1] : allowed[0];
                member.SetSpriteID(figure);
                given.Add(figure);
            }
            if (member.name.Length == 0) member.SetName(UnnamedCrewName);
        }
    }
}
