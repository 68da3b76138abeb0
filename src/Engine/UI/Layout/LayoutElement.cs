namespace Vandrel.Engine.UI;

/// <summary>Overrides the size a layout group gives this object, or keeps it out of the layout.</summary>
public sealed class LayoutElement : UIBehaviour
{
    /// <summary>The group neither places nor counts this object.</summary>
    public bool ignoreLayout;

    /// <summary>-1: no override.</summary>
    public float preferredWidth = -1f;

    public float preferredHeight = -1f;
}
