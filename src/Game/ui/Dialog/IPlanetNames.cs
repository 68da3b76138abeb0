namespace Vandrel.UI;

/// <summary>
/// The planet names the dialog box fills into its texts: the current location's and each location's by its place
/// in the route. Bound at boot to the game's world.
/// </summary>
public interface IPlanetNames
{
    /// <summary>The current location's first planet ("" without planets), or null without a current location.</summary>
    string? currentPlanetName { get; }

    /// <summary>How many locations the world has (0 without a world).</summary>
    int locationCount { get; }

    /// <summary>The first planet of the location at that place in the route ("" without planets).</summary>
    string PlanetName(int index);
}
