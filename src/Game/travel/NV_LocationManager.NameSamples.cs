namespace Vandrel.Travel;

public sealed partial class NV_LocationManager
{
    /// <summary>The names both name generators learn from: planets and systems, one and two words.</summary>
    static readonly string[] DefaultNameSamples =
    {
        "Rodorava", "Kelbor Prime", "Vandrel", "Astrid", "Nembus", "Oru Talis", "Cephira", "Drumond",
        "Halcyon", "Isotra", "Jex Minor", "Korvath", "Lumen", "Maradon", "Nix", "Ophira", "Pellucid",
        "Quorra", "Rhosa Vey", "Sabik", "Tethys", "Ulmara", "Vireo", "Wexford Reach", "Yolan", "Zephyr",
    };
}
