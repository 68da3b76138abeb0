using System.Globalization;
using Vandrel.Core;
using Vandrel.Saves;

namespace Vandrel.Tests.Support;

/// <summary>For tests that edit a save on purpose: the edited text sealed again, as the game would have written it.</summary>
static class SaveTexts
{
    /// <summary>The text with its checksum and end record written again over the records it now holds.</summary>
    public static string Resealed(string text)
    {
        var entries = SaveText.Parse(text).entries
            .Where(e => !e.StartsWith(SaveRecordIds.SaveSum + ":", StringComparison.Ordinal) && !e.StartsWith(SaveRecordIds.SaveEnd + ":", StringComparison.Ordinal))
            .ToList();
        string body = string.Join(SaveText.Separator, entries);
        body += SaveText.Item(SaveRecordIds.SaveSum, SaveChecksum.Of(body).ToString("x16", CultureInfo.InvariantCulture));
        return body + SaveText.Item(SaveRecordIds.SaveEnd, (entries.Count).ToString(CultureInfo.InvariantCulture));
    }
}
