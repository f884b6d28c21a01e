/*
 * Pins down the conventions for transforms and the MathX rotations: angles in degrees, forward
 * along +Z, and world poses composed through parents. The constructor starts a test game, runs one
 * frame and keeps its scene, where the transform tests create their objects. xUnit builds a new
 * instance of the class for each test case, so no case sees objects left by another.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Core;

public class TransformTests
{
    private readonly Scene _scene;

    public TransformTests()
    {
        var game = TestGame.Load(new TestGameOptions {  });
        game.RunFrame();
        _scene = game.Scene;
    }

    /// <summary>
    /// A yaw of 90 takes forward from +Z to +X, and a pitch of 90 points it down to -Y. Roll turns
    /// about forward itself and leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_as_the_axes_promise(float x, float y, float z, float fx, float fy, float fz)
    {
        Transform t = _scene.Create("Thing").Transform;
        t.EulerAngles = new Vector3(x, y, z);

        AssertClose(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 100f, 200f)]
    [InlineData(45f, 270f, 5f)]
    [InlineData(0f, 359f, 0f)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        Transform t = _scene.Create("Thing").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);

        // Angles must come back in the range they were given in, so 350 may not return as -10.
        AssertClose(new Vector3(x, y, z), t.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void Euler_angles_apply_roll_then_pitch_then_yaw()
    {
        Quaternion stepwise = MathX.Euler(0f, 30f, 0f) * MathX.Euler(20f, 0f, 0f) * MathX.Euler(0f, 0f, 10f);
        Vector3 v = new(0.3f, -0.5f, 0.8f);

        // Quaternion a * b applies b first: roll (Z) innermost.
        Vector3 expected = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, MathX.Euler(0f, 0f, 10f)), MathX.Euler(20f, 0f, 0f)), MathX.Euler(0f, 30f, 0f));
        AssertClose(expected, Vector3.Transform(v, MathX.Euler(20f, 30f, 10f)));
        AssertClose(Vector3.Transform(v, stepwise), Vector3.Transform(v, MathX.Euler(20f, 30f, 10f)));
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_pose_when_moved_to_another()
    {
        Transform parent = _scene.Create("Parent", new Vector3(5, 0, 0)).Transform;
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        // The position given with a parent is local: (0, 0, 1) doubles to (0, 0, 2), the yaw of 90
        // turns it to (2, 0, 0), and the parent's 5 makes 7.
        Transform child = _scene.Create("Child", new Vector3(0, 0, 1), parent).Transform;

        AssertClose(new Vector3(7, 0, 0), child.Position);
        AssertClose(Vector3.UnitX, child.Forward);
        AssertClose(new Vector3(7, 1, 0), child.TransformPoint(new Vector3(0, 0.5f, 0)));

        child.SetParent(null);
        AssertClose(new Vector3(7, 0, 0), child.Position);
        AssertClose(Vector3.UnitX, child.Forward);
        AssertClose(new Vector3(2, 2, 2), child.LocalScale);
    }

    [Fact]
    public void Degenerate_directions_give_zero_and_identity_instead_of_failing()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized());
        Assert.Equal(Quaternion.Identity, MathX.LookRotation(Vector3.Zero));
        // Looking straight up leaves the usual up vector useless as a guide, yet +Z must still
        // land on +Y.
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathX.LookRotation(Vector3.UnitY)));

        Transform t = _scene.Create("Thing", new Vector3(1, 2, 3)).Transform;
        t.EulerAngles = new Vector3(0, 45, 0);
        Quaternion before = t.Rotation;
        // The target is the transform's own position, so there is no direction to face and the
        // earlier yaw has to stay, not reset to identity.
        t.LookAt(new Vector3(1, 2, 3));
        Assert.Equal(before, t.Rotation);
    }

    /// <summary>
    /// Runs the same moves with and without a read in between, since a pose computed on demand
    /// could miss a second change made before the first was read.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_grandchild_follows_moves_of_its_grandparent_made_one_after_another_without_a_read(bool readBetween)
    {
        Transform root = _scene.Create("Root").Transform;
        Transform child = _scene.Create("Child", new Vector3(1f, 0f, 0f), root).Transform;
        Transform grandchild = _scene.Create("Grandchild", new Vector3(0f, 0f, 1f), child).Transform;
        Assert.Equal(new Vector3(1f, 0f, 1f), grandchild.Position);
        int version = grandchild.Version;

        root.Position = new Vector3(5f, 0f, 0f);
        if (readBetween)
        {
            Assert.Equal(new Vector3(6f, 0f, 1f), grandchild.Position);
        }

        // Yaw 90 sends X to -Z and Z to X, so the offset (2, 0, 1) becomes (1, 0, -2); the root's
        // 5 makes it (6, 0, -2).
        root.Rotation = MathX.Euler(new Vector3(0f, 90f, 0f));
        child.LocalPosition = new Vector3(2f, 0f, 0f);

        AssertClose(new Vector3(6f, 0f, -2f), grandchild.Position);
        Assert.True(grandchild.Version > version);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");
}
