using System.Numerics;
using Holdout.Game.Player;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Player;

/// <summary>The look pivot's shared steps on their edges: a yaw of exactly one turn, the body that stops turning by physics, and what a look refuses.</summary>
public sealed class LookPivotTests
{
    // The yaw before and after: a whole turn either way starts again from zero, anything short of it stays.
    [Theory]
    [InlineData(360f, 0f)]
    [InlineData(-360f, 0f)]
    [InlineData(359.5f, 359.5f)]
    [InlineData(-359.5f, -359.5f)]
    public void A_yaw_of_exactly_one_turn_starts_again_from_zero(float yaw, float after)
    {
        float pitch = 10f;
        float before = 25f;

        LookPivot.WrapAndClamp(ref yaw, ref pitch, ref before, new LookRange(-360f, 360f, -60f, 60f));

        Assert.Equal(after, yaw);
        Assert.Equal(after == 0f ? 0f : 25f, before);
        Assert.Equal(10f, pitch);
    }

    [Fact]
    public void The_looks_stop_their_rigid_body_turning_by_physics()
    {
        TestGame game = TestGame.Start(scene =>
        {
            GameObject locks = scene.Create("Locks");
            locks.AddComponent(new RigidBody());
            locks.AddComponent(new MouseLocks());
            GameObject look = scene.Create("Look");
            look.AddComponent(new RigidBody());
            look.AddComponent(new DI_MouseLook());
        });

        Assert.True(game.Get<RigidBody>("Locks").FreezeRotation);
        Assert.True(game.Get<RigidBody>("Look").FreezeRotation);
    }

    [Fact]
    public void The_steps_refuse_a_missing_pivot_or_look()
    {
        Assert.Throws<ArgumentNullException>(() => LookPivot.Pose(null!, Quaternion.Identity, 0f, 0f, 0f));
        Assert.Throws<ArgumentNullException>(() => LookPivot.Start(null!));
        Assert.Throws<ArgumentNullException>(() => new LookLimits().Check(null!, "minimumY", -60f, "maximumY", 60f));
    }
}
