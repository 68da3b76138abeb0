namespace Vandrel.Core;

/// <summary>
/// The part of the ship's supplies a store settles a trade against, by supply id 0 to 9 (9 is credits).
/// The supplies model implements it.
/// </summary>
public interface IStoreSupplies
{
    /// <summary>Whole units held of the item.</summary>
    int GetAmount(int supplyId);

    /// <summary>Adds n (negative takes away), kept within 0 and the ship's limit; returns the part of a positive n that did not fit.</summary>
    int Increment(int supplyId, int n);
}
