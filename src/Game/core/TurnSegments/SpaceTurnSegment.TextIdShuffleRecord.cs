namespace Vandrel.Core;

public abstract partial class SpaceTurnSegment
{
    /// <summary>The save record "textIDShuffle-" + class name: the indices each prefix still has to hand out.</summary>
    public sealed class TextIdShuffleRecord
    {
        public List<PrefixShuffle> iinternalPrefixes = new();

        public string turnSegmentID = "";

        /// <summary>One prefix and its remaining indices in handing-out order.</summary>
        public sealed class PrefixShuffle
        {
            public string prefix = "";

            public List<int> ids = new();
        }
    }
}
