using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// The player's controls of the top-down land: the ground movement keys or the left stick walk the figure, the
/// shoot button fires ahead of it, a mouse click fires at the pointer. Switched on by the mission while it runs.
/// </summary>
public class NV_LandController : Behaviour
{
    const int MoveSideways = 0, MoveForward = 1, Turn = 2, MoveForwardArrows = 3, Shoot = 4;

    static NV_LandController? _active;

    public NV_LandActor? actor;

    public NV_LandActorMover? mover;

    float _nextShot;

    /// <summary>Puts the controls on the figure (adding them the first time).</summary>
    public static void TurnOn(NV_LandActor? figure)
    {
        if (figure == null) return;
        var controller = figure.GetComponent<NV_LandController>() ?? figure.gameObject.AddComponent<NV_LandController>();
        controller.actor = figure;
        controller.mover = figure.GetComponent<NV_LandActorMover>();
        controller.enabled = true;
        _active = controller;
    }

    public static void TurnOff()
    {
        if (_active != null && _active.IsAlive)
        {
            _active.mover?.StopMove();
            _active.enabled = false;
        }
        _active = null;
    }

    protected override void OnDestroy()
    {
        if (_active == this) _active = null;
    }

    protected override void Update()
    {
        if (actor == null || mover == null || actor.currentHealth <= 0f || Time.timeScale <= 0f) return;
        float x = Math.Clamp(InputActions.GetAxis(MoveSideways) + InputActions.GetAxis(Turn), -1f, 1f);
        float y = Math.Clamp(InputActions.GetAxis(MoveForward) + InputActions.GetAxis(MoveForwardArrows), -1f, 1f);
        if (MathF.Abs(x) > 0.1f || MathF.Abs(y) > 0.1f)
        {
            mover.BeginMove();
            float step = mover.initialSpeed * (x != 0f && y != 0f ? mover.diagSpeedmod : 1f) * Time.deltaTime;
            mover.MoveByAmnt(x * step, y * step);
            var p = mover.transform.localPosition;
            mover.transform.localPosition = new Vector3(Math.Clamp(p.X, -18f, 18f), Math.Clamp(p.Y, -9f, 9f), p.Z);
        }
        else if (mover.moving)
        {
            mover.StopMove();
        }
        if (!InputActions.GetButtonDown(Shoot) || Time.time < _nextShot || actor.weapon?.currentWeapon is not { } weapon) return;
        _nextShot = Time.time + weapon.stats.fireRate;
        if (Input.GetMouseButtonDown(0) && Camera.main is { } cam)
        {
            var at = cam.ScreenToWorldPoint(Input.mousePosition);
            actor.weapon.FireWeapon(at.X, at.Y);
        }
        else
        {
            actor.weapon.FireWeapon();
        }
    }
}
