/*
 * Holds which kind a pickup is; left at None, touching it still uses it up but grants nothing and
 * plays no sound.
 */
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>The kinds of first-person pickup.</summary>
public partial class FPSPickupObject : Behaviour
{
    public FPSPickupType pickupType = FPSPickupType.None;

    public enum FPSPickupType
    {
        Health = 0,
        Ammo = 1,
        Credits = 2,
        Parts = 3,
        AdvancedParts = 4,
        Food = 5,
        Oxygen = 6,
        RedKey = 7,
        BlueKey = 8,
        None = 9,
    }
}
