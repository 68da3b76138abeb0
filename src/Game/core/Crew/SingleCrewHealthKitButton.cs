using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>The button on a crew list or med-bay row that spends one health kit on that row's member.</summary>
public class SingleCrewHealthKitButton : Behaviour
{
    int _id;

    /// <summary>True on the crew list, false in the med bay: which screen to rebuild after a press.</summary>
    public bool isOnCrewScreen;

    /// <summary>The screens fill it with the member's position.</summary>
    public string PositionText = "";

    public int id
    {
        get => _id;
        set => _id = value;
    }

    public void SetId(int crewIndex) => _id = crewIndex;

    /// <summary>Why a kit was not used on this member: none left, already at full health, or down.</summary>
    string? RefusalTextId(CrewManager crew)
    {
        if (_id < 0 || _id >= crew.crewMembers.Count) return null;
        if ((NV_Supplies.i?.GetHealthKits()?.amnt ?? 0) < 1) return "medbaynokits";
        var member = crew.crewMembers[_id];
        if (member.health <= 0) return "medbaymemberdown";
        return member.health >= 100 ? "medbayfullhealth" : null;
    }

    public void PressButton()
    {
        var crew = CrewManager.i;
        if (crew == null) return;
        if (!crew.UseHealthKit(_id))
        {
            // A refused kit says why; nothing changed, so the list stays as it is, with this button selected.
            if (RefusalTextId(crew) is { } reason) StartRoutine(GamePorts.dialogs.ShowText(NV_Language.GetText(reason)), "HealthKitRefused");
            return;
        }
        SoundManager.i?.soundEffects.PlayAudioClip("mednoise", "mednoise");
        var visuals = crew.getCrewVisualBuilder;
        if (isOnCrewScreen) visuals?.BuildList(_id);
        else visuals?.UpdateMedbay(_id);
    }
}
