using System.Numerics;

namespace Kelbor;

/// <summary>
/// A rectangle of the interface whose size can be read and set (width, height in its own units). Components
/// that fit themselves to the screen work on this, whatever rectangle type the interface provides.
/// </summary>
public interface IRectSize
{
    Vector2 size { get; set; }
}
