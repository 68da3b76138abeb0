/*
 * Makes one transform follow another by reacting to changes in the followed one. Start records its
 * pose and copies it once, then Check compares the current pose with the recorded one and copies
 * when they differ. Between changes the moving transform is left alone, so other code can shift it
 * until the followed one moves again.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>Copies chosen axes of another transform's world position and local rotation onto a transform.</summary>
public sealed class KL_MatchTransPosition : Behaviour
{
    public Transform? matchingTrans;
    public Transform? movingTrans;
    public bool posX = true, posY = true, posZ = true;
    public bool rotX = true, rotY = true, rotZ = true;
    public Vector3 previousPos;
    public Vector3 previousRot;
    public bool matchPosition;
    public bool matchRotation;
    public bool autoSetupTransform = true;

    protected override void Awake()
    {
        // Without an assigned transform the component moves its own object, unless
        // autoSetupTransform is off.
        if (movingTrans == null && autoSetupTransform) movingTrans = transform;
    }

    protected override void Start()
    {
        if (matchingTrans == null)
        {
            enabled = false;
            return;
        }
        previousPos = matchingTrans.position;
        previousRot = matchingTrans.localEulerAngles;
        if (matchPosition) ForcePosUpdate();
        if (matchRotation) ForceRotUpdate();
    }

    protected override void Update() => Check();

    /// <summary>
    /// The second check catches movement that other components made after this one's Update, so the
    /// copy isn't a frame late.
    /// </summary>
    protected override void LateUpdate() => Check();

    void Check()
    {
        if (matchingTrans is not { IsAlive: true } m) return;
        if (matchPosition)
        {
            Vector3 p = m.position;
            // The limit is on the squared distance, so 1e-10 means a move of 0.00001 units.
            if (Vector3.DistanceSquared(p, previousPos) >= 1e-10f) ForcePosUpdate();
            previousPos = p;
        }
        if (matchRotation)
        {
            Vector3 r = m.localEulerAngles;
            if (Vector3.DistanceSquared(r, previousRot) >= 1e-10f) ForceRotUpdate();
            previousRot = r;
        }
    }

    public void ForcePosUpdate()
    {
        if (movingTrans == null || matchingTrans == null) return;
        Vector3 own = movingTrans.position, m = matchingTrans.position;
        // An axis that is switched off keeps the moving transform's own value.
        movingTrans.position = new Vector3(posX ? m.X : own.X, posY ? m.Y : own.Y, posZ ? m.Z : own.Z);
    }

    public void ForceRotUpdate()
    {
        if (movingTrans == null || matchingTrans == null) return;
        Vector3 own = movingTrans.localEulerAngles, m = matchingTrans.localEulerAngles;
        movingTrans.localEulerAngles = new Vector3(rotX ? m.X : own.X, rotY ? m.Y : own.Y, rotZ ? m.Z : own.Z);
    }

    public void ForceUpdateAll()
    {
        ForcePosUpdate();
        ForceRotUpdate();
    }
}
