/*
 * Checks how CharacterMover resolves a requested move against the colliders around it. Capsule and
 * Wall build bare objects in Host.scene, and the tests call Move directly and read the position
 * straight after, with no frames stepped in between. The expected resting places come from
 * geometry: the capsule's radius is 0.3, so its centre should stop 0.3 short of a face.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Physics;

public class CharacterMoverTests : HeadlessTest
{
    CharacterMover Capsule(Vector3 at)
    {
        var go = new GameObject("Walker", Host.scene);
        go.transform.position = at;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.6f;
        return go.AddComponent<CharacterMover>();
    }

    GameObject Wall(Vector3 at, Vector3 size, float yaw = 0f)
    {
        var go = new GameObject("Wall", Host.scene);
        go.transform.position = at;
        go.transform.rotation = Rotation.Euler(0, yaw, 0);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>
    /// The 100 moves of 0.1 ask for 10 units, about 7.07 on each axis. Z must stop near 2 - 0.3 =
    /// 1.7, while X keeps nearly its whole share, hence the bound of 6.5.
    /// </summary>
    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        // A long wall whose face is the plane z = 2.
        Wall(new Vector3(0, 0, 2.5f), new Vector3(20, 2, 1));
        var mover = Capsule(Vector3.Zero);
        var heading = Vector3.Normalize(new Vector3(1, 0, 1)); // 45 degrees into the wall
        for (int i = 0; i < 100; i++) mover.Move(heading * 0.1f);
        var p = mover.transform.position;
        Assert.InRange(p.Z, 1.65f, 1.71f); // resting against the face, one radius off
        Assert.True(p.X > 6.5f, "kept the along-the-wall part of the walk: " + p.X);
        Assert.True(mover.collided);
        Assert.Equal(0f, p.Y);
        Assert.True(Vector3.Dot(mover.lastNormal, -Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void A_fast_move_does_not_pass_a_thin_wall_nor_slip_between_wall_blocks()
    {
        Wall(new Vector3(0, 0, 2f), new Vector3(4, 2, 0.1f));
        var mover = Capsule(Vector3.Zero);
        mover.Move(new Vector3(0, 0, 6));
        Assert.True(mover.transform.position.Z < 2f);

        // A wall made of unit blocks side by side: sliding across the seams never lets the capsule in.
        var row = Capsule(new Vector3(-4, 0, 5.2f));
        for (int x = -6; x <= 6; x++) Wall(new Vector3(x, 0, 6), Vector3.One * 1f);
        for (int i = 0; i < 80; i++) row.Move(Vector3.Normalize(new Vector3(1, 0, 0.3f)) * 0.12f);
        Assert.InRange(row.transform.position.Z, 5.15f, 5.21f);
    }

    [Fact]
    public void Triggers_and_masked_layers_do_not_stop_the_capsule_and_floors_do_not_lift_it()
    {
        var trigger = Wall(new Vector3(0, 0, 2), new Vector3(4, 2, 1));
        trigger.GetComponent<BoxCollider>()!.isTrigger = true;
        var other = Wall(new Vector3(0, 0, 4), new Vector3(4, 2, 1));
        other.layer = 5;
        Wall(new Vector3(0, -1f, 0), new Vector3(20, 0.6f, 20)); // a floor slab the capsule's foot sinks into
        var mover = Capsule(Vector3.Zero);
        // Clears only bit 5, the layer of the second wall, so the trigger flag alone must let the
        // capsule through the first.
        mover.layerMask = ~(1 << 5);
        mover.Move(new Vector3(0, 0, 6));
        Assert.True(Vector3.Distance(new Vector3(0, 0, 6), mover.transform.position) < 1e-4f);
    }

    [Fact]
    public void Two_capsules_push_apart_rather_than_overlap()
    {
        var standing = Capsule(new Vector3(0, 0, 2));
        var walker = Capsule(Vector3.Zero);
        walker.Move(new Vector3(0, 0, 2));
        float gap = Vector3.Distance(walker.transform.position, standing.transform.position);
        // Two radii of 0.3 put touching centres 0.6 apart; 0.01 is left as tolerance, although the
        // walker asked for the very same spot.
        Assert.True(gap >= 0.59f, "centres " + gap + " apart");
    }
}
