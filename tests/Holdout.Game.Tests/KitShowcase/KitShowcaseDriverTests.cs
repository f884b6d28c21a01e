/*
 * Checks the showcase menu's driver by pressing its buttons, moving its slider and running frames
 * of a quarter second. Start builds the scene and, from inside the Build callback, stores the
 * created widgets in the fields, so a test has to call Start before it touches them. Input goes in
 * through the widgets; results are read back from the ad service, the touch controls, the texts
 * and the fill images. Button and slider effects are mostly checked at once, while the animations
 * and the closing of ads need frames to pass.
 */
using System.Numerics;
using Holdout.Game.KitShowcase;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.Kits;
using Holdout.Platform.Mathematics;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.KitShowcase;

/// <summary>The showcase menu's driver with its buttons, slider, fills, label target and a touch layer whose look zone starts at 0.1.</summary>
public class KitShowcaseDriverTests
{
    /// <summary>
    /// These fields are null until Start has run its Build callback; the null-forgiving
    /// initialisers only quiet the compiler. A test that skips Start fails on the first access.
    /// </summary>
    private TouchControls _controls = null!;
    private Button _interstitial = null!;
    private Button _rewarded = null!;
    private Button _banner = null!;
    private Button _mode = null!;
    private Slider _slider = null!;
    private Text _sensitivity = null!;
    private Image _health = null!;
    private Image _spinner = null!;
    private OverheadLabel _target = null!;

    /// <summary>
    /// Ad settings go in through BeforeStart because the driver starts the ads as it opens. At 0.25
    /// s a frame, a half-second ad lasts about two frames, which keeps the waits below short.
    /// </summary>
    private TestGame Start(SettingsStore? settings = null) => TestGame.Start(new TestGameOptions
    {
        FrameDelta = 0.25f,
        Settings = settings,
        BeforeStart = game => game.Engine.Ads.Settings = new AdSettings { FillRate = 1f, InterstitialSeconds = 0.5f, RewardedSeconds = 0.5f },
        Build = scene =>
        {
            // The look zone starts at 0.1 while the slider below starts at 0.3, so a scale of 0.3
            // after opening proves that the driver copied the slider's value into the zone.
            _controls = scene.Create("Touch").AddComponent(new TouchControls
            {
                rememberMode = false,
                zones = [new TouchZone { name = "Move" }, new TouchZone { name = "Look", axisScale = 0.1f }],
            });
            Transform menu = UiBuilder.Canvas(scene, "Menu").Transform;
            _interstitial = UiBuilder.Button(menu, "Interstitial", UiBuilder.Fill(), "Show interstitial", Color.Grey);
            _rewarded = UiBuilder.Button(menu, "Rewarded", UiBuilder.Fill(), "Show rewarded video", Color.Grey);
            _banner = UiBuilder.Button(menu, "Banner", UiBuilder.Fill(), "Toggle banner", Color.Grey);
            _mode = UiBuilder.Button(menu, "Mode", UiBuilder.Fill(), "Mode", Color.Grey);
            _slider = UiBuilder.Slider(menu, "Sensitivity", UiBuilder.Fill(), 0.02f, 0.5f, 0.3f);
            _sensitivity = UiBuilder.Label(menu, "Sensitivity Value", UiBuilder.Fill(), "-", 20f, Color.White);
            _health = UiBuilder.Panel(menu, "Health Bar", UiBuilder.Fill(), Color.White);
            _spinner = UiBuilder.Panel(menu, "Spinner", UiBuilder.Fill(), Color.White);
            // The maximum of 120 is the number the health bar's fraction is multiplied by; the
            // starting 80 differs from the 94 expected later, so a label left untouched would be
            // noticed.
            _target = scene.Create("Target").AddComponent(new OverheadLabel { health = 80f, maxHealth = 120f });
            scene.Create("Showcase").AddComponent(new KitShowcaseDriver
            {
                controls = _controls,
                interstitialButton = _interstitial,
                rewardedButton = _rewarded,
                bannerButton = _banner,
                modeButton = _mode,
                sensitivitySlider = _slider,
                sensitivityText = _sensitivity,
                healthBar = _health,
                spinner = _spinner,
                target = _target,
            });
        },
    });

    [Fact]
    public void On_opening_it_starts_the_ads_without_consent_and_shows_a_banner_at_the_top()
    {
        var settings = new SettingsStore();
        TestGame game = Start(settings);
        AdService ads = game.Engine.Ads;

        Assert.True(ads.IsInitialized);
        // Consent has to count as answered and the answer has to be no, two separate states: a
        // missing answer would also read as no consent.
        Assert.True(ads.UserConsentWasSet());
        Assert.False(ads.GetUserConsent());
        Assert.Equal(BannerPosition.Top, ads.Banner?.Position);
        Assert.Equal(BannerType.Banner, ads.Banner?.Type);
    }

    [Fact]
    public void A_consent_already_given_is_kept()
    {
        var settings = new SettingsStore();
        // The answer is stored before the game starts, so the driver finds it on opening and must
        // not overwrite it with its own refusal.
        settings.SetInt(AdService.ConsentKey, 1);
        TestGame game = Start(settings);

        Assert.True(game.Engine.Ads.GetUserConsent());
    }

    [Fact]
    public void The_banner_button_hides_the_banner_and_shows_it_again()
    {
        TestGame game = Start();
        AdService ads = game.Engine.Ads;
        string? first = ads.BannerAdvertiser;
        Assert.NotNull(first);

        // Each press is followed by a frame before the banner is read, so the check does not
        // depend on the change taking effect within the press.
        _banner.Press();
        game.RunFrame();
        Assert.Null(ads.BannerAdvertiser);

        _banner.Press();
        game.RunFrame();
        Assert.Equal(BannerPosition.Top, ads.Banner?.Position);
    }

    [Fact]
    public void The_interstitial_button_shows_one_and_says_when_it_closed()
    {
        TestGame game = Start();
        AdService ads = game.Engine.Ads;
        _interstitial.Press();
        // No frame has run since the press, so the ad must open within the click itself, and the
        // closing message must not be written yet.
        Assert.True(ads.IsShowing);
        Assert.DoesNotContain("Interstitial closed", ads.ScreenWriter.Lines);

        game.Until("the interstitial closes", () => !ads.IsShowing, 20);
        Assert.Equal("Interstitial closed", ads.ScreenWriter.Lines[^1]);
    }

    [Fact]
    public void The_rewarded_button_shows_a_video_and_says_who_served_it_and_whether_it_was_watched()
    {
        TestGame game = Start();
        AdService ads = game.Engine.Ads;
        _rewarded.Press();
        Assert.True(ads.IsShowing);
        game.Until("the video ends", () => !ads.IsShowing, 20);
        // A video left to run to its end reports True. The last line is read because earlier
        // messages may stand above it.
        Assert.Equal("Closed rewarded from: Admob -> Completed True", ads.ScreenWriter.Lines[^1]);

        _rewarded.Press();
        // Closing the second video before any frame has run cuts it short, so it reports False.
        // The pattern accepts any advertiser made of letters, as only the completion flag matters
        // here.
        ads.CloseAd();
        Assert.Matches("^Closed rewarded from: [A-Za-z]+ -> Completed False$", ads.ScreenWriter.Lines[^1]);
    }

    [Fact]
    public void The_mode_button_switches_mouse_look_and_its_caption_follows_the_mode_whoever_switches_it()
    {
        TestGame game = Start();
        Text caption = _mode.GetComponentInChildren<Text>()!;
        Assert.Equal("Mouse look: off", caption.text);

        // The caption is checked straight after the press with no frame between, so the click
        // handler has to refresh it, not just the per-frame update.
        _mode.Press();
        Assert.True(_controls.mouseLook);
        Assert.Equal("Mouse look: on", caption.text);

        _mode.Press();
        Assert.False(_controls.mouseLook);
        Assert.Equal("Mouse look: off", caption.text);

        // The kit's own switch key changes the mode without the button: the next frame shows it.
        _controls.SetMouseLook(true);
        game.RunFrame();
        Assert.Equal("Mouse look: on", caption.text);
    }

    [Fact]
    public void The_slider_sets_the_look_zones_scale_and_shows_it_with_two_decimals()
    {
        Start();
        Assert.Equal(0.3f, _controls.LookZone!.axisScale);
        Assert.Equal("0.30", _sensitivity.text);

        // 0.125 is exact in binary and lies halfway between 0.12 and 0.13; two-decimal formatting
        // rounds it away from zero to 0.13. The zone must get the unrounded value.
        _slider.Value = 0.125f;

        Assert.Equal(0.125f, _controls.LookZone.axisScale);
        Assert.Equal("0.13", _sensitivity.text);
        // The first zone keeps its scale of 1, which shows that the slider reaches the look zone
        // alone.
        Assert.Equal(1f, _controls.zones[0].axisScale);
    }

    [Fact]
    public void Without_a_look_zone_the_slider_still_shows_its_value()
    {
        TestGame game = Start();
        // Index 5 lies past the two zones, so there is no look zone to scale. The text must still
        // follow the slider, and the handler must not fault.
        _controls.lookZone = 5;

        _slider.Value = 0.25f;

        Assert.Equal("0.25", _sensitivity.text);
        game.ExpectNoFaults();
    }

    [Fact]
    public void Each_frame_the_fills_move_the_spinner_turns_and_the_target_turns_and_shows_the_bars_health()
    {
        TestGame game = Start();
        // Thirteen frames of 0.25 s make 3.25 s. Quarters add up exactly in binary, which is why
        // the time can be compared without a tolerance.
        game.Until("3.25 s have passed", () => game.Time >= 3.25f, 40);
        Assert.Equal(3.25f, game.Time);

        // Spinner: a fill of 0.4 a second round from empty (1.3 wraps to 0.3).
        Assert.Equal(0.3f, _spinner.FillAmount, 1e-4f);

        // Health bar: 0.55 + 0.45 sin(0.8 t) = 0.55 + 0.45 sin(2.6) = 0.7820; 120 of that is 93.8, shown as 94.
        Assert.Equal(0.7820f, _health.FillAmount, 1e-4f);
        Assert.Equal(94f, _target.health);

        // Over five more quarter-second frames the spinner turns 20 degrees back (340 on the way round), the target 50 degrees about the vertical.
        float spun = _spinner.GetComponent<RectTransform>()!.rotation;
        // Both angles are taken as starting points, so the test checks the turn over a known time
        // and not where either object began.
        float turned = Yaw(_target.Transform);
        // Five frames are 1.25 s, so 20 degrees back means 16 degrees a second and 50 degrees
        // means 40 degrees a second.
        game.RunFrames(5);
        Assert.Equal(340f, MathX.WrapDegrees(_spinner.GetComponent<RectTransform>()!.rotation - spun), 1e-3f);
        Assert.Equal(50f, MathX.WrapDegrees(Yaw(_target.Transform) - turned), 1e-2f);
    }

    /// <summary>
    /// Heading about the vertical in degrees, from the forward vector: 0 along +Z and 90 along +X.
    /// Atan2 jumps from 180 to -180, so callers wrap the difference of two headings: from 170 to
    /// -140 is -310, which wraps to 50.
    /// </summary>
    private static float Yaw(Transform transform) => MathF.Atan2(transform.Forward.X, transform.Forward.Z) * 180f / MathF.PI;
}
