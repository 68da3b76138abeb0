using System.Collections;
using Vandrel.Core;

namespace Vandrel.Events;

/// <summary>A visit to the engineering or the crew screen from an event: open it, then wait until it is closed.</summary>
public static class ShipScreenVisits
{
    /// <summary>Waits while the screen is open and <paramref name="stillWanted"/> (when given) holds.</summary>
    public static IEnumerator Engineering(Func<bool>? stillWanted = null)
    {
        var screens = GamePorts.Get<IShipScreens>();
        screens.OpenEngineering();
        yield return null;
        while (screens.engineeringOpen && (stillWanted?.Invoke() ?? true)) yield return null;
    }

    public static IEnumerator Crew(Func<bool>? stillWanted = null)
    {
        var screens = GamePorts.Get<IShipScreens>();
        screens.OpenCrew();
        yield return null;
        while (screens.crewOpen && (stillWanted?.Invoke() ?? true)) yield return null;
    }
}
