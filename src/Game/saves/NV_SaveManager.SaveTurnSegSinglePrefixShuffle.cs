namespace Vandrel.Saves;

public partial class NV_SaveManager
{
    public sealed partial class SaveTurnSegCurrentIDShuffleContainer
    {
        /// <summary>One prefix of a segment's text bag and its remaining indexes in drawing order.</summary>
        public sealed class SaveTurnSegSinglePrefixShuffle
        {
            public string prefix = "";

            public List<int> ids = new();
        }
    }
}
