using Vandrel.Core;

namespace Vandrel.Travel;

/// <summary>
/// The fuel, in pods, of the hop the navigation computer last showed. Fuel use draws its coolant and engineer
/// shares anew at every reckoning, so the departure's fuel test takes this figure: the player is never refused
/// a hop the screen said they could make, nor let off one it said they could not.
/// </summary>
public static class FuelEstimate
{
    // The world is held weakly: a figure of another game's world is never taken for this one's.
    static (WeakReference<NV_LocationManager> world, int from, int to, float pods)? _shown;

    /// <summary>No estimate shown (a fresh program).</summary>
    public static void Forget() => _shown = null;

    /// <summary>Reckons the pods of a hop (four decimals) and keeps the figure as the one shown.</summary>
    public static float Reckon(NV_LocationManager world, int from, int to, float distance)
    {
        float fuel = NV_Rules.calculateFuelUse(distance);
        float pods = NV_Rules.fuelPerAntiMatterPod != 0 && float.IsFinite(fuel / NV_Rules.fuelPerAntiMatterPod) ? fuel / NV_Rules.fuelPerAntiMatterPod : 0f;
        pods = (float)Math.Round(pods, 4, MidpointRounding.ToEven);
        _shown = (new WeakReference<NV_LocationManager>(world), from, to, pods);
        return pods;
    }

    /// <summary>The figure shown for this hop; reckoned (and kept) now when none was shown for it.</summary>
    public static float ForHop(NV_LocationManager world, int from, int to, float distance) =>
        _shown is { } s && s.world.TryGetTarget(out var shownWorld) && shownWorld == world && s.from == from && s.to == to
            ? s.pods
            : Reckon(world, from, to, distance);
}
