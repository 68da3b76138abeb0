using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// The player's ship until the bridge brings its own template: the ship component, an upright pixel-art
/// picture "playerShip1" that faces the camera, the big and the small hit collider on the ship layer, the
/// laser and missile mounts with the weapon control, and the camera's follow point.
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

    /// <summary>
    /// The scale at which this picture reads like the ship's model shown at its own scale of 100 (the warp's
    /// outside view, the arrival fly-by): the model's units are tiny, our picture's are 16 pixels to a unit.
    /// </summary>
    public const float ShowcaseScale = 6f;

    /// <summary>The ship's picture, painted once.</summary>
    public static Sprite sprite => _sprite ??= Paint();

    static readonly Vector3[] ExplosionPoints =
    {
        new(0f, 0f, 0.5f), new(-0.7f, 0.1f, -0.2f), new(0.7f, -0.1f, -0.3f), new(0f, 0.3f, -0.8f),
        new(-0.4f, -0.2f, 0.9f), new(0.5f, 0.2f, 0.8f), new(0f, -0.3f, -1.2f),
    };

    public static GameObject Build()
    {
        var ship = new GameObject(NV_SpaceBuilder.PlayerShipName, Scene.active) { layer = NV_SpaceBuilder.SpaceLayer };
        ship.tag = "Player";
        GameObject picture;
        NV_SpaceShip component;
        using (GameObject.DeferAwake())
        {
            picture = new GameObject("playerShip1", ship.transform) { layer = NV_SpaceBuilder.SpaceLayer };
            picture.AddComponent<SpriteRenderer>().sprite = sprite;
            picture.AddComponent<Billboard>();
            var colliders = new List<Collider>();
            var big = HitCollider(ship, "HitColliderBig", 1.5f, colliders);
            var small = HitCollider(ship, "HitColliderSmall", 0.8f, colliders);
            small.gameObject.SetActive(false);
            // The ship finds its camera point by this name when it wakes.
            var follow = new GameObject("camfollow", ship.transform).transform;
            follow.localPosition = new Vector3(0, 1.5f, -6f);
            // The end of a run sets its bursts off at these seven points over the hull.
            for (int n = 0; n < ExplosionPoints.Length; n++)
                new GameObject("Exp" + (n + 1), ship.transform).transform.localPosition = ExplosionPoints[n];
            component = ship.AddComponent<NV_SpaceShip>();
            component.hitColliders = new[] { big, small };
            component.hitColliderTrans = big;
            component.hitSound = NV_SpaceTemplates.AddHitSound(ship);
            var weapons = ship.AddComponent<NV_SpaceShipWeaponControl>();
            weapons.thisShip = component;
            weapons.ignoreColliders = colliders.ToArray();
            weapons.laserMountPoints = new[] { Mount(ship, "LaserMountLeft", -0.8f, 0f), Mount(ship, "LaserMountRight", 0.8f, 0f) };
            weapons.missleMountPoint = Mount(ship, "MissleMount", 0f, -0.5f);
            weapons.thisWeaponSoundSource = ship.AddComponent<AudioSource>();
        }
        component.SetThisShipPlayer();
        return ship;
    }

    /// <summary>A trigger sphere on the ship layer that hands its contacts to the ship; tagged like the ship.</summary>
    static Transform HitCollider(GameObject ship, string name, float radius, List<Collider> colliders)
    {
        var go = new GameObject(name, ship.transform) { layer = NV_SpaceTemplates.ShipLayer };
        go.tag = ship.tag;
        var col = go.AddComponent<SphereCollider>();
        col.isTrigger = true;
        col.radius = radius;
        colliders.Add(col);
        go.AddComponent<NV_SpaceShipHitCollider>();
        return go.transform;
    }

    static Transform Mount(GameObject ship, string name, float x, float y)
    {
        var mount = new GameObject(name, ship.transform).transform;
        mount.localPosition = new Vector3(x, y, 1.8f);
        return mount;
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
