/*
 * Pairs a tracked transform with the pooled blip that Refresh moves.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Space;

public partial class RadarControl
{
    /// <summary>One tracked object and its blip.</summary>
    public sealed class RadarPoint
    {
        public Transform? trackingTrans;
        public RectTransform? radarPointObj;
        public Image? image;
        public Text? textIcon;
        /// <summary>
        /// Lets Refresh undo the dark grey once the object is ahead again.
        /// </summary>
        public Color origColor;
    }
}
