/*
 * Moves the held weapon's picture around a rest position read in Awake. Update compares the
 * player's velocity with a small threshold, lets SetWalk or SetIdle change the state, and writes a
 * new offset each frame while walking; without a player it does nothing.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Ground;

/// <summary>The held weapon sways while the player walks and rests while they stand.</summary>
public class FPS_GunMotionWalk : Behaviour
{
    public const float SwayPixels = 3f, StepsPerSecond = 1.6f;

    public CharacterMover? playerRigidBody;
    public RectTransform? gun;

    /// <summary>1 at rest, 0 walking.</summary>
    public int state = 1;

    Vector2 _rest;
    float _walkTime;

    protected override void Awake()
    {
        gun ??= GetComponent<RectTransform>();
        if (gun != null) _rest = gun.anchoredPosition;
    }

    protected override void OnEnable() => SetIdle();

    protected override void Update()
    {
        if (playerRigidBody == null) return;
        bool moving = playerRigidBody.velocity.LengthSquared() > 1e-4f;
        if (moving && state == 1) SetWalk();
        else if (!moving && state == 0) SetIdle();
        if (state != 0 || gun == null) return;
        _walkTime += Time.deltaTime;
        float phase = _walkTime * StepsPerSecond * MathF.PI * 2f;
        // One sideways swing takes 1 / 1.6 = 0.625 s, and the absolute cosine makes two dips in
        // that time, keeping y between 3 pixels under rest and rest itself.
        gun.anchoredPosition = _rest + new Vector2(MathF.Sin(phase) * SwayPixels, -MathF.Abs(MathF.Cos(phase)) * SwayPixels);
    }

    public void SetIdle()
    {
        state = 1;
        if (gun != null) gun.anchoredPosition = _rest;
    }

    public void SetWalk()
    {
        state = 0;
        _walkTime = 0f;
    }
}
