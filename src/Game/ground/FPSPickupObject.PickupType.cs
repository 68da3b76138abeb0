using Vandrel.Engine;

namespace Vandrel;

/// <summary>A first-person pickup. Only its kinds exist so far; the pickup itself comes with the actors.</summary>
public partial class FPSPickupObject : Behaviour
{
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
