/*
 * Checks three small scene components by running a test game for a counted number of frames and
 * reading back their fields and the engine's screen draw list. The screen fade moves by interface
 * pass, two to a frame without input, and each pass closes one hundredth of the distance to its
 * target, so the expected opacities are powers of 0.99. The text fade moves by time instead, at 60
 * frames to the second. The object switch does its work at creation, so its test runs no further
 * frames.
 */
using Holdout.Game.Frontend;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The text fade, the screen fade and the object switch.</summary>
public sealed class SceneHelperTests
{
    /// <summary>
    /// Serves as a marker: the tests find the fade's draw command by this texture.
    /// </summary>
    private static readonly Texture Cover = new("Cover", 2, 2);

    /// <summary>
    /// A null bg falls back to Cover, so a fade with no texture cannot be made here; the tests that
    /// need one build their own.
    /// </summary>
    private static (TestGame Game, FadeIn Fade) Fade(float alpha = 0f, float alphaTo = 0f, Texture? bg = null)
    {
        FadeIn fade = null!;
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene => fade = scene.Create(nameof(FadeIn)).AddComponent(new FadeIn { bg = bg ?? Cover, alpha = alpha, AlphaTo = alphaTo }),
        });
        return (game, fade);
    }

    /// <summary>Frames without input have two interface passes: layout and repaint.</summary>
    private static void RunPasses(TestGame game, int passes) => game.RunFrames(passes / 2);

    [Fact]
    public void A_fade_out_reaches_about_0_634_after_100_passes()
    {
        (TestGame game, FadeIn fade) = Fade();
        fade.FadesOut();

        RunPasses(game, 100);

        // The distance to opaque shrinks by 0.99 a pass: 0.99 to the power 100 is about 0.366,
        // which leaves an opacity of 0.634. The fade nears its target without landing on it.
        Assert.Equal(1f - MathF.Pow(0.99f, 100f), fade.alpha, 3);
        Assert.Equal(0.634f, fade.alpha, 3);
        Assert.Equal(1f, fade.AlphaTo);
    }

    [Fact]
    public void The_cover_is_drawn_over_the_whole_screen_with_the_eased_opacity()
    {
        (TestGame game, FadeIn fade) = Fade();
        fade.FadesIn();

        // One frame is two passes, so the opacity falls from 1 to 0.99 and then to 0.9801, the
        // value checked below.
        game.RunFrames(1);

        ScreenDrawCommand cover = Assert.Single(game.Host.Engine.ScreenDrawList.Commands, c => c.Texture == Cover);
        Assert.Equal(new RectF(0f, 0f, 1280f, 720f), cover.Rect);
        Assert.Equal(fade.alpha, cover.Color.A);
        Assert.Equal(0.99f * 0.99f, fade.alpha, 5);
    }

    [Fact]
    public void Fading_in_while_a_fade_out_is_half_done_jumps_to_opaque_before_clearing()
    {
        (TestGame game, FadeIn fade) = Fade();
        fade.FadesOut();
        RunPasses(game, 70);
        // After 70 passes the opacity is 1 - 0.99^70, about 0.505.
        Assert.InRange(fade.alpha, 0.45f, 0.55f);

        fade.FadesIn();
        Assert.Equal((1f, 0f), (fade.alpha, fade.AlphaTo));
        // Easing on from the half-way 0.505 would give about 0.495 here; 0.9801 shows that the
        // fade started again from 1.
        RunPasses(game, 2);
        Assert.Equal(0.99f * 0.99f, fade.alpha, 5);
    }

    // Designer opacities at creation, and the opacity the cover starts from.
    [Theory]
    [InlineData(0.7f, 1f, 0f)]
    [InlineData(1f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.3f, 0f, 0.3f)]
    public void At_creation_a_fade_toward_a_visible_cover_starts_clear_and_otherwise_keeps_the_designer_opacity(float alpha, float alphaTo, float start)
    {
        // A target above zero counts as a visible cover, so 1 and also 0.5 make the fade start at
        // 0 whatever alpha was set. With a target of 0 the set alpha stays, 1 or 0.3.
        FadeIn fade = null!;
        _ = TestGame.Start(new TestGameOptions
        {
            Build = scene => fade = scene.Create(nameof(FadeIn)).AddComponent(new FadeIn { alpha = alpha, AlphaTo = alphaTo }),
        });

        // Without a texture the passes change nothing, so the start value is still there.
        Assert.Equal(start, fade.alpha);
    }

    [Fact]
    public void Without_a_texture_nothing_is_drawn_and_the_opacity_holds()
    {
        FadeIn fade = null!;
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene => fade = scene.Create(nameof(FadeIn)).AddComponent(new FadeIn()),
        });
        fade.FadesOut();

        // With a texture these 20 passes would have brought the opacity to about 0.18.
        game.RunFrames(10);

        Assert.Equal(0f, fade.alpha);
        Assert.DoesNotContain(game.Host.Engine.ScreenDrawList.Commands, c => c.Kind == ScreenDrawKind.Texture);
    }

    // Fade speed, and the alpha the label loses in one second of 60 frames.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 2f)]
    public void A_fading_text_turns_white_and_loses_its_speed_in_alpha_each_second_without_stopping_at_zero(float speed, float lost)
    {
        Text label = null!;
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                Canvas canvas = UiBuilder.Canvas(scene, "Banner");
                label = UiBuilder.Label(canvas.Transform, "WaveText", UiBuilder.Fill(), "WAVE 2", 40f, new Color(1f, 0.5f, 0f, 0.8f));
                canvas.GameObject.AddComponent(new FadeText { waveText = label, fadeSpeed = speed });
            },
        });
        // The fixture's first frame has run already.
        float before = label.color.A;
        // One frame takes a sixtieth of the speed: at speed 2 the 0.8 has become about 0.767. The
        // full second below then brings it to about -1.233, as the alpha is not held at zero.
        Assert.Equal(0.8f - speed / 60f, before, 4);

        game.RunFrames(60);

        // Red, green and blue are replaced by 255 each, whatever the label was built with; only
        // the alpha carries on from its old value.
        Assert.Equal((255f, 255f, 255f), (label.color.R, label.color.G, label.color.B));
        Assert.Equal(before - lost, label.color.A, 3);
    }

    [Fact]
    public void A_fade_without_its_label_does_nothing()
    {
        var game = TestGame.Start(scene => scene.Create("Fade").AddComponent(new FadeText { fadeSpeed = 1f }));
        game.RunFrames(3);

        game.ExpectNoFaults();
    }

    [Fact]
    public void The_object_switch_turns_its_object_on_at_creation()
    {
        GameObject hidden = null!;
        var game = TestGame.Start(new TestGameOptions
        {
            Build = scene =>
            {
                hidden = scene.Create("Hidden");
                // The object is off before the switch is added, so finding it on can only be the
                // switch's doing.
                hidden.SetActive(false);
                scene.Create("Switch").AddComponent(new GP_SceneObjectActivation { sceneObject = hidden });
            },
        });

        Assert.True(hidden.ActiveSelf);
        Assert.Same(hidden, game.Scene.Find("Hidden"));
    }
}
