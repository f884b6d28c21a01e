/*
 * Runs a Status on game time and checks its health, the removal of its object and the score paid
 * for a kill. Spawn puts the Status in a scene with a score keeper that carries GameManger; the
 * tests advance the clock with RunSeconds and then read Hp, the removal flags or Score. Checks sit
 * just before and just after an expected moment, so a shift in the timing shows up.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

/// <summary>The two-second regeneration beat, the clamp and the lifetime, and how the shared guard stops them.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class StatusTimingTests
{
    public StatusTimingTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void Regeneration_beats_every_two_seconds_and_the_clamp_keeps_the_maximum()
    {
        (TestGame game, Status status) = Spawn(new Status { Hp = 80, Hpmax = 100, Hpregen = 5 });
        game.RunSeconds(1.9f);
        Assert.Equal(80, status.Hp);
        game.RunSeconds(0.2f);
        Assert.Equal(85, status.Hp);
        // The total is now 4.0 s and the second beat has not landed yet, so Hp is still 85.
        game.RunSeconds(1.9f);
        Assert.Equal(85, status.Hp);
        // Three more beats of 5 lift 85 to 100; the later ones in these ten seconds would go past
        // 100 without the clamp.
        game.RunSeconds(10f);
        Assert.Equal(100, status.Hp);
    }

    [Fact]
    public void Regeneration_at_the_top_of_the_range_stops_there()
    {
        (TestGame game, Status status) = Spawn(new Status { Hp = int.MaxValue - 3, Hpmax = int.MaxValue, Hpregen = 10 });
        // The one beat in this time would reach int.MaxValue + 7, which wraps to a negative number
        // in unchecked int arithmetic.
        game.RunSeconds(2.1f);
        Assert.Equal(int.MaxValue, status.Hp);
    }

    [Fact]
    public void A_negative_regeneration_drains()
    {
        (TestGame game, Status status) = Spawn(new Status { Hp = 50, Hpregen = -10 });
        // Two beats fit into 4.1 s: 50 - 10 - 10 = 30.
        game.RunSeconds(4.1f);
        Assert.Equal(30, status.Hp);
    }

    [Theory]
    [InlineData(true, 100f)]
    [InlineData(false, 0f)]
    [InlineData(false, -5f)]
    public void The_guard_stops_regeneration_the_clamp_and_the_lifetime(bool paused, float playerHealth)
    {
        (TestGame game, Status status) = Spawn(new Status { Hp = 50, Hpmax = 100, Hpregen = 5, LifeTime = 3 });
        status.RootBody = status.GameObject;
        // 130 is above Hpmax, so a running clamp would show, and the 5 s below are enough for two
        // beats and for the 3 s lifetime.
        status.Hp = 130;
        SharedStatics.gamePaused = paused;
        SharedStatics.playerHealth = playerHealth;

        game.RunSeconds(5f);

        Assert.Equal(130, status.Hp);
        Assert.False(status.GameObject.IsRemovalPending);
    }

    [Fact]
    public void A_lifetime_kills_after_the_set_seconds_without_a_reward()
    {
        (TestGame game, Status status) = Spawn(new Status { LifeTime = 3 });
        status.RootBody = status.GameObject;
        game.RunSeconds(2.9f);
        Assert.False(status.GameObject.IsRemovalPending);
        game.Until("its object is removed", () => status.GameObject.IsRemoved, 30);

        Assert.True(status.GameObject.IsRemoved);
        Assert.InRange(game.Time, 3f, 3.1f);
        // The score keeper is in the scene, so a reward paid for this death would be counted here.
        Assert.Equal(0, game.Get(SceneObjectNames.ScoreKeeper).GetComponent<GameManger>()!.Score);
    }

    [Fact]
    public void A_killed_object_takes_no_more_hits_in_the_frame_it_died()
    {
        (TestGame game, Status status) = Spawn(new Status { Hp = 1 });
        status.RootBody = status.GameObject;
        status.ApplyDamage(1f, Vector3.UnitX);
        // No frame runs between the two hits, so the object is dead but still there; a second
        // reward would double the score.
        status.ApplyDamage(1f, Vector3.UnitX);
        Assert.Equal(Status.KillReward, game.Get(SceneObjectNames.ScoreKeeper).GetComponent<GameManger>()!.Score);
    }

    private static (TestGame game, Status status) Spawn(Status status)
    {
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                scene.Create(SceneObjectNames.ScoreKeeper).AddComponent<GameManger>();
                scene.Create("Victim").AddComponent(status);
            },
        });
        return (game, status);
    }
}
