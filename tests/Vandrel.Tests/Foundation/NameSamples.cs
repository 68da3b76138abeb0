/*
 * Fixed input for the name generator tests. The seeded lists expected in MarkovNameGeneratorTests
 * follow from these exact entries, so adding, removing or reordering one can change the names they
 * expect.
 */
namespace Vandrel.Tests.Foundation;

/// <summary>Sample lists shaped like the game's own: 44 crew first names and 26 planet and system names.</summary>
internal static class NameSamples
{
    public static readonly string[] Crew =
    {
        "Aria", "Bram", "Cassia", "Dax", "Elara", "Finn", "Greta", "Hollis", "Ines", "Jory", "Kaia",
        "Lev", "Mira", "Nils", "Orla", "Pax", "Quinn", "Rhea", "Soren", "Tamsin", "Ulric", "Vesna",
        "Wren", "Xander", "Yara", "Zeke", "Anya", "Bastian", "Cleo", "Darius", "Esme", "Faro",
        "Gideon", "Hana", "Ivo", "Juno", "Kestrel", "Lyra", "Milo", "Nova", "Osric", "Petra",
        "Remy", "Sela",
    };

    /// <summary>
    /// Some entries hold a blank, which lets the chain form two-word names such as the expected Mbu
    /// Tholi.
    /// </summary>
    public static readonly string[] Systems =
    {
        "Rodorava", "Kelbor Prime", "Vandrel", "Astrid", "Nembus", "Oru Talis", "Cephira", "Drumond",
        "Halcyon", "Isotra", "Jex Minor", "Korvath", "Lumen", "Maradon", "Nix", "Ophira", "Pellucid",
        "Quorra", "Rhosa Vey", "Sabik", "Tethys", "Ulmara", "Vireo", "Wexford Reach", "Yolan", "Zephyr",
    };
}
