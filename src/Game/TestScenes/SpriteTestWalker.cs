/*
 * Moves its object anticlockwise round eight corners at a steady speed and changes the walking
 * clip when the heading changes. Start puts it on corner 0, and Update then walks towards _corner,
 * so centre must be set before Start runs.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.TestScenes;

/// <summary>Walks its object round an octagon, so every one of the eight facings comes up in turn.</summary>
public sealed class SpriteTestWalker : Behaviour
{
    public Vector3 centre;
    public float radius = 0.8f;
    public float speed = 0.5f;

    KL_SpriteAnimator? _anim;
    int _corner;
    /// <summary>
    /// None differs from a real heading, so the first step starts a clip.
    /// </summary>
    FaceDirection.Direction _facing = FaceDirection.Direction.None;

    Vector3 Corner(int k)
    {
        // The half step of 22.5 degrees makes the sides run in exact multiples of 45: from corner
        // 0 (22.5) to corner 1 (67.5) the heading is 135 degrees.
        float a = (22.5f + 45f * k) * Mathf.Deg2Rad;
        return centre + new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
    }

    protected override void Start()
    {
        _anim = GetComponent<KL_SpriteAnimator>();
        transform.position = Corner(0);
        _corner = 1;
    }

    protected override void Update()
    {
        Vector3 goal = Corner(_corner);
        Vector3 p = transform.position;
        Vector3 d = goal - p;
        float step = speed * KLTimeManager.MainTimer.deltaTime;
        // Snapping to the corner prevents overshoot and keeps a zero-length d away from Normalize,
        // which would give NaN.
        if (d.Length() <= step)
        {
            transform.position = goal;
            _corner = (_corner + 1) % 8;
            return;
        }
        transform.position = p + Vector3.Normalize(d) * step;
        float angle = KLHelpers.Get360Angle(Vector3.UnitY, d, Vector3.UnitZ);
        var facing = FaceDirection.GetDirectionFromAngle(angle, true);
        // PlayClip is called only on a change of facing, so the clip is not started anew each
        // frame.
        if (facing == _facing || _anim == null) return;
        _facing = facing;
        _anim.PlayClip(KL_SpriteAutoWalkAnim.WalkingAnimation, angle);
    }
}
