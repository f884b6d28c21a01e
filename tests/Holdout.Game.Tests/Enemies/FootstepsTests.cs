/*
 * Walks a figure by moving its transform between frames and checks when its footsteps sound, in
 * what order and through which sound source. A recording audio backend stands in for the speakers
 * and lists every clip played, so the tests can compare it with the component's own count. The
 * component measures the walk from its position on each frame, so a test must move the figure
 * first and then run a frame for the movement to be noticed.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Game.Tests.Enemies;

public sealed class FootstepsTests
{
    /// <summary>
    /// 441 silent samples: only the clip's identity and name matter here.
    /// </summary>
    private static readonly SoundClip Step = new("Step", new float[441]);

    /// <summary>
    /// 10 m at a stride of 1.4 is 7.14 strides, so 7 steps, whether the frames are short or four
    /// times as long. 10 m at 2 gives 5, and a stride completed exactly, 1 m at 1, already counts.
    /// The row with no movement must stay silent.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1.4f, 10f, 7)]
    [InlineData(0.2f, 1.4f, 10f, 7)]
    [InlineData(0.05f, 2f, 10f, 5)]
    [InlineData(0f, 1.4f, 0f, 0)]
    [InlineData(0.5f, 1f, 1f, 1)]
    public void A_step_sounds_for_every_stride_walked_over_the_ground(float perFrame, float stride, float distance, int expected)
    {
        var audio = new RecordingAudioBackend();
        // Filled in by Build, which runs inside Start, so it is set before its first use below.
        Footsteps steps = null!;
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Audio = audio,
            Build = scene => steps = scene.Create("Walker").AddComponent(new Footsteps { steps = [Step], stride = stride }),
        });
        game.RunFrame();
        // 10 m at 0.05 makes 200 frames; rounding keeps a float error from losing one. A standing
        // figure would divide by zero, so it gets 60 frames, in which it still bobs up and down.
        int frames = perFrame > 0f ? (int)MathF.Round(distance / perFrame) : 60;
        for (int i = 0; i < frames; i++)
        {
            // Rising and falling does not count: only the walk over the ground does.
            steps.Transform.Position += new Vector3(perFrame, i % 2 == 0 ? 0.3f : -0.3f, 0f);
            game.RunFrame();
        }

        Assert.Equal(expected, steps.Count);
        Assert.Equal(expected, audio.Played.Count(p => p.Clip == Step));
    }

    [Fact]
    public void The_steps_take_turns_in_their_order()
    {
        var audio = new RecordingAudioBackend();
        SoundClip other = new("Other", new float[441]);
        Footsteps steps = Walker(audio, new Footsteps { steps = [Step, other], stride = 1f }, out TestGame game);
        for (int i = 0; i < 5; i++)
        {
            // One whole stride per frame gives one step per frame; the third step shows the list
            // starting again from its first clip.
            steps.Transform.Position += new Vector3(0f, 0f, 1f);
            game.RunFrame();
        }

        Assert.Equal(["Step", "Other", "Step", "Other", "Step"], audio.Played.Select(p => p.Clip.Name));
    }

    [Fact]
    public void Steps_play_through_the_walker_s_own_sound_source_when_it_has_one()
    {
        var audio = new RecordingAudioBackend();
        var own = new AudioSource { playOnStart = false, maxDistance = 12f };
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Audio = audio,
            Build = scene =>
            {
                GameObject walker = scene.Create("Walker");
                walker.AddComponent(own);
                walker.AddComponent(new Footsteps { steps = [Step], stride = 1f });
            },
        });
        game.Get("Walker").Transform.Position += new Vector3(1f, 0f, 0f);
        game.RunFrame();

        // Single and Same together show that the existing source is kept and no second one is
        // added beside it.
        Assert.Same(own, Assert.Single(game.Get("Walker").GetComponents<AudioSource>()));
        Assert.Single(audio.Played);
    }

    [Fact]
    public void Without_a_sound_source_the_walker_gets_a_quiet_linear_one_heard_from_2_to_45_metres()
    {
        Footsteps steps = Walker(new RecordingAudioBackend(), new Footsteps { steps = [Step] }, out _);

        AudioSource source = Assert.Single(steps.GameObject.GetComponents<AudioSource>());
        Assert.False(source.playOnStart);
        Assert.Equal(RolloffMode.Linear, source.rolloffMode);
        Assert.Equal(2f, source.minDistance);
        Assert.Equal(45f, source.maxDistance);
    }

    /// <summary>
    /// Returns the very component it was given, now attached to a walker in a started game, so the
    /// caller can go on moving it.
    /// </summary>
    private static Footsteps Walker(RecordingAudioBackend audio, Footsteps steps, out TestGame game)
    {
        game = TestGame.Start(new TestGameOptions
        {
            Audio = audio,
            Build = scene => scene.Create("Walker").AddComponent(steps),
        });
        return steps;
    }
}
