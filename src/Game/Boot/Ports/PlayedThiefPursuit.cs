/*
 * Reads the thief pursuit from the current passengers manager; without one no pursuit is running,
 * the reward check finishes without waiting and a retreat goes unreported.
 */
using System.Collections;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>The chase's view of the passengers' thief pursuit.</summary>
public sealed class PlayedThiefPursuit : IThiefPursuit
{
    public bool pursuitRunning => NV_PassengersManager.i?.asteroidFieldRunning ?? false;

    public IEnumerator AsteroidChaseRewardCheck()
    {
        var passengers = NV_PassengersManager.i;
        if (passengers != null) yield return passengers.AsteroidChaseRewardCheck();
    }

    public void AsteroidRetreated() => NV_PassengersManager.i?.AsteroidRetreated();
}
