namespace Vandrel;

/// <summary>One location of the route; it always holds one planet. Stand-in: replaced when the world builder is built.</summary>
public sealed class NV_Location
{
    public int id;

    public string systemName = "";

    public float distanceFromStart;

    public readonly List<NV_Planet> planets = new();
}
