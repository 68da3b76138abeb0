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
        return SaveRecordJson.Write(record);
    }

    /// <summary>
    /// Applies a "Crew" record member by member. Health, stamina and sickness go through their setters, so a
    /// loaded sickness starts a fresh length; a saved member beyond the list is added first. Damaged text
    /// changes nothing.
    /// </summary>
    public void LoadCrew(string? text)
    {
        var record = SaveRecordJson.Read<CrewSave>(text, SaveRecordId);
        if (record == null) return;
        if (Enum.IsDefined(record.pace)) _currentPace = record.pace;
        var members = record.crewMembers ?? new List<CrewMember>();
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
            member.SetStasisFromSave(saved.isInMedicalStasis);
            member.SetAbductedFromSave(saved.isAbducted);
        }
        RebuildShuffleBag(_crewMembers.Count);
        foreach (var member in _crewMembers) Watch(member);
        RaiseCrewChanged();
    }
}
