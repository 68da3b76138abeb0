using Vandrel.Engine;

namespace Vandrel;

/// <summary>The space scene's weapons and explosion pools. Stand-in: replaced when the space action is built.</summary>
public class NV_WeaponManager : Behaviour
{
    /// <summary>The ship explosions the end of a run takes its bursts from.</summary>
    public Kelbor.KL_Pool? shipExplosion1Pool;
}
