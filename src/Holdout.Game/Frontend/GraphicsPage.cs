/*
 * Settings are the only state the buttons change: a click reads the current value, writes the next
 * one and calls Refresh. Refresh reads all the values back as one tuple, compares it with the last
 * one shown and rewrites the labels only when something differs. Frame repeats that check on each
 * frame, which is how a change made outside the page reaches the captions. A new setting therefore
 * needs a place in the tuple as well as a button and a caption, or its label goes stale.
 */
using System.Globalization;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// The graphics page of the settings: each button steps its setting to the next value and keeps it; the
/// window applies the stored values on the next frame. The captions follow the store, so F3 pressed
/// while the page is open shows at once. <see cref="note"/> says when the first start chose Low for a
/// software renderer.
/// </summary>
public sealed class GraphicsPage : Component, IFrameStep
{
    public Button? qualityButton;
    public Button? renderScaleButton;
    public Button? frameCapButton;
    public Button? vSyncButton;
    public Button? frameRateButton;
    public Button? antiAliasingButton;
    public Text? note;

    /// <summary>
    /// Null until the first Refresh, so that call finds a difference and fills in the labels.
    /// </summary>
    private (GraphicsQuality, float, int, bool, bool, bool, string)? _shown;

    public void Frame() => Refresh();

    public static string QualityCaption(GraphicsQuality quality) => "Quality: " + quality switch
    {
        GraphicsQuality.Low => "Low",
        GraphicsQuality.Medium => "Medium",
        _ => "High",
    };

    /// <summary>
    /// Rounding hides the drift of repeated subtraction: a scale of 0.6999999 still reads 70%.
    /// </summary>
    public static string RenderScaleCaption(float scale) => string.Create(CultureInfo.InvariantCulture, $"Render scale: {MathF.Round(scale * 100f):0}%");

    public static string FrameCapCaption(int cap) => cap == 0 ? "Frame cap: none" : string.Create(CultureInfo.InvariantCulture, $"Frame cap: {cap} frames/s");

    /// <summary>
    /// An empty name gives an empty text, which also clears a note shown before.
    /// </summary>
    public static string NoteFor(string pickedFor) => pickedFor.Length == 0
        ? string.Empty
        : $"Low was chosen on the first start: {pickedFor} draws in software.";

    protected override void OnCreate()
    {
        Listen(qualityButton, () => GraphicsSettings.SetQuality(Settings, Next(GraphicsSettings.Quality(Settings))));
        // NextScale lets the result fall 0.01 below the minimum, so a step that lands on 0.4999999
        // still counts as 50 %; the step after it, to about 0.4, goes back to the maximum.
        Listen(renderScaleButton, () => GraphicsSettings.SetRenderScale(Settings, NextScale(GraphicsSettings.RenderScale(Settings))));
        Listen(frameCapButton, () => GraphicsSettings.SetFrameCap(Settings, NextCap(GraphicsSettings.FrameCap(Settings))));
        // The value is read inside the lambda, at the click, so a switch flipped elsewhere since
        // the page opened is still inverted correctly.
        Listen(vSyncButton, () => Flip(GraphicsSettings.VSyncKey, GraphicsSettings.VSync(Settings)));
        Listen(frameRateButton, () => Flip(GraphicsSettings.FrameRateKey, GraphicsSettings.ShowFrameRate(Settings)));
        Listen(antiAliasingButton, () => Flip(GraphicsSettings.AntiAliasingKey, GraphicsSettings.AntiAliasing(Settings)));
        Refresh();
    }

    // Low, Medium, High, then Low again.
    private static GraphicsQuality Next(GraphicsQuality quality) => (GraphicsQuality)(((int)quality + 1) % 3);

    // 100 % down to 50 % in tenths, then 100 % again.
    private static float NextScale(float scale) =>
        scale - 0.1f < GraphicsSettings.MinRenderScale - 0.01f ? GraphicsSettings.MaxRenderScale : scale - 0.1f;

    /// <summary>
    /// A stored cap that is not in the list gives index -1, and -1 + 1 selects the first entry; the
    /// remainder takes the last entry back to the first.
    /// </summary>
    private static int NextCap(int cap) => GraphicsSettings.FrameCaps[(Array.IndexOf(GraphicsSettings.FrameCaps, cap) + 1) % GraphicsSettings.FrameCaps.Length];

    private void Flip(string key, bool on) => Settings.SetInt(key, on ? 0 : 1);

    private void Listen(Button? button, Action change)
    {
        if (button is not null)
        {
            button.Clicked += () =>
            {
                // The change must come first, since Refresh reads the store; the caption then
                // changes with the click.
                change();
                Refresh();
            };
        }
    }

    private void Refresh()
    {
        var now = (GraphicsSettings.Quality(Settings), GraphicsSettings.RenderScale(Settings), GraphicsSettings.FrameCap(Settings),
            GraphicsSettings.VSync(Settings), GraphicsSettings.ShowFrameRate(Settings), GraphicsSettings.AntiAliasing(Settings),
            Settings.GetString(GraphicsSettings.PickedForRendererKey));
        if (_shown == now)
        {
            return;
        }

        _shown = now;
        (GraphicsQuality quality, float scale, int cap, bool vSync, bool frameRate, bool antiAliasing, string pickedFor) = now;
        SetText(qualityButton, QualityCaption(quality));
        SetText(renderScaleButton, RenderScaleCaption(scale));
        SetText(frameCapButton, FrameCapCaption(cap));
        SetText(vSyncButton, "Vertical sync: " + OnOff(vSync));
        SetText(frameRateButton, "Frame rate readout (F3): " + OnOff(frameRate));
        SetText(antiAliasingButton, "Anti-aliasing: " + OnOff(antiAliasing));
        note?.text = NoteFor(pickedFor);
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static void SetText(Button? button, string text)
    {
        if (button?.GetComponentInChildren<Text>() is Text label)
        {
            label.text = text;
        }
    }
}
