using Vandrel.Boot;
using Vandrel.Ground;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Ground;

/// <summary>
/// A fight that runs on (the fight scene: neither side falls, the foe attacks, the player fires and switches
/// weapons) makes no garbage on any frame, a weapon switch that lays the ammo text out anew included.
/// </summary>
public sealed class GroundFightGarbageTests : HeadlessTest
{
    [Fact]
    public void A_running_fight_allocates_nothing()
    {
        Assert.True(DeveloperScenes.Build("groundfight", Host, new GameOptions { Seed = 3 }));
        var manager = FPS2DManager.i!;
        var gun = manager.player!.GetComponent<FPSWeaponCon>()!;
        var foe = manager.level!.ais[0];
        // Through the first shots of each weapon, so every pooled shot and hit has been handed out once.
        Step(900);
        var weapon = gun.currentWeaponName;
        int switches = 0;
        int shotsBefore = gun.shotsFired, foeShotsBefore = foe.weaponCon!.shotsFired;
        for (int i = 0; i < 600; i++)
        {
            Host.RunFrame();
            long bytes = Host.LastFrameStats.bytesAllocated;
            if (gun.currentWeaponName != weapon) switches++;
            weapon = gun.currentWeaponName;
            Assert.True(bytes == 0, "frame " + i + " allocates " + bytes + " bytes");
        }
        Assert.False(foe.isDead);
        Assert.True(switches > 0, "the player switches weapons");
        Assert.True(gun.shotsFired > shotsBefore + 5, "the player fires on");
        Assert.True(foe.weaponCon.shotsFired > foeShotsBefore, "the foe fires back");
    }
}
