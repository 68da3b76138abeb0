namespace Vandrel.Engine.UI;

/// <summary>How an image fills its box: stretched whole, or nine-sliced so pixel borders keep their width.</summary>
public enum ImageType
{
    Simple,
    Sliced,
}
