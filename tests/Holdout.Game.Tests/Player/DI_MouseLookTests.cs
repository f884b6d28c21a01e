/*
 * Feeds constant mouse movement to a DI_MouseLook in each of its modes and checks the resulting
 * local angles. Axes outside the chosen mode must stay at zero.
 */
using System.Numerics;
using Holdout.Game.Player;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Game.Tests.Player;

public class DI_MouseLookTests
{
    [Theory]
    [InlineData(DI_MouseLook.RotationAxes.MouseXAndY, 45f, -45f)]
    [InlineData(DI_MouseLook.RotationAxes.MouseX, 45f, 0f)]
    [InlineData(DI_MouseLook.RotationAxes.MouseY, 0f, -45f)]
    public void Each_mode_turns_only_its_axes_and_clamps_the_pitch(DI_MouseLook.RotationAxes axes, float expectedYaw, float expectedPitchAngle)
    {
        DI_MouseLook? look = null;
        var game = TestGame.Load(new TestGameOptions
        {
            SceneName = "Look",
            Build = scene =>
            {
                look = scene.Create("Head").AddComponent(new DI_MouseLook { axes = axes, maximumY = 45f });
            },
        });
        game.Input.EveryFrame = input =>
        {
            input.SetAxis("Mouse X", 1f);
            input.SetAxis("Mouse Y", 2f);
        };
        // Yaw gains 15 degrees a frame and reaches 45. Pitch gains twice that, so it would reach
        // 90 but stops at maximumY; looking up is a negative X angle.
        game.RunFrames(3);

        Vector3 angles = look!.Transform.LocalEulerAngles;
        Assert.Equal(expectedYaw, Signed(angles.Y), 2);
        Assert.Equal(expectedPitchAngle, Signed(angles.X), 2);
        Assert.Equal(0f, Signed(angles.Z), 2);
    }

    /// <summary>
    /// Euler angles may come back as 0 to 360, so 315 is read as -45.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
