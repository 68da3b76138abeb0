namespace Vandrel.Engine;

/// <summary>
/// Anything that shows one picture with a tint and can be switched on and off: a sprite renderer in the world,
/// or an image on the interface. Game code that swaps pictures (sprites, frame animations) writes to this.
/// </summary>
public interface ISpriteTarget
{
    Sprite? sprite { get; set; }

    Color color { get; set; }

    bool enabled { get; set; }

    /// <summary>Images keep the picture's aspect; a world renderer always does and ignores this.</summary>
    bool preserveAspect { get; set; }
}
