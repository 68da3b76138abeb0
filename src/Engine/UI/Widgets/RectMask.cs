namespace Vandrel.Engine.UI;

/// <summary>Clips everything drawn below this object to its box; pointer hits outside the box miss too.</summary>
public sealed class RectMask : UIBehaviour
{
}
