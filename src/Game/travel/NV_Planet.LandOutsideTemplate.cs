namespace Vandrel.Travel;

public sealed partial class NV_Planet
{
    /// <summary>A ground object or structure of the planet; it stands <see cref="weight"/> times in the draw.</summary>
    public sealed class LandOutsideTemplate
    {
        /// <summary>Resource path of the template.</summary>
        public string template = "";

        public int weight = 1;
    }
}
