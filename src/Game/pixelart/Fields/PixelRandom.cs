using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>
/// The draws the generators make, all on the engine's shared generator so that seeding it fixes a picture.
/// Whole numbers include both ends here, unlike <see cref="EngineRandom.Range(int, int)"/>.
/// </summary>
internal static class PixelRandom
{
    /// <summary>A whole number from min to max, both included; min when max is below it.</summary>
    public static int Int(int min, int max) => max < min ? min : EngineRandom.Range(min, max + 1);

    /// <summary>A real number from min to max, both included.</summary>
    public static float Real(float min, float max) => EngineRandom.Range(min, max);

    /// <summary>Whether a whole number from 0 to 1 came up 1.</summary>
    public static bool Coin() => Int(0, 1) == 1;
}
