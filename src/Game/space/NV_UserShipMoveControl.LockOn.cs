using System.Globalization;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

public partial class NV_UserShipMoveControl
{
    public const int LockOnLayerMask = 1 << NV_SpaceTemplates.LockOnLayer;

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

    public void MatchLockOnReticleWithTarget() => CheckLockTrackingDistance();

    /// <summary>At most twice a second: the distance read-out to the locked target.</summary>
    public void CheckLockTrackingDistance()
    {
        var ship = controllingTransform;
        if (lockedOnTarget == null || ship == null || Time.time < nextDistUpdate) return;
        nextDistUpdate = Time.time + 0.5f;
        _lockedOnDistance = Math.Round(Vector3.Distance(ship.position, lockedOnTarget.position), 2, MidpointRounding.ToEven);
    }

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
    }
}
