using System.Globalization;

namespace Kelbor;

/// <summary>
/// A read-out written into one kept character buffer (a distance redrawn five times a second): labels and
/// numbers are appended in place and the text is handed on as characters, so a changing number makes no string.
/// Numbers are written as the joined strings wrote them: whole numbers in the current culture, decimals in the
/// invariant general format.
/// </summary>
public sealed class ReadoutChars
{
    char[] _buffer;
    int _length;

    public ReadoutChars(int capacity = 64) => _buffer = new char[Math.Max(16, capacity)];

    public ReadOnlySpan<char> span => _buffer.AsSpan(0, _length);

    public ReadoutChars Clear()
    {
        _length = 0;
        return this;
    }

    public ReadoutChars Append(string? text)
    {
        if (string.IsNullOrEmpty(text)) return this;
        Room(text.Length);
        text.CopyTo(_buffer.AsSpan(_length));
        _length += text.Length;
        return this;
    }

    public ReadoutChars Append(char c)
    {
        Room(1);
        _buffer[_length++] = c;
        return this;
    }

    /// <summary>A whole number as <c>"" + value</c> writes it (current culture).</summary>
    public ReadoutChars Append(int value)
    {
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, default, CultureInfo.CurrentCulture)) Room(_buffer.Length);
        _length += written;
        return this;
    }

    /// <summary>A float as <see cref="KLSerialize.FloatToString"/> writes it (invariant, at most 7 significant digits).</summary>
    public ReadoutChars Append(float value)
    {
        int written;
        while (!value.TryFormat(_buffer.AsSpan(_length), out written, "G7", CultureInfo.InvariantCulture)) Room(_buffer.Length);
        _length += written;
        return this;
    }

    void Room(int more)
    {
        if (_length + more <= _buffer.Length) return;
        Array.Resize(ref _buffer, Math.Max(_length + more, _buffer.Length * 2));
    }

    public override string ToString() => new(span);
}
