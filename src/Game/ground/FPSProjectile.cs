using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// One shot of the first-person mode, a blaster bolt or a melee strike, handed out by its weapon's pool. A bolt
/// flies straight and sweeps the way it moved each frame, so no speed carries it through a wall or an actor; a
/// strike is held one unit in front of its shooter. The first thing struck (but what it was told to ignore) ends
/// it: an actor's hit collider is told first, then a hit effect shows and the shot goes back to its pool.
/// </summary>
public class FPSProjectile : KL_PooledObject
{
    const int MaxHits = 8;

    /// <summary>The sweep's hits, shared: one projectile sweeps at a time.</summary>
    static readonly RaycastHit[] Hits = new RaycastHit[MaxHits];

    public float dmgAmnt { get; private set; }

    // Room for a shooter's colliders from the start, so no launch grows it.
    public readonly List<Collider> collidersCurrentlyIgnoring = new(8);

    public FPSActor? firedFrom;
    public string firedFromTag = "";
    public bool isMelee;

    /// <summary>Units per second along its heading while it flies.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Engine time at which it runs out.</summary>
    public float expiry { get; private set; }

    public bool inFlight { get; private set; }

    /// <summary>A bolt shows only once clear of the shooter's face, so it never fills the view as it leaves.</summary>
    public const float ShowAfter = 0.6f;

    SpriteRenderer? _look;
    Vector3 _start;

    /// <summary>Sends it off from where it stands, along its heading.</summary>
    public void Fire(float force, float timeToLive, float newDmgAmount, List<Collider> ignoreColliders, FPSActor? actor)
    {
        firedFrom = actor;
        firedFromTag = actor != null ? actor.gameObject.tag : "";
        collidersCurrentlyIgnoring.Clear();
        collidersCurrentlyIgnoring.AddRange(ignoreColliders);
        gameObject.SetActive(true);
        expiry = Time.time + timeToLive;
        inFlight = true;
        dmgAmnt = newDmgAmount;
        velocity = isMelee ? Vector3.Zero : transform.forward * force;
        if (isMelee) HoldInFront();
        _start = transform.position;
        _look ??= GetComponent<SpriteRenderer>();
        if (_look != null) _look.enabled = false;
        FaceTheView(gameObject);
    }

    protected override void Update()
    {
        if (!inFlight) return;
        if (!gameObject.activeInHierarchy)
        {
            inFlight = false;
            return;
        }
        if (Time.time >= expiry)
        {
            ProjectileDone();
            return;
        }
        Vector3 from, to;
        if (isMelee)
        {
            if (firedFrom == null || !firedFrom.IsAlive)
            {
                ProjectileDone();
                return;
            }
            from = firedFrom.transform.position;
            HoldInFront();
            to = transform.position;
        }
        else
        {
            from = transform.position;
            to = from + velocity * Time.deltaTime;
            transform.position = to;
            if (_look is { enabled: false } && (to - _start).LengthSquared() > ShowAfter * ShowAfter) _look.enabled = true;
        }
        Sweep(from, to);
    }

    /// <summary>Flat pictures of the mode turn to the first-person camera, whichever other 3D camera is about.</summary>
    public static void FaceTheView(GameObject go)
    {
        var cams = FPS2DManager.i?.fpsCameras;
        if (cams is not { Length: > 0 } || cams[0] == null) return;
        var billboard = go.GetComponent<Billboard>();
        if (billboard != null) billboard.target = cams[0].transform;
    }

    void HoldInFront()
    {
        if (firedFrom == null) return;
        var t = firedFrom.transform;
        transform.position = t.position + t.forward;
    }

    /// <summary>The first solid thing between the two points that it does not ignore, struck.</summary>
    void Sweep(Vector3 from, Vector3 to)
    {
        var way = to - from;
        float length = way.Length();
        if (length < 1e-5f) return;
        int n = Physics.RaycastNonAlloc(new Ray(from, way / length), Hits, length, 1 << GroundTemplates.LevelLayer, QueryTriggerInteraction.Ignore);
        for (int h = 0; h < n; h++)
        {
            var c = Hits[h].collider;
            if (c == null || collidersCurrentlyIgnoring.Contains(c)) continue;
            transform.position = Hits[h].point;
            Struck(c, Hits[h].point);
            return;
        }
    }

    void Struck(Collider c, Vector3 point)
    {
        var detection = c.GetComponent<FPSProjectileActorDetection>() ?? c.GetComponentInParent<FPSProjectileActorDetection>();
        detection?.Touched(gameObject);
        if (!inFlight) return;
        var manager = FPSWeaponManager.i;
        if (manager != null)
        {
            manager.ShowHit(point);
            if (c.gameObject.tag != FPSActor.ActorTag) manager.PlayGenericHit(point);
        }
        ProjectileDone();
    }

    /// <summary>Back to the pool, the shooter and the ignored colliders let go.</summary>
    public void ProjectileDone()
    {
        inFlight = false;
        velocity = Vector3.Zero;
        ReturnItem();
        collidersCurrentlyIgnoring.Clear();
        transform.position = Vector3.Zero;
        if (gameObject.activeSelf) gameObject.SetActive(false);
    }
}
