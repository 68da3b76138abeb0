/*
 * Builds the top-down land from code, in two ways. EnsureRegistered stores factories under
 * template names, so figures and bolts are made only when a template is asked for; Robot extends
 * Figure, while Shot makes the bolts. Build runs that registration first, then creates the scene,
 * the weapon manager, the land manager and the readout at once, and leaves the scene and readout
 * switched off. Object names and template strings are the links to other classes, so they have to
 * change together.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Space;
using Vandrel.UI;

namespace Vandrel.Ground;

/// <summary>
/// The top-down land's pieces, made in code: the figures ("Player_Land", "Robot1_Land", "Robot2_Land"), the land
/// laser bolts of the "LW" weapon manager, and the scene (the ground, the holders of obstacles, figures and
/// shots, the land manager with its mini-game holder and the health and energy read-out).
/// </summary>
public static class NV_LandTemplates
{
    public const string PlayerTemplate = "Player_Land";
    public const string WeaponsFolder = "Weapons/Land/";
    /// <summary>
    /// Orthographic half height: the view spans y from -9.5 to 9.5. That is just past the 9 units
    /// NV_LandController allows the player, while robots are placed at 11, out of sight.
    /// </summary>
    public const float CameraSize = 9.5f;
    public const float FigureScale = 10f;

    /// <summary>Far from the bridge and the space scene, so the land never shows behind them.</summary>
    public static readonly Vector3 LandOrigin = new(0f, -1000f, 0f);

    static bool _registered;

    public static void EnsureRegistered()
    {
        // Build calls this each time, so the flag keeps the templates from being registered twice.
        if (_registered) return;
        _registered = true;
        Templates.Register(PlayerTemplate, () => Figure(PlayerTemplate, "CrewMember", "Player", 6f, Color.white));
        Templates.Register("Robot1_Land", () => Robot("Robot1_Land", Color.white));
        Templates.Register("Robot2_Land", () => Robot("Robot2_Land", Color.FromBytes(247, 180, 120)));
        // Each pass of the loop has its own w, so each factory keeps its own weapon name. The
        // prefix plus name must equal the strings given to the weapon manager in Build.
        foreach (var w in new[] { NV_Rules.weapons.standardLandLaser, NV_Rules.weapons.standardLandLaserRobot })
            Templates.Register(WeaponsFolder + w, () => Shot(w.ToString()));
    }

    /// <summary>
    /// A robot is a complete figure at half the player's speed, 3 against 6, with the AI added once
    /// the mover, weapon control and actor are in place.
    /// </summary>
    static GameObject Robot(string name, Color tint)
    {
        var go = Figure(name, "LandRobot", "Untagged", 3f, tint);
        go.AddComponent<NV_LandAI>();
        return go;
    }

    static GameObject Figure(string name, string animations, string tag, float speed, Color tint)
    {
        var go = new GameObject(name) { tag = tag };
        var mover = go.AddComponent<NV_LandActorMover>();
        mover.speed = speed;
        // NV_LandController applies this to both axes when they are used together: a full diagonal
        // is 0.75 × 1.414, about 1.06 times a straight step, instead of 1.41.
        mover.diagSpeedmod = 0.75f;
        var moving = go.AddComponent<KL_IsMoving>();
        moving.usePhysicsMovement = false;
        var body = go.AddComponent<BoxCollider2D>();
        body.size = new Vector2(1f, 1.4f);
        // Half the height of 1.4, so the box runs from y 0 to 1.4 and the figure's origin lies at
        // its feet.
        body.offset = new Vector2(0f, 0.7f);
        body.isTrigger = true;
        var obstacle = new GameObject("obstacle", go.transform);
        var feet = obstacle.AddComponent<BoxCollider2D>();
        // A low strip around the origin, y -0.15 to 0.15, so obstacles are sensed at the feet and
        // the upper body can overlap scenery. The name "obstacle" also makes NV_LandProjectile
        // skip this box.
        feet.size = new Vector2(0.8f, 0.3f);
        feet.isTrigger = true;
        obstacle.AddComponent<NV_LandIsColliding>();
        new GameObject("deathObstacle", go.transform).SetActive(false);
        go.AddComponent<KL_Pool>();
        var weapon = go.AddComponent<NV_LandActorWeaponControl>();
        // Each direction gets its own mount, though all start at the same point, 0.8 above the
        // feet.
        foreach (FaceDirection.Direction d in Enum.GetValues<FaceDirection.Direction>())
        {
            var mount = new GameObject("mount_" + d, go.transform);
            mount.transform.localPosition = new Vector3(0f, 0.8f, 0f);
            weapon.mountPoints.Add(new NV_LandActorWeaponControl.LandMountPoint { mountLocation = d, trans = mount.transform });
        }
        var sprite = KL_Sprite.CreateSprite("sprite", go.transform, 0);
        // Many figures share the child name "sprite": none of them goes in the by-name registry.
        sprite.GetComponent<KL_Sprite>()!.addToMasterList = false;
        // Only the sprite child is scaled; the colliders and mounts on the other objects keep the
        // sizes given above.
        sprite.transform.localScale = new Vector3(FigureScale, FigureScale, 1f);
        sprite.GetComponent<SpriteRenderer>()!.color = tint;
        var anim = sprite.AddComponent<KL_SpriteAnimator>();
        anim.overrideCharNameID = animations;
        anim.addToMasterList = false;
        anim.initializeOnAwake = true;
        sprite.AddComponent<KL_SpriteAutoWalkAnim>();
        var arm = new GameObject("arm", go.transform);
        arm.AddComponent<SpriteRenderer>();
        arm.AddComponent<NV_LandActorArms>();
        go.AddComponent<NV_LandActor>();
        return go;
    }

    static GameObject Shot(string name)
    {
        var go = new GameObject(name);
        var art = Resources.Load<ArtSheet>("Art/Actors/LandShot");
        var renderer = go.AddComponent<SpriteRenderer>();
        // A missing or empty sheet leaves the sprite null: the bolt is then invisible but still
        // flies and hits.
        renderer.sprite = art?.frames.Count > 0 ? art.frames[0] : null;
        go.transform.localScale = new Vector3(FigureScale, FigureScale, 1f);
        var hit = go.AddComponent<CircleCollider2D>();
        // The scale of 10 is on this same object, so the effective radius is 0.02 × 10 = 0.2
        // units.
        hit.radius = 0.02f;
        hit.isTrigger = true;
        go.AddComponent<NV_LandProjectile>();
        return go;
    }

    /// <summary>The land scene under the game root, hidden until a landing is played from above.</summary>
    public static NV_LandManager Build(Transform root)
    {
        EnsureRegistered();
        // NV_LandManager looks up "2D" and "2D/Land" from the topmost transform, so these names,
        // their nesting and a root at the top of the hierarchy are all needed.
        var land = new GameObject("2D", root);
        var landRoot = new GameObject("Land", land.transform);
        landRoot.transform.position = LandOrigin;
        var backgrounds = new GameObject("Land_Backgrounds", landRoot.transform);
        var ground = new GameObject("Land", backgrounds.transform);
        var blank = new Texture(1, 1, "LandGround");
        blank.Fill(Color.white);
        blank.Apply();
        // One pixel at one pixel per unit makes a sprite of 1 by 1 unit, so the scale below is
        // directly the ground's size: 48 wide and 24 high, more than the 19 units of view height.
        ground.AddComponent<SpriteRenderer>().sprite = new Sprite(blank, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f, "LandGround");
        ground.transform.localScale = new Vector3(48f, 24f, 1f);
        ground.GetComponent<SpriteRenderer>()!.sortingOrder = -100;
        new GameObject("Land_Objects", landRoot.transform);
        new GameObject("Land_Actors", landRoot.transform);
        var shots = new GameObject("Land_Projectiles", landRoot.transform);

        var weapons = new GameObject("LandWeapons", root);
        // Holds back the manager's Awake until the block ends, so that its ID and template list
        // are already set when it runs.
        using (GameObject.DeferAwake())
        {
            var manager = weapons.AddComponent<NV_WeaponManager>();
            manager.ID = NV_WeaponManager.LandWeaponsID;
            manager.projectileTemplates = new[]
            {
                WeaponsFolder + NV_Rules.weapons.standardLandLaser, WeaponsFolder + NV_Rules.weapons.standardLandLaserRobot,
            };
        }

        var go = new GameObject("LandManager", root);
        // This one needs no deferral: NV_LandManager.Awake only publishes the instance and reads
        // none of the fields filled below.
        var landManager = go.AddComponent<NV_LandManager>();
        landManager.landMiniGameHolder = new GameObject("LandMiniGames", go.transform);
        // The first-person mission comes first, so the land mode plays it whenever a landing is made.
        landManager.landMiniGameHolder.AddComponent<NV_MiniGameType_OutlawChaos>();
        // The mission destroys the children of this holder when it ends, so nothing lasting should
        // be parented here.
        landManager.projectilePoolParent = shots.transform;
        var hud = UIBuilder.Canvas("LandUi", go.transform);
        var panel = hud.Child("Readout").Anchor(0f, 1f).Pivot(0f, 1f).At(8f, -8f).Size(150f, 24f);
        var label = Color.FromBytes(148, 224, 137);
        // Built before the language table is read: the labels take their words when the readout first shows.
        panel.Text("HealthLabel", "", 7, label, TextAnchor.UpperLeft, 80f, 10f).Anchor(0f, 1f).Pivot(0f, 1f).At(0f, 0f).Add<NV_TextSPLangReplacement>().ID = "Health";
        landManager.healthUiText = panel.Text("Health", "", 7, Color.white, TextAnchor.UpperLeft, 60f, 10f).Anchor(0f, 1f).Pivot(0f, 1f).At(84f, 0f).go.GetComponent<Text>();
        panel.Text("EnergyLabel", "", 7, label, TextAnchor.UpperLeft, 80f, 10f).Anchor(0f, 1f).Pivot(0f, 1f).At(0f, -12f).Add<NV_TextSPLangReplacement>().ID = "landenergypacks";
        landManager.weaponEnergyUiText = panel.Text("Energy", "", 7, Color.white, TextAnchor.UpperLeft, 60f, 10f).Anchor(0f, 1f).Pivot(0f, 1f).At(84f, -12f).go.GetComponent<Text>();
        landManager.landUi = hud.go.transform;
        hud.go.SetActive(false);
        // The land manager hangs beside "2D", not under it, so it stays active and EnterTopDown
        // can switch the land on again.
        land.SetActive(false);
        return landManager;
    }
}
