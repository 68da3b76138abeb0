using Vandrel.Engine;

namespace Vandrel.Core;

public partial class NV_Debug
{
    /// <summary>"name:sickness": the named member gets the sickness of that value name (exact case).</summary>
    public void GiveSicknessDebug(string text)
    {
        if (!TrySplitNamed(text, "Sickness", out string name, out string sicknessName)) return;
        if (!TryReadSickness(sicknessName, out var sickness))
        {
            Log.Message("Unrecognized Sickness: " + sicknessName);
            return;
        }
        var member = NamedMember(name);
        if (member == null) return;
        member.SetSickness(sickness);
        Log.Message(name + " sickness set to " + sickness);
    }

    static bool TryReadSickness(string text, out CrewMember.Sicknesses sickness)
    {
        foreach (var value in Enum.GetValues<CrewMember.Sicknesses>())
        {
            if (!string.Equals(value.ToString(), text, StringComparison.Ordinal)) continue;
            sickness = value;
            return true;
        }
        sickness = CrewMember.Sicknesses.none;
        return false;
    }

    /// <summary>Runs the sickness onset once.</summary>
    public void ProcessChanceToGetSick() => NV_Rules.ProcessChanceToGetSick();

    /// <summary>"name:amount": the named member's health changes by the whole amount (nothing in god mode).</summary>
    public void IncrementHealthDebug(string text)
    {
        if (!TrySplitNamed(text, "Health amount", out string name, out string amountText)) return;
        if (!TryReadWhole(amountText, "Health amount", out int amount)) return;
        var member = NamedMember(name);
        if (member == null) return;
        member.IncrementHealth(amount);
        Log.Message("Incremented " + name + " health by " + Log.Num(amount));
    }

    /// <summary>The member at that index of the crew list dies.</summary>
    public void KillCrewMember(string text)
    {
        if (!TryReadWhole(text, "Crew index", out int index)) return;
        var crew = CrewManager.i?.crewMembers;
        if (crew == null || index < 0 || index >= crew.Count)
        {
            Log.Message("No crew member at index: " + Log.Num(index));
            return;
        }
        crew[index].SetHealth(0);
        Log.Message("Member: " + crew[index].name + " killed");
    }

    /// <summary>A random living member goes into medical stasis; nothing when nobody lives.</summary>
    public void SetRandomCrewMemberStasis()
    {
        var member = CrewManager.i?.getRandomCrewMember();
        if (member == null) return;
        member.SetToMedicalStasis(true, 100, 100);
        Log.Message(member.name + " now in stasis.");
    }

    public void RefreshBridgeSprites()
    {
        NV_DebugStandIns.RefreshBridgeSprites();
        Log.Message("Sprites Refreshed");
    }

    /// <summary>Days pass (or, negative, are given back) through the game manager's one way of changing them.</summary>
    public void IncrementDaysDebug(string text)
    {
        if (!TryReadNumber(text, "Days", out float days)) return;
        var manager = NV_GameManager.i;
        if (manager == null) return;
        manager.IncrementDaysSpent(days);
        Log.Message("Days spent now " + Invariant(manager.inGameDaysSpent));
    }
}
