using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_Sprite
{
    /// <summary>One step of a colour sequence: the colour, how long the change takes, how long it is held.</summary>
    public sealed class ColorChangeItem
    {
        public Color colorToChangeTo = Color.white;
        public float timeToChangeToColor;
        public float delayAfterChange;
    }
}
