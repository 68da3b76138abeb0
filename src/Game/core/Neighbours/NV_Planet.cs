namespace Vandrel;

/// <summary>One planet of a location. Stand-in: replaced when the world builder is built.</summary>
public sealed class NV_Planet
{
    public enum PlanetType
    {
        EarthType = 0,
        GasGiant = 1,
        DeadPlanet = 2,
    }

    public int id;

    public string planetName = "";

    public PlanetType type;
}
