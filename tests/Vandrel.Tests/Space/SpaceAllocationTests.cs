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
            ship.weaponCon!.FireAllLasers(0f);
            ships.Add(ship);
        }
        var player = PlayerShip();
        var control = NV_InputManager.i!.GetComponent<NV_UserShipMoveControl>()!;
        control.controllingTransform = player.transform;
        control.enabled = true;
        control.SetCurrentSpeed(3);
        Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(20);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int inFlight = ships.Sum(s => s.weaponCon!.getWeaponsList[0].projectilePool!.getCurrentPoolObjectsInUse.Count);
        Assert.Equal(20, inFlight);
        Assert.Equal(0, allocated);
    }
}
