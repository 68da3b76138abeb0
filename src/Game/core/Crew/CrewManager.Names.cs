namespace Vandrel.Core;

public sealed partial class CrewManager
{
    /// <summary>
    /// The crew name generator's training names. The race mission trains its own generator on them too, so they
    /// stay a plain public list.
    /// </summary>
    public static readonly string[] names =
    {
        "Adira", "Bexley", "Corvin", "Delphine", "Emrys", "Farah", "Galen", "Halia", "Idris", "Jessamy", "Kiran",
        "Leandra", "Marek", "Nadira", "Oberon", "Priya", "Rosalind", "Saoirse", "Tobias", "Ursula", "Valen",
        "Wilhelmina", "Yusuf", "Zara", "Alaric", "Brielle", "Caspian", "Dorian", "Evander", "Fenella", "Garrick",
        "Helena", "Isadora", "Jaron", "Katya", "Lucian", "Marisol", "Nikolai", "Octavia", "Percival", "Rowena",
        "Silas", "Thalia", "Viktor",
    };

    public static string[] getNames => names;
}
