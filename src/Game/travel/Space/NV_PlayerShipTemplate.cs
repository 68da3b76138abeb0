using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The player's ship until the bridge brings its own template: the ship component, an upright pixel-art
/// picture "playerShip1" that faces the camera, the two hit colliders and the camera's follow point.
/// </summary>
public static class NV_PlayerShipTemplate
{
    /// <summary>The ship from behind, one letter a pixel: h hull, d dark hull, w window, e engine glow.</summary>
    static readonly string[] Rows =
    {
        "......hh......",
        ".....hwwh.....",
        "....hhwwhh....",
        "d..hhhhhhhh..d",
        "dhhhhhddhhhhhd",
        "dhhhhdddhhhhhd",
        "d..hhhhhhhh..d",
        "....ee..ee....",
    };

    static Sprite? _sprite;

    /// <summary>The ship's picture, painted once.</summary>
    public static Sprite sprite => _sprite ??= Paint();

    public static GameObject Build()
    {
        var ship = new GameObject(NV_SpaceBuilder.PlayerShipName, Scene.active) { layer = NV_SpaceBuilder.SpaceLayer };
        var picture = new GameObject("playerShip1", ship.transform) { layer = NV_SpaceBuilder.SpaceLayer };
        picture.AddComponent<SpriteRenderer>().sprite = sprite;
        picture.AddComponent<Billboard>();
        var big = new GameObject("HitColliderBig", ship.transform).transform;
        var small = new GameObject("HitColliderSmall", ship.transform).transform;
        small.gameObject.SetActive(false);
        // The ship finds its camera point by this name when it wakes.
        var follow = new GameObject("camfollow", ship.transform).transform;
        follow.localPosition = new Vector3(0, 1.5f, -6f);
        var component = ship.AddComponent<NV_SpaceShip>();
        component.hitColliders = new[] { big, small };
        component.hitColliderTrans = big;
        return ship;
    }

    static Sprite Paint()
    {
        int h = Rows.Length, w = Rows[0].Length; // texture rows run top down, as the picture is written
        var t = new Texture(w, h, "PlayerShip");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Color c = Rows[y][x] switch
                {
                    'h' => C64Colors.GetColor(C64Colors.C64ColorNames.LightGrey),
                    'd' => C64Colors.GetColor(C64Colors.C64ColorNames.MediumGrey),
                    'w' => C64Colors.GetColor(C64Colors.C64ColorNames.LightBlue),
                    'e' => C64Colors.GetColor(C64Colors.C64ColorNames.Orange),
                    _ => Color.clear,
                };
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return Sprite.Create(t, 16f, "PlayerShip");
    }
}
