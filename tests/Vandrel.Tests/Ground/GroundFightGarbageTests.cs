using Vandrel.Boot;
using Vandrel.Ground;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Ground;

/// <summary>
/// A fight that runs on (the fight scene: neither side falls, the foe attacks, the player fires and switches
/// weapons) makes no garbage: no frame allocates but those where the weapon in hand changes, whose ammo text is
/// laid out anew.
/// </summary>
public sealed class GroundFightGarbageTests : HeadlessTest
{
    [Fact]
    public void A_running_fight_allocates_nothing_but_on_a_weapon_switch()
    {
        Assert.True(DeveloperScenes.Build("groundfight", Host, new GameOptions { Seed = 3 }));
        var manager = FPS2DManager.i!;
        var gun = manager.player!.GetComponent<FPSWeaponCon>()!;
        var foe = manager.level!.ais[0];
        // Through the first shots of each weapon, so every pooled shot and hit has been handed out once.
        Step(900);
        var weapon = gun.currentWeaponName;
        int shotsBefore = gun.shotsFired, foeShotsBefore = foe.weaponCon!.shotsFired;
        for (int i = 0; i < 600; i++)
        {
            Host.RunFrame();
            long bytes = Host.LastFrameStats.bytesAllocated;
            bool switched = gun.currentWeaponName != weapon;
            weapon = gun.currentWeaponName;
            if (!switched) Assert.True(bytes == 0, "frame " + i + " allocates " + bytes + " bytes");
        }
        Assert.False(foe.isDead);
        Assert.True(gun.shotsFired > shotsBefore + 5, "the player fires on");
        Assert.True(foe.weaponCon.shotsFired > foeShotsBefore, "the foe fires back");
    }
}
