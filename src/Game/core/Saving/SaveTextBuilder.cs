using System.Text;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// Builds a save text record by record, each value in its save encoding. Record writers of every subsystem
/// append through it.
/// </summary>
public sealed class SaveTextBuilder
{
    readonly StringBuilder _text;
    readonly List<string> _ids = new();

    public SaveTextBuilder(int capacity = 16 * 1024) => _text = new StringBuilder(capacity);

    /// <summary>The ids written so far, in order.</summary>
    public IReadOnlyList<string> ids => _ids;

    public int Length => _text.Length;

    /// <summary>Appends one record. An id must be plain (no ':' and no line break); a value may not hold the separator.</summary>
    public SaveTextBuilder Add(string id, string? value)
    {
        if (id.Length == 0 || id.Contains(SaveText.LineSeparator) || id.Contains('\n'))
        {
            Log.Error("Save record id refused: \"" + id + "\"");
            return this;
        }
        value ??= "";
        if (value.Contains(SaveText.Separator, StringComparison.Ordinal))
        {
            // A separator inside a value would cut the record in two and shift every later one.
            Log.Warning("Save record " + id + " held the record separator; it was removed");
            value = value.Replace(SaveText.Separator, "", StringComparison.Ordinal);
        }
        _text.Append(SaveText.Separator).Append(id).Append(SaveText.LineSeparator).Append(value);
        _ids.Add(id);
        return this;
    }

    public SaveTextBuilder Add(string id, int value) => Add(id, SaveValue.FromInt(value));

    public SaveTextBuilder Add(string id, float value) => Add(id, SaveValue.FromFloat(value, id));

    public SaveTextBuilder Add(string id, bool value) => Add(id, SaveValue.FromBool(value));

    public SaveTextBuilder AddEnum<T>(string id, T value) where T : struct, Enum => Add(id, SaveValue.FromEnum(value));

    public SaveTextBuilder AddDate(string id, DateTime localTime) => Add(id, SaveValue.FromDate(localTime));

    /// <summary>A plain record as indented JSON (see <see cref="SaveJson"/>).</summary>
    public SaveTextBuilder AddJson<T>(string id, T record) where T : class => Add(id, SaveJson.Write(record, indented: true));

    /// <summary>The checksum of everything written so far (<see cref="SaveChecksum"/>).</summary>
    public ulong Checksum() => SaveChecksum.Of(_text);

    public override string ToString() => _text.ToString();
}
