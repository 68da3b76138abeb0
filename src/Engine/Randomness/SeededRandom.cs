namespace Vandrel.Engine;

/// <summary>
/// Our own deterministic generator (xoshiro128** seeded through splitmix32), so a game seed builds the same
/// world in every future build and on every runtime. Float ranges include both ends; int ranges exclude the top.
/// </summary>
public sealed class SeededRandom
{
    uint _s0, _s1, _s2, _s3;

    public SeededRandom(int seed) => Seed(seed);

    public SeededRandom(RandomState state) => State = state;

    public void Seed(int seed)
    {
        uint x = unchecked((uint)seed);
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    static uint SplitMix(ref uint x)
    {
        unchecked
        {
            x += 0x9E3779B9u;
            uint z = x;
            z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
            z = (z ^ (z >> 13)) * 0xC2B2AE35u;
            return z ^ (z >> 16);
        }
    }

    /// <summary>The generator's whole state, so it can be saved and restored exactly.</summary>
    public RandomState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set
        {
            (_s0, _s1, _s2, _s3) = (value.s0, value.s1, value.s2, value.s3);
            if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
        }
    }

    public uint NextUInt()
    {
        unchecked
        {
            uint result = RotL(_s1 * 5u, 7) * 9u;
            uint t = _s1 << 9;
            _s2 ^= _s0;
            _s3 ^= _s1;
            _s1 ^= _s2;
            _s0 ^= _s3;
            _s2 ^= t;
            _s3 = RotL(_s3, 11);
            return result;
        }
    }

    static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float NextFloat01Inclusive() => (NextUInt() >> 8) / 16777215f;

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => (NextUInt() >> 5) * (1.0 / 134217728.0);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat01Inclusive();

    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((span * NextUInt()) >> 32));
    }

    /// <summary>A non-negative int below int.MaxValue.</summary>
    public int Next() => (int)(NextUInt() >> 1);

    /// <summary>An int in [0, max); 0 when max is 0 or less.</summary>
    public int Next(int max) => Range(0, max);

    /// <summary>An int in [min, max); min when max equals min.</summary>
    public int Next(int min, int max) => Range(min, max);

    public bool NextBool() => (NextUInt() & 1) != 0;
}

/// <summary>The four words of a generator's state.</summary>
public readonly record struct RandomState(uint s0, uint s1, uint s2, uint s3);
