/*
 * Checks Transform's conversions between local and world space, and how parenting, Euler angles
 * and LookAt act on them. Several tests share a parent that is moved, turned and scaled at once,
 * so that leaving out any one of these steps gives a wrong result. Vectors are compared within a
 * small distance because the rotations are not exact in floating point.
 */
using System.Numerics;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Core;

public sealed class TransformTests
{
    private static void Close(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A local point is doubled, turned a quarter about Y, which takes (x, y, z) to (z, y, -x), and
    /// then moved by 10 along X.
    /// </summary>
    private static Transform Parent(TestWorld t)
    {
        var p = t.Create("Parent").Transform;
        p.Position = new Vector3(10, 0, 0);
        p.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // forward turns from -Z to -X
        p.LocalScale = new Vector3(2, 2, 2);
        return p;
    }

    [Fact]
    public void World_and_local_coordinates_go_through_the_parent_and_back()
    {
        var t = new TestWorld();
        var parent = Parent(t);
        var child = t.Create("Child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, -1);
        // (0, 0, -1) doubles to (0, 0, -2), turns to (-2, 0, 0) and moves to (8, 0, 0).
        Close(new Vector3(8, 0, 0), child.Position);
        Close(new Vector3(-1, 0, 0), child.Forward);
        child.Position = new Vector3(10, 4, 0);
        // The way back: (10, 4, 0) less the parent's position is (0, 4, 0), which the turn leaves
        // alone and the scale halves.
        Close(new Vector3(0, 2, 0), child.LocalPosition);
        Close(child.Position, parent.TransformPoint(child.LocalPosition));
        Close(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_pose_only_when_asked(bool keepWorld)
    {
        var t = new TestWorld();
        var parent = Parent(t);
        var item = t.Create("Item").Transform;
        item.Position = new Vector3(1, 2, 3);
        item.SetParent(parent, keepWorld);
        if (keepWorld)
        {
            Close(new Vector3(1, 2, 3), item.Position);
            // The parent faces -X, so an item still facing -Z shows that its local rotation was
            // adjusted to make up for it.
            Close(-Vector3.UnitZ, item.Forward);
        }
        else
        {
            Close(new Vector3(1, 2, 3), item.LocalPosition);
        }
        item.SetParent(null);
        Assert.Null(item.Parent);
        Assert.Equal(0, parent.ChildCount);
    }

    [Theory]
    [InlineData(0f, 30f, 0f)]
    [InlineData(-20f, 135f, 10f)]
    public void Euler_angles_turn_a_child_relative_to_its_turned_parent(float pitch, float yaw, float roll)
    {
        var t = new TestWorld();
        var parent = Parent(t);
        var child = t.Create("Child", parent).Transform;
        var alone = t.Create("Alone").Transform;

        child.SetEulerDegrees(pitch, yaw, roll);
        alone.SetEulerDegrees(pitch, yaw, roll);

        // Undoing the parent's rotation on the child's world forward must leave what the same
        // angles give without a parent.
        Close(alone.Forward, Vector3.Transform(child.Forward, Quaternion.Inverse(parent.Rotation)));
        Close(Vector3.Transform(alone.Up, parent.Rotation), child.Up);
        Close(Vector3.Transform(-Vector3.UnitZ, Transform.FromEulerDegrees(pitch, yaw, roll)), alone.Forward);
        parent.Rotation = Quaternion.Identity;
        Close(alone.Forward, child.Forward); // it turns with its parent
    }

    [Fact]
    public void A_parent_cannot_become_a_child_of_its_own_descendant()
    {
        var t = new TestWorld();
        var root = t.Create("Root").Transform;
        var leaf = t.Create("Leaf", root).Transform;
        // Accepting this would close a loop in the hierarchy. The call is refused with one error,
        // and both links stay as they were.
        root.SetParent(leaf);
        Assert.Null(root.Parent);
        Assert.Same(root, leaf.Parent);
        Assert.Single(t.Errors);
    }

    [Theory]
    [InlineData(0f, 0f, -5f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(0f, 4f, 0f)] // straight up: the up hint is parallel and is replaced
    [InlineData(-1f, -1f, 1f)]
    public void Look_at_points_forward_at_the_target(float x, float y, float z)
    {
        var t = new TestWorld();
        var eye = t.Create("Eye").Transform;
        eye.Position = new Vector3(1, 1, 1);
        var target = eye.Position + new Vector3(x, y, z);
        eye.LookAt(target);
        Close(Vector3.Normalize(new Vector3(x, y, z)), eye.Forward);
        var before = eye.Rotation;
        // A target at the eye itself gives no direction, so the rotation must stay exactly as it
        // was.
        eye.LookAt(eye.Position);
        Assert.Equal(before, eye.Rotation);
    }
}
