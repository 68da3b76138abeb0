/*
 * Builds the objects behind the enemy and pickup templates, wholly from code. EnsureRegistered
 * registers MakeDrone and MakeSentry under their paths and calls RegisterPickups, which adds a
 * maker for each kind from Health to BlueKey. The two enemies share MakeWalker and differ in name,
 * look and speed. MakePickup takes its picture from PickupSprite, which paints it on first request
 * and keeps it in PickupSprites, so pickups of one kind share a sprite.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using PickupType = Vandrel.Ground.FPSPickupObject.FPSPickupType;

namespace Vandrel.Ground;

public static partial class GroundTemplates
{
    /// <summary>The template path of a pickup kind.</summary>
    public static string PickupPath(PickupType type) => "FPS2D/Pickups/" + type;

    /// <summary>
    /// Filled by PickupSprite and not emptied here; without it each MakePickup call would paint
    /// another texture.
    /// </summary>
    static readonly Dictionary<PickupType, Sprite> PickupSprites = new();

    /// <summary>The enemy kinds a mission may spawn, by template path.</summary>
    public static readonly IReadOnlyList<string> EnemyKinds = new[] { Drone, Sentry };

    /// <summary>
    /// The patrol drone: an upright eight-facing sprite over a capsule that slides along walls, walking the
    /// level's navigation. Its object stands half a unit above the floor.
    /// </summary>
    static GameObject MakeDrone() => MakeWalker("Drone", "FPSDrone", 2f);

    /// <summary>The sentry: a heavier guard on two legs that walks slower than the drone.</summary>
    static GameObject MakeSentry() => MakeWalker("Sentry", "FPSSentry", 1.5f);

    /// <summary>
    /// The capsule is centred at -0.4 with height 1.2, so it reaches from -1.0 to 0.2 about the
    /// root, and the Sprite child sits at that same -1.0. Change one and the other has to follow,
    /// or the figure and its solid shape part.
    /// </summary>
    static GameObject MakeWalker(string name, string look, float speed)
    {
        var root = new GameObject(name) { layer = LevelLayer, tag = FPSActor.ActorTag };
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.2f;
        capsule.center = new Vector3(0, -0.4f, 0);
        // The mask has the single bit 1 << 12 set, so it covers LevelLayer and leaves out
        // PickupLayer, 13.
        root.AddComponent<CharacterMover>().layerMask = 1 << LevelLayer;
        var agent = root.AddComponent<NavAgent>();
        agent.speed = speed;
        agent.angularSpeed = 240f;
        agent.stoppingDistance = 0.1f;
        root.AddComponent<NavObstacle>().radius = 0.5f;
        var mount = new GameObject("Mount", root.transform) { layer = LevelLayer };
        // At 0.35 forward the mount lies 0.05 beyond the capsule's radius of 0.3. With so small a
        // gap, the gun is also given the walker's own capsule to ignore.
        mount.transform.localPosition = new Vector3(0, -0.1f, 0.35f);
        var gun = root.AddComponent<FPSWeaponCon>();
        gun.mountPoints.Add(mount.transform);
        gun.collidersToIgnoreForProjectile.Add(capsule);
        var ai = root.AddComponent<FPSAi>();
        // The same capsule is in the gun's ignore list, so a second body collider would need
        // adding in both places.
        ai.collidersToDisableOnDeath = new Collider[] { capsule };
        root.AddComponent<FPSProjectileActorDetection>();

        var sprite = new GameObject("Sprite", root.transform) { layer = LevelLayer };
        sprite.transform.localPosition = new Vector3(0, -1f, 0);
        sprite.AddComponent<SpriteRenderer>();
        sprite.AddComponent<KL_Sprite>().addToMasterList = false;
        var animator = sprite.AddComponent<KL_SpriteAnimator>();
        // The SpriteRenderer gets no picture here; the look name is what tells the animator which
        // character to show.
        animator.overrideCharNameID = look;
        animator.addToMasterList = false;
        animator.initializeOnAwake = true;
        sprite.AddComponent<Billboard>();
        sprite.AddComponent<FPSSprite>().thisTopParentTrans = root.transform;
        return root;
    }

    /// <summary>
    /// Walks the enum by value, so a new kind gets a template when its value lies between Health
    /// and BlueKey. Paths already registered are skipped, which lets EnsureRegistered run again.
    /// </summary>
    static void RegisterPickups()
    {
        for (var type = PickupType.Health; type <= PickupType.BlueKey; type++)
        {
            // The lambda runs later and captures the variable, not its value. A for loop has one
            // shared type variable, so without this copy the makers would all see its final value,
            // one past BlueKey.
            var t = type;
            if (!Templates.Exists(PickupPath(t))) Templates.Register(PickupPath(t), () => MakePickup(t));
        }
    }

    /// <summary>A pickup: a small upright sprite standing on the floor in a trigger ball.</summary>
    static GameObject MakePickup(PickupType type)
    {
        var root = new GameObject("Pickup " + type) { layer = PickupLayer };
        root.AddComponent<FPSPickupObject>().pickupType = type;
        var ball = root.AddComponent<SphereCollider>();
        ball.isTrigger = true;
        ball.radius = 0.4f;
        // The centre at 0.25 is half the height of the box sprite, which is 8 pixels at 16 per
        // unit, or 0.5 units, standing on the root.
        ball.center = new Vector3(0, 0.25f, 0);
        var look = new GameObject("Sprite", root.transform) { layer = PickupLayer };
        look.AddComponent<SpriteRenderer>().sprite = PickupSprite(type);
        look.AddComponent<Billboard>();
        return root;
    }

    /// <summary>
    /// Looks in the cache first, then paints a key shape through KeyGrid or a coloured box here.
    /// Both paths store the result before returning it.
    /// </summary>
    static Sprite PickupSprite(PickupType type)
    {
        if (PickupSprites.TryGetValue(type, out var s)) return s;
        if (type is PickupType.RedKey or PickupType.BlueKey)
        {
            // A key: a ring bow and a toothed blade, in the key's colour ('p' light, 'P' dark).
            var key = KeyGrid(type == PickupType.RedKey ? C64Colors.C64ColorNames.LightRed : C64Colors.C64ColorNames.LightBlue,
                type == PickupType.RedKey ? C64Colors.C64ColorNames.Red : C64Colors.C64ColorNames.Blue, "Pickup" + type);
            PickupSprites[type] = key;
            return key;
        }
        var colour = C64Colors.GetColor(type switch
        {
            PickupType.Health => C64Colors.C64ColorNames.Red,
            PickupType.Ammo => C64Colors.C64ColorNames.LightGreen,
            PickupType.Credits => C64Colors.C64ColorNames.Yellow,
            PickupType.Parts => C64Colors.C64ColorNames.LightGrey,
            PickupType.AdvancedParts => C64Colors.C64ColorNames.LightPurple,
            PickupType.Food => C64Colors.C64ColorNames.Orange,
            PickupType.Oxygen => C64Colors.C64ColorNames.LightBlue,
            PickupType.RedKey => C64Colors.C64ColorNames.LightRed,
            _ => C64Colors.C64ColorNames.Blue,
        });
        var dark = C64Colors.GetColor(C64Colors.C64ColorNames.DarkGrey);
        var white = C64Colors.GetColor(C64Colors.C64ColorNames.White);
        var tex = new Texture(8, 8, "Pickup" + type);
        // A box with a coloured band and a light corner, the kind told by its colour.
        for (int y = 0; y < 8; y++)
        for (int x = 0; x < 8; x++)
        {
            // The border is tested before the band, so pixel (0, 3) is dark, (3, 3) white and (3,
            // 5) the kind's colour.
            bool edge = x == 0 || y == 0 || x == 7 || y == 7;
            tex.SetPixel(x, y, edge ? dark : y is 3 or 4 ? white : colour);
        }
        tex.SetPixel(1, 1, white);
        tex.Apply();
        // The pivot (0.5, 0) is the bottom centre, so the picture stands on its object's origin.
        s = new Sprite(tex, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0f), 16f, "Pickup" + type);
        PickupSprites[type] = s;
        return s;
    }

    /// <summary>
    /// Paints 'p' light, 'P' dark and anything else clear. The 12 by 6 grid at 20 pixels per unit
    /// gives a key 0.6 wide and 0.3 high.
    /// </summary>
    static Sprite KeyGrid(C64Colors.C64ColorNames light, C64Colors.C64ColorNames dark, string name)
    {
        string[] rows =
        {
            ".pppp.......",
            "pPPPPp......",
            "pP..Pppppppp",
            "pP..PPPPPPPP",
            "pPPPPp..P.P.",
            ".pppp...P.P.",
        };
        int h = rows.Length, w = rows[0].Length;
        var tex = new Texture(w, h, name);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // The strings are written top row first while y counts from the bottom, hence the
            // flip: y = 0 reads rows[5]. The width comes from rows[0], so a shorter row would
            // throw here.
            char c = rows[h - 1 - y][x];
            tex.SetPixel(x, y, c == 'p' ? C64Colors.GetColor(light) : c == 'P' ? C64Colors.GetColor(dark) : new Color(0, 0, 0, 0));
        }
        tex.Apply();
        return new Sprite(tex, new Rect(0, 0, w, h), new Vector2(0.5f, 0f), 20f, name);
    }
}
