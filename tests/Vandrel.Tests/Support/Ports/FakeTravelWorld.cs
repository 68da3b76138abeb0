/*
 * Answers the travel port partly from replaceable delegates and partly, for the wormhole drive and
 * the mission and passenger notices, straight from a shared PlayedTravelWorld. The interface is
 * implemented explicitly, so a test assigns the public field while game code calling through
 * ITravelWorld reaches the same hook.
 */
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Travel;

namespace Vandrel.Tests.Support;

/// <summary>The travel world a test sets; each hook starts as the played game's answer.</summary>
public sealed class FakeTravelWorld : ITravelWorld
{
    static readonly PlayedTravelWorld Played = new();

    /// <summary>
    /// A lambda, so the property is read again on each call and not once when the fake is built.
    /// </summary>
    public Func<NV_LocationManager?> locationManager = () => Played.locationManager;
    public Func<float> daysSpent = () => Played.daysSpent;
    public Func<bool> turnInProcess = () => Played.turnInProcess;
    public Func<int, bool> planetHasBlockade = Played.PlanetHasBlockade;
    public Func<bool> checkIfAlive = Played.CheckIfAlive;
    public Func<IStoreSupplies?> supplies = () => Played.supplies;

    NV_LocationManager? ITravelWorld.locationManager => locationManager();

    float ITravelWorld.daysSpent => daysSpent();

    bool ITravelWorld.turnInProcess => turnInProcess();

    bool ITravelWorld.PlanetHasBlockade(int locationId) => planetHasBlockade(locationId);

    bool ITravelWorld.CheckIfAlive() => checkIfAlive();

    IStoreSupplies? ITravelWorld.supplies => supplies();

    bool ITravelWorld.wormholeDriveReady => Played.wormholeDriveReady;

    void ITravelWorld.UseWormholeDrive() => Played.UseWormholeDrive();

    void ITravelWorld.SpaceMissionFlown() => Played.SpaceMissionFlown();

    void ITravelWorld.PassengerHired() => Played.PassengerHired();
}
