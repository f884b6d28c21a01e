/*
 * Checks how the classic Status loses, regains and finally exhausts its hit points, and what a
 * death or a hit sets off in other components. ApplyDamage acts at once, so damage results are
 * read without running a frame, while regeneration, lifetime, object removal and the view kick
 * need the game to advance. Spawn covers the tests that need a single victim; the others build
 * scenes with a GameManager, a look component or the main set's Status beside the classic one. The
 * main set's statics are shared between tests and are reset before each.
 */
using System.Numerics;
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Game.Tests.Level;
using Holdout.Platform.Core;
using MainStatus = Holdout.Game.Combat.Status;

namespace Holdout.Game.Tests.Classic;

/// <summary>Classic health: the damage arithmetic, the one-second beat, the kill reward, and no regeneration once dead.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ClassicHealthTests
{
    public ClassicHealthTests() => SharedStaticsCollection.Reset();

    /// <summary>
    /// The subtraction is done in floating point and the fraction is then dropped: 100 - 0.9 = 99.1
    /// gives 99, 10 - 2.5 = 7.5 gives 7, and 1 - 0.2 = 0.8 gives 0, a death. Truncating the damage
    /// first would leave 100, 8 and 1 instead.
    /// </summary>
    [Theory]
    [InlineData(100, 0.9f, 99)]
    [InlineData(10, 2.5f, 7)]
    [InlineData(50, 10f, 40)]
    [InlineData(1, 0.2f, 0)]
    public void A_hit_is_subtracted_before_the_result_is_truncated(int hp, float damage, int left)
    {
        (ClassicGame game, Status status) = Spawn(new Status { Hp = hp });

        status.ApplyDamage(damage, Vector3.Zero);

        Assert.Equal(left, status.Hp);
        Assert.NotNull(game);
    }

    /// <summary>
    /// Both kinds of health take the same 0.9 hit in one scene. The classic one drops to 99 while
    /// the main one stays at 100, so the two must not be merged into shared damage code.
    /// </summary>
    [Fact]
    public void A_fractional_hit_that_the_main_set_shrugs_off_costs_a_classic_point()
    {
        var game = new ClassicGame(scene =>
        {
            scene.Create("Classic").AddComponent(new Status { Hp = 100 });
            scene.Create("Main").AddComponent(new MainStatus { Hp = 100 });
        });
        game.Get<Status>("Classic").ApplyDamage(0.9f, Vector3.Zero);
        game.Get<MainStatus>("Main").ApplyDamage(0.9f, Vector3.Zero);

        Assert.Equal(99, game.Get<Status>("Classic").Hp);
        Assert.Equal(100, game.Get<MainStatus>("Main").Hp);
    }

    [Fact]
    public void Regeneration_beats_every_second_and_stops_at_the_maximum()
    {
        (ClassicGame game, Status status) = Spawn(new Status { Hp = 90, Hpmax = 100, Hpregen = 1 });

        // At 0.9 seconds no beat has come, at 1.1 one has, and at 2.1 two have. By 22.1 seconds
        // the beats would add up to 112, so the final 100 shows the cap at Hpmax.
        game.RunSeconds(0.9f);
        Assert.Equal(90, status.Hp);
        game.RunSeconds(0.2f);
        Assert.Equal(91, status.Hp);
        game.RunSeconds(1f);
        Assert.Equal(92, status.Hp);
        game.RunSeconds(20f);
        Assert.Equal(100, status.Hp);
    }

    [Fact]
    public void The_main_pause_flag_does_not_stop_classic_regeneration_or_lifetime()
    {
        (ClassicGame game, Status status) = Spawn(new Status { Hp = 50, Hpregen = -1, LifeTime = 3 });
        // RootBody is the object that is removed at the end of the lifetime. It is set after Spawn
        // because the component only has a game object once it has been added to the scene.
        status.RootBody = status.GameObject;
        SharedStatics.gamePaused = true;
        SharedStatics.playerHealth = 0f;

        // Two beats of -1 take 50 to 48 while the main set is paused. The next 1.2 seconds bring
        // the total to 3.3, past the LifeTime of 3.
        game.RunSeconds(2.1f);
        Assert.Equal(48, status.Hp);
        game.RunSeconds(1.2f);
        // Removal is marked first and carried out later, so either state counts, depending on
        // where the run happens to stop.
        Assert.True(status.GameObject.IsRemovalPending || status.GameObject.IsRemoved);
    }

    [Fact]
    public void Every_death_by_damage_pays_the_classic_score_keeper_once()
    {
        var game = new ClassicGame(scene =>
        {
            scene.Create("Keeper").AddComponent<GameManager>();
            for (int i = 0; i < 3; i++)
            {
                GameObject victim = scene.Create("Victim" + i);
                victim.AddComponent(new Status { Hp = 5 }).RootBody = victim;
            }
        });

        foreach (Status victim in game.Scene.FindComponents<Status>())
        {
            victim.ApplyDamage(10f, Vector3.Zero);
            // The second hit lands in the same frame, before the dead object has left the scene.
            // It must not count as another kill, so three victims pay three rewards and not six.
            victim.ApplyDamage(10f, Vector3.Zero);
        }

        Assert.Equal(3 * Status.KillReward, game.Get<GameManager>("Keeper").Score);
    }

    /// <summary>
    /// The keeper is optional: a missing one must not interrupt the death, or the body would stay
    /// behind. One frame runs so that the pending removal is carried out.
    /// </summary>
    [Fact]
    public void A_kill_without_a_score_keeper_pays_nothing_and_still_removes_the_body()
    {
        (ClassicGame game, Status status) = Spawn(new Status { Hp = 5 });
        status.RootBody = status.GameObject;

        status.ApplyDamage(10f, Vector3.Zero);
        game.RunFrames(1);

        Assert.True(status.GameObject.IsRemoved);
    }

    [Fact]
    public void A_dead_player_does_not_regenerate_back_to_life_and_cannot_be_killed_twice()
    {
        // The player's health has no root body to remove: it stays in the scene, dead.
        var game = new ClassicGame(scene =>
        {
            scene.Create("Keeper").AddComponent<GameManager>();
            scene.Create("Player").AddComponent(new Status { Hp = 10, Hpregen = 5 });
        });
        Status player = game.Get<Status>("Player");

        player.ApplyDamage(10f, Vector3.Zero);
        // Without a stop on regeneration, three beats of 5 would bring the player back to 15, and
        // the next hit would leave 5 points alive. The final check at zero or below would catch
        // that.
        game.RunSeconds(3.5f);
        player.ApplyDamage(10f, Vector3.Zero);

        Assert.True(player.Hp <= 0, $"the dead player came back with {player.Hp} hit points");
        Assert.Equal(Status.KillReward, game.Get<GameManager>("Keeper").Score);
    }

    [Fact]
    public void A_hit_on_the_player_flashes_the_screen_and_kicks_the_view_ten_degrees_that_decay()
    {
        var game = new ClassicGame(scene =>
        {
            GameObject player = scene.Create("Player");
            player.AddComponent(new Status());
            player.AddComponent<MouseLooking>();
            player.AddComponent<SelfDamageView>();
        });
        GameObject player = game.Get("Player");

        player.GetComponent<Status>()!.ApplyDamage(1f, Vector3.Zero);

        MouseLooking look = player.GetComponent<MouseLooking>()!;
        // The kick and the flash are set directly by the hit, before any frame runs. Each frame
        // then multiplies the kick by 0.95: 9.5 after one frame and about 5.99 after ten.
        Assert.Equal(10f, look.stunY);
        Assert.Equal(1f, player.GetComponent<SelfDamageView>()!.hitalpha);
        game.RunFrames(1);
        Assert.Equal(9.5f, look.stunY, 4);
        game.RunFrames(9);
        Assert.Equal(10f * MathF.Pow(0.95f, 10), look.stunY, 3);
        Assert.InRange(look.stunY, 5.9f, 6.05f);
    }

    /// <summary>
    /// The hit looks for the two view components separately, so a missing MouseLooking must neither
    /// throw nor suppress the flash.
    /// </summary>
    [Fact]
    public void Without_a_look_component_the_flash_still_shows()
    {
        var game = new ClassicGame(scene =>
        {
            GameObject player = scene.Create("Player");
            player.AddComponent(new Status());
            player.AddComponent<SelfDamageView>();
        });

        game.Get<Status>("Player").ApplyDamage(1f, Vector3.Zero);

        Assert.Equal(1f, game.Get<SelfDamageView>("Player").hitalpha);
    }

    private static (ClassicGame game, Status status) Spawn(Status status)
    {
        var game = new ClassicGame(scene => scene.Create("Victim").AddComponent(status));
        return (game, status);
    }
}
