using Vandrel.Core;

namespace Vandrel.Space;

/// <summary>
/// What the space and ground games read of the missions and blockades that started them, and what they tell
/// back: the blockade's exit toll, the void-space hunt and the abducted crew member. Bound at boot to the events.
/// </summary>
public interface IMissionState
{
    /// <summary>True while the exit toll dialogue of a blockaded location runs.</summary>
    bool blockadeExitDialogueRunning { get; }

    /// <summary>The blockade at the location id is broken.</summary>
    void ClearBlockade(int locationId);

    /// <summary>True while the void-space hunt runs.</summary>
    bool voidSpaceHuntRunning { get; }

    /// <summary>The position of the crew member the robots hold.</summary>
    CrewMember.Position abductedCrewPosition { get; }

    /// <summary>The held crew member is one of the crew again.</summary>
    void FreeAbductedCrewMember();
}
