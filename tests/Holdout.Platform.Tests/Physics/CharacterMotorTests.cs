/*
 * Runs CharacterMotor inside whole game frames, in contrast to calling Move by hand. The tests set
 * its input properties, let frames pass and compare the distance covered with speed × time at 60
 * frames a second. Walking, disabling, falling and jumping are covered.
 */
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Platform.Tests.Physics;

public class CharacterMotorTests
{
    [Fact]
    public void It_walks_along_its_input_at_its_speed_and_stands_still_while_disabled()
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject character = f.Character(Vector3.Zero);
        // The input has length 3, yet the expected distance is 5 m in one second, so its length
        // must not multiply the speed.
        CharacterMotor motor = character.AddComponent(new CharacterMotor { Speed = 5f, InputMoveDirection = new Vector3(0f, 0f, 3f) });

        f.Game.RunFrames(60);
        Assert.Equal(5f, character.Transform.Position.Z, 0.15f);
        Assert.True(motor.IsGrounded);

        motor.Enabled = false;
        Vector3 stopped = character.Transform.Position;
        f.Game.RunFrames(30);
        Assert.Equal(stopped, character.Transform.Position);

        motor.Enabled = true;
        motor.InputMoveDirection = Vector3.UnitX;
        f.Game.RunFrames(30);
        // Thirty frames are half a second, hence 2.5 m.
        Assert.Equal(stopped.X + 2.5f, character.Transform.Position.X, 0.15f);
    }

    [Fact]
    public void It_falls_with_gravity_lands_and_jumps()
    {
        var f = new PhysicsFixture();
        f.Floor();
        GameObject character = f.Character(new Vector3(0f, 4.905f, 0f));
        CharacterMotor motor = character.AddComponent(new CharacterMotor { JumpSpeed = 5f });

        // 4.9 m takes one second to fall.
        f.Game.RunFrames(55);
        // After 55 frames, about 0.92 s, roughly 0.8 m of the fall remains. Ten more frames pass
        // the one-second landing time.
        Assert.False(motor.IsGrounded);
        f.Game.RunFrames(10);
        Assert.True(motor.IsGrounded);
        Assert.InRange(character.Transform.Position.Y, 0f, 0.03f);

        motor.InputJump = true;
        f.Game.RunFrame();
        // Cleared after one frame so that landing does not start another jump. The flight lasts
        // about 2 · 5 / 9.81 = 1.02 s, which fits in the 90 frames that follow.
        motor.InputJump = false;
        float peak = 0f;
        for (int i = 0; i < 90; i++)
        {
            f.Game.RunFrame();
            peak = MathF.Max(peak, character.Transform.Position.Y);
        }

        // v² / 2g = 1.27 m.
        Assert.Equal(1.27f, peak, 0.08f);
        Assert.True(motor.IsGrounded);
    }
}
