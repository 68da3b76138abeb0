namespace Vandrel.Engine;

/// <summary>A text on screen that game code drives: its rich text, base colour and visibility.</summary>
public interface ITextTarget
{
    string text { get; set; }

    Color color { get; set; }

    bool enabled { get; set; }

    /// <summary>The text from characters held anywhere (a reused buffer); a target that keeps its own copy makes no string.</summary>
    void SetText(ReadOnlySpan<char> value)
    {
        if (!value.SequenceEqual(text)) text = value.ToString();
    }
}
