using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// What the station developer scenes answer for the bridge they do not have: leaving a station and setting a
/// course are logged and the station stays up; the scenes have no bars and no flight to pause.
/// </summary>
public sealed class StationSceneHost : IStationHost
{
    public void DestinationChosen(int locationId) => Log.Message("Station scene: course set for location " + locationId);

    public void HideStore() => Log.Message("Station scene: the store closes to a bridge this scene does not have");

    public void ShowEngines() => Log.Message("Station scene: engineering opens on a bridge this scene does not have");

    public void HideEngines() => Log.Message("Station scene: engineering closes to a bridge this scene does not have");

    public void HideNavigation() => Log.Message("Station scene: navigation closes to a bridge this scene does not have");

    public bool PlanetHasBar(int locationId) => false;

    public void PauseFlying()
    {
    }

    public void ResumeFlying()
    {
    }

    public bool optionsMenuOpen => false;

    public void SetCrewSprites()
    {
    }

    public void EndRunAllDead() => NV_GameManager.i?.ForceResetToMainMenu();
}
