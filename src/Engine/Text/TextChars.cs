namespace Vandrel.Engine;

/// <summary>
/// A text widget's own copy of its characters, grown when needed and otherwise reused, so a text that changes
/// often (a read-out) is held without a new string each time.
/// </summary>
public sealed class TextChars
{
    char[] _buffer = new char[16];

    public int length { get; private set; }

    public ReadOnlySpan<char> span => _buffer.AsSpan(0, length);

    public bool Is(ReadOnlySpan<char> value) => value.SequenceEqual(span);

    /// <summary>Room for a text this long, made now rather than while it grows.</summary>
    public void Reserve(int length)
    {
        if (_buffer.Length >= length) return;
        var grown = new char[length];
        span.CopyTo(grown);
        _buffer = grown;
    }

    public void Set(ReadOnlySpan<char> value)
    {
        if (_buffer.Length < value.Length) _buffer = new char[Math.Max(value.Length, _buffer.Length * 2)];
        value.CopyTo(_buffer);
        length = value.Length;
    }

    public override string ToString() => new(span);
}
