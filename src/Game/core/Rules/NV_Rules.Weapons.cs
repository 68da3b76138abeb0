namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>Every weapon; the value names are the keys of <see cref="weaponStats"/> and of the "weapon" rows.</summary>
    // The lower-case name is the one the sheet and the other subsystems use.
#pragma warning disable CS8981
    public enum weapons
#pragma warning restore CS8981
    {
        none = 0,
        standardLandLaser = 1,
        standardLandLaserRobot = 2,
        standardLandMele = 3,
        advLandLaser = 4,
        missle = 5,
        standardspaceLasers = 6,
        advbeamcannon = 7,
        ultrapowerenergyweapon = 8,
        weakSpaceLaser = 9,
        robotlaser2 = 10,
        robotlaser3 = 11,
        standardPlayerMele = 12,
    }
}
