/*
 * Checks the sounds a Status makes when it is hit and when it dies. Spawn builds a scene around
 * one prepared Status, the tests strike it through ApplyDamage, and the results are read from the
 * AudioSource on the same object or from the objects left in the scene. The constructor resets the
 * shared statics first, because xUnit makes a new instance per test case while static state lives
 * on between them.
 */
using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Game.Tests.Combat;

[Collection(SharedStaticsCollection.Name)]
public sealed class StatusSoundTests
{
    private static readonly SoundClip[] Sounds = [new("Ouch", new float[2205]), new("Argh", new float[2205])];

    public StatusSoundTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void Creation_adds_a_linear_sound_source()
    {
        (_, Status status) = Spawn(new Status { Hitsound = Sounds });
        AudioSource source = status.GetComponent<AudioSource>()!;
        Assert.Equal(RolloffMode.Linear, source.rolloffMode);
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(30f)]
    [InlineData(500f)]
    public void Every_accepted_hit_plays_one_of_the_sounds_up_to_200_units_away(float damage)
    {
        (_, Status status) = Spawn(new Status { Hitsound = Sounds });
        status.ApplyDamage(damage, Vector3.Zero);
        AudioSource source = status.GetComponent<AudioSource>()!;
        Assert.True(source.isPlaying);
        Assert.Contains(source.clip, Sounds);
        Assert.Equal(200f, source.maxDistance);
    }

    [Fact]
    public void A_dead_object_makes_no_more_sound()
    {
        (_, Status status) = Spawn(new Status { Hp = 0, Hitsound = Sounds });
        status.ApplyDamage(10f, Vector3.Zero);
        Assert.False(status.GetComponent<AudioSource>()!.isPlaying);
    }

    [Fact]
    public void The_body_swap_leaves_a_death_sound_that_outlives_the_body_and_the_burst_does_not()
    {
        int swaps = 0, bursts = 0;
        // Which death happens depends on the seed, so twenty are tried. With Hp 5 and damage 5 the
        // single hit kills in each run.
        for (int seed = 0; seed < 20; seed++)
        {
            (TestGame game, Status status) = Spawn(new Status { Hp = 5, Hitsound = Sounds, DeadbodyExplosion = "Burst" }, seed);
            status.RootBody = status.GameObject;
            status.Oldbody = status.GameObject;
            status.ApplyDamage(5f, Vector3.Zero);
            bool burst = game.Scene.Objects.Any(o => o.Name == "Burst");
            bool oneShot = game.Scene.Objects.Any(o => o.Name == AudioSource.OneShotObjectName);
            // A death leaves exactly one of the two: the burst object or the one-shot sound.
            Assert.NotEqual(burst, oneShot);
            swaps += oneShot ? 1 : 0;
            bursts += burst ? 1 : 0;
            // One frame completes the removal of the body. The one-shot object must still be found
            // after it, which a source on the body itself could not manage.
            game.RunFrames(1);
            Assert.True(status.GameObject.IsRemoved);
            Assert.Equal(oneShot, game.Scene.Find(AudioSource.OneShotObjectName) is not null);
        }

        // Without this check the loop could pass while one of the two deaths never came up.
        Assert.True(swaps > 0 && bursts > 0);
    }

    private static (TestGame game, Status status) Spawn(Status status, int seed = 7)
    {
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene => scene.Create("Victim").AddComponent(status),
            Templates = t => t.Register("Burst", s => s.Create("Burst")),
            Seed = seed,
        });
        return (game, status);
    }
}
