using System.Numerics;
using Holdout.Game.Player;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Player;

public class MouseLocksTests
{
    private readonly TestGame _game;
    private readonly MouseLocks _look;
    /// <summary>
    /// Read anew by the input hook every frame, so a value stays in force until a test changes it.
    /// </summary>
    private float _axisX;
    private float _axisY;

    public MouseLocksTests()
    {
        MouseLocks? look = null;
        _game = TestGame.Load(new TestGameOptions
        {
            SceneName = "Look",
            Build = scene => look = scene.Create("Pivot").AddComponent<MouseLocks>(),
        });
        _game.Input.EveryFrame = input =>
        {
            input.SetAxis("Mouse X", _axisX);
            input.SetAxis("Mouse Y", _axisY);
        };
        // The pivot is created inside the Build callback, so the captured reference is read only
        // after this frame.
        _game.RunFrame();
        _look = look!;
    }

    [Theory]
    [InlineData(-400f, -60f, 60f, -40f)]
    [InlineData(-370f, -360f, 360f, -10f)]
    [InlineData(370f, -360f, 360f, 10f)]
    [InlineData(45f, -60f, 60f, 45f)]
    [InlineData(-800f, -360f, 360f, -360f)]
    [InlineData(-360f, -400f, 400f, -360f)]
    [InlineData(360f, -400f, 400f, 360f)]
    public void ClampAngle_shifts_by_at_most_one_turn_then_clamps(float angle, float min, float max, float expected)
    {
        Assert.Equal(expected, MouseLocks.ClampAngle(angle, min, max), 4);
    }

    [Fact]
    public void Look_speed_is_fixed_whatever_the_designer_sensitivity()
    {
        _look.sensitivityX = 10f;
        _look.sensitivityY = 10f;
        _axisX = 2f;
        _axisY = 1f;
        _game.RunFrame();

        Assert.Equal(4.6f, _look.rotationX, 4);
        Assert.Equal(2.3f, _look.rotationY, 4);
        Assert.Equal(2.3f, _look.sensitivityX);
    }

    [Fact]
    public void Pitch_is_clamped_and_the_kick_rides_above_the_limit()
    {
        // 100 times 2.3 asks for 230 degrees, far past the limit of 60.
        _axisY = 100f;
        _game.RunFrame();
        Assert.Equal(60f, _look.rotationY);

        _axisY = 0f;
        _look.Stun(1f);
        _game.RunFrame();

        float pitch = PitchOf(_look.Transform.LocalRotation);
        Assert.Equal(60f + 0.9025f, pitch, 2);
    }

    /// <summary>
    /// Each decay step multiplies by 0.95, so one frame leaves 0.95 squared, 0.9025, of the kick.
    /// </summary>
    [Fact]
    public void A_kick_replaces_the_last_one_and_decays_twice_a_frame()
    {
        _look.Stun(5f);
        _look.Stun(1f);
        _game.RunFrame();
        Assert.Equal(0.9025f, _look.stunY, 5);

        _game.RunFrames(9);
        Assert.Equal(MathF.Pow(0.9025f, 10f), _look.stunY, 4);
    }

    [Fact]
    public void Turning_past_a_full_circle_starts_again_from_zero()
    {
        _look.rotationX = 359f;
        // Adds 5 degrees to 359; the result is 0, not the remainder of 4.
        _axisX = 5f / 2.3f;
        _game.RunFrame();

        Assert.Equal(0f, _look.rotationX);
        Assert.Equal(0f, _look.rotationXtemp);
    }

    [Fact]
    public void Yaw_turns_right_and_positive_pitch_looks_up_from_the_pivot_at_creation()
    {
        _axisX = 90f / 2.3f;
        _game.RunFrame();
        Vector3 forward = _look.Transform.Forward;
        Assert.Equal(1f, forward.X, 3);

        _axisX = -90f / 2.3f;
        _axisY = 30f / 2.3f;
        _game.RunFrame();
        forward = _look.Transform.Forward;
        Assert.Equal(MathF.Sin(30f * MathX.Deg2Rad), forward.Y, 3);
        Assert.Equal(0f, forward.X, 3);
    }

    private static float PitchOf(Quaternion rotation)
    {
        // The height of a unit forward vector is the sine of its pitch, so the arcsine gives the
        // angle back.
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return MathF.Asin(forward.Y) * MathX.Rad2Deg;
    }
}
