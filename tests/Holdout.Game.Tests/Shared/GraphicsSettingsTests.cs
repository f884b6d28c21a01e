/*
 * Pins the graphics options kept in a settings store: the defaults of an empty store, how unusable
 * values are read, and what the setters write. Most tests put a raw value under a key and read it
 * through GraphicsSettings, or set it there and look at the raw value. The last three follow the
 * choice of quality at the first start, which depends on whether a software renderer is named and
 * whether a quality is already stored.
 */
using Holdout.Game.Shared;
using Holdout.Platform.Storage;

namespace Holdout.Game.Tests.Shared;

public sealed class GraphicsSettingsTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with an
    /// empty store.
    /// </summary>
    private readonly SettingsStore _settings = new();

    [Fact]
    public void A_fresh_store_reads_high_full_scale_60_with_vsync_and_no_readout_or_smoothing()
    {
        Assert.Equal(GraphicsQuality.High, GraphicsSettings.Quality(_settings));
        Assert.Equal(1f, GraphicsSettings.RenderScale(_settings));
        Assert.Equal(60, GraphicsSettings.FrameCap(_settings));
        Assert.True(GraphicsSettings.VSync(_settings));
        Assert.False(GraphicsSettings.ShowFrameRate(_settings));
        Assert.False(GraphicsSettings.AntiAliasing(_settings));
    }

    /// <summary>
    /// An unknown number is not clamped to the nearest quality: -1 reads as High, not Low.
    /// </summary>
    [Theory]
    [InlineData(0, GraphicsQuality.Low)]
    [InlineData(1, GraphicsQuality.Medium)]
    [InlineData(2, GraphicsQuality.High)]
    [InlineData(3, GraphicsQuality.High)]
    [InlineData(-1, GraphicsQuality.High)]
    public void Quality_out_of_range_reads_as_high(int stored, GraphicsQuality expected)
    {
        _settings.SetInt(GraphicsSettings.QualityKey, stored);
        Assert.Equal(expected, GraphicsSettings.Quality(_settings));
    }

    /// <summary>
    /// A comma is accepted as the decimal point. Numbers outside the range move to its nearer end,
    /// so 0.2 reads as 0.5, while text that is no number reads as the default of 1.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("0,75", 0.75f)]
    [InlineData("0.2", 0.5f)]
    [InlineData("1.5", 1f)]
    [InlineData("abc", 1f)]
    [InlineData("", 1f)]
    public void Render_scale_is_kept_between_a_half_and_one(string stored, float expected)
    {
        _settings.SetString(GraphicsSettings.RenderScaleKey, stored);
        Assert.Equal(expected, GraphicsSettings.RenderScale(_settings), 4);
    }

    /// <summary>
    /// The scale is rounded to a tenth and limited on writing too: 0.54 becomes "0.5", 0.3 is
    /// raised to "0.5" and 2 is stored as "1", without decimals.
    /// </summary>
    [Theory]
    [InlineData(0.7999999f, "0.8")]
    [InlineData(0.54f, "0.5")]
    [InlineData(0.3f, "0.5")]
    [InlineData(2f, "1")]
    public void Render_scale_is_stored_in_tenths(float scale, string stored)
    {
        GraphicsSettings.SetRenderScale(_settings, scale);
        Assert.Equal(stored, _settings.GetString(GraphicsSettings.RenderScaleKey));
    }

    /// <summary>
    /// Zero is one of the accepted values and must not be taken for a missing one. Others, such as
    /// 75, read as the default of 60.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 30)]
    [InlineData(144, 144)]
    [InlineData(75, 60)]
    [InlineData(-5, 60)]
    public void Only_the_offered_frame_caps_are_read(int stored, int expected)
    {
        _settings.SetInt(GraphicsSettings.FrameCapKey, stored);
        Assert.Equal(expected, GraphicsSettings.FrameCap(_settings));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(144, 144)]
    [InlineData(100, 60)]
    public void Only_an_offered_frame_cap_is_stored(int cap, int stored)
    {
        GraphicsSettings.SetFrameCap(_settings, cap);
        Assert.Equal(stored, _settings.GetInt(GraphicsSettings.FrameCapKey, -1));
    }

    [Fact]
    public void The_first_start_under_a_software_renderer_chooses_low_and_keeps_the_renderer_s_name()
    {
        Assert.True(GraphicsSettings.PickFirstQuality(_settings, "llvmpipe (LLVM 15.0.6, 256 bits)"));

        Assert.Equal(GraphicsQuality.Low, GraphicsSettings.Quality(_settings));
        Assert.Equal("llvmpipe (LLVM 15.0.6, 256 bits)", _settings.GetString(GraphicsSettings.PickedForRendererKey));
    }

    [Fact]
    public void A_gpu_leaves_the_first_start_at_high()
    {
        Assert.False(GraphicsSettings.PickFirstQuality(_settings, softwareRenderer: null));

        // High must come from the default here: with a GPU nothing is written under the quality
        // key.
        Assert.False(_settings.HasKey(GraphicsSettings.QualityKey));
        Assert.Equal(GraphicsQuality.High, GraphicsSettings.Quality(_settings));
    }

    [Fact]
    public void A_quality_the_player_chose_is_kept_on_later_starts_under_a_software_renderer()
    {
        // The chosen value equals the default, so only the presence of the key tells a player's
        // choice from a fresh store.
        GraphicsSettings.SetQuality(_settings, GraphicsQuality.High);

        Assert.False(GraphicsSettings.PickFirstQuality(_settings, "llvmpipe"));

        Assert.Equal(GraphicsQuality.High, GraphicsSettings.Quality(_settings));
        Assert.False(_settings.HasKey(GraphicsSettings.PickedForRendererKey));
    }
}
