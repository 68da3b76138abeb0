using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Space;

public static partial class NV_SpaceTemplates
{
    /// <summary>
    /// A stand-in ship: a box hull with a trigger hit collider on the ship layer, two laser mounts, a missile
    /// mount, a camera follow point, three explosion points, the ship and its weapon control. The player's is
    /// tagged "Player" and gets a big and a small hit collider as children (the big one active); an AI ship is tagged "AI"
    /// and carries a lock-on collider.
    /// </summary>
    public static NV_SpaceShip BuildShip(string name, Transform? parent, bool player)
    {
        EnsureRegistered();
        GameObject go;
        NV_SpaceShip ship;
        using (GameObject.DeferAwake())
        {
            go = Primitives.CreatePrimitive(PrimitiveType.Cube);
            go.name = name;
            if (parent != null) go.transform.SetParent(parent, false);
            go.tag = player ? "Player" : "AI";
            go.layer = ShipLayer;
            go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material { color = player ? new Color(0.7f, 0.8f, 1f, 1f) : new Color(0.8f, 0.3f, 0.3f, 1f) };
            go.transform.localScale = Vector3.One;

            var colliders = new List<Collider>();
            Transform[] hitColliders = Array.Empty<Transform>();
            Transform hitTrans = go.transform;
            if (player)
            {
                // Two hit colliders the space scene chooses between, the big one first and active.
                hitColliders = new[] { HitCollider(go, "HitColliderBig", 1.5f, colliders), HitCollider(go, "HitColliderSmall", 0.8f, colliders) };
                hitColliders[1].gameObject.SetActive(false);
                hitTrans = hitColliders[0];
            }
            else
            {
                var hull = go.AddComponent<SphereCollider>();
                hull.isTrigger = true;
                hull.radius = 1.5f;
                colliders.Add(hull);
                var lockOn = new GameObject("LockOnTarget", go.transform);
                lockOn.layer = LockOnLayer;
                // Only for the lock-on ray: hits and contacts go to the hull.
                lockOn.tag = "IgnoreDamage";
                var lockCol = lockOn.AddComponent<SphereCollider>();
                lockCol.isTrigger = true;
                lockCol.radius = 1.5f;
                colliders.Add(lockCol);
            }

            new GameObject("camfollow", go.transform).transform.localPosition = new Vector3(0, 1.5f, -6f);
            var explosions = new Transform[3];
            for (int n = 0; n < explosions.Length; n++)
            {
                explosions[n] = new GameObject("Exp" + (n + 1), go.transform).transform;
                explosions[n].localPosition = new Vector3(n - 1, 0, 0);
            }
            var left = new GameObject("LaserMountLeft", go.transform).transform;
            left.localPosition = new Vector3(-0.8f, 0, 1.8f);
            var right = new GameObject("LaserMountRight", go.transform).transform;
            right.localPosition = new Vector3(0.8f, 0, 1.8f);
            var missile = new GameObject("MissleMount", go.transform).transform;
            missile.localPosition = new Vector3(0, -0.5f, 1.8f);

            ship = go.AddComponent<NV_SpaceShip>();
            ship.hitSound = AddHitSound(go);
            ship.explosionPoints = explosions;
            ship.hitColliderTrans = hitTrans;
            ship.hitColliders = hitColliders;
            var weapons = go.AddComponent<NV_SpaceShipWeaponControl>();
            weapons.thisShip = ship;
            weapons.ignoreColliders = colliders.ToArray();
            weapons.laserMountPoints = new[] { left, right };
            weapons.missleMountPoint = missile;
            weapons.thisWeaponSoundSource = go.AddComponent<AudioSource>();
        }
        if (player) ship.SetThisShipPlayer();
        return ship;
    }

    static Transform HitCollider(GameObject ship, string name, float radius, List<Collider> colliders)
    {
        var go = new GameObject(name, ship.transform);
        go.tag = ship.tag;
        go.layer = ShipLayer;
        var col = go.AddComponent<SphereCollider>();
        col.isTrigger = true;
        col.radius = radius;
        colliders.Add(col);
        go.AddComponent<NV_SpaceShipHitCollider>();
        return go.transform;
    }
}
