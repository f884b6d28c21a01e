/*
 * Checks the arithmetic between local and world poses, and the parent and child links, with
 * positions small enough to work out by hand. Most tests place a parent through Turned, put a
 * child under it, and compare results through Close, which allows for rounding. A yaw of 90
 * degrees turns local +Z to world +X and local +X to world -Z, and the expected vectors rest on
 * this. The constructor runs one frame and keeps only the scene, so a test that must run frames
 * makes its own game.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

/// <summary>World and local poses through a parent that is moved, turned and scaled, and the tree's finds and links.</summary>
public class TransformHierarchyTests
{
    private readonly Scene _scene;

    public TransformHierarchyTests()
    {
        var game = TestGame.Load(new TestGameOptions());
        game.RunFrame();
        _scene = game.Scene;
    }

    [Fact]
    public void World_setters_under_a_turned_scaled_parent_land_where_asked()
    {
        Transform parent = Turned(new Vector3(10, 0, 0), 90f, 2f);
        Transform child = _scene.Create("Child", parent).Transform;

        child.Position = new Vector3(10, 4, 6);
        child.Rotation = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0f);

        Close(new Vector3(10, 4, 6), child.Position);
        // The child is (0, 4, 6) away from the parent. Undoing the 90 degree turn gives (-6, 4,
        // 0), and dividing by the scale of 2 gives (-3, 2, 0).
        Close(new Vector3(-3, 2, 0), child.LocalPosition);
        Close(Vector3.UnitZ, child.Forward);
        // The child faces world +Z under a parent turned by 90 degrees, so its local rotation must
        // be the opposite turn, which takes +Z to -X.
        Close(-Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, child.LocalRotation));
        Close(new Vector3(2, 2, 2), child.LossyScale);

        // A turn that is not the identity, and a scale that is not 1, so that each product shows its order.
        Quaternion tipped = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        child.Rotation = tipped;
        child.LocalScale = new Vector3(3, 3, 3);
        // The dot product of two equal unit quaternions is 1. A negated quaternion means the same
        // turn but gives -1, so this check also requires the sign to be kept.
        Assert.True(Quaternion.Dot(tipped, child.Rotation) > 0.9999f, $"got {child.Rotation}");
        Close(new Vector3(6, 6, 6), child.LossyScale);
        // SetParent keeps the world pose unless told otherwise, so the rotation must survive both
        // leaving the parent and coming back to it.
        child.SetParent(null);
        Assert.True(Quaternion.Dot(tipped, child.Rotation) > 0.9999f, $"got {child.Rotation} after leaving the parent");
        parent.LocalScale = Vector3.One;
        child.SetParent(parent);
        Assert.True(Quaternion.Dot(tipped, child.Rotation) > 0.9999f, $"got {child.Rotation} under the parent again");
    }

    [Fact]
    public void Directions_turn_with_the_object_and_vectors_also_scale()
    {
        Transform parent = Turned(new Vector3(1, 2, 3), 90f, 3f);

        Close(Vector3.UnitX, parent.Forward);
        Close(-Vector3.UnitZ, parent.Right);
        Close(Vector3.UnitY, parent.Up);
        // The two lines differ only in length: a direction ignores the scale of 3, a vector takes
        // it on.
        Close(new Vector3(0, 0, -1), parent.TransformDirection(Vector3.UnitX));
        Close(new Vector3(0, 0, -3), parent.TransformVector(Vector3.UnitX));
        Close(Vector3.UnitX, parent.InverseTransformDirection(-Vector3.UnitZ));
        // The local point is scaled to (3, 0, 0), turned to (0, 0, -3) and moved by (1, 2, 3),
        // giving (1, 2, 0). The next two lines go back by the method and by the matrix, which must
        // agree.
        Close(new Vector3(1, 2, 0), parent.TransformPoint(new Vector3(1, 0, 0)));
        Close(new Vector3(1, 0, 0), parent.InverseTransformPoint(new Vector3(1, 2, 0)));
        Close(new Vector3(1, 0, 0), Vector3.Transform(new Vector3(1, 2, 0), parent.WorldToLocal));
    }

    [Fact]
    public void A_parent_that_moves_carries_its_children_and_their_children()
    {
        Transform root = _scene.Create("Root").Transform;
        Transform middle = _scene.Create("Middle", new Vector3(0, 1, 0), root).Transform;
        Transform leaf = _scene.Create("Leaf", new Vector3(0, 0, 2), middle).Transform;
        Close(new Vector3(0, 1, 2), leaf.Position);
        int before = leaf.Version;

        root.Position = new Vector3(5, 0, 0);
        // Reading the pose between two moves matters: a world position worked out here must not be
        // given again after the root moves once more.
        Close(new Vector3(5, 1, 2), leaf.Position);
        root.Position = new Vector3(-5, 0, 0);
        root.LocalScale = new Vector3(2, 2, 2);

        // The root's scale of 2 stretches the offsets below it: 1 up becomes 2 and 2 forward
        // becomes 4, both added to the root at x = -5.
        Close(new Vector3(-5, 2, 4), leaf.Position);
        Close(new Vector3(-5, 2, 0), middle.Position);
        Assert.True(leaf.Version > before);
        Assert.Same(root, leaf.Root);
        Assert.Same(root, root.Root);
    }

    [Fact]
    public void Translate_moves_along_the_objects_own_axes_and_rotations_compose_locally_or_in_the_world()
    {
        Transform t = _scene.Create("Mover", new Vector3(1, 0, 0)).Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);

        t.Translate(new Vector3(0, 0, 2));
        // Local +Z points along world +X after the turn, so moving 2 forward takes x from 1 to 3.
        Close(new Vector3(3, 0, 0), t.Position);

        Transform local = _scene.Create("Local").Transform;
        local.LocalEulerAngles = new Vector3(0, 90, 0);
        local.Rotate(-90, 0, 0);
        Transform world = _scene.Create("World").Transform;
        world.LocalEulerAngles = new Vector3(0, 90, 0);
        world.RotateWorld(-90, 0, 0);

        // The same two turns in a different frame give different results. Pitching about the
        // object's own X axis lifts its forward to +Y. About the world's X axis, forward already
        // lies on the axis and stays, while up tips over to -Z.
        Close(Vector3.UnitY, local.Forward);
        Close(Vector3.UnitX, world.Forward);
        Close(-Vector3.UnitZ, world.Up);
    }

    [Fact]
    public void Set_position_and_rotation_sets_both_in_world_space()
    {
        Transform parent = Turned(new Vector3(0, 5, 0), 90f, 1f);
        Transform child = _scene.Create("Child", parent).Transform;

        child.SetPositionAndRotation(new Vector3(1, 1, 1), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));

        // The parent is raised by 5 and turned, so values wrongly stored as local would give
        // another position and another forward.
        Close(new Vector3(1, 1, 1), child.Position);
        Close(-Vector3.UnitZ, child.Forward);
    }

    [Fact]
    public void Setting_the_forward_direction_or_looking_at_a_point_turns_toward_it()
    {
        Transform t = _scene.Create("Looker", new Vector3(0, 0, 0)).Transform;

        // The vector has length 4 and points exactly backward: it must be reduced to a unit
        // direction, and the half turn is a case where the old and new directions alone do not fix
        // an axis.
        t.Forward = new Vector3(0, 0, -4);
        Close(-Vector3.UnitZ, t.Forward);

        t.LookAt(new Vector3(3, 0, 0));
        Close(Vector3.UnitX, t.Forward);
        Close(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_one_when_asked()
    {
        Transform from = Turned(new Vector3(4, 0, 0), 0f, 1f);
        Transform to = Turned(new Vector3(0, 0, 10), 90f, 2f);
        // The position given to Create is local to the parent, so both children start at world (5,
        // 0, 0).
        Transform kept = _scene.Create("Kept", new Vector3(1, 0, 0), from).Transform;
        Transform local = _scene.Create("Local", new Vector3(1, 0, 0), from).Transform;

        kept.SetParent(to);
        local.SetParent(to, keepWorldPose: false);

        Close(new Vector3(5, 0, 0), kept.Position);
        // The new parent has scale 2, so keeping the world size of 1 needs a local scale of 0.5.
        Close(new Vector3(0.5f, 0.5f, 0.5f), kept.LocalScale);
        Close(Vector3.UnitZ, kept.Forward);
        Close(new Vector3(1, 0, 0), local.LocalPosition);
        // The local pose is kept, so the point (1, 0, 0) is doubled, turned to (0, 0, -2) and
        // added to the new parent's (0, 0, 10).
        Close(new Vector3(0, 0, 8), local.Position);
        Assert.Equal([kept, local], to.Children.ToArray());
        Assert.Equal(0, from.ChildCount);
        Assert.Same(to.GameObject, kept.GameObject.Parent);
    }

    [Fact]
    public void A_parent_of_zero_scale_leaves_the_childs_scale_as_it_was_instead_of_dividing_by_zero()
    {
        Transform flat = _scene.Create("Flat").Transform;
        flat.LocalScale = new Vector3(0, 2, 1);
        Transform child = _scene.Create("Child").Transform;
        child.LocalScale = new Vector3(3, 4, 5);

        child.SetParent(flat);

        // Each axis is treated alone: x keeps 3 because the parent's is 0, y becomes 4 / 2 = 2,
        // and z is 5 / 1 = 5. These divisions are exact, so no tolerance is needed.
        Assert.Equal(new Vector3(3, 2, 5), child.LocalScale);
    }

    [Fact]
    public void Reparenting_to_the_same_parent_changes_nothing_and_to_a_descendant_is_refused()
    {
        Transform root = _scene.Create("Root").Transform;
        Transform child = _scene.Create("Child", new Vector3(1, 0, 0), root).Transform;
        Transform grandchild = _scene.Create("Grandchild", child).Transform;
        int version = child.Version;

        child.SetParent(root, keepWorldPose: false);
        // Allowing this would close the tree into a loop. The checks below confirm that the
        // refusal leaves the root without a parent.
        var ex = Assert.Throws<InvalidOperationException>(() => root.SetParent(grandchild));

        Assert.Equal(version, child.Version);
        Assert.Equal("'Root' cannot become a child of its own descendant 'Grandchild'.", ex.Message);
        Assert.Null(root.Parent);
        Assert.True(grandchild.IsChildOf(root));
        // A transform counts as a child of itself here, so callers that need a true descendant
        // must rule out equality themselves.
        Assert.True(grandchild.IsChildOf(grandchild));
        Assert.False(root.IsChildOf(grandchild));
    }

    [Fact]
    public void Paths_find_direct_children_by_name_and_a_deep_search_goes_depth_first()
    {
        Transform body = _scene.Create("Body").Transform;
        Transform arm = _scene.Create("Arm", body).Transform;
        Transform hand = _scene.Create("Hand", arm).Transform;
        Transform otherHand = _scene.Create("Hand", body).Transform;

        Assert.Same(hand, body.Find("Arm/Hand"));
        // A plain name matches direct children only, so this gives the second hand even though
        // another lies deeper under the arm.
        Assert.Same(otherHand, body.Find("Hand"));
        Assert.Null(body.Find("Arm/Foot"));
        Assert.Null(body.Find("Foot/Hand"));
        // The arm was made first, so its whole branch is searched before the body's second child.
        // The search also tests its starting point, and it never goes upward.
        Assert.Same(hand, body.FindDeep("Hand"));
        Assert.Same(body, body.FindDeep("Body"));
        Assert.Null(arm.FindDeep("Body"));
        Assert.Same(arm, body.GetChild(0));
        Assert.Same(otherHand, body.GetChild(1));
    }

    [Fact]
    public void A_removed_child_stays_where_it_was_in_the_world()
    {
        // Frames must run for the removal to take effect, so this test keeps a game of its own.
        var game = TestGame.Load(new TestGameOptions());
        game.RunFrame();
        Transform parent = Turned(game.Scene, new Vector3(0, 0, 5), 90f, 1f);
        Transform child = game.Scene.Create("Child", new Vector3(0, 0, 2), parent).Transform;
        game.RunFrame();

        game.RunFrame(scene => scene.Remove(child.GameObject));

        Assert.Null(child.Parent);
        Assert.Equal(0, parent.ChildCount);
        // The child's local offset of 2 forward is world (2, 0, 5) under the turned parent. Once
        // the link is cut, that pose must stand without the parent and can still be read from the
        // removed object.
        Close(new Vector3(2, 0, 5), child.Position);
        Close(Vector3.UnitX, child.Forward);
    }

    private Transform Turned(Vector3 position, float yaw, float scale) => Turned(_scene, position, yaw, scale);

    /// <summary>
    /// The object is made at the root, so position is in world space; yaw is in degrees and the
    /// scale is the same on all axes.
    /// </summary>
    private static Transform Turned(Scene scene, Vector3 position, float yaw, float scale)
    {
        Transform t = scene.Create("Parent", position).Transform;
        t.LocalEulerAngles = new Vector3(0, yaw, 0);
        t.LocalScale = new Vector3(scale, scale, scale);
        return t;
    }

    private static void Close(Vector3 expected, Vector3 actual)
    {
        // Turns go through sines and cosines, so exact equality would fail on rounding. A NaN in
        // the result makes the comparison false and so fails the test.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
