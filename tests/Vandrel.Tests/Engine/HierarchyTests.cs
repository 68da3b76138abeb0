/*
 * Checks the object tree: how transforms combine, how parents change, and how objects, components
 * and tags are looked up. Each test builds a small tree of GameObjects and reads back world and
 * local values or search results. Vectors are compared through Near, because rotations leave small
 * rounding errors.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine;

public class HierarchyTests : HeadlessTest
{
    /// <summary>
    /// Passes when the straight-line distance is strictly below the tolerance, so the errors on the
    /// three axes count together.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_parent_rotation_scale_and_position()
    {
        var parent = new GameObject("P");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Rotation.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("C", parent.transform);
        // Scale comes first, then rotation, then position: (0, 0, 1) becomes (0, 0, 2), turns to
        // (2, 0, 0) and moves to (12, 0, 0).
        child.transform.localPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about y takes forward (z) to right (x).
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(0, 0, 1), parent.transform.InverseTransformPoint(child.transform.position));
        Near(new Vector3(1, 0, 0), parent.transform.forward);
        child.transform.localRotation = Rotation.Euler(0, 90, 0);
        // The parent's 90 degrees and the child's own 90 add up to 180. The values are degrees
        // here, hence the wider tolerance.
        Near(new Vector3(0, 180, 0), child.transform.eulerAngles, 1e-2f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 200, 350)]
    [InlineData(89, 10, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        // The rotations are compared, not the angles, because different angle triples can describe
        // the same rotation. Inputs such as 200 and 350 may come back in another form.
        var back = Rotation.Euler(Rotation.ToEuler(q));
        Assert.True(Rotation.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var go = new GameObject("Eye");
        go.transform.position = new Vector3(1, 2, 3);
        go.transform.LookAt(new Vector3(1, 2, 13));
        Near(Vector3.UnitZ, go.transform.forward);
        // From x 1 to x -9 at the same height and depth the direction is straight along -X, and
        // the up axis must stay upright.
        go.transform.LookAt(new Vector3(-9, 2, 3));
        Near(-Vector3.UnitX, go.transform.forward);
        Near(Vector3.UnitY, go.transform.up);
    }

    [Fact]
    public void Reparenting_keeps_world_placement_or_local_values_as_asked()
    {
        var a = new GameObject("A");
        a.transform.position = new Vector3(5, 0, 0);
        var c = new GameObject("C");
        c.transform.position = new Vector3(7, 0, 0);
        // Keeping the world position 7 under a parent at 5 makes the local position 7 - 5 = 2.
        c.transform.SetParent(a.transform, worldPositionStays: true);
        Near(new Vector3(7, 0, 0), c.transform.position);
        Near(new Vector3(2, 0, 0), c.transform.localPosition);
        // Without keeping the world position the local 2 is carried over unchanged, and with no
        // parent it becomes the world position.
        c.transform.SetParent(null, worldPositionStays: false);
        Near(new Vector3(2, 0, 0), c.transform.position);
    }

    [Fact]
    public void Find_by_slash_path_and_sibling_order()
    {
        var root = new GameObject("Panel");
        var buttons = new GameObject("Buttons", root.transform);
        var yes = new GameObject("Yes", buttons.transform);
        var no = new GameObject("No", buttons.transform);
        // Switching Yes off separates the two searches: Find on a transform still reaches inactive
        // children, while GameObject.Find passes over them.
        yes.SetActive(false);
        Assert.Same(yes.transform, root.transform.Find("Buttons/Yes"));
        Assert.Null(root.transform.Find("Buttons/Maybe"));
        Assert.Null(GameObject.Find("Yes"));
        Assert.Same(no, GameObject.Find("Panel/Buttons/No"));
        // Yes was created first and held index 0; moving No to the front pushes it to 1.
        no.transform.SetAsFirstSibling();
        Assert.Equal(0, no.transform.GetSiblingIndex());
        Assert.Equal(1, yes.transform.GetSiblingIndex());
    }

    [Fact]
    public void Component_queries_follow_hierarchy_order_and_the_active_switch()
    {
        var root = new GameObject("R");
        var a = new GameObject("A", root.transform);
        var a1 = new GameObject("A1", a.transform);
        var b = new GameObject("B", root.transform);
        var ha1 = a1.AddComponent<RoutineHost>();
        var hb = b.AddComponent<RoutineHost>();
        Assert.Equal(new[] { ha1, hb }, root.GetComponentsInChildren<RoutineHost>());
        // Only A is switched off, yet the component on its child A1 drops out too, since activity
        // depends on the whole chain of parents.
        a.SetActive(false);
        Assert.Equal(new[] { hb }, root.GetComponentsInChildren<RoutineHost>());
        Assert.Equal(new[] { ha1, hb }, root.GetComponentsInChildren<RoutineHost>(includeInactive: true));
        Assert.Same(hb, root.GetComponentInChildren<RoutineHost>());
        // Added only now, because the earlier queries start at the root and would have returned it
        // as well.
        var top = root.AddComponent<RoutineHost>();
        // The upward search starts at the object itself, so A1 finds its own component. A has none
        // and goes on to the root. Both are inactive at this point, hence includeInactive.
        Assert.Same(ha1, a1.GetComponentInParent<RoutineHost>(includeInactive: true));
        Assert.Same(top, a.GetComponentInParent<RoutineHost>(includeInactive: true));
    }

    [Fact]
    public void Tags_and_layers()
    {
        var go = new GameObject("T") { tag = "Player", layer = 40 };
        // An out-of-range layer is limited to the highest one, 31; taking only the low five bits
        // of 40 would have given 8.
        Assert.Equal(31, go.layer);
        Assert.True(go.CompareTag("Player"));
        Assert.Same(go, GameObject.FindWithTag("Player"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("Enemy"));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var a = new GameObject("A");
        var b = new GameObject("B", a.transform);
        ExpectError("own child");
        // B is already below A, so this would close a loop. The call logs an error and leaves A
        // without a parent.
        a.transform.SetParent(b.transform);
        Assert.Null(a.transform.parent);
    }
}
