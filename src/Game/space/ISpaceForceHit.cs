using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>Something in space a projectile's look-ahead can hit before the two touch (mines, chase asteroids).</summary>
public interface ISpaceForceHit
{
    /// <summary>The same as a contact with that collider.</summary>
    void ForceHit(Collider other);
}
