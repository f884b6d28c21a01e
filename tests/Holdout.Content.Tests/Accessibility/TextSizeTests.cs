/*
 * Plays every scene of the catalogue at the minimum-size rule and gathers the texts that break it,
 * so that one failure lists them all. The theory first samples 120 frames of play, then shows each
 * root canvas by itself, and after each step Collect reads the commands of the frame just drawn.
 * The findings go into one sorted set, so a text that is too small on many frames is reported once
 * per place.
 */
using System.Numerics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Content.Tests.Accessibility;

/// <summary>Every text the game draws is at least 18 pixels high in a 1280 by 720 window, on every panel of every scene.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class TextSizeTests
{
    public const float MinimumPixels = 18f;

    /// <summary>
    /// xUnit builds a new instance for each case, so the shared statics are reset before every
    /// scene.
    /// </summary>
    public TextSizeTests() => SharedStaticsCollection.Reset();

    public static TheoryData<string> Scenes() => [.. GameContent.CreateSceneCatalog().Names];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_text_of_a_scene_and_its_panels_is_18_pixels_high_or_more_at_1280_by_720(string scene)
    {
        // The headless screen is 1280 by 720.
        TestGame run = TestGame.Start(WholeGame.Options(scene));
        var small = new SortedSet<string>(StringComparer.Ordinal);
        for (int frame = 0; frame < 120; frame++)
        {
            run.RunFrame();
            Collect(run, small, "playing");
        }

        // Then each canvas shown in turn: the menus, dialogs and end panels that play would open.
        foreach (Canvas canvas in run.Scene.Objects.Select(o => o.GetComponent<Canvas>()).OfType<Canvas>().Where(c => c.IsRoot).ToList())
        {
            // The canvas's own state is kept and put back below, so that its texts do not also
            // show up under the name of the next canvas.
            bool wasActive = canvas.GameObject.ActiveSelf;
            bool wasEnabled = canvas.Enabled;
            canvas.GameObject.SetActive(true);
            canvas.Enabled = true;
            run.RunFrames(2);
            Collect(run, small, canvas.GameObject.Name);
            canvas.Enabled = wasEnabled;
            canvas.GameObject.SetActive(wasActive);
        }

        Assert.True(small.Count == 0, $"{scene}: " + string.Join("; ", small));
    }

    private static void Collect(TestGame run, SortedSet<string> small, string where)
    {
        foreach (ScreenDrawCommand c in run.Engine.ScreenDrawList.Commands)
        {
            // The vector (M21, M22) is where the transform sends a unit step in y, so its length
            // is the vertical scale even when the text is rotated: size 12 at scale 1.5 gives 18
            // pixels.
            float pixels = c.Size * new Vector2(c.Transform.M21, c.Transform.M22).Length();
            // Blank and fully transparent texts do not count. The 0.01 absorbs float rounding:
            // 17.995 passes and 17.98 is reported.
            if (c.Kind == ScreenDrawKind.Text && !string.IsNullOrWhiteSpace(c.Text) && c.Color.A > 0f && pixels < MinimumPixels - 0.01f)
            {
                small.Add($"\"{c.Text}\" at {pixels:0.#} px ({where})");
            }
        }
    }
}
