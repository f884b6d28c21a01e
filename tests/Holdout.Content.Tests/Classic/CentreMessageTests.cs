/*
 * Shows a centre message in a classic run, then searches the frame's draw commands for its text
 * and for the plate beneath it. The plate must line up with the text, and the contrast between the
 * two must reach 4.5 to 1 over grounds from black to white.
 */
using Holdout.Game.Classic;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Testing;

namespace Holdout.Content.Tests.Classic;

/// <summary>The classic mode's centre messages keep their amber and read over the bright plaza as over the night.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class CentreMessageTests
{
    public CentreMessageTests() => SharedStaticsCollection.Reset();

    [Theory]
    [InlineData(WaveManager.WaveCompleteMessage, 1f)]
    [InlineData(WaveManager.WaveCompleteMessage, 0.6f)]
    [InlineData(WaveManager.NextWaveMessage, 0.8f)]
    [InlineData(WaveManager.NextWaveMessage, 0f)]
    public void A_centre_message_sits_on_a_plate_that_makes_it_legible_over_any_ground(string message, float ground)
    {
        var run = new ClassicRun(SceneNames.Demo);
        run.Scene.FindComponent<GameUI>()!.ShowMessage(message, 10f);
        run.Test.RunSeconds(5f);

        List<ScreenDrawCommand> commands = [.. run.Test.Engine.ScreenDrawList.Commands];
        int at = commands.FindIndex(c => c.Kind == ScreenDrawKind.Text && c.Text == message);
        ScreenDrawCommand line = commands[at];
        // Commands are in drawing order, so the last filled rectangle before the text is the one
        // taken as its plate.
        ScreenDrawCommand plate = commands.Take(at).Last(c => c.Kind == ScreenDrawKind.FilledRect);
        Assert.Equal((line.Rect.Y, line.Rect.Height), (plate.Rect.Y, plate.Rect.Height));
        Assert.Equal(line.Rect.Center.X, plate.Rect.Center.X, 1);
        Assert.InRange(plate.Rect.Width, 150f, 800f);

        var behind = new Color(ground, ground, ground);
        // The plate is blended over the ground first and the text over that result, so translucent
        // colours are judged as they appear.
        Color under = Contrast.Over(plate.Color, behind);
        double ratio = Contrast.Ratio(Contrast.Over(line.Color, under), under);
        Assert.True(ratio >= 4.5, $"contrast {ratio:F2} over a ground of {ground}");
    }
}
