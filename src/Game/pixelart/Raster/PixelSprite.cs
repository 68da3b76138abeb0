using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>Commits a finished picture and shows it on the generator's object.</summary>
internal static class PixelSprite
{
    /// <summary>
    /// Applies the texture and sets a sprite of all of it (100 pixels per unit) on the object's sprite renderer,
    /// adding one when the object has none so the picture is never lost.
    /// </summary>
    public static Sprite Show(Component owner, Texture texture, Vector2 pivot)
    {
        texture.name = owner.gameObject.name;
        texture.Apply();
        var sprite = new Sprite(texture, new Rect(0, 0, texture.width, texture.height), pivot, Sprite.DefaultPixelsPerUnit, owner.gameObject.name);
        var renderer = owner.GetComponent<SpriteRenderer>() ?? owner.gameObject.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        return sprite;
    }
}
