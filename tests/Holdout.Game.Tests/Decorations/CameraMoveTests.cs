/*
 * Drives a CameraMove through scripted input axes and measures how far its object travels. Each
 * test builds a scene, sets the axes through Input.EveryFrame, runs a few frames and compares the
 * change in world position with the expected direction and length. The distance depends on the
 * number of frames, not on how long they last.
 */
using System.Numerics;
using Holdout.Game.Decorations;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Game.Tests.Decorations;

public class CameraMoveTests
{
    /// <summary>
    /// The second and third rows differ only in frame length and expect the same move, so scaling
    /// by frame time would fail. A yaw of 90 turns right (+X) into -Z and forward (+Z) into +X; at
    /// 180 both flip, so (-0.5, -1) moves by (0.5, 0, 1).
    /// </summary>
    public static TheoryData<float, float, float, float, Vector3> Moves => new()
    {
        // Horizontal, Vertical, yaw, frame delta, expected move per frame
        { 1f, 0f, 0f, 1f / 60f, new Vector3(1f, 0f, 0f) },
        { 0f, 1f, 0f, 1f / 60f, new Vector3(0f, 0f, 1f) },
        { 0f, 1f, 0f, 1f / 20f, new Vector3(0f, 0f, 1f) },
        { 1f, 0f, 90f, 1f / 60f, new Vector3(0f, 0f, -1f) },
        { 0f, 1f, 90f, 1f / 60f, new Vector3(1f, 0f, 0f) },
        { -0.5f, -1f, 180f, 1f / 30f, new Vector3(0.5f, 0f, 1f) },
        { 0f, 0f, 45f, 1f / 60f, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Moves_along_its_own_axes_by_the_axes_each_frame(float horizontal, float vertical, float yaw, float frameDelta, Vector3 perFrame)
    {
        Vector3 start = new(2f, 1f, -3f);
        GameObject? rig = null;
        var game = TestGame.Load(new TestGameOptions
        {
            SceneName = "Move",
            Build = scene =>
            {
                rig = scene.Create("Rig", start);
                rig.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
                rig.AddComponent<CameraMove>();
            },
            FrameDelta = frameDelta,
        });
        game.Input.EveryFrame = input =>
        {
            input.SetAxis("Horizontal", horizontal);
            input.SetAxis("Vertical", vertical);
        };
        // One frame runs before measuring, so whatever the first frame does differently stays out
        // of the result; the next four must each add the same move.
        game.RunFrames(1);
        Vector3 before = rig!.Transform.Position;

        game.RunFrames(4);

        Vector3 moved = rig.Transform.Position - before;
        Assert.Equal(4f * perFrame.X, moved.X, 4);
        Assert.Equal(4f * perFrame.Y, moved.Y, 4);
        Assert.Equal(4f * perFrame.Z, moved.Z, 4);
    }

    [Fact]
    public void A_child_moves_along_its_world_facing()
    {
        GameObject? eye = null;
        var fixture = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                // The child has no turn of its own, so its facing along world +X comes from the
                // parent's yaw alone. Two frames at full axis then give 2 on X and 0 on Z.
                var parent = scene.Create("Parent");
                parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
                eye = scene.Create("Eye", parent.Transform);
                eye.AddComponent<CameraMove>();
            },
        });
        fixture.Input.EveryFrame = input => input.SetAxis("Vertical", 1f);
        Vector3 before = eye!.Transform.Position;

        fixture.RunFrames(2);

        Vector3 moved = eye.Transform.Position - before;
        Assert.Equal(2f, moved.X, 4);
        Assert.Equal(0f, moved.Z, 4);
    }
}
