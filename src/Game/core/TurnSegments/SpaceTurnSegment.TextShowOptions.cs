namespace Vandrel.Core;

public abstract partial class SpaceTurnSegment
{
    /// <summary>A text that may be shown once per game, and whether it has been.</summary>
    public sealed class TextShowOptions
    {
        public string prefixID = "";

        public bool hasBeenShown;

        public TextShowOptions()
        {
        }

        public TextShowOptions(string id) => prefixID = id ?? "";
    }
}
