namespace Vandrel.Events;

public static partial class NV_GraveMarkers
{
    /// <summary>One parsed record of the grave file.</summary>
    public sealed class SingleGrave
    {
        /// <summary>The distance travelled when that run ended.</summary>
        public float position;

        public string text = "";

        /// <summary>The record's number in the file.</summary>
        public int mainGravesListIndex;
    }
}
