using System.Globalization;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Space;

public partial class NV_UserShipMoveControl
{
    public const int LockOnLayerMask = 1 << NV_SpaceTemplates.LockOnLayer;

    /// <summary>The lock reticle of the full-screen view, the lock marker inside the view screen, the distance read-out.</summary>
    public RectTransform? lockedOnReticle, viewScreenLockOn;
    public Text? lockedOnDistanceReadout;

    /// <summary>
    /// Every quarter second a ray through the screen centre looks for a ship to lock on; a lock lasts while its
    /// object stays active, even when the ray no longer finds it.
    /// </summary>
    public void CheckForLockon()
    {
        if (lockedOnTarget != null && (!lockedOnTarget.IsAlive || !lockedOnTarget.gameObject.activeInHierarchy)) DropLock();
        else if (hasLockon) MatchLockOnReticleWithTarget();

        if (Time.time <= lockOnDelayCheck) return;
        lockOnDelayCheck = Time.time + 0.25f;
        var cam = GamePorts.Get<IBridgeView>().flightCamera;
        if (cam == null || !cam.IsAlive) return;
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        if (!Physics.Raycast(ray, out var hit, 1000f, LockOnLayerMask, QueryTriggerInteraction.Collide)) return;
        var hitTransform = hit.collider?.transform;
        if (hitTransform == null || hitTransform == lockedOnTarget) return;
        lockedOnTarget = hitTransform;
        hasLockon = true;
        Kelbor.SoundManager.i?.soundEffects.PlayAudioClip("lockonmissle", "lockonmissle");
        nextDistUpdate = 0;
        MatchLockOnReticleWithTarget();
    }

    /// <summary>
    /// The marker of the view in use follows the locked target on screen (hidden while it is behind, or outside
    /// the view screen); then the distance read-out.
    /// </summary>
    public void MatchLockOnReticleWithTarget()
    {
        var view = GamePorts.Get<IBridgeView>();
        var cam = view.flightCamera;
        if (lockedOnTarget != null && cam != null && cam.IsAlive)
        {
            var v = cam.WorldToViewportPoint(lockedOnTarget.position);
            bool full = view.fullScreenFlying;
            bool inView = v.Z >= 0f && (full || v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f);
            var shown = full ? lockedOnReticle : viewScreenLockOn;
            SetMarker(full ? viewScreenLockOn : lockedOnReticle, false);
            SetMarker(shown, inView);
            if (shown != null && inView)
            {
                // Viewport y runs down, the anchors up.
                var at = new Vector2(v.X, 1f - v.Y);
                shown.anchorMin = at;
                shown.anchorMax = at;
            }
        }
        CheckLockTrackingDistance();
    }

    static void SetMarker(RectTransform? marker, bool shown)
    {
        if (marker != null && marker.IsAlive && marker.gameObject.activeSelf != shown) marker.gameObject.SetActive(shown);
    }

    /// <summary>At most twice a second: the distance read-out to the locked target.</summary>
    public void CheckLockTrackingDistance()
    {
        var ship = controllingTransform;
        if (lockedOnTarget == null || ship == null || Time.time < nextDistUpdate) return;
        nextDistUpdate = Time.time + 0.5f;
        _lockedOnDistance = Math.Round(Vector3.Distance(ship.position, lockedOnTarget.position), 2, MidpointRounding.ToEven);
        if (lockedOnDistanceReadout == null || !lockedOnDistanceReadout.IsAlive) return;
        lockedOnDistanceReadout.transform.parent?.gameObject.SetActive(true);
        // Written from a kept buffer: the read-out changes twice a second for as long as a lock is held.
        distLang ??= NV_Language.GetText("spacetargetdist");
        int length = Math.Min(distLang.Length, _readoutChars.Length);
        distLang.AsSpan(0, length).CopyTo(_readoutChars);
        if (_lockedOnDistance.TryFormat(_readoutChars.AsSpan(length), out int written, default, CultureInfo.InvariantCulture)) length += written;
        lockedOnDistanceReadout.SetText(_readoutChars.AsSpan(0, length));
    }

    readonly char[] _readoutChars = new char[96];

    /// <summary>The distance read-out's text while a lock is held ("" otherwise), joined when read, once per distance.</summary>
    public string lockedOnDistanceText
    {
        get
        {
            if (double.IsNaN(_lockedOnDistance)) return "";
            if (_lockedOnDistanceText == null || _lockedOnDistanceShown != _lockedOnDistance)
            {
                distLang ??= NV_Language.GetText("spacetargetdist");
                _lockedOnDistanceText = distLang + _lockedOnDistance.ToString(CultureInfo.InvariantCulture);
                _lockedOnDistanceShown = _lockedOnDistance;
            }
            return _lockedOnDistanceText;
        }
    }

    void DropLock()
    {
        hasLockon = false;
        lockedOnTarget = null;
        _lockedOnDistance = double.NaN;
        SetMarker(lockedOnReticle, false);
        SetMarker(viewScreenLockOn, false);
        if (lockedOnDistanceReadout != null && lockedOnDistanceReadout.IsAlive) lockedOnDistanceReadout.transform.parent?.gameObject.SetActive(false);
    }
}
