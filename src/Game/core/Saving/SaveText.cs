namespace Vandrel.Core;

/// <summary>
/// A save text split into its records. The text is a run of records, each "\n&lt;----SaveObj----&gt;\n", the id,
/// ':' and the value; nothing comes before the first separator and nothing after the last value.
/// </summary>
public sealed class SaveText
{
    public const string Separator = "\n<----SaveObj---->\n";

    public const char LineSeparator = ':';

    static readonly string[] SeparatorArray = { Separator };

    readonly string[] _entries;

    SaveText(string[] entries) => _entries = entries;

    /// <summary>No entries: every lookup gives the empty text.</summary>
    public static SaveText Empty { get; } = new(Array.Empty<string>());

    /// <summary>The entries as split, empty parts kept; entry 0 is whatever came before the first separator.</summary>
    public IReadOnlyList<string> entries => _entries;

    /// <summary>Splits a text at every separator, keeping empty parts.</summary>
    public static SaveText Parse(string? text) =>
        string.IsNullOrEmpty(text) ? Empty : new SaveText(text.Split(SeparatorArray, StringSplitOptions.None));

    /// <summary>True when the text holds at least one record separator (a plain save text always does).</summary>
    public static bool LooksLikeSaveText(string? text) => text != null && text.Contains(Separator, StringComparison.Ordinal);

    /// <summary>
    /// The value of the first record with exactly this id: everything after the entry's first ':', further colons
    /// included. The empty text when there is no such record.
    /// </summary>
    /// <remarks>
    /// Matching the whole id (not any entry that merely begins with it) keeps a later id such as "Crew" from
    /// reading an earlier "CrewSomething" record; on every text the game writes the two give the same value.
    /// </remarks>
    public string GetLineData(string id) => TryGet(id, out string value) ? value : "";

    /// <summary>True when a record with this id exists (its value may still be empty).</summary>
    public bool Has(string id) => TryGet(id, out _);

    public bool TryGet(string id, out string value)
    {
        foreach (string entry in _entries)
        {
            if (!entry.StartsWith(id, StringComparison.Ordinal)) continue;
            if (entry.Length == id.Length)
            {
                value = "";
                return true;
            }
            if (entry[id.Length] != LineSeparator) continue;
            value = entry.Substring(id.Length + 1);
            return true;
        }
        value = "";
        return false;
    }

    /// <summary>One record: separator, id, ':', value.</summary>
    public static string Item(string id, string value) => Separator + id + LineSeparator + value;
}
