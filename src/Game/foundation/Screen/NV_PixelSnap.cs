/*
 * Snaps X and Y of a local position to a decimal grid at start, on update or on late update, as
 * the flags choose. The precision is static, so changing it affects each instance's next snap; Z
 * passes through unrounded.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>Rounds its object's local position to a fixed number of decimals (halves to even).</summary>
public sealed class NV_PixelSnap : Behaviour
{
    public bool onUpdate;
    public bool onLateUpdate;
    public bool snapOnStart = true;

    public static int decimalsToRoundTo = 1;

    public static void SetDecimalsRoundAmnt(int decimals) => decimalsToRoundTo = Math.Clamp(decimals, 0, 15);

    public static Vector3 GetSnappedPos(Vector3 pos) => new(Snap(pos.X), Snap(pos.Y), pos.Z);

    public static Vector2 GetSnappedPos(Vector2 pos) => new(Snap(pos.X), Snap(pos.Y));

    /// <summary>
    /// Math.Round throws outside 0 to 15 digits, hence the clamp. With one decimal, 0.25 becomes
    /// 0.2 and 0.75 becomes 0.8.
    /// </summary>
    static float Snap(float v) => (float)Math.Round((double)v, Math.Clamp(decimalsToRoundTo, 0, 15), MidpointRounding.ToEven);

    protected override void Start()
    {
        if (snapOnStart) SnapNow();
    }

    protected override void Update()
    {
        if (onUpdate) SnapNow();
    }

    protected override void LateUpdate()
    {
        if (onLateUpdate) SnapNow();
    }

    void SnapNow() => transform.localPosition = GetSnappedPos(transform.localPosition);
}
