/*
 * Walks an object a set distance in equal frames and checks that Footsteps counts, and plays
 * through a recording audio backend, one step per full stride.
 */
using System.Numerics;
using Holdout.Game.Enemies;
using Holdout.Platform.Audio;
using Holdout.Testing;

namespace Holdout.Game.Tests.Enemies;

public sealed class FootstepsTests
{
    private static readonly SoundClip Step = new("Step", new float[441]);

    /// <summary>
    /// Partial strides make no sound: 10 / 1.4 is about 7.1, so 7 steps, whether walked in 200
    /// frames or 50. A stride of 2 gives 5, and the last row stands still.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1.4f, 10f, 7)]
    [InlineData(0.2f, 1.4f, 10f, 7)]
    [InlineData(0.05f, 2f, 10f, 5)]
    [InlineData(0f, 1.4f, 0f, 0)]
    public void A_step_sounds_for_every_stride_walked_over_the_ground(float perFrame, float stride, float distance, int expected)
    {
        var audio = new RecordingAudioBackend();
        Footsteps steps = null!;
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Audio = audio,
            Build = scene => steps = scene.Create("Walker").AddComponent(new Footsteps { steps = [Step], stride = stride }),
        });
        game.RunFrame();
        // Avoids dividing by zero for the walker that stands still, which gets 60 frames of
        // bobbing up and down instead.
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
}
