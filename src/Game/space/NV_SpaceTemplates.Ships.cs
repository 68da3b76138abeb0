using System.Numerics;
using Vandrel.Engine;

namespace Vandrel;

public static partial class NV_SpaceTemplates
{
    /// <summary>
    /// A stand-in ship: a box hull with a trigger hit collider on the ship layer, two laser mounts, a missile
    /// mount, a camera follow point, three explosion points, the ship and its weapon control. The player's is
    /// tagged "Player" and gets a big and a small hit collider (the big one active); an AI ship is tagged "AI"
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
            var big = go.AddComponent<SphereCollider>();
            big.isTrigger = true;
            big.radius = 1.5f;
            colliders.Add(big);
            Transform[] hitColliders = Array.Empty<Transform>();
            if (player)
            {
                var small = go.AddComponent<SphereCollider>();
                small.isTrigger = true;
                small.radius = 0.8f;
                small.enabled = false;
                colliders.Add(small);
                hitColliders = new[] { go.transform, go.transform };
            }
            else
            {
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
            ship.hitSound = go.AddComponent<AudioSource>();
            ship.explosionPoints = explosions;
            ship.hitColliderTrans = go.transform;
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
}
