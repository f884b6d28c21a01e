/*
 * Checks the small decisions behind drawing the window, each as a plain call that needs no window
 * or graphics device. WindowGraphics.Read merges the stored settings with the command line, and
 * the other tests cover the view target's size, software renderers, texture means, the sky and the
 * shader features for each quality. The settings store is new for each test, so a test that stores
 * nothing sees the defaults.
 */
using Holdout.Desktop.Rendering;
using Holdout.Game.Shared;
using Holdout.Platform.Storage;

namespace Holdout.Desktop.Tests;

/// <summary>What the window draws with for the stored graphics settings and the command line.</summary>
public sealed class GraphicsChoiceTests
{
    private readonly SettingsStore _settings = new();

    [Fact]
    public void Every_setting_reaches_the_window_as_stored()
    {
        // The cap of 144 and the switched-off vsync differ from the defaults of 60 and on, so a
        // setting that was ignored would show.
        _settings.SetInt(GraphicsSettings.QualityKey, 1);
        _settings.SetString(GraphicsSettings.RenderScaleKey, "0.7");
        _settings.SetInt(GraphicsSettings.AntiAliasingKey, 1);
        _settings.SetInt(GraphicsSettings.FrameRateKey, 1);
        _settings.SetInt(GraphicsSettings.FrameCapKey, 144);
        _settings.SetInt(GraphicsSettings.VSyncKey, 0);

        Assert.Equal(new GraphicsChoice(GraphicsQuality.Medium, 0.7f, true, true, 144, false), WindowGraphics.Read(_settings, new LaunchOptions()));
    }

    /// <summary>
    /// A fixed step of 0.05 seconds gives 1 / 0.05 = 20 frames per second in place of the default
    /// 60. Uncapped wins over both, with 0 standing for no cap.
    /// </summary>
    [Theory]
    [InlineData(false, null, 60, true)]
    [InlineData(true, null, 0, false)]
    [InlineData(false, 0.05f, 20, true)]
    [InlineData(true, 0.05f, 0, false)]
    public void Uncapped_overrides_the_cap_and_vsync_and_a_fixed_clock_sets_the_pace(bool uncapped, float? fixedDelta, int fps, bool vSync)
    {
        GraphicsChoice choice = WindowGraphics.Read(_settings, new LaunchOptions { Uncapped = uncapped, FixedDelta = fixedDelta });

        Assert.Equal((fps, vSync), (choice.TargetFps, choice.VSync));
    }

    /// <summary>
    /// Halves round up: 501 * 0.5 = 250.5 becomes 251, where rounding to even would give 250. A
    /// side never falls below 1, as 3 * 0.1 = 0.3 shows.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 0.5f, 640, 360)]
    [InlineData(1920, 1080, 0.7f, 1344, 756)]
    [InlineData(1920, 1080, 0.5f, 960, 540)]
    [InlineData(501, 701, 0.5f, 251, 351)]
    [InlineData(3, 1, 0.1f, 1, 1)]
    public void The_view_target_is_the_window_scaled_and_rounded(int width, int height, float scale, int targetWidth, int targetHeight)
    {
        Assert.Equal((targetWidth, targetHeight), ViewTarget.SizeFor(width, height, scale));
    }

    /// <summary>
    /// The Radeon name contains LLVM too, so that word alone must not mark a renderer as software.
    /// An unknown (null) name counts as hardware.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_by_name(string? renderer, bool software)
    {
        Assert.Equal(software, SoftwareRenderer.Is(renderer));
    }

    [Fact]
    public void A_texture_s_mean_is_kept_until_the_texture_changes()
    {
        var texture = new Holdout.Platform.Graphics.Texture("Test", 1, 1);
        texture.SetPixel(0, 0, Holdout.Platform.Graphics.Color.White);
        texture.MarkChanged();
        var means = new TextureMeans();
        Assert.Equal(1f, means.Of(texture).G, 3);

        // Writing a pixel does not refresh the kept mean; only MarkChanged does. Green tells the
        // two apart, being 1 in white and 0 in red.
        texture.SetPixel(0, 0, new Holdout.Platform.Graphics.Color(1f, 0f, 0f));
        Assert.Equal(1f, means.Of(texture).G, 3);
        texture.MarkChanged();

        Assert.Equal(0f, means.Of(texture).G, 3);
    }

    [Fact]
    public void An_empty_texture_s_mean_is_white()
    {
        // With no pixels there is nothing to divide by, so white is the fixed answer.
        Assert.Equal(Holdout.Platform.Graphics.Color.White, TextureMeans.Mean([]));
    }

    [Fact]
    public void A_texture_s_mean_is_taken_channel_by_channel()
    {
        // Four RGBA pixels: red, blue, transparent white and transparent black. Green is 255 in
        // one of four, hence 0.25, which shows that colour is not weighted by alpha.
        byte[] pixels = [255, 0, 0, 255, 0, 0, 255, 255, 255, 255, 255, 0, 0, 0, 0, 0];

        Holdout.Platform.Graphics.Color mean = TextureMeans.Mean(pixels);

        Assert.Equal((0.5f, 0.25f, 0.5f, 0.5f), (mean.R, mean.G, mean.B, mean.A));
    }

    [Theory]
    [InlineData(GraphicsQuality.Low, false)]
    [InlineData(GraphicsQuality.Medium, true)]
    [InlineData(GraphicsQuality.High, true)]
    public void Low_leaves_the_clear_colour_behind_the_world_and_the_others_paint_the_sky(GraphicsQuality quality, bool sky)
    {
        Assert.Equal(sky, SceneRenderer.DrawsSky(quality));
    }

    /// <summary>
    /// Blending changes the list only at Low, where it adds TEXTURED. The names are joined before
    /// comparing, so their order counts as well.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.Low, false, "VERTEX_LIGHT")]
    [InlineData(GraphicsQuality.Low, true, "VERTEX_LIGHT TEXTURED")]
    [InlineData(GraphicsQuality.Medium, false, "VERTEX_LIGHT TEXTURED RIM PIXEL_NORMAL")]
    [InlineData(GraphicsQuality.High, false, "TEXTURED RIM PIXEL_NORMAL")]
    [InlineData(GraphicsQuality.High, true, "TEXTURED RIM PIXEL_NORMAL")]
    public void Each_quality_s_shader_interpolates_only_what_it_reads(GraphicsQuality quality, bool blended, string features)
    {
        Assert.Equal(features, string.Join(' ', LitShader.Features(quality, blended)));
    }
}
