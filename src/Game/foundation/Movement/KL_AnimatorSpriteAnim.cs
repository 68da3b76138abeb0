/*
 * Turns the mover's start and stop events into named controller states. Awake and Start look up
 * the components not already assigned, Listen hooks the events, and Moved and Stoped set the idle
 * flag before SetAni builds the state name from the current moving angle. The facing is therefore
 * sampled at those events, not at each measured step.
 */
using Vandrel.Engine;
using Vandrel.Ground;

namespace Kelbor;

/// <summary>
/// Plays the controller state named after the movement's facing ("Top", "UpperRight", ...; "Idle_" first while
/// standing) on a figure animated by states rather than frames.
/// </summary>
public sealed class KL_AnimatorSpriteAnim : Behaviour
{
    public KL_IsMoving? isMoving;
    public IAnimationStates? anim;
    public NV_LandActorMover? actorMove;
    public string prevAni = "";
    public string currentAniState = "";
    public bool isIdle = true;

    protected override void Awake()
    {
        anim ??= GetComponent<IAnimationStates>();
        if (anim == null)
        {
            gameObject.SetActive(false);
            Log.Error("NEED Animator Component Set");
        }
        actorMove ??= GetComponentInParent<NV_LandActorMover>();
    }

    protected override void Start()
    {
        isMoving ??= GetComponentInParent<KL_IsMoving>();
        // Needed again here because a call from OnEnable may have found isMoving still null and
        // left StartedMoving unhooked.
        Listen();
    }

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (actorMove == null) return;
        actorMove.StartedMoving -= Moved;
        actorMove.StopedMoving -= Stoped;
    }

    void Listen()
    {
        if (actorMove == null) return;
        // Removing before adding leaves one subscription per event however often this runs.
        actorMove.StartedMoving -= Moved;
        actorMove.StopedMoving -= Stoped;
        if (isMoving != null) actorMove.StartedMoving += Moved;
        actorMove.StopedMoving += Stoped;
    }

    public void Moved()
    {
        isIdle = false;
        SetAni();
    }

    public void Stoped()
    {
        isIdle = true;
        SetAni();
    }

    public void SetAni()
    {
        if (isMoving == null || anim == null) return;
        string state = FaceDirection.GetDirectionFromAngle(isMoving.movingAngle, true).ToString();
        if (isIdle) state = "Idle_" + state;
        // An unchanged state is not played again, so a repeated event does not restart it.
        if (state == prevAni) return;
        prevAni = state;
        if (state == currentAniState) return;
        anim.Play(state);
        currentAniState = state;
    }
}
