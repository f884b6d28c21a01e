using Holdout.Platform.Storage;

namespace Holdout.Game.Shared;

/// <summary>How much the 3D view costs to draw: Low for software renderers and weak GPUs, High the full look.</summary>
public enum GraphicsQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}

/// <summary>
/// The graphics settings as the settings store keeps them, read with their defaults and ranges: a value
/// out of range or of another type reads as the default, so a hand-edited file cannot break the window.
/// </summary>
public static class GraphicsSettings
{
    public const string QualityKey = "GraphicsQuality";
    public const string RenderScaleKey = "RenderScale";
    public const string FrameCapKey = "FrameCap";
    public const string VSyncKey = "VSync";
    public const string FrameRateKey = "FrameRateReadout";
    public const string AntiAliasingKey = "antialiasing";

    /// <summary>The name of the software renderer that made the first start pick Low; absent otherwise.</summary>
    public const string PickedForRendererKey = "GraphicsQualityPickedFor";

    public const GraphicsQuality DefaultQuality = GraphicsQuality.High;
    public const float MinRenderScale = 0.5f;
    public const float MaxRenderScale = 1f;
    public const int DefaultFrameCap = 60;

    /// <summary>The frame caps the page offers, in its order; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144];

    public static GraphicsQuality Quality(SettingsStore settings)
    {
        int stored = settings.GetInt(QualityKey, (int)DefaultQuality);
        return stored is >= (int)GraphicsQuality.Low and <= (int)GraphicsQuality.High ? (GraphicsQuality)stored : DefaultQuality;
    }

    /// <summary>The share of the window's width and height the 3D view is drawn at, 0.5 to 1.</summary>
    public static float RenderScale(SettingsStore settings) =>
        StoredNumber.TryParse(settings.GetString(RenderScaleKey), out float scale) ? Math.Clamp(scale, MinRenderScale, MaxRenderScale) : MaxRenderScale;

    /// <summary>Frames per second at most, 0 for none.</summary>
    public static int FrameCap(SettingsStore settings)
    {
        int stored = settings.GetInt(FrameCapKey, DefaultFrameCap);
        return Array.IndexOf(FrameCaps, stored) >= 0 ? stored : DefaultFrameCap;
    }

    public static bool VSync(SettingsStore settings) => settings.GetInt(VSyncKey, 1) == 1;

    public static bool ShowFrameRate(SettingsStore settings) => settings.GetInt(FrameRateKey) == 1;

    /// <summary>Off unless turned on: under a software renderer smoothing the edges costs a good share of the frame rate.</summary>
    public static bool AntiAliasing(SettingsStore settings) => settings.GetInt(AntiAliasingKey) == 1;

    public static void SetQuality(SettingsStore settings, GraphicsQuality quality) => settings.SetInt(QualityKey, (int)quality);

    public static void SetRenderScale(SettingsStore settings, float scale) =>
        settings.SetString(RenderScaleKey, StoredNumber.Format(MathF.Round(Math.Clamp(scale, MinRenderScale, MaxRenderScale) * 10f) / 10f));

    public static void SetFrameCap(SettingsStore settings, int cap) => settings.SetInt(FrameCapKey, Array.IndexOf(FrameCaps, cap) >= 0 ? cap : DefaultFrameCap);

    /// <summary>
    /// On the first start (no quality stored yet) under a software renderer, Low is chosen and the
    /// renderer's name kept so the page can say why. Returns true when it chose.
    /// </summary>
    /// <param name="softwareRenderer">The renderer's name when it draws in software; null for a GPU.</param>
    public static bool PickFirstQuality(SettingsStore settings, string? softwareRenderer)
    {
        if (settings.HasKey(QualityKey) || softwareRenderer is null)
        {
            return false;
        }

        SetQuality(settings, GraphicsQuality.Low);
        settings.SetString(PickedForRendererKey, softwareRenderer);
        return true;
    }
}
