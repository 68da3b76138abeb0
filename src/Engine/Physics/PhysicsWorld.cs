namespace Vandrel.Engine;

/// <summary>
/// The 3D physics of one scene: the enabled colliders and bodies, stepped once per fixed step after FixedUpdate.
/// </summary>
internal sealed partial class PhysicsWorld : PhysicsWorldCore<Collider, Rigidbody, ContactPair>
{
    public static PhysicsWorld For(Scene scene)
    {
        if (scene.physicsWorld != null) return scene.physicsWorld;
        var world = new PhysicsWorld();
        scene.physicsWorld = world;
        scene.AddFixedStepSystem(world);
        return world;
    }

    internal static bool LayersCollide(int a, int b) => Physics.layers.Collide(a, b);
}
