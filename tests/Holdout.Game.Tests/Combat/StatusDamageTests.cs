/*
 * Checks the hit point arithmetic of Status and what a death sets off: the reward and the removal
 * of the root body. Spawn puts a prepared Status on a "Victim" beside a score keeper, and the
 * tests then call ApplyDamage directly. Hit points and score change within that call, while
 * removal and the cap at the maximum take effect when a frame runs. Several tests depend on
 * reading values before that frame.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

[Collection(SharedStaticsCollection.Name)]
public sealed class StatusDamageTests
{
    public StatusDamageTests() => SharedStaticsCollection.Reset();

    [Theory]
    [InlineData(150, 100, 150)]
    [InlineData(50, 0, 50)]
    [InlineData(80, 100, 100)]
    [InlineData(0, 0, 0)]
    public void Creation_raises_the_maximum_to_the_starting_hit_points(int hp, int hpmax, int expectedMax)
    {
        // The maximum is raised, not lowered: 80 of 100 stays at 100, while 150 of 100 becomes
        // 150.
        Status status = Spawn(new Status { Hp = hp, Hpmax = hpmax }).status;
        Assert.Equal(expectedMax, status.Hpmax);
    }

    /// <summary>
    /// Truncation turns 9.9 into 9 and -2.5 into a gain of 2. Values beyond the int range saturate
    /// instead of wrapping: -3e9 lifts the hit points to int.MaxValue, and positive infinity takes
    /// int.MaxValue from 100. The results may exceed Hpmax because no frame has run to cap them.
    /// </summary>
    [Theory]
    [InlineData(9.9f, 91)]
    [InlineData(0.9f, 100)]
    [InlineData(-2.5f, 102)]
    [InlineData(99.99f, 1)]
    [InlineData(-3e9f, int.MaxValue)]
    [InlineData(float.NegativeInfinity, int.MaxValue)]
    [InlineData(float.PositiveInfinity, 100 - int.MaxValue)]
    public void Damage_is_truncated_toward_zero_before_it_is_taken(float damage, int expectedHp)
    {
        Status status = Spawn(new Status { Hp = 100, Hpmax = 200 }).status;
        status.ApplyDamage(damage, Vector3.Zero);
        Assert.Equal(expectedHp, status.Hp);
    }

    [Fact]
    public void A_hit_to_exactly_zero_kills_once_and_later_hits_change_nothing()
    {
        (TestGame game, Status status) = Spawn(new Status { Hp = 10 });
        GameObject root = status.GameObject;
        // Can be set only now, because the object that holds the Status is created inside Spawn.
        status.RootBody = root;
        GameManger keeper = game.Get(SceneObjectNames.ScoreKeeper).GetComponent<GameManger>()!;

        status.ApplyDamage(10f, Vector3.Zero);
        status.ApplyDamage(50f, Vector3.Zero);

        Assert.Equal(0, status.Hp);
        // One reward for two hits: the second finds the victim dead and neither pays again nor
        // lowers the hit points below zero.
        Assert.Equal(Status.KillReward, keeper.Score);
        Assert.True(root.IsRemovalPending);
        // Removal waits for the frame, so until then the object can still be found by name.
        Assert.NotNull(game.Scene.Find(root.Name));
        game.RunFrames(1);
        Assert.True(root.IsRemoved);
    }

    [Fact]
    public void Ten_deaths_by_damage_pay_ten_rewards()
    {
        TestGame game = WithScoreKeeper();
        for (int i = 0; i < 10; i++)
        {
            game.Scene.Create("Victim" + i).AddComponent(new Status { Hp = 5 }).ApplyDamage(5f, Vector3.Zero);
        }

        // Each death pays 120, and the keeper has the sum although no frame has run.
        Assert.Equal(1200, game.Get(SceneObjectNames.ScoreKeeper).GetComponent<GameManger>()!.Score);
    }

    [Fact]
    public void A_death_without_a_score_keeper_or_a_root_body_leaves_the_object_in_place()
    {
        // Started without WithScoreKeeper, so that neither a keeper nor a RootBody exists when the
        // death is handled.
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene => scene.Create("Player").AddComponent(new Status { Hp = 3 }),
        });
        Status status = game.Get("Player").GetComponent<Status>()!;

        status.ApplyDamage(3f, Vector3.Zero);
        game.RunFrames(2);

        Assert.False(status.GameObject.IsRemoved);
        Assert.Equal(0, status.Hp);
    }

    [Fact]
    public void A_positive_hit_point_value_written_from_outside_lifts_the_death_guard()
    {
        (TestGame game, Status status) = Spawn(new Status { Hp = 4 });
        status.ApplyDamage(4f, Vector3.Zero);
        // Writing a positive value revives the victim, so the next hit counts again: 130 - 10 =
        // 120. The frame after that cuts it to the maximum of 100.
        status.Hp = 130;
        status.ApplyDamage(10f, Vector3.Zero);
        Assert.Equal(120, status.Hp);
        game.RunFrames(1);
        Assert.Equal(100, status.Hp);
    }

    private static TestGame WithScoreKeeper(Action<Scene>? more = null) => TestGame.Start(new TestGameOptions
    {
        Build = scene =>
        {
            scene.Create(SceneObjectNames.ScoreKeeper).AddComponent<GameManger>();
            more?.Invoke(scene);
        },
    });

    /// <summary>
    /// Takes a Status the caller has already configured, so its starting values are in place when
    /// it joins the scene, and hands the same instance back.
    /// </summary>
    private static (TestGame game, Status status) Spawn(Status status)
    {
        TestGame game = WithScoreKeeper(scene => scene.Create("Victim").AddComponent(status));
        return (game, status);
    }
}
