namespace Vandrel.Engine;

/// <summary>A text on screen that game code drives: its rich text, base colour and visibility.</summary>
public interface ITextTarget
{
    string text { get; set; }

    Color color { get; set; }

    bool enabled { get; set; }
}
