/*
 * Gives the look components a minimum above their maximum and checks that the pitch still stops at
 * the ends of the intended range. Each test starts a game with one look on an object named Pivot,
 * feeds mouse movement where it is needed, and runs a few frames. The log kept in memory then
 * shows whether the look reported the swap, how often and in which words.
 */
using Holdout.Game.Decorations;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Game.Tests.Player;

/// <summary>Look limits set the wrong way round: the look clamps to the swapped range and says so once.</summary>
public sealed class LookLimitsTests
{
    /// <summary>
    /// The first two looks pitch up with positive mouse movement and end at 60. The orbit runs the
    /// other way: positive movement lowers its angle to -20, and negative raises it to 80.
    /// </summary>
    public static TheoryData<string, float, float> Looks => new()
    {
        // look, mouse Y held for 30 frames, where the pitch ends
        { nameof(MouseLocks), 100f, 60f },
        { nameof(MouseLocks), -100f, -60f },
        { nameof(DI_MouseLook), 100f, 60f },
        { nameof(DI_MouseLook), -100f, -60f },
        { nameof(MouseOrbit), 100f, -20f },
        { nameof(MouseOrbit), -100f, 80f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Swapped_limits_clamp_to_the_same_range_and_log_one_line(string look, float mouseY, float pitchAtTheEnd)
    {
        // Filled in by the build callback, once the component exists. It is a function and not a
        // value, so it reads the angle as it stands after the frames have run.
        Func<float>? pitch = null;
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                GameObject pivot = scene.Create("Pivot");
                switch (look)
                {
                    case nameof(MouseLocks):
                        MouseLocks locks = pivot.AddComponent(new MouseLocks { minimumY = 60f, maximumY = -60f });
                        pitch = () => locks.rotationY;
                        break;
                    case nameof(DI_MouseLook):
                        DI_MouseLook mouseLook = pivot.AddComponent(new DI_MouseLook { minimumY = 60f, maximumY = -60f });
                        pitch = () => mouseLook.rotationY;
                        break;
                    // The orbit turns about a target, so this case creates one as well. Its limits
                    // are uneven, -20 and 80, which shows up a clamp that merely mirrors one
                    // limit.
                    default:
                        GameObject target = scene.Create("Target");
                        MouseOrbit orbit = pivot.AddComponent(new MouseOrbit { target = target.Transform, yMinLimit = 80, yMaxLimit = -20 });
                        pitch = () => orbit.y;
                        break;
                }
            },
        });
        // Such a large movement on each frame drives the pitch well past the limit, so where it
        // ends is set by the clamp alone.
        game.Input.EveryFrame = input => input.SetAxis(InputNames.MouseY, mouseY);

        game.RunFrames(30);

        Assert.Equal(pitchAtTheEnd, pitch!(), 3);
        // Single fails on no line and on several, so a warning repeated on each of the 30 frames
        // would be caught.
        string line = Assert.Single(game.LogLines.Lines, l => l.Contains(look, StringComparison.Ordinal));
        Assert.Contains("swapped", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Uses the component's default limits and pushes the look against them, so that reaching a
    /// limit is not itself reported.
    /// </summary>
    [Fact]
    public void Limits_the_right_way_round_log_nothing()
    {
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene => scene.Create("Pivot").AddComponent(new MouseLocks()),
        });
        game.Input.EveryFrame = input => input.SetAxis(InputNames.MouseY, 100f);
        game.RunFrames(5);
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Contains(nameof(MouseLocks), StringComparison.Ordinal));
    }

    // The limits of each pair, and the one line the look writes (none when every pair is the right way round or equal).
    [Theory]
    [InlineData(90f, -90f, -60f, 60f, "MouseLocks on 'Pivot': minimumX 90 is above maximumX -90; the look uses them swapped.")]
    [InlineData(-360f, 360f, 45f, -45f, "MouseLocks on 'Pivot': minimumY 45 is above maximumY -45; the look uses them swapped.")]
    [InlineData(30f, 30f, 10f, 10f, null)]
    public void Each_pair_is_checked_and_named_in_the_line(float minimumX, float maximumX, float minimumY, float maximumY, string? line)
    {
        // The first two rows swap one pair each, so the line must name that pair and not the
        // other. In the third both pairs are equal, which leaves no room to turn but is not a
        // swap.
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene => scene.Create("Pivot").AddComponent(new MouseLocks { minimumX = minimumX, maximumX = maximumX, minimumY = minimumY, maximumY = maximumY }),
        });
        game.RunFrames(3);

        List<string> said = [.. game.LogLines.Lines.Where(l => l.Contains(nameof(MouseLocks), StringComparison.Ordinal))];
        // Compares the full text, including the object's name and the numbers, so a change of
        // wording in the look has to be made here too.
        Assert.Equal(line is null ? [] : [line], said);
    }
}
