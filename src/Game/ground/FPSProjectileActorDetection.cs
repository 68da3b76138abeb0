using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>On an actor's hit collider: hands whatever touched it to the actor, which takes the projectile's damage.</summary>
public class FPSProjectileActorDetection : Behaviour
{
    public FPSActor? actor;

    protected override void Awake() => actor ??= GetComponent<FPSActor>();

    public void Touched(GameObject other)
    {
        if (actor != null && actor.IsAlive) actor.HitByProjectile(other);
    }
}
