namespace Vandrel.Core;

public abstract partial class SpaceTurnSegment
{
    /// <summary>The save record named after the segment's class: its show-once table.</summary>
    public sealed class TextShownRecord
    {
        public List<TextShowOptions> showOptions = new();
    }
}
