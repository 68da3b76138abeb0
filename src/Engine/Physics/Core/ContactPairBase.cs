namespace Vandrel.Engine;

/// <summary>Two colliders in touch, kept from step to step to tell enter from stay.</summary>
internal abstract class ContactPairBase<TCollider> where TCollider : class
{
    public TCollider a = null!;
    public TCollider b = null!;
    public bool trigger;
    public bool isNew;
    public int lastStep;

    public static long Key(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
}
