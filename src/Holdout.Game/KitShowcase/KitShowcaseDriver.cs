/*
 * Wires a demo menu to the ad service and the touch controls, and animates its sample widgets.
 * Creation settles the consent, starts the ads, shows a top banner and subscribes the handlers;
 * after that, clicks and slider moves arrive as events, while the frame step polls the control
 * mode and computes the fills from the clock. The public fields must be assigned beforehand, as
 * they are used without null checks.
 */
using System.Globalization;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Kits;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.KitShowcase;

/// <summary>Binds the showcase menu to the kits: the ad buttons, the control mode, the sensitivity slider the animated fills and the target's health.</summary>
public sealed class KitShowcaseDriver : Component, IFrameStep
{
    public TouchControls? controls;
    public Button? interstitialButton;
    public Button? rewardedButton;
    public Button? bannerButton;
    public Button? modeButton;
    public Slider? sensitivitySlider;
    public Text? sensitivityText;
    public Image? healthBar;
    public Image? spinner;
    public OverheadLabel? target;

    private AdService _ads = null!;

    protected override void OnCreate()
    {
        _ads = Ads;
        if (!_ads.UserConsentWasSet())
        {
            _ads.SetUserConsent(false);
        }

        _ads.Initialize();
        _ads.ShowBanner(BannerPosition.Top, BannerType.Banner);

        interstitialButton!.Clicked += () => _ads.ShowInterstitial(() => _ads.ScreenWriter.Write("Interstitial closed"));
        rewardedButton!.Clicked += () => _ads.ShowRewardedVideo((watched, advertiser) =>
            _ads.ScreenWriter.Write($"Closed rewarded from: {advertiser} -> Completed {(watched ? "True" : "False")}"));
        bannerButton!.Clicked += ToggleBanner;
        modeButton!.Clicked += ToggleMode;
        sensitivitySlider!.ValueChanged += ApplySensitivity;
        // Subscribing does not raise the event, so this call brings the look zone and the label to
        // the slider's starting value.
        ApplySensitivity(sensitivitySlider.Value);
    }

    public void Frame()
    {
        // The switch key changes the mode too: the caption follows whatever the mode is.
        ShowMode();
        spinner!.GetComponent<RectTransform>()!.Rotate(-4f);
        spinner.FillAmount = (Time.Time * 0.4f) % 1f;
        // The sine swings the fill between 0.10 and 1.00, and the target's health follows it: a
        // maximum of 100 at fill 0.55 gives 55.
        healthBar!.FillAmount = 0.55f + 0.45f * MathF.Sin(Time.Time * 0.8f);
        target!.health = MathF.Round(target.maxHealth * healthBar.FillAmount);
        target.Transform.Rotate(0f, 40f * Time.DeltaTime, 0f);
    }

    private void ToggleBanner()
    {
        // A null advertiser is taken to mean that no banner is up, so the press shows one.
        if (_ads.BannerAdvertiser is null)
        {
            _ads.ShowBanner(BannerPosition.Top, BannerType.Banner);
        }
        else
        {
            _ads.HideBanner();
        }
    }

    private void ToggleMode()
    {
        controls!.SetMouseLook(!controls.mouseLook);
        ShowMode();
    }

    private void ShowMode()
    {
        string caption = controls!.mouseLook ? "Mouse look: on" : "Mouse look: off";
        // This runs every frame, so the text is written only when the caption differs.
        if (modeButton!.GetComponentInChildren<Text>() is { } text && text.text != caption)
        {
            text.text = caption;
        }
    }

    private void ApplySensitivity(float value)
    {
        // Without a look zone only the label changes.
        if (controls!.LookZone is { } look)
        {
            look.axisScale = value;
        }

        sensitivityText!.text = value.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
