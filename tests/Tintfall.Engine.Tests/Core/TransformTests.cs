/*
 * Checks transform arithmetic and component lookup on objects built directly, with no host or
 * scene. Expected points are worked out by hand from scale, then rotation, then translation, and
 * compared with a small tolerance because turning a vector leaves rounding errors.
 */
using System.Numerics;

namespace Tintfall.Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(450f, 90f)]
    [InlineData(-720f, 0f)]
    public void Rotation_reads_back_normalised(float set, float expected)
    {
        var t = new SceneObject().Transform;
        t.LocalRotation = set;
        Assert.Equal(expected, t.LocalRotation, 3);
    }

    [Fact]
    public void World_and_local_points_convert_through_a_rotated_scaled_parent()
    {
        var parent = new SceneObject("P");
        parent.Transform.LocalPosition = new(1, 2, 0);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new(2, 2, 1);
        var child = parent.CreateChild("C", new(1, 0, -1));

        // The child's (1, 0, -1) is scaled to (2, 0, -1), turned a quarter to (0, 2, -1), then
        // moved by (1, 2, 0) to (1, 4, -1).
        Near(new(1, 4, -1), child.Transform.Position);
        Near(new(1, 0, -1), parent.Transform.InverseTransformPoint(new(1, 4, -1)));
        Assert.Equal(90f, child.Transform.Rotation, 3);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var a = new SceneObject("A");
        a.Transform.LocalPosition = new(5, 0, 0);
        a.Transform.LocalRotation = 180f;
        var b = new SceneObject("B");
        b.Transform.LocalPosition = new(1, 1, 0);

        b.Transform.SetParent(a.Transform);
        Near(new(1, 1, 0), b.Transform.Position);
        // The offset from the parent is (1, 1) - (5, 0) = (-4, 1); undoing the half turn negates
        // it to (4, -1).
        Near(new(4, -1, 0), b.Transform.LocalPosition);
        Assert.Equal(180f, b.Transform.LocalRotation, 3);

        b.Transform.SetParent(null, keepWorldPose: false);
        // The local position is kept as it was, and with no parent it is now the world position.
        Near(new(4, -1, 0), b.Transform.Position);
    }

    [Fact]
    public void Components_are_found_on_the_object_then_its_children_skipping_inactive_ones()
    {
        var root = new SceneObject("Root");
        var hidden = root.CreateChild("Hidden");
        hidden.SetActive(false);
        var target = hidden.AddComponent<LoggingComponent>();

        Assert.Null(root.GetComponentInChildren<LoggingComponent>());
        Assert.Same(target, root.GetComponentInChildren<LoggingComponent>(includeInactive: true));
        // The search upwards starts at the object itself and finds the component although that
        // object is inactive.
        Assert.Same(target, hidden.GetComponentInParent<LoggingComponent>());
        Assert.NotEqual(root.InstanceId, hidden.InstanceId);
    }
}
