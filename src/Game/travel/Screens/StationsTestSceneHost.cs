using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Travel;

/// <summary>
/// The station developer scenes' host: there is no bridge to hand back to, so leaving a station or choosing a
/// destination is only logged; no location has a bar and the options menu never holds the game.
/// </summary>
public sealed class StationsTestSceneHost : IStationHost
{
    public void DestinationChosen(int locationId) => Log.Message("Station scene: destination " + locationId);

    public void HideStore() => Log.Message("Station scene: store left");

    public void ShowEngines()
    {
    }

    public void HideEngines() => Log.Message("Station scene: engineering left");

    public void HideNavigation() => Log.Message("Station scene: navigation left");

    public bool PlanetHasBar(int locationId) => false;

    public void PauseFlying()
    {
    }

    public void ResumeFlying()
    {
    }

    public bool optionsMenuOpen => false;

    public void SetCrewSprites() => GamePorts.Get<ITurnEvents>().RefreshCrewFigures();

    public void EndRunAllDead() => Log.Message("Station scene: the whole crew is dead");
}
