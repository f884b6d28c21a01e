/*
 * Plays the classic wave director and spawn points in small scenes and checks what they release,
 * when and where. The wave tests build a WaveScene, run it for some seconds or until a condition
 * holds, then read the director's counters, the message line and the number of live enemies.
 * KillAll only deals the damage; the director reacts once frames have run, so the tests step the
 * game before they look. The spawner tests need no director: they build a bare ClassicGame and
 * call Spawn or PositionOnTerrain directly, or leave AutoSpawn to the clock.
 */
using System.Numerics;
using Holdout.Game.Classic;
using Holdout.Game.Tests.Level;
using Holdout.Platform.Core;
using Holdout.Platform.Physics;

namespace Holdout.Game.Tests.Classic;

/// <summary>The classic wave director and spawn points: endless waves, their messages, the cap, whole-second timers and offsets.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ClassicWavesTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the shared statics are
    /// reset before every one of them.
    /// </summary>
    public ClassicWavesTests() => SharedStaticsCollection.Reset();

    /// <summary>
    /// The wave number is itself the index into the quotas, so entry 0 goes unplayed here: wave 1
    /// releases 4, wave 2 releases 6, and waves 3 and 4, past the end of the list, repeat the 6.
    /// </summary>
    [Fact]
    public void Waves_release_their_quotas_and_after_the_list_every_wave_has_the_last_quota()
    {
        WaveScene waves = new([0, 4, 6], spawnPoints: 2, cap: 10);
        var releasedPerWave = new List<int>();
        for (int wave = 1; wave <= 4; wave++)
        {
            Assert.Equal(wave, waves.Manager.WaveNum);
            waves.Game.Until($"wave {wave} is all out", () => waves.Manager.NumEenemy == waves.Manager.NumEnemyInWaveMax && waves.Manager.NumEenemy > 0, 60 * 60);
            // Spawn passes come about three seconds apart, so four seconds leave room for another
            // one and an enemy beyond the quota would show in the count.
            waves.Game.RunSeconds(4f);
            releasedPerWave.Add(waves.Live);
            waves.KillAll();
            waves.Game.Until($"wave {wave + 1} begins", () => waves.Manager.WaveNum == wave + 1, 10);
        }

        Assert.Equal([4, 6, 6, 6], releasedPerWave);
    }

    [Fact]
    public void A_wave_change_announces_complete_then_next_wave_with_the_pause_between()
    {
        WaveScene waves = new([0, 1], spawnPoints: 1, cap: 5);
        waves.Game.Until("the first enemy is out", () => waves.Live == 1, 400);
        waves.KillAll();
        // The dead are gone after the first frame, and the director sees the empty scene and ends
        // the wave in the second.
        waves.Game.RunFrames(2);
        LabelText label = waves.Label;

        Assert.Equal(WaveManager.WaveCompleteMessage, label.textcenter);
        Assert.Equal(waves.Game.Time + WaveManager.WaveCompleteSeconds, label.texttime, 1);
        Assert.False(waves.Manager.spawnenable);
        float completeAt = waves.Game.Time;
        waves.Game.Until("the next-wave message shows", () => label.textcenter == WaveManager.NextWaveMessage, 60 * 20);
        Assert.Equal(waves.Manager.TimeBeforeStartWave, waves.Game.Time - completeAt, 1);
        waves.Game.Until("spawning starts again", () => waves.Manager.spawnenable, 60 * 5);
        // Both waits are measured from completeAt, so they add up: spawning resumes NextWaveLead
        // after the next-wave message, not together with it. One decimal place of tolerance
        // absorbs the few frames of slack.
        Assert.Equal(waves.Manager.TimeBeforeStartWave + WaveManager.NextWaveLead, waves.Game.Time - completeAt, 1);
    }

    [Fact]
    public void With_fewer_than_two_quotas_nothing_comes_and_the_wave_number_climbs_every_pause()
    {
        WaveScene waves = new([0], spawnPoints: 2, cap: 5);
        float cycle = waves.Manager.TimeBeforeStartWave + WaveManager.NextWaveLead;

        // Wave 1 has nothing to release, so it ends on the first frame.
        Assert.Equal(2, waves.Manager.WaveNum);
        // Wave 2 has already begun, so three full cycles lead to wave 5; the extra half second
        // keeps the reading clear of the moment the number changes.
        waves.Game.RunSeconds(cycle * 3f + 0.5f);

        Assert.Equal(5, waves.Manager.WaveNum);
        Assert.Equal(0, waves.Live);
    }

    [Fact]
    public void The_live_cap_holds_back_the_spawn_points_while_the_pass_timer_still_restarts()
    {
        // The quota of 20 is out of reach here, so the cap is what limits: the first pass, at
        // about three seconds, lets all four points release one, and the second has room for just
        // one more.
        WaveScene waves = new([0, 20], spawnPoints: 4, cap: 5);
        waves.Game.RunSeconds(3.1f);
        Assert.Equal(4, waves.Live);
        waves.Game.RunSeconds(3f);
        Assert.Equal(5, waves.Live);
        // The time of the latest pass. It must move on during the next three seconds although the
        // full scene lets nobody out.
        float pass = waves.Manager.timetemp;
        waves.Game.RunSeconds(3f);

        Assert.Equal(5, waves.Live);
        Assert.True(waves.Manager.timetemp > pass);
    }

    [Fact]
    public void An_enemy_placed_in_the_scene_delays_the_wave_end()
    {
        // With a quota of 0 wave 1 would end on the first frame; the tagged lurker alone keeps it
        // open, because the wave waits for live enemies and not just for those it released.
        WaveScene waves = new([0, 0], spawnPoints: 1, cap: 5, lurker: true);
        waves.Game.RunSeconds(10f);
        Assert.Equal(1, waves.Manager.WaveNum);

        waves.KillAll();
        waves.Game.RunFrames(2);

        Assert.Equal(2, waves.Manager.WaveNum);
    }

    [Fact]
    public void The_score_keeper_mirrors_the_wave_and_the_planned_count()
    {
        WaveScene waves = new([0, 3, 5], spawnPoints: 1, cap: 5);
        GameManager keeper = waves.Game.Get<GameManager>("Keeper");
        waves.Game.RunFrames(1);
        Assert.Equal((1, 3), (keeper.Wave, keeper.EnemysCount));

        // Starting the routine by hand changes the wave without any kill, so the keeper's new pair
        // can come only from the director: wave 2 and its quota at index 2, which is 5.
        waves.Manager.StartRoutine(waves.Manager.NextWave());
        waves.Game.RunFrames(1);

        Assert.Equal((2, 5), (keeper.Wave, keeper.EnemysCount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_spawn_area_at_or_below_zero_places_every_enemy_on_the_point(int area)
    {
        var game = new ClassicGame(
            scene => scene.Create("Point", new Vector3(5f, 0f, 7f)).AddComponent(new Spawner { ObjectSpawn = "Grunt", SpawnAreaSize = area }),
            templates => templates.Register("Grunt", scene => Tagged(scene.Create("Grunt"))));
        Spawner point = game.Get<Spawner>("Point");

        // Repeated because offsets are random: a single spawn could land on the point by chance.
        for (int i = 0; i < 10; i++)
        {
            point.Spawn();
        }

        Assert.All(game.Scene.FindAllWithTag("Enemy"), e => Assert.Equal(new Vector3(5f, 0f, 7f), e.Transform.Position));
    }

    [Fact]
    public void Offsets_are_whole_numbers_inside_the_area_and_a_spawned_enemy_chases()
    {
        var game = new ClassicGame(
            scene => scene.Create("Point").AddComponent(new Spawner { ObjectSpawn = "Grunt", SpawnAreaSize = 3 }),
            templates => templates.Register("Grunt", scene =>
            {
                GameObject grunt = Tagged(scene.Create("Grunt"));
                // Starts as something other than an attacker, so the check below proves that Spawn
                // changed it.
                grunt.AddComponent(new Enemys { AItypes = AItype.Recond });
                return grunt;
            }));
        Spawner point = game.Get<Spawner>("Point");

        for (int i = 0; i < 40; i++)
        {
            point.Spawn();
        }

        var seen = new HashSet<float>();
        foreach (GameObject grunt in game.Scene.FindAllWithTag("Enemy"))
        {
            Vector3 p = grunt.Transform.Position;
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.InRange(p.X, -3f, 2f);
            Assert.InRange(p.Z, -3f, 2f);
            Assert.Equal(AItype.Attacker, grunt.GetComponent<Enemys>()!.AItypes);
            seen.Add(p.X);
        }

        // An area of 3 draws from -3 up to but not including 3, which makes six whole values: -3,
        // -2, -1, 0, 1 and 2. The point stands at the origin, so each position is the offset
        // itself, and forty spawns make it very unlikely that one value is missed.
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void The_ground_ray_gives_the_surface_and_a_missed_ray_a_fresh_record_with_no_normal()
    {
        var game = new ClassicGame(scene =>
        {
            GameObject ground = scene.Create("Ground", new Vector3(0f, -1f, 0f));
            // Centred at height -1 and 2 tall, the box has its top at height 0, and it reaches 5
            // to each side, so the ray at x = 1 lands on it and the one at x = 40 passes it by.
            ground.AddComponent(new BoxCollider { Size = new Vector3(10f, 2f, 10f) });
            ground.AddComponent<Game.Level.Terrain>();
            scene.Create("Point", new Vector3(0f, 5f, 0f)).AddComponent<Spawner>();
        });
        Spawner point = game.Get<Spawner>("Point");

        RaycastHit onGround = point.PositionOnTerrain(new Vector3(1f, 5f, 1f));
        RaycastHit missed = point.PositionOnTerrain(new Vector3(40f, 5f, 0f));

        Assert.Equal(new Vector3(1f, 0f, 1f), onGround.Point);
        Assert.Equal(Vector3.UnitY, onGround.Normal);
        // A miss hands back the position that was asked for, so the zero normal is what tells it
        // from a hit.
        Assert.Equal(new Vector3(40f, 5f, 0f), missed.Point);
        Assert.Equal(Vector3.Zero, missed.Normal);
    }

    [Fact]
    public void Automatic_spawning_counts_whole_seconds_and_stops_at_its_maximum()
    {
        var game = new ClassicGame(
            scene => scene.Create("Point").AddComponent(new Spawner { ObjectSpawn = "Grunt", AutoSpawn = true, SpawnedMax = 2, TimeSpawn = 3f }),
            templates => templates.Register("Grunt", "Enemy", scene => Tagged(scene.Create("Grunt"))));
        game.RunSeconds(0.5f);
        Spawner point = game.Get<Spawner>("Point");
        // Half a second in, the whole-second clock still reads 0.
        Assert.Equal(0, point.timetemp);

        game.Until("one enemy is out", () => game.Scene.CountWithTag("Enemy") == 1, 60 * 5);
        Assert.InRange(game.Time, 3f, 3.05f);
        game.Until("a second enemy is out", () => game.Scene.CountWithTag("Enemy") == 2, 60 * 5);
        Assert.InRange(game.Time, 6f, 6.05f);
        // Ten seconds are enough for three more intervals, so only SpawnedMax can hold the count
        // at 2.
        game.RunSeconds(10f);
        Assert.Equal(2, game.Scene.CountWithTag("Enemy"));
    }

    [Fact]
    public void A_spawn_pass_due_in_the_frame_a_wave_ends_releases_the_next_wave_at_once_and_no_more_after_the_pause()
    {
        WaveScene waves = new([0, 1, 2], spawnPoints: 2, cap: 10);
        waves.Game.Until("the first enemy is out", () => waves.Live == 1, 400);
        float pass = waves.Manager.timetemp;

        // The last enemy of wave 1 falls in the frame before the next pass is due, so the wave ends in that pass's frame.
        waves.Game.Until("two frames before the next spawn pass", () => waves.Game.Time + (2f * waves.Game.Engine.Time.DeltaTime) > pass + waves.Manager.TimeSpawn, 400);
        // The wait stops at the first frame from which two more steps pass the due time: one step
        // does not reach it, the second does. The first step clears the dead, and the second finds
        // both the wave over and the pass due.
        waves.KillAll();
        waves.Game.RunFrames(1);
        Assert.Equal((1, 0), (waves.Manager.WaveNum, waves.Live));
        waves.Game.RunFrames(1);

        Assert.Equal(2, waves.Manager.WaveNum);
        Assert.True(waves.Manager.timetemp > pass, "the pass ran in the frame the wave ended");
        Assert.Equal(WaveManager.WaveCompleteMessage, waves.Label.textcenter);
        // Both points release in that same frame, against the quota of wave 2, although the pause
        // is only beginning.
        Assert.Equal((2, 2), (waves.Live, waves.Manager.NumEenemy));
        // Runs through the whole pause and two further passes. The two early enemies have used up
        // the quota, so a counter cleared after the pause would show here as extra enemies.
        waves.Game.RunSeconds(waves.Manager.TimeBeforeStartWave + WaveManager.NextWaveLead + (2f * waves.Manager.TimeSpawn));
        Assert.Equal((2, 2, 2), (waves.Manager.WaveNum, waves.Live, waves.Manager.NumEenemy));
    }

    private static GameObject Tagged(GameObject o)
    {
        o.Tag = "Enemy";
        return o;
    }

    /// <summary>A director with its spawn points, the HUD and its message line, a score keeper and "Grunt" enemies with classic health.</summary>
    private sealed class WaveScene
    {
        /// <summary>
        /// The first run of frames may already move the director, so everything it relies on is set
        /// up inside the scene callback, and the properties are looked up afterwards.
        /// </summary>
        public WaveScene(int[] quotas, int spawnPoints, int cap, bool lurker = false)
        {
            Game = new ClassicGame(
                scene =>
                {
                    scene.Create("Keeper").AddComponent<GameManager>();
                    GameObject hud = scene.Create("Hud");
                    hud.AddComponent<GameUI>();
                    hud.AddComponent<LabelText>();
                    if (lurker)
                    {
                        Grunt(scene);
                    }

                    var points = new GameObject[spawnPoints];
                    for (int i = 0; i < spawnPoints; i++)
                    {
                        points[i] = scene.Create("Point" + i, new Vector3(i * 10f, 0f, 20f));
                        points[i].AddComponent(new Spawner { ObjectSpawn = "Grunt" });
                    }

                    scene.Create("Waves").AddComponent(new WaveManager { SpawnerList = points, NumEenemyWave = quotas, NumEnemyMaxInScene = cap });
                },
                templates => templates.Register("Grunt", Grunt));
            Manager = Game.Get<WaveManager>("Waves");
            Label = Game.Get<LabelText>("Hud");
        }

        public ClassicGame Game { get; }

        public WaveManager Manager { get; }

        public LabelText Label { get; }

        /// <summary>
        /// Counts by tag, so a lurker is included; the director's NumEenemy counts releases instead
        /// and does not fall when enemies die.
        /// </summary>
        public int Live => Game.Scene.CountWithTag("Enemy");

        /// <summary>
        /// Kills through the normal damage path, with 1000 against 10 hit points. Anything tagged
        /// "Enemy" in this scene must carry a Status, or the lookup fails.
        /// </summary>
        public void KillAll()
        {
            foreach (GameObject enemy in Game.Scene.FindAllWithTag("Enemy"))
            {
                enemy.GetComponent<Status>()!.ApplyDamage(1000f, Vector3.Zero);
            }
        }

        private static GameObject Grunt(Scene scene)
        {
            GameObject grunt = Tagged(scene.Create("Grunt"));
            // RootBody names the object that goes when the health runs out; here it is the grunt
            // itself, so a death lowers Live.
            grunt.AddComponent(new Status { Hp = 10 }).RootBody = grunt;
            return grunt;
        }
    }
}
