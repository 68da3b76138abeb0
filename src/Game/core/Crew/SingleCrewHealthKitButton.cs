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

    public void PressButton()
    {
        var crew = CrewManager.i;
        if (crew == null) return;
        if (crew.UseHealthKit(_id)) SoundManager.i?.soundEffects.PlayAudioClip("mednoise", "mednoise");
        var visuals = crew.getCrewVisualBuilder;
        if (isOnCrewScreen) visuals?.BuildList(_id);
        else visuals?.UpdateMedbay(_id);
    }
}
