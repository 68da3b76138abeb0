namespace Vandrel.Engine;

/// <summary>Which of the 32 object layers collide with which; every pair collides until told otherwise.</summary>
internal sealed class LayerMatrix
{
    readonly uint[] _bits = new uint[32];

    public LayerMatrix() => Reset();

    public void Reset() => Array.Fill(_bits, uint.MaxValue);

    public bool Collide(int a, int b) => (_bits[a] & (1u << b)) != 0;

    /// <summary>Objects on these two layers pass through each other (and their triggers stay silent), or again not.</summary>
    public void Ignore(int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31)
        {
            Log.Warning("IgnoreLayerCollision: layer out of range (" + Log.Num(layer1) + ", " + Log.Num(layer2) + ")");
            return;
        }
        if (ignore)
        {
            _bits[layer1] &= ~(1u << layer2);
            _bits[layer2] &= ~(1u << layer1);
        }
        else
        {
            _bits[layer1] |= 1u << layer2;
            _bits[layer2] |= 1u << layer1;
        }
    }

    public bool Ignored(int layer1, int layer2) => (uint)layer1 <= 31 && (uint)layer2 <= 31 && !Collide(layer1, layer2);
}
