/*
 * Pins down edge cases of looking, seeking and taking damage by starting a small TestGame and
 * comparing the result with values worked out by hand. The missile and hit-sound tests take a flag
 * that picks the classic or the main component and then run the same checks on either; the look
 * and float tests build only the classic one. The aliases are needed because both sets use the
 * same type names. Shared static state is reset before each test case.
 */
using System.Numerics;
using Holdout.Game.Combat.Kit;
using Holdout.Game.Shared;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Testing;
using ClassicLook = Holdout.Game.Classic.MouseLooking;
using ClassicMissile = Holdout.Game.Classic.MoverMissile;
using ClassicStatus = Holdout.Game.Classic.Status;
using MainMissile = Holdout.Game.Combat.MoverMissile;
using MainStatus = Holdout.Game.Combat.Status;

namespace Holdout.Game.Tests.Classic;

/// <summary>
/// The rules the classic set follows as the main set does, each checked on both sets: swapped look
/// limits, a turn toward a target straight above, the hit sound's hearing distance, and the damage
/// taken in 32-bit float.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ClassicRulesTests
{
    private static readonly SoundClip[] Sounds = [new("Ouch", new float[2205])];

    public ClassicRulesTests() => SharedStaticsCollection.Reset();

    /// <summary>
    /// The limits are put in order and the starting pitch of 0 is then clamped between them. Limits
    /// 10 and 5 become 5 to 10, which lifts 0 to 5; -5 and -10 become -10 to -5, which lowers it to
    /// -5; 60 and -60 already contain 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 5f)]
    [InlineData(-5f, -10f, -5f)]
    [InlineData(60f, -60f, 0f)]
    public void The_classic_look_uses_swapped_limits_swapped_and_says_so_once(float minimumY, float maximumY, float pitch)
    {
        var game = TestGame.Start(scene => scene.Create("Pivot").AddComponent(new ClassicLook { minimumY = minimumY, maximumY = maximumY }));

        game.RunFrames(10);

        game.ExpectNoFaults();
        Transform pivot = game.Get("Pivot").Transform;
        // Turning about -X makes a positive pitch point the nose up: at 5 degrees, Y is sin 5,
        // about 0.087.
        Vector3 expected = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(-Vector3.UnitX, pitch * MathF.PI / 180f));
        Assert.Equal(expected.Y, pivot.Forward.Y, 4);
        Assert.Equal(expected.Z, pivot.Forward.Z, 4);
        // Ten frames have run by now, so a warning repeated on each update would leave more than
        // one line.
        string line = Assert.Single(game.LogLines.Lines, l => l.Contains("MouseLooking on", StringComparison.Ordinal));
        Assert.Contains("minimumY", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_classic_look_still_kicks_with_swapped_limits()
    {
        var game = TestGame.Start(scene => scene.Create("Pivot").AddComponent(new ClassicLook { minimumX = 360f, maximumX = -360f }));
        ClassicLook look = game.Get<ClassicLook>("Pivot");
        game.RunFrames(1);

        look.Stun(10f);
        game.RunFrames(1);

        game.ExpectNoFaults();
        // One frame after a kick of 10, the kick has eased to 9.5, and the nose must stand at that
        // eased value: sin 9.5 degrees, about 0.165.
        Assert.Equal(9.5f, look.stunY, 4);
        Assert.Equal(MathF.Sin(9.5f * MathF.PI / 180f), look.Transform.Forward.Y, 4);
    }

    /// <summary>
    /// A target straight above gives no horizontal heading to turn toward, so a turn built from
    /// heading and pitch could spin the missile sideways. The level rows ask for about 4 degrees of
    /// climb after one frame (0.07); the 45-degree rows ask for about 78 after thirty (0.98).
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1, 0.07f)]
    [InlineData(true, 0f, 1, 0.07f)]
    [InlineData(false, 45f, 30, 0.98f)]
    [InlineData(true, 45f, 30, 0.98f)]
    public void A_missile_turning_to_a_target_straight_above_pitches_up_without_swerving(bool classic, float climbDegrees, int frames, float noseUpAtLeast)
    {
        var game = TestGame.Start(_ => { });
        GameObject missile = game.Scene.Create("Missile");
        missile.Transform.Rotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, climbDegrees * MathF.PI / 180f);
        missile.AddComponent(new RigidBody { UseGravity = false });
        GameObject target = game.Scene.Create("Target");
        target.Transform.Position = new Vector3(0f, 200f, 0f);

        // Held in place, so the target stays exactly straight above.
        if (classic)
        {
            missile.AddComponent(new ClassicMissile { Seeker = true, target = target, Speed = 0, SpeedMax = 0, Noise = Vector3.Zero });
        }
        else
        {
            missile.AddComponent(new MainMissile { Seeker = true, target = target, Speed = 0f, SpeedMax = 0f, Noise = Vector3.Zero });
        }

        // Checked after each frame and not only at the end, so that a swerve which later
        // straightens out is caught too.
        for (int frame = 0; frame < frames; frame++)
        {
            game.RunFrames(1);

            // The nose stays in the missile's own vertical plane and its right axis does not turn.
            Assert.Equal(0f, missile.Transform.Forward.X, 4);
            Assert.Equal(1f, missile.Transform.Right.X, 4);
        }

        Assert.True(missile.Transform.Forward.Y >= noseUpAtLeast, $"nose up {missile.Transform.Forward.Y}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hit_sound_carries_200_units_from_the_objects_first_sound_source(bool classic)
    {
        var game = TestGame.Start(_ => { });
        GameObject victim = game.Scene.Create("Victim");
        AudioSource first = victim.AddComponent(new AudioSource { maxDistance = 35f, playOnStart = false });
        // The order matters: the test's own source goes in first, so the one the status adds for
        // itself is found at index 1.
        Component status = classic ? victim.AddComponent(new ClassicStatus { Hitsound = Sounds }) : victim.AddComponent(new MainStatus { Hitsound = Sounds });
        AudioSource added = victim.GetComponents<AudioSource>()[1];
        float addedDistance = added.maxDistance;

        ((IDamageable)status).ApplyDamage(5f, Vector3.Zero);

        // The hit widens the range of the object's first source but plays on the source the status
        // added, whose range stays as it was. That range must differ from 200, or the check that
        // it is unchanged would prove nothing.
        Assert.Equal(200f, first.maxDistance);
        Assert.Equal(addedDistance, added.maxDistance);
        Assert.NotEqual(200f, addedDistance);
        Assert.True(added.isPlaying);
        Assert.False(first.isPlaying);
    }

    /// <summary>
    /// Above 16,777,216 a float cannot hold every whole number. 16,777,219 becomes 16,777,220, and
    /// less 2 gives 16,777,218; 100,000,001 becomes 100,000,000, and less 5 rounds to 99,999,992,
    /// as floats there are 8 apart. The small rows show that the remainder is cut, not rounded: 10
    /// - 2.5 = 7.5 leaves 7.
    /// </summary>
    [Theory]
    [InlineData(16_777_217, 1f, 16_777_215)]
    [InlineData(16_777_219, 2f, 16_777_218)]
    [InlineData(100_000_001, 5f, 99_999_992)]
    [InlineData(100, 0.9f, 99)]
    [InlineData(10, 2.5f, 7)]
    public void A_classic_hit_is_taken_in_32_bit_float_then_truncated(int hp, float damage, int left)
    {
        var game = TestGame.Start(scene => scene.Create("Victim").AddComponent(new ClassicStatus { Hp = hp }));
        ClassicStatus status = game.Get<ClassicStatus>("Victim");

        status.ApplyDamage(damage, Vector3.Zero);

        Assert.Equal(left, status.Hp);
    }
}
