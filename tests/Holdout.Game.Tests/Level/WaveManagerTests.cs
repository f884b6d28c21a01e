/*
 * Runs the wave manager in small arenas and follows it from the first spawn tick through wave
 * changes to the boss wave. Quotas, cap and number of points are chosen so that just one of them
 * is the limit under test. Time is advanced to either side of an expected moment, and the
 * manager's counters are compared with the enemies in the scene. The final flags are process-wide
 * statics, hence the shared collection and the reset before each test.
 */
using System.Numerics;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Level;

/// <summary>Waves, quotas, the cap and the final routine, on small arenas of plain spawn points.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class WaveManagerTests
{
    public WaveManagerTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void A_tick_releases_at_most_one_enemy_per_spawn_point_under_the_cap()
    {
        // Four points and a quota of ten would allow more, so it is the cap that stops the first
        // tick at three.
        var arena = new WaveArena(regular: 4, quotas: [0, 10, 10, 10], cap: 3);
        arena.Game.RunSeconds(3.05f);
        Assert.Equal(3, arena.LiveEnemies);
        Assert.Equal(3, arena.Manager.NumEenemy);

        // A second tick falls in this time, but nobody has died, so the cap leaves no room.
        arena.Game.RunSeconds(3f);
        Assert.Equal(3, arena.LiveEnemies);
    }

    /// <summary>
    /// Each row brackets the first tick within a tenth of a second: about 3 s with nothing stored,
    /// 4.2 s for difficulty 0 and 2.25 s for 2.
    /// </summary>
    [Theory]
    [InlineData(null, 2.95f, 3.05f)]
    [InlineData(0, 4.15f, 4.25f)]
    [InlineData(2, 2.2f, 2.3f)]
    public void The_difficulty_spaces_the_spawn_ticks(int? stored, float before, float after)
    {
        var settings = new SettingsStore();
        // With null the key is not written at all, which tests the manager's fallback and not a
        // stored value. The store has to be filled before the arena is built, as the game starts
        // inside that constructor.
        if (stored is int difficulty)
        {
            settings.SetInt(SettingsKeys.Difficulty, difficulty);
        }

        var arena = new WaveArena(regular: 2, quotas: [0, 10, 10], cap: 5, settings: settings);
        arena.Game.RunSeconds(before);
        Assert.Equal(0, arena.LiveEnemies);
        arena.Game.RunSeconds(after - before);
        Assert.Equal(2, arena.LiveEnemies);
    }

    [Theory]
    [InlineData(0, Difficulty.Easy)]
    [InlineData(2, Difficulty.Hard)]
    public void The_difficulty_reaches_every_spawn_point_bosses_included(int stored, Difficulty expected)
    {
        var settings = new SettingsStore();
        settings.SetInt(SettingsKeys.Difficulty, stored);

        var arena = new WaveArena(regular: 2, quotas: [0, 10, 10], cap: 5, bosses: 2, settings: settings);

        // Checks five points in all: two regular, two boss and the arena's one epic-boss point.
        Assert.All(arena.Manager.spawner.Concat(arena.Manager.spawnerBoss).Concat(arena.Manager.spawnerEpicBoss), p => Assert.Equal(expected, p!.Difficulty));
    }

    [Fact]
    public void The_cap_counts_only_ordinary_enemies()
    {
        var arena = new WaveArena(regular: 3, quotas: [0, 10, 10], cap: 2);
        // If this boss counted towards the cap of two, only one enemy would come out.
        arena.Game.Scene.Create("Visitor").Tag = Tags.Boss;
        arena.Game.RunSeconds(3.05f);
        Assert.Equal(2, arena.LiveEnemies);
    }

    [Fact]
    public void A_wave_advances_once_its_quota_is_out_and_dead_and_shows_the_banners()
    {
        var arena = new WaveArena(regular: 3, quotas: [0, 2, 1], cap: 5);
        Assert.Equal(1, arena.Manager.WaveNum);
        Assert.False(arena.CurrentBanner.ActiveSelf);

        arena.Game.RunSeconds(3.05f);
        Assert.Equal(2, arena.LiveEnemies);
        // The quota of two is out, but both enemies live, so ten more seconds must not end the
        // wave.
        arena.Game.RunSeconds(10f);
        Assert.Equal(1, arena.Manager.WaveNum);

        // Killed this frame, gone at its end, missed by the count on the next.
        arena.KillAllEnemies();
        arena.Game.RunFrames(1);
        Assert.Equal(1, arena.Manager.WaveNum);
        arena.Game.RunFrames(1);
        Assert.Equal(2, arena.Manager.WaveNum);
        // The advance clears the released count and takes the new quota from index 2 of the list.
        Assert.Equal(0, arena.Manager.NumEenemy);
        Assert.Equal(1, arena.Manager.NumEnemyInWaveMax);
        Assert.True(arena.CurrentBanner.ActiveSelf);
        arena.Game.RunFrames(1);
        Assert.Equal(2, arena.Game.Get(SceneObjectNames.ScoreKeeper).GetComponent<GameManger>()!.Wave);
    }

    [Fact]
    public void A_wave_with_a_quota_of_zero_ends_on_the_first_frame_without_enemies()
    {
        // Wave 1 has a quota of zero and ends while the arena starts up, so wave 2 is already
        // current here. At most one wave ends per frame, and wave 3 then waits for its one enemy.
        var arena = new WaveArena(regular: 4, quotas: [0, 0, 0, 1], cap: 5);
        Assert.Equal(2, arena.Manager.WaveNum);
        arena.Game.RunFrames(1);
        Assert.Equal(3, arena.Manager.WaveNum);
        arena.Game.RunFrames(5);
        Assert.Equal(3, arena.Manager.WaveNum);
    }

    [Fact]
    public void A_short_quota_list_keeps_its_last_value_for_later_waves()
    {
        // Wave 1 ends during start-up and wave 2 releases two. Wave 3 has no entry in the list, so
        // the quota stays at 2. Four points keep wave 3 from being the boss wave.
        var arena = new WaveArena(regular: 4, quotas: [0, 0, 2], cap: 5);
        arena.Game.RunSeconds(3.05f);
        arena.KillAllEnemies();
        arena.Game.RunFrames(2);
        Assert.Equal(3, arena.Manager.WaveNum);
        Assert.Equal(2, arena.Manager.NumEnemyInWaveMax);
    }

    [Fact]
    public void A_disabled_spawner_still_counts_its_release()
    {
        var arena = new WaveArena(regular: 3, quotas: [0, 2, 1], cap: 5);
        arena.Game.Get("Spawn0").GetComponent<Spawner>()!.Enabled = false;
        arena.Game.RunSeconds(3.05f);
        Assert.Equal(1, arena.LiveEnemies);
        // The manager counts the points it has asked, not the enemies that appear: Spawn0 is asked
        // and places nothing, Spawn1 places one, and the quota of two is used up.
        Assert.Equal(2, arena.Manager.NumEenemy);
    }

    [Fact]
    public void After_the_regular_waves_the_bosses_come_after_five_seconds_and_the_epic_boss_fourteen_later()
    {
        // The empty wave 1 ends during start-up, and wave 2 equals the number of regular points,
        // so the next frame begins the boss wave.
        var arena = new WaveArena(regular: 2, quotas: [0, 0], cap: 5, bosses: 2);
        Assert.Equal(2, arena.Manager.WaveNum);
        arena.Game.RunFrames(1);
        Assert.True(SharedStatics.finalWave);
        float start = arena.Game.Time;

        arena.Game.Until("a boss is out", () => arena.Game.Scene.CountWithTag(Tags.Boss) > 0, 600);
        Assert.InRange(arena.Game.Time - start, 5f, 5.05f);
        Assert.Equal(2, arena.Game.Scene.CountWithTag(Tags.Boss));
        Assert.False(SharedStatics.finalBoss);

        arena.Game.Until("the epic boss is out", () => SharedStatics.finalBoss, 1200);
        // Measured from the start of the boss wave: 5 s until the bosses and 14 s more make 19 s.
        Assert.InRange(arena.Game.Time - start, 19f, 19.05f);
        Assert.Equal(1, arena.Game.Scene.CountWithTag(Tags.EpicBoss));
        // The boss wave does not raise the wave number, and the score keeper shows the same one.
        Assert.Equal(2, arena.Manager.WaveNum);
        Assert.Equal(2, arena.Game.Get(SceneObjectNames.ScoreKeeper).GetComponent<GameManger>()!.Wave);
    }

    [Fact]
    public void A_single_regular_spawn_point_starts_the_boss_wave_at_once()
    {
        var arena = new WaveArena(regular: 1, quotas: [0, 5], cap: 5);
        Assert.True(SharedStatics.finalWave);
        // Long enough for a first regular tick, which must not come although the quota would allow
        // five.
        arena.Game.RunSeconds(3.05f);
        Assert.Equal(0, arena.LiveEnemies);
    }

    [Fact]
    public void A_wave_manager_resets_the_final_wave_flag_but_not_the_final_boss_flag()
    {
        SharedStatics.finalWave = true;
        SharedStatics.finalBoss = true;
        // Two points are needed: with a single one the boss wave would begin at once and set the
        // flag again.
        _ = TestGame.Start(new TestGameOptions
        {
            Build = scene => scene.Create("Waves").AddComponent(new WaveManager { SpawnerList = [scene.Create("A"), scene.Create("B")] }),
        });
        Assert.False(SharedStatics.finalWave);
        Assert.True(SharedStatics.finalBoss);
    }

    [Fact]
    public void An_advance_and_a_tick_in_one_frame_release_from_the_new_quota()
    {
        // Wave 1 has a quota of zero, so its ticks release nothing, and the lurker keeps it open
        // for as long as the test needs.
        var arena = new WaveArena(regular: 3, quotas: [0, 0, 2], cap: 5, lurker: true);
        arena.Game.RunSeconds(4f);
        Assert.Equal(1, arena.Manager.WaveNum);

        arena.Game.Scene.Remove(arena.Game.Get("Lurker"));
        arena.Game.RunFrames(1);
        // Moves the last tick far into the past, so the next tick is due on the very frame on
        // which the wave advances.
        arena.Manager.timetemp = -10f;
        arena.Game.RunFrames(1);

        Assert.Equal(2, arena.Manager.WaveNum);
        // Shows the order within the frame: the advance clears the count and sets the quota to 2,
        // then the tick releases two. The other way round the tick would still see a quota of zero
        // and the count would end at 0.
        Assert.Equal(2, arena.Manager.NumEenemy);
        Assert.Equal(2, arena.LiveEnemies);
    }

    // Frames of a quarter second: the first tick comes on the frame after three seconds, not on it.
    [Fact]
    public void The_first_tick_comes_once_more_than_the_tick_time_has_passed()
    {
        var arena = new WaveArena(regular: 3, quotas: [0, 5, 5, 5], cap: 5, frameDelta: 0.25f);
        float created = arena.Manager.timetemp;

        arena.Game.Until("the first release", () => arena.Manager.NumEenemy > 0, 40);

        Assert.Equal(3.25f, arena.Game.Time - created);
    }

    [Fact]
    public void A_boss_wave_without_epic_boss_points_still_ends_so_the_level_can_clear()
    {
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene => scene.Create("Waves").AddComponent(new WaveManager { SpawnerList = [scene.Create("A")] }),
        });
        // Just past the 19 s of the whole boss routine, which runs here with neither boss nor
        // epic-boss points.
        game.RunSeconds(19.1f);
        Assert.True(SharedStatics.finalBoss);
        Assert.DoesNotContain(game.LogLines.Lines, l => l.StartsWith("Error", StringComparison.Ordinal));
    }
}
