using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// The engine's one shared generator that the formulas draw from. Float ranges include both ends, int ranges
/// exclude the top. Its state can be read and restored (the world builder does so around its draws).
/// </summary>
public static class EngineRandom
{
    /// <summary>The seed every host starts the generator on; a game reseeds it from its own seed.</summary>
    public const int StartSeed = 1;

    static readonly SeededRandom Generator = new(StartSeed);

    public static void InitState(int seed) => Generator.Seed(seed);

    public static RandomState State
    {
        get => Generator.State;
        set => Generator.State = value;
    }

    /// <summary>A float in [0, 1].</summary>
    public static float value => Generator.NextFloat01Inclusive();

    public static float Range(float min, float max) => Generator.Range(min, max);

    public static int Range(int min, int max) => Generator.Range(min, max);

    public static uint NextUInt() => Generator.NextUInt();

    /// <summary>A uniformly random point inside the unit circle.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A uniformly random point inside the unit sphere.</summary>
    public static Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A uniformly random point on the unit sphere.</summary>
    public static Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                Vector3 p = insideUnitSphere;
                float len = p.Length();
                if (len > 1e-4f) return p / len;
            }
        }
    }
}
