using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Space;

namespace Vandrel.Boot;

/// <summary>The games' view of the played game's blockades, void-space hunt and robot abduction.</summary>
public sealed class PlayedMissionState : IMissionState
{
    public bool blockadeExitDialogueRunning => NV_BlockadeManager.i?.exitSystemDialogueRunning ?? false;

    public void ClearBlockade(int locationId) => NV_BlockadeManager.i?.ClearBlockade(locationId);

    public bool voidSpaceHuntRunning => NV_VoidSpaceGame.running;

    public CrewMember.Position abductedCrewPosition => NV_Robot_Abduction.crewMemberAbducted;

    public void FreeAbductedCrewMember() => NV_Robot_Abduction.SetCrewMemberBackToNormal();
}
