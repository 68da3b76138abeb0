using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Space;

/// <summary>
/// The small radar screen: one pooled blip for every object registered with it, placed by the object's offset
/// from the player (sideways across, height or, on the ground, distance ahead up the screen), scaled so that
/// <see cref="radius"/> reaches the edge and held on the border beyond it. In space a blip also shows whether the
/// object is ahead ("*" in its colour) or behind ("-" in dark grey). It refreshes at most 20 times a second.
/// </summary>
public partial class RadarControl : Behaviour
{
    const float RefreshSeconds = 0.05f;

    public KL_Pool? pool;
    public readonly List<RadarPoint> activePoints = new();
    public float radius = 20f;
    public Transform? radarPointParent;
    public float radarScreenMaxX = 37f;
    public float radarScreenMaxY = 22f;
    public Transform? playerShip;
    public bool FPS2DMode;
    public float timer;

    readonly List<RadarPoint> _toRemove = new();

    static RadarControl? _spaceRadar;

    /// <summary>The space radar (not the first-person one): the bridge's, in the played game.</summary>
    public static RadarControl? spaceRadar => _spaceRadar is { IsAlive: true } ? _spaceRadar : null;

    protected override void Awake()
    {
        Prepare();
        if (!FPS2DMode) _spaceRadar = this;
    }

    /// <summary>
    /// The pool of blips; made at creation, or at once by a builder that puts the radar on a screen that shows only
    /// later (an inactive object wakes when first shown), so the first blip of a fight finds it ready.
    /// </summary>
    public void Prepare()
    {
        if (pool != null) return;
        pool = GetComponent<KL_Pool>();
        if (pool == null)
        {
            pool = gameObject.AddComponent<KL_Pool>();
            pool.poolType = KL_Pool.PoolTypes.Template;
            pool.templateObject = BuildBlip;
            pool.CreatePool(0, "RadarBlips", transform);
        }
        radarPointParent ??= transform;
    }

    protected override void OnDestroy()
    {
        if (_spaceRadar == this) _spaceRadar = null;
    }

    /// <summary>The blip: a small square image with a text child.</summary>
    static GameObject BuildBlip()
    {
        var blip = new UIBuilder(new GameObject("RadarBlip", Scene.active));
        blip.Add<Image>();
        blip.Size(2, 2);
        var icon = blip.Child("Icon").Size(6, 8);
        var text = icon.Add<Text>();
        text.fontSize = 7;
        text.alignment = TextAnchor.MiddleCenter;
        text.wrap = false;
        text.text = "*";
        return blip.go;
    }

    /// <summary>Starts tracking an object with a blip of that colour.</summary>
    public void AddActiveRadarObject(Transform tracked, Color colour)
    {
        Prepare();
        if (tracked == null || pool == null) return;
        var blip = pool.usePoolItem(true);
        blip.transform.SetParent(radarPointParent ?? transform, false);
        var rect = blip.GetComponent<RectTransform>() ?? blip.AddComponent<RectTransform>();
        rect.sizeDelta = new Vector2(2, 2);
        rect.localScale = Vector3.One;
        var image = blip.GetComponent<Image>();
        if (image != null) image.color = colour;
        var text = blip.GetComponentInChildren<Text>(true);
        if (text != null) text.color = colour;
        activePoints.Add(new RadarPoint { trackingTrans = tracked, radarPointObj = rect, image = image, textIcon = text, origColor = colour });
    }

    /// <summary>Stops tracking the first point of that transform; nothing when none tracks it.</summary>
    public void RemoveActiveTransform(Transform tracked)
    {
        for (int k = 0; k < activePoints.Count; k++)
        {
            if (activePoints[k].trackingTrans != tracked) continue;
            RemoveRadarPoint(activePoints[k]);
            return;
        }
    }

    public void RemoveRadarPoint(RadarPoint point)
    {
        var obj = point.radarPointObj;
        if (obj != null && obj.IsAlive && pool != null) pool.ReturnPoolItem(obj.gameObject);
        activePoints.Remove(point);
    }

    /// <summary>Every blip back to the pool, no points left.</summary>
    public void Reset()
    {
        for (int k = activePoints.Count - 1; k >= 0; k--)
        {
            var obj = activePoints[k].radarPointObj;
            if (obj != null && obj.IsAlive && pool != null) pool.ReturnPoolItem(obj.gameObject);
        }
        activePoints.Clear();
    }

    protected override void Update()
    {
        if (Time.time < timer) return;
        timer = Time.time + RefreshSeconds;
        Refresh();
    }

    /// <summary>Places every blip now.</summary>
    public void Refresh()
    {
        if (activePoints.Count == 0) return;
        if (playerShip == null || !playerShip.IsAlive) playerShip = NV_SpaceBuilder.i?.playerShip?.transform;
        if (playerShip == null) return;
        Color behind = C64Colors.GetColor(C64Colors.C64ColorNames.DarkGrey);
        for (int k = 0; k < activePoints.Count; k++)
        {
            var point = activePoints[k];
            var tracked = point.trackingTrans;
            if (tracked == null || !tracked.IsAlive || !tracked.gameObject.activeInHierarchy)
            {
                _toRemove.Add(point);
                continue;
            }
            Vector3 p = playerShip.InverseTransformPoint(tracked.position);
            float x = Math.Clamp(p.X * radarScreenMaxX / radius, -radarScreenMaxX, radarScreenMaxX);
            float y = Math.Clamp((FPS2DMode ? p.Z : p.Y) * radarScreenMaxY / radius, -radarScreenMaxY, radarScreenMaxY);
            if (!FPS2DMode && point.textIcon != null)
            {
                Vector3 d = tracked.position - playerShip.position;
                bool ahead = d.LengthSquared() > 0f && Vector3.Dot(Vector3.Normalize(d), playerShip.forward) > 0f;
                point.textIcon.color = ahead ? point.origColor : behind;
                point.textIcon.text = ahead ? "*" : "-";
            }
            if (point.radarPointObj != null) point.radarPointObj.anchoredPosition = new Vector2(x, y);
        }
        for (int k = 0; k < _toRemove.Count; k++) RemoveRadarPoint(_toRemove[k]);
        _toRemove.Clear();
    }
}
