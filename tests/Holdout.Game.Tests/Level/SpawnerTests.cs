/*
 * Puts one spawn point into a headless game and checks what it places, where, when and how often.
 * A test fills in a Spawner with just the settings it needs and hands it to Point, which starts a
 * game around it with an enemy and an effect template. The test then either calls Spawn itself or
 * lets frames run so that the spawner acts on its own timer. Results are read from the scene,
 * mostly by tag count or object name.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Testing;

namespace Holdout.Game.Tests.Level;

[Collection(SharedStaticsCollection.Name)]
public sealed class SpawnerTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the reset runs before each one, ahead of
    /// any game being started.
    /// </summary>
    public SpawnerTests() => SharedStaticsCollection.Reset();

    /// <summary>
    /// The lower bound is reached and the upper one is not: size 3 gives -3, -2, -1, 0, 1 and 2,
    /// and size 0 leaves the spawn exactly on the point.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, -1, 0)]
    [InlineData(3, -3, 2)]
    public void Offsets_are_whole_numbers_up_to_one_below_the_area_size(int areaSize, int lowest, int highest)
    {
        (TestGame game, Spawner spawner) = Point(new Spawner { ObjectSpawn = "Grunt", SpawnAreaSize = areaSize });
        var seen = new HashSet<int>();
        // 200 spawns give 400 samples of X and Z, enough for at most six possible values to turn
        // up. A value outside the range fails the test as surely as a missing one.
        for (int i = 0; i < 200; i++)
        {
            spawner.Spawn();
            // Relies on a new object going to the end of the scene list. No effect is set here, so
            // the last object is the enemy just placed.
            Vector3 offset = game.Scene.Objects[^1].Transform.Position - spawner.Transform.Position;
            Assert.Equal(0f, offset.Y);
            Assert.Equal(MathF.Round(offset.X), offset.X);
            seen.Add((int)offset.X);
            seen.Add((int)offset.Z);
        }

        Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), seen.Order());
    }

    [Fact]
    public void A_spawned_enemy_chases_from_its_first_frame_and_an_effect_goes_after_three_seconds()
    {
        (TestGame game, Spawner spawner) = Point(new Spawner { ObjectSpawn = "Grunt", ParticleSpawn = "Puff" });
        spawner.Spawn();
        GameObject enemy = game.Get("Grunt");
        GameObject puff = game.Get("Puff");

        // No frame has run since the spawn, so the attacking type must already be set when Spawn
        // returns.
        Assert.Equal(Enemys.AItype.Attacker, enemy.GetComponent<Enemys>()!.AItypes);
        Assert.Equal(spawner.Transform.Position, puff.Transform.Position);
        float made = game.Time;
        game.Until("the effect is removed", () => puff.IsRemoved, 400);
        // The lower limit catches an effect removed too early; the extra 0.05 s leaves room for
        // the removal to fall on a frame boundary.
        Assert.InRange(game.Time - made, 3f, 3.05f);
        Assert.False(enemy.IsRemoved);
    }

    /// <summary>
    /// The template's blow is 4, so easy halves it, normal leaves it alone and hard makes it one
    /// and a half times as strong.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy, 2)]
    [InlineData(Difficulty.Normal, 4)]
    [InlineData(Difficulty.Hard, 6)]
    public void A_spawned_enemy_strikes_as_the_difficulty_says(Difficulty difficulty, int blow)
    {
        (TestGame game, Spawner spawner) = Point(new Spawner { ObjectSpawn = "Grunt", Difficulty = difficulty });
        spawner.Spawn();

        Assert.Equal(blow, game.Get("Grunt").GetComponent<Enemys>()!.AttackDamage);
    }

    [Fact]
    public void A_disabled_spawner_places_nothing()
    {
        (TestGame game, Spawner spawner) = Point(new Spawner { ObjectSpawn = "Grunt", ParticleSpawn = "Puff", Enabled = false });
        // Counts all objects, not just enemies, so a stray effect would be noticed too.
        int before = game.Scene.Objects.Count;
        spawner.Spawn();
        Assert.Equal(before, game.Scene.Objects.Count);
    }

    [Fact]
    public void Self_spawning_keeps_its_interval_and_stops_at_the_set_count()
    {
        (TestGame game, _) = Point(new Spawner { ObjectSpawn = "Grunt", AutoSpawn = true, SpawnedMax = 3, TimeSpawn = 1f });
        // 0.95 s and then 1.05 s lie on either side of the one-second interval, which pins the
        // first spawn between them.
        game.RunSeconds(0.95f);
        Assert.Equal(0, game.Scene.CountWithTag(Tags.Enemy));
        game.RunSeconds(0.1f);
        Assert.Equal(1, game.Scene.CountWithTag(Tags.Enemy));
        game.RunSeconds(10f);
        Assert.Equal(3, game.Scene.CountWithTag(Tags.Enemy));

        // The limit is on enemies present at once, not on the total ever spawned: taking one of
        // the three away makes room for a replacement.
        game.Scene.Remove(game.Get("Grunt"));
        game.RunSeconds(1.1f);
        Assert.Equal(3, game.Scene.CountWithTag(Tags.Enemy));
    }

    [Fact]
    public void Self_spawning_counts_the_template_tag_before_its_own_first_spawn()
    {
        (TestGame game, Spawner spawner) = Point(new Spawner { ObjectSpawn = "Grunt", AutoSpawn = true, SpawnedMax = 2, TimeSpawn = 1f });
        // These two bypass the spawner's own Spawn and timer, yet they fill the limit of two, so
        // five seconds pass without a third.
        spawner.Instantiate("Grunt", new Vector3(0f, 0f, 20f), Quaternion.Identity);
        spawner.Instantiate("Grunt", new Vector3(0f, 0f, -20f), Quaternion.Identity);
        game.RunSeconds(5f);
        Assert.Equal(2, game.Scene.CountWithTag(Tags.Enemy));

        game.Scene.Remove(game.Get("Grunt"));
        game.RunSeconds(1.1f);
        Assert.Equal(2, game.Scene.CountWithTag(Tags.Enemy));
    }

    // Frames of a quarter second: the interval of one second is over on the fourth frame, and only the fifth is past it.
    [Fact]
    public void Self_spawning_waits_until_more_than_its_interval_has_passed()
    {
        (TestGame game, Spawner spawner) = Point(new Spawner { ObjectSpawn = "Grunt", AutoSpawn = true, SpawnedMax = 3, TimeSpawn = 1f }, frameDelta: 0.25f);
        float created = spawner.timetemp;

        game.Until("the first self-spawn", () => game.Scene.CountWithTag(Tags.Enemy) > 0, 20);

        // Quarter seconds are exact in binary floating point, so the times can be compared without
        // a tolerance.
        Assert.Equal(1.25f, game.Time - created);
    }

    [Fact]
    public void A_spawner_not_set_to_spawn_by_itself_waits_to_be_asked()
    {
        (TestGame game, _) = Point(new Spawner { ObjectSpawn = "Grunt", SpawnedMax = 3, TimeSpawn = 1f });
        game.RunSeconds(3f);

        Assert.Equal(0, game.Scene.CountWithTag(Tags.Enemy));
    }

    /// <summary>
    /// Effects come 1.25 s and 2.5 s after the start, and the first has not yet lived its three
    /// seconds at 2.75 s, so both are present. The limit of one does not hold them back.
    /// </summary>
    [Fact]
    public void A_self_spawning_point_with_only_an_effect_places_it_every_interval()
    {
        (TestGame game, _) = Point(new Spawner { ParticleSpawn = "Puff", AutoSpawn = true, SpawnedMax = 1, TimeSpawn = 1f }, frameDelta: 0.25f);
        game.RunSeconds(2.75f);

        Assert.Equal(2, game.Scene.Objects.Count(o => o.Name == "Puff" && !o.IsRemoved));
        game.ExpectNoFaults();
    }

    /// <summary>
    /// Starts the game with the given spawner in it and returns that same instance, so a test can
    /// call it and read its fields. The point stands away from the origin, so a spawn placed
    /// without regard to it would show.
    /// </summary>
    private static (TestGame game, Spawner spawner) Point(Spawner spawner, float frameDelta = HeadlessHost.DefaultFrameDelta)
    {
        var game = TestGame.Start(new TestGameOptions
        {
            FrameDelta = frameDelta,
            Build = scene => scene.Create("Spawn", new Vector3(10f, 2f, -5f)).AddComponent(spawner),
            Templates = templates =>
                {
                    // The factory leaves the figure untagged; the enemy tag is given with the
                    // registration, and the tests that count enemies depend on it.
                    templates.Register("Grunt", Tags.Enemy, scene =>
                    {
                        GameObject grunt = scene.Create("Grunt");
                        grunt.AddComponent(new Enemys { AttackDamage = 4 });
                        return grunt;
                    });
                    templates.Register("Puff", scene => scene.Create("Puff"));
                },
        });
        return (game, spawner);
    }
}
