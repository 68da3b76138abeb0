namespace Vandrel.Engine.UI;

/// <summary>Something with an opinion on its box's size in a layout (canvas units; -1 for none).</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }
    float preferredHeight { get; }
}
