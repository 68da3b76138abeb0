/*
 * Measures the managed memory allocated on the test's own thread while ships fly and fire, and
 * requires it to be zero. One test measures whole frames with shots already in flight, the other
 * only the firing call while the pool fills up.
 */
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Space;

/// <summary>Ships and shots exist by the hundred in a battle: flying them allocates nothing frame by frame.</summary>
public class SpaceAllocationTests : SpaceTestBase
{
    [Fact]
    public void Frames_of_ships_and_shots_in_flight_allocate_nothing()
    {
        var ships = new List<NV_SpaceShip>();
        for (int n = 0; n < 10; n++)
        {
            var ship = AiShip(new Vector3(n * 20f, 50, 0), "Ship" + n);
            // Fired before measuring, so that the cost of setting up the weapons stays out of the
            // figures.
            ship.weaponCon!.FireAllLasers(0f);
            ships.Add(ship);
        }
        var player = PlayerShip();
        var control = NV_InputManager.i!.GetComponent<NV_UserShipMoveControl>()!;
        control.controllingTransform = player.transform;
        control.enabled = true;
        control.SetCurrentSpeed(3);
        // Ten frames of warm-up take in whatever is made once, on first use.
        Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int inFlight = ships.Sum(s => s.weaponCon!.getWeaponsList[0].projectilePool!.getCurrentPoolObjectsInUse.Count);
        // Ten ships with two shots each. Without this check the test could pass with nothing in
        // the air.
        Assert.Equal(20, inFlight);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Volley_after_volley_up_to_a_full_pool_in_flight_allocates_nothing()
    {
        var ship = AiShip(new Vector3(0, 50, 0), "Gunner");
        var weapons = ship.weaponCon!;
        Assert.True(weapons.getLaserMountPoints.Length >= 2, "a pirate fires volleys from two mounts");
        var slot = weapons.getWeaponsList[0];
        long allocated = 0;
        // A shot lives four seconds: a volley each time the laser is ready fills the pool with volleys in flight.
        for (int frame = 0; frame < 240; frame++)
        {
            // Read around the firing call alone, so the frame that follows is not counted here.
            long before = GC.GetAllocatedBytesForCurrentThread();
            weapons.FireAllLasers(0f);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            Step();
        }
        int inFlight = slot.projectilePool!.getCurrentPoolObjectsInUse.Count;
        // Proves that shots really gathered in flight, so the zero below was measured under load.
        Assert.True(inFlight >= 10, "only " + inFlight + " shots in flight");
        Assert.Equal(0, allocated);
    }
}
