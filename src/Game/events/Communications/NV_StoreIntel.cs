/*
 * Answers store-intel questions from the station's own list, so intel learned here also shows in
 * the viewer's prices and green stars.
 */
using Vandrel.Core;

namespace Vandrel.Events;

/// <summary>The store intel list of the running communications station.</summary>
public sealed class NV_StoreIntel : IStoreIntel
{
    public bool Learn(int locationId)
    {
        var known = NV_Communications.i?.planetsWithStoreIntel;
        // Without a running station nothing is stored and the answer is still true, while Holds
        // then answers false.
        if (known == null) return true;
        if (known.Contains(locationId)) return false;
        known.Add(locationId);
        return true;
    }

    public bool Holds(int locationId) => NV_Communications.i?.planetsWithStoreIntel.Contains(locationId) == true;
}
