/*
 * Listens in two stages: OnEnable hooks the mover's start and stop events, and a start then hooks
 * KL_IsMoving.moved, so each measured step can update the facing. Moved and Stoped set isIdle and
 * go through SetAni, which plays the clip and raises animationChanged. Death and the temporary
 * speed cut are separate routines beside this path.
 */
using System.Collections;
using Vandrel.Engine;
using Vandrel.Ground;

namespace Kelbor;

/// <summary>
/// Plays a ground actor's "Walking" and "Walking_Idle" animations in the facing of its movement, and its
/// "DeathFromGun" animation when it dies; every change of animation or facing is reported.
/// </summary>
public sealed class KL_SpriteAutoWalkAnim : Behaviour
{
    public delegate void AnimationDelegate(string animationName, FaceDirection.Direction direction);

    public const string WalkingAnimation = "Walking";
    public const string IdleAnimation = "Walking_Idle";
    public const string DeathAnimation = "DeathFromGun";

    public event AnimationDelegate? animationChanged;

    public KL_IsMoving? isMoving;
    public KL_SpriteAnimator? anim;
    public NV_LandActorMover? actorMove;
    public GameObject? shadow;
    public NV_LandActor? actor;
    public FaceDirection.Direction prevDir = FaceDirection.Direction.Bottom;
    public string prevAni = "";
    public bool isIdle = true;
    public bool moveHasBegun;

    public bool slowedDown { get; private set; }

    public KL_SpriteAnimator? getAnimator => anim;

    public NV_LandActorMover? getMover => actorMove;

    protected override void Awake()
    {
        anim ??= GetComponent<KL_SpriteAnimator>();
        actorMove ??= GetComponentInParent<NV_LandActorMover>();
        isMoving ??= GetComponentInParent<KL_IsMoving>();
        actor ??= GetComponentInParent<NV_LandActor>();
    }

    protected override void OnEnable()
    {
        if (actorMove != null)
        {
            actorMove.StartedMoving -= MoveToStarted;
            actorMove.StopedMoving -= Stoped;
            actorMove.StartedMoving += MoveToStarted;
            actorMove.StopedMoving += Stoped;
        }
        shadow?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (actorMove == null) return;
        actorMove.StartedMoving -= MoveToStarted;
        actorMove.StopedMoving -= Stoped;
    }

    public void MoveToStarted()
    {
        // The flag keeps a repeated start event from hooking Moved twice; MoveToEnded clears it
        // together with the subscription.
        if (moveHasBegun || isMoving == null) return;
        isMoving.moved += Moved;
        moveHasBegun = true;
    }

    public void MoveToEnded()
    {
        if (isMoving != null) isMoving.moved -= Moved;
        moveHasBegun = false;
    }

    public void Moved()
    {
        isIdle = false;
        SetAni();
    }

    public void Stoped()
    {
        // Unhooked first, so a step measured after the stop cannot switch the figure back to
        // walking.
        MoveToEnded();
        isIdle = true;
        SetAni();
    }

    public void SetAni() => SetAni(isIdle ? IdleAnimation : WalkingAnimation);

    /// <summary>Plays the animation in the movement's facing; the same name and facing again change nothing.</summary>
    public void SetAni(string aniName)
    {
        if (isMoving == null || anim == null) return;
        var dir = FaceDirection.GetDirectionFromAngle(isMoving.movingAngle, true);
        // Compares the facing rather than the raw angle, so small turns within one facing do not
        // restart the clip. The first call passes because prevAni starts empty and matches neither
        // animation name.
        if (aniName == prevAni && dir == prevDir) return;
        prevAni = aniName;
        prevDir = dir;
        anim.PlayClip(aniName, isMoving.movingAngle);
        animationChanged?.Invoke(aniName, dir);
    }

    public void SlowDownOrKill()
    {
        if (actor != null && actor.currentHealth <= 0f) StartRoutine(DeathAni(), "DeathAni");
    }

    public IEnumerator DeathAni()
    {
        if (actor?.deathObstacle != null) actor.deathObstacle.gameObject.SetActive(true);
        actorMove?.StopMove();
        shadow?.SetActive(false);
        // If stopping the mover raises StopedMoving, Stoped plays the idle clip at once; the death
        // clip comes a frame later and so replaces it.
        yield return null;
        if (anim != null) yield return anim.PlayClipYield(DeathAnimation, -1f);
    }

    /// <summary>One second of game time at a crawl, then the mover's own speed again.</summary>
    public IEnumerator SlowDownActor()
    {
        // A second run during the slow second would save the reduced speed as the mover's own.
        // With 40 cut to 8, it would store 8 and restore 8 after the first run had put back 40.
        if (slowedDown || actorMove == null) yield break;
        slowedDown = true;
        float speed = actorMove.speed;
        actorMove.speed = actorMove.usePath ? 1f : 8f;
        yield return KLTimeManager.MainTimer.Wait(1f);
        // Overwrites any speed set elsewhere during the wait.
        actorMove.speed = speed;
        slowedDown = false;
    }
}
