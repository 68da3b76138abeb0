using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Events;

namespace Vandrel.Tests.Support;

/// <summary>The engineering and crew screens as a test sets them: the bridge's when there is one, else closed at once.</summary>
public sealed class FakeShipScreens : IShipScreens
{
    public int engineeringVisits, crewVisits;

    static PlayedShipScreens? Bridge => NV_BridgeManager.i is { } bridge ? new PlayedShipScreens(bridge) : null;

    public void OpenEngineering()
    {
        engineeringVisits++;
        Bridge?.OpenEngineering();
    }

    public bool engineeringOpen => Bridge?.engineeringOpen ?? false;

    public void OpenCrew()
    {
        crewVisits++;
        Bridge?.OpenCrew();
    }

    public bool crewOpen => Bridge?.crewOpen ?? false;
}
