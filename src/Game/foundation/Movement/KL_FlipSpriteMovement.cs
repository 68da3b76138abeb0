/*
 * Sets the sign of the figure's X scale from the facing each time KL_IsMoving raises its moved
 * event. Start and OnEnable both hook that event through Listen, which keeps a single
 * subscription.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>Mirrors a figure for the left-hand facings of its movement, when its current animation allows it.</summary>
public sealed class KL_FlipSpriteMovement : Behaviour
{
    public KL_IsMoving? isMoving;
    public FaceDirection.Direction currentDir = FaceDirection.Direction.Bottom;
    public KL_SpriteAnimator? sp_anim;

    protected override void Start()
    {
        isMoving ??= GetComponentInParent<KL_IsMoving>();
        Listen();
        sp_anim ??= GetComponent<KL_SpriteAnimator>();
    }

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (isMoving != null) isMoving.moved -= Flip;
    }

    void Listen()
    {
        if (isMoving == null) return;
        isMoving.moved -= Flip;
        isMoving.moved += Flip;
    }

    public void Flip()
    {
        // Returning before currentDir is updated leaves the new facing pending, so a later step
        // can still apply it once the animation allows flipping.
        if (sp_anim?.currentAni is not { useFlip: true } || isMoving == null) return;
        var dir = FaceDirection.GetDirectionFromAngle(isMoving.movingAngle, true);
        if (dir == currentDir) return;
        currentDir = dir;
        Vector3 s = transform.localScale;
        bool left = dir is FaceDirection.Direction.Left or FaceDirection.Direction.UpperLeft or FaceDirection.Direction.LowerLeft;
        // The absolute value keeps the size and stops repeated flips from toggling: 1.5 becomes
        // -1.5 for Left and stays -1.5 for UpperLeft.
        s.X = left ? -MathF.Abs(s.X) : MathF.Abs(s.X);
        transform.localScale = s;
    }
}
