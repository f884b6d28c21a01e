/*
 * Tests the enemy's decisions apart from movement: which destination it picks, how it turns, when
 * it holds still and when it is removed. Arena builds a scene with one enemy and, if asked, a
 * tagged player, then each test moves objects or sets the shared statics, runs frames and reads
 * the enemy's state back. The figure has no motor, so it stays where a test puts it and bearings
 * to the player stay constant. The pause flag and player health are static, so the constructor
 * resets them before each test.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Mathematics;
using Holdout.Testing;

namespace Holdout.Game.Tests.Enemies;

/// <summary>Destinations, turning, the freeze guard and the fall limit, on a figure with no motor.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class EnemysAiTests
{
    public EnemysAiTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void At_creation_the_target_is_found_by_tag_and_becomes_the_destination()
    {
        (TestGame game, _) = Arena(new Enemys(), withPlayer: true);
        // Nothing runs a frame after this, so the lookup has to happen while the component is
        // being added. The destination is then the player's raw position, height 1.7 included.
        var late = game.Scene.Create("Late", new Vector3(5f, 0f, 5f)).AddComponent(new Enemys());
        Assert.Equal(game.Get("Player").Transform, late.Target);
        Assert.Equal(new Vector3(0f, 1.7f, 0f), late.PositionTarget);
    }

    [Fact]
    public void Without_a_target_the_destination_is_a_random_point_within_the_recon_square()
    {
        (_, Enemys enemy) = Arena(new Enemys { reconLangth = 5f }, withPlayer: false);
        // The figure stands at z = 30, so the offset is taken from its own position. reconLangth
        // is half the side of the square: 5 allows -5 to 5 on X and Z.
        Vector3 offset = enemy.PositionTarget - enemy.Transform.Position;
        Assert.Equal(0f, offset.Y);
        Assert.InRange(offset.X, -5f, 5f);
        Assert.InRange(offset.Z, -5f, 5f);
    }

    [Fact]
    public void An_attacker_whose_target_is_gone_wanders_for_good()
    {
        (TestGame game, Enemys enemy) = Arena(new Enemys { AItypes = Enemys.AItype.Attacker }, withPlayer: true);
        game.Scene.Remove(game.Get("Player"));
        game.RunFrames(2);
        Assert.Equal(Enemys.AItype.Recond, enemy.AItypes);

        // A new object with the player's tag appears, yet the enemy must stay in Recond: losing
        // the target is final.
        game.Scene.Create("Player").Tag = Tags.Player;
        game.RunFrames(5);
        Assert.Equal(Enemys.AItype.Recond, enemy.AItypes);
    }

    [Fact]
    public void An_attacker_follows_the_target_every_frame()
    {
        (TestGame game, Enemys enemy) = Arena(new Enemys { AItypes = Enemys.AItype.Attacker, AttackDistance = 2f }, withPlayer: true);
        GameObject player = game.Get("Player");
        player.Transform.Position = new Vector3(12f, 1.7f, 40f);
        game.RunFrames(1);
        // X and Z come from the player, but Y is the enemy's own 0 and not the player's 1.7, which
        // keeps the chase level.
        Assert.Equal(new Vector3(12f, 0f, 40f), enemy.PositionTarget);
    }

    [Fact]
    public void A_chasing_enemy_turns_toward_its_destination_on_the_level()
    {
        (TestGame game, Enemys enemy) = Arena(new Enemys { AItypes = Enemys.AItype.Attacker }, withPlayer: true);
        game.Get("Player").Transform.Position = new Vector3(60f, 5f, 0f);
        game.RunFrames(120);
        // From (0, 0, 30) to (60, 5, 0) the level offset is (60, 0, -30); the player's height of 5
        // must not tilt the figure. A dot product above 0.9999 means within about 0.8 degrees.
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.Normalize(new Vector3(60f, 0f, -30f))) > 0.9999f);
        Assert.True(enemy.IsMoving);
    }

    [Theory]
    [InlineData(true, 100f)]
    [InlineData(false, 0f)]
    public void The_freeze_guard_holds_the_enemy_where_it_is(bool paused, float playerHealth)
    {
        (TestGame game, Enemys enemy) = Arena(new Enemys { AItypes = Enemys.AItype.Attacker }, withPlayer: true);
        game.Get("Player").Transform.Position = new Vector3(60f, 1.7f, 0f);
        Quaternion before = enemy.Transform.Rotation;
        // This is well below the fall limit, so the guard has to hold back the removal as well as
        // the turning.
        enemy.Transform.Position = new Vector3(0f, -400f, 30f);
        SharedStatics.gamePaused = paused;
        SharedStatics.playerHealth = playerHealth;

        game.RunFrames(30);

        Assert.Equal(before, enemy.Transform.Rotation);
        Assert.False(enemy.IsMoving);
        Assert.False(enemy.GameObject.IsRemovalPending);
    }

    [Fact]
    public void An_enemy_below_the_fall_limit_is_removed()
    {
        (TestGame game, Enemys enemy) = Arena(new Enemys(), withPlayer: true);
        // -299 and -301 lie on either side of the fall limit, and one frame is enough for the
        // removal to complete.
        enemy.Transform.Position = new Vector3(0f, -299f, 30f);
        game.RunFrames(1);
        Assert.False(enemy.GameObject.IsRemovalPending);
        enemy.Transform.Position = new Vector3(0f, -301f, 30f);
        game.RunFrames(1);
        Assert.True(enemy.GameObject.IsRemoved);
    }

    [Fact]
    public void A_wandering_enemy_replans_after_its_countdown()
    {
        (TestGame game, Enemys enemy) = Arena(new Enemys { reconLangth = 300f }, withPlayer: false);
        game.RunFrames(1);
        var plans = new List<Vector3> { enemy.PositionTarget };
        for (int i = 0; i < 1000; i++)
        {
            game.RunFrames(1);
            // A new plan shows up only as a changed destination. The wide recon square of 300
            // makes two equal draws in a row very unlikely.
            if (enemy.PositionTarget != plans[^1])
            {
                plans.Add(enemy.PositionTarget);
            }
        }

        // Each plan lasts 50 to 299 frames.
        Assert.InRange(plans.Count, 1 + 1000 / 299, 1 + 1000 / 50);
    }

    /// <summary>
    /// The player is created before the enemy so that the enemy can find the tag when it is added.
    /// The half turn makes the figure at z = 30 face -Z, toward the player at the origin.
    /// </summary>
    private static (TestGame game, Enemys enemy) Arena(Enemys enemy, bool withPlayer)
    {
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                if (withPlayer)
                {
                    scene.Create("Player", new Vector3(0f, 1.7f, 0f)).Tag = Tags.Player;
                }
    
                GameObject figure = scene.Create("Grunt", new Vector3(0f, 0f, 30f));
                figure.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
                figure.AddComponent(enemy);
            },
        });
        return (game, enemy);
    }
}
