using System.Numerics;
using Holdout.Game.Combat;
using Holdout.Game.Player;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Game.Tests.Player;

/// <summary>The stand-up sound: played flat once each time the watched health comes back from nothing, and only then.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ReviveSoundTests
{
    private static readonly SoundClip StandUp = new("StandUp", new float[441]);

    public ReviveSoundTests() => SharedStaticsCollection.Reset();

    // Hit points over the frames, and how often the sound plays.
    [Theory]
    [InlineData(new[] { 100, 0, 0, 40 }, 1)]
    [InlineData(new[] { 100, -5, 1 }, 1)]
    [InlineData(new[] { 100, 0, 30, 0, 30 }, 2)]
    [InlineData(new[] { 100, 50, 1 }, 0)]
    [InlineData(new[] { 0, 0, 0 }, 0)]
    public void The_sound_plays_each_time_the_health_comes_back_from_nothing(int[] hitPoints, int plays)
    {
        var audio = new RecordingAudioBackend();
        Status status = null!;
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Audio = audio,
            Build = scene =>
            {
                status = scene.Create("Player").AddComponent(new Status());
                scene.Create("Sound").AddComponent(new ReviveSound { status = status, clip = StandUp });
            },
        });

        foreach (int hp in hitPoints)
        {
            status.Hp = hp;
            game.RunFrames(1);
        }

        Assert.Equal(plays, audio.Played.Count(p => p.Clip == StandUp));
        if (plays > 0)
        {
            AudioSource source = Assert.Single(game.Get("Sound").GetComponents<AudioSource>());
            Assert.Equal(0f, source.spatialBlend);
            Assert.False(source.playOnStart);
        }
    }

    [Fact]
    public void The_sound_plays_through_the_object_s_own_source()
    {
        var audio = new RecordingAudioBackend();
        var own = new AudioSource { playOnStart = false, spatialBlend = 0f };
        Status status = null!;
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Audio = audio,
            Build = scene =>
            {
                status = scene.Create("Player").AddComponent(new Status());
                GameObject sound = scene.Create("Sound");
                sound.AddComponent(own);
                sound.AddComponent(new ReviveSound { status = status, clip = StandUp });
            },
        });
        status.Hp = 0;
        game.RunFrames(1);
        status.Hp = 10;
        game.RunFrames(1);

        Assert.Same(own, Assert.Single(game.Get("Sound").GetComponents<AudioSource>()));
        Assert.Single(audio.Played);
    }

    [Fact]
    public void Without_a_clip_or_a_health_it_adds_nothing_and_fails_nowhere()
    {
        Status status = null!;
        TestGame game = TestGame.Start(scene =>
        {
            status = scene.Create("Player").AddComponent(new Status());
            scene.Create("NoClip").AddComponent(new ReviveSound { status = status });
            scene.Create("NoHealth").AddComponent(new ReviveSound { clip = StandUp });
        });
        status.Hp = 0;
        game.RunFrames(1);
        status.Hp = 10;
        game.RunFrames(1);

        Assert.Empty(game.Get("NoClip").GetComponents<AudioSource>());
        Assert.Empty(game.Get("NoHealth").GetComponents<AudioSource>());
        game.ExpectNoFaults();
    }
}
