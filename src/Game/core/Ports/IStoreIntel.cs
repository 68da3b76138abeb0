namespace Vandrel.Core;

/// <summary>The locations whose store intel the crew already holds; the communications station keeps the list.</summary>
public interface IStoreIntel
{
    /// <summary>False when the location's intel is already held; otherwise it is now (true also with no station).</summary>
    bool Learn(int locationId);

    /// <summary>True when the crew holds the location's store intel (false with no station).</summary>
    bool Holds(int locationId);
}
