/*
 * Works the ads test screen by clicking its buttons, and reads the results from the ad service,
 * the log and the on-screen writer. Open starts the scene with or without a recorded consent and
 * can swap in other advertiser lists; Reordered supplies lists whose order makes an index visible
 * in the result. Ads that open are closed through CloseAd or left to run out, and the closing
 * callbacks write the lines the tests compare. Those lines appear only while the service's Debug
 * flag is on.
 */
using System.Reflection;
using Holdout.Content.Extras;
using Holdout.Game.Frontend;
using Holdout.Platform.Ads;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Content.Tests.Extras;

/// <summary>The ads test screen, worked button by button with the pointer.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class AdsTestTests
{
    // Lists in an order unlike the operations' names, so that a hit shows the index was used, not the name.
    private static readonly Advertiser[] BannerOrder = [Advertiser.Facebook, Advertiser.AppLovin, Advertiser.Ozmar, Advertiser.Admob, Advertiser.Heyzap];
    private static readonly Advertiser[] InterstitialOrder =
        [Advertiser.Vungle, Advertiser.Chartboost, Advertiser.Facebook, Advertiser.Admob, Advertiser.AppLovin, Advertiser.Heyzap, Advertiser.AdColony];
    private static readonly Advertiser[] RewardedOrder =
        [Advertiser.AppLovin, Advertiser.Heyzap, Advertiser.Chartboost, Advertiser.Vungle, Advertiser.Ozmar, Advertiser.Admob, Advertiser.AdColony];

    /// <summary>
    /// Starts the ads screen and returns the run with its ad service. Consent is put in the store
    /// before the start, so the scene finds it when it opens; without it the service stays
    /// uninitialised. Given settings replace those the scene came up with, and the service is then
    /// initialised again with Debug on, so that the callbacks write their lines.
    /// </summary>
    private static (TestGame Run, AdService Ads) Open(bool consentRecorded = true, AdSettings? settings = null)
    {
        var store = new SettingsStore();
        if (consentRecorded)
        {
            store.SetInt(AdService.ConsentKey, 1);
        }

        var run = WholeGame.Start(AdsTestScene.Name, store);
        AdService ads = run.Host.Engine.Ads;
        if (settings is not null)
        {
            ads.Settings = settings;
            ads.Debug = true;
            ads.Initialize();
        }

        return (run, ads);
    }

    /// <summary>
    /// The ad lengths are cut to 0.2 seconds, so a test that lets an ad run to its end needs only a
    /// few frames.
    /// </summary>
    private static AdSettings Reordered() => new()
    {
        BannerAdvertisers = BannerOrder,
        InterstitialAdvertisers = InterstitialOrder,
        RewardedAdvertisers = RewardedOrder,
        InterstitialSeconds = 0.2f,
        RewardedSeconds = 0.2f,
    };

    /// <summary>
    /// The first column is the string passed to Click, so its spelling must stay that of the
    /// button. The number is a position in the list for that kind, not an advertiser:
    /// "AdmobBannerAds" has 0 and must therefore show Facebook, the first entry of BannerOrder.
    /// Chartboost has the same position as Ozmar, 1, in both lists where it has a button.
    /// </summary>
    public static TheoryData<string, AdKind, int> PerAdvertiser => new()
    {
        { "AdmobBannerAds", AdKind.Banner, 0 },
        { "OzmarBannerAds", AdKind.Banner, 1 },
        { "HeyzapBannerAds", AdKind.Banner, 2 },
        { "AppLovinBannerAds", AdKind.Banner, 3 },
        { "AdmobInterstitialAds", AdKind.Interstitial, 0 },
        { "OzmarInterstitialAds", AdKind.Interstitial, 1 },
        { "AdcolnyInterstitialAds", AdKind.Interstitial, 2 },
        { "HeyzapInterstitialAds", AdKind.Interstitial, 3 },
        { "VungleInterstitialAds", AdKind.Interstitial, 4 },
        { "ApplovinInterstitialAds", AdKind.Interstitial, 5 },
        { "CharboostInterstitialAds", AdKind.Interstitial, 1 },
        { "AdmobRewardedVideAds", AdKind.Rewarded, 0 },
        { "OzmarRewardedVideAds", AdKind.Rewarded, 1 },
        { "AdcolnyRewardedVideAds", AdKind.Rewarded, 2 },
        { "HeyzapRewardedVideAds", AdKind.Rewarded, 3 },
        { "VungleRewardedVideAds", AdKind.Rewarded, 4 },
        { "ApplovinRewardedVideAds", AdKind.Rewarded, 5 },
        { "ChartboostRewardedVideAds", AdKind.Rewarded, 1 },
    };

    [Theory]
    [MemberData(nameof(PerAdvertiser))]
    public void Each_advertiser_button_reaches_the_entry_at_its_index_of_its_list(string operation, AdKind kind, int index)
    {
        (TestGame run, AdService ads) = Open(settings: Reordered());

        run.Click(operation);

        switch (kind)
        {
            case AdKind.Banner:
                Assert.Equal(BannerOrder[index].ToString(), ads.BannerAdvertiser);
                // A banner lies over the screen without counting as a showing ad, so there is
                // nothing to close here.
                Assert.False(ads.IsShowing);
                break;
            case AdKind.Interstitial:
                Assert.True(ads.IsShowing);
                ads.CloseAd();
                // The match is exact, including the space at the end of the line.
                Assert.Equal($"Interstitial closed from: {InterstitialOrder[index]} -> Resume Game ", run.LogLines.Lines[^1]);
                break;
            default:
                Assert.True(ads.IsShowing);
                ads.CloseAd();
                // CloseAd ends the video before its time is up, so the callback reports False.
                Assert.Equal($"Closed rewarded from: {RewardedOrder[index]} -> Completed False", run.LogLines.Lines[^1]);
                break;
        }
    }

    [Fact]
    public void The_chartboost_buttons_share_the_entry_of_the_engine_makers_network()
    {
        (TestGame run, AdService ads) = Open(settings: new AdSettings { InterstitialSeconds = 0.2f, RewardedSeconds = 0.2f });

        run.Click("CharboostInterstitialAds");
        ads.CloseAd();
        run.Click("ChartboostRewardedVideAds");
        ads.CloseAd();

        // Two ads have closed by now, so the interstitial's line is no longer the last one and
        // both are searched for in the whole log.
        Assert.Contains("Interstitial closed from: Ozmar -> Resume Game ", run.LogLines.Lines);
        Assert.Contains("Closed rewarded from: Ozmar -> Completed False", run.LogLines.Lines);
    }

    [Fact]
    public void An_index_past_the_end_of_its_list_does_nothing()
    {
        (TestGame run, AdService ads) = Open(settings: new AdSettings
        {
            BannerAdvertisers = [Advertiser.Admob, Advertiser.Ozmar],
            InterstitialAdvertisers = [Advertiser.Admob],
            RewardedAdvertisers = [Advertiser.Admob],
        });

        // The positions asked for are 2, 5 and 4, while the banner list ends at 1 and the other
        // two at 0. The clicks must pass without an exception and without falling back to another
        // entry.
        run.Click("HeyzapBannerAds");
        run.Click("ApplovinInterstitialAds");
        run.Click("VungleRewardedVideAds");

        Assert.Null(ads.BannerAdvertiser);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_reports_true_in_the_log_and_on_screen()
    {
        (TestGame run, AdService ads) = Open(settings: Reordered());

        run.Click("ShowRewardedVideAds");
        run.Until("the ad closes", () => !ads.IsShowing, 120);
        // The line is written as the ad closes; one more frame is run so that it is also in the
        // draw list.
        run.Host.RunFrame();

        // AppLovin is the first entry of RewardedOrder, and True needs the video to have run out
        // by itself instead of being closed.
        const string Expected = "Closed rewarded from: AppLovin -> Completed True";
        Assert.Equal(Expected, run.LogLines.Lines[^1]);
        Assert.Equal(Expected, ads.ScreenWriter.Lines[^1]);
        Assert.True(run.Host.Engine.ScreenDrawList.HasText(Expected));
    }

    [Fact]
    public void An_interstitial_through_the_mediation_reports_nothing_when_it_closes()
    {
        (TestGame run, AdService ads) = Open(settings: Reordered());
        // Opening the screen has already written to the log, so only lines added after this count
        // are examined.
        int lines = run.LogLines.Lines.Count;

        run.Click("ShowInterstitialAds");
        Assert.True(ads.IsShowing);
        ads.CloseAd();

        Assert.DoesNotContain(run.LogLines.Lines.Skip(lines), l => l.StartsWith("Interstitial closed", StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_debug_flag_off_neither_callback_writes_anything()
    {
        (TestGame run, AdService ads) = Open(settings: Reordered());
        // Open has just switched Debug on together with the new settings, so it can only be turned
        // off afterwards.
        ads.Debug = false;
        int lines = run.LogLines.Lines.Count;
        // The version number changes with what is written on screen, so an equal value shows that
        // nothing was added.
        int shown = ads.ScreenWriter.Version;

        run.Click("AdmobInterstitialAds");
        ads.CloseAd();
        run.Click("AdmobRewardedVideAds");
        ads.CloseAd();

        Assert.Equal(lines, run.LogLines.Lines.Count);
        Assert.Equal(shown, ads.ScreenWriter.Version);
    }

    [Fact]
    public void Before_any_consent_decision_the_service_stays_uninitialised_until_a_consent_button()
    {
        (TestGame run, AdService ads) = Open(consentRecorded: false);

        Assert.False(ads.IsInitialized);
        run.Click("ShowInterstitialAds");
        Assert.False(ads.IsShowing);

        run.Click("SetRandomConsent");
        Assert.True(ads.IsInitialized);
        // The default of -1 tells a missing entry from a recorded 0, so this proves that the
        // button stored a decision.
        Assert.Equal(0, run.Settings.GetInt(AdService.ConsentKey, -1));
        run.Click("ShowInterstitialAds");
        Assert.True(ads.IsShowing);
    }

    [Theory]
    [InlineData("SetUserConsent", 1)]
    [InlineData("SetRandomConsent", 0)]
    public void The_consent_buttons_record_their_decision_over_any_other(string button, int recorded)
    {
        (TestGame run, AdService ads) = Open();
        // The opposite decision is stored first: for an expected 1 the store holds 0, and the
        // other way round. The final value can then come only from the click.
        run.Settings.SetInt(AdService.ConsentKey, 1 - recorded);

        run.Click(button);

        Assert.Equal(recorded, run.Settings.GetInt(AdService.ConsentKey, -1));
        Assert.True(ads.IsInitialized);
    }

    [Fact]
    public void The_banner_buttons_show_a_standard_or_smart_banner_and_hide_it()
    {
        (TestGame run, AdService ads) = Open();

        run.Click("ShowSmartBannerAds");
        Assert.Equal("Admob", ads.BannerAdvertiser);
        // A smart banner is anchored from the left edge of its parent, at 0, while the standard
        // one further down is anchored at the middle, at 0.5.
        Assert.Equal(0f, run.Get<RectTransform>("Banner").anchorMin.X);
        run.Click("HideBanner");
        Assert.Null(ads.BannerAdvertiser);
        run.Click("ShowBannerAds");
        Assert.Equal(0.5f, run.Get<RectTransform>("Banner").anchorMin.X);
    }

    [Fact]
    public void Opening_the_screen_logs_the_banner_advertisers_one_a_line()
    {
        (TestGame run, _) = Open();

        // IndexOf gives -1 when nothing is found, which the next check catches before the five
        // lines are compared. Starting at the first "Admob" skips whatever was logged earlier.
        int at = run.LogLines.Lines.ToList().IndexOf("Admob");
        Assert.True(at >= 0);
        Assert.Equal(["Admob", "Ozmar", "Heyzap", "AppLovin", "Facebook"], run.LogLines.Lines.Skip(at).Take(5));
    }

    [Fact]
    public void Every_operation_has_one_button_captioned_with_its_name_and_the_screen_leaves_debug_on_only_while_it_runs()
    {
        (TestGame run, AdService ads) = Open();
        string[] callbacks = [nameof(AdsTesting.CompleteMethod), nameof(AdsTesting.InterstitialClosed)];
        // Reflection takes the public instance methods declared on AdsTesting itself, so inherited
        // ones stay out, and the two ad callbacks are removed because no button calls them. A
        // public property would add its accessors here. Both lists are sorted the same way, so
        // only their contents matter.
        string[] operations = typeof(AdsTesting).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Select(m => m.Name).Except(callbacks).Order(StringComparer.Ordinal).ToArray();

        string[] captions = run.Get(AdsTestScene.CanvasName).GetComponentsInChildren<Button>()
            .Where(b => b.Name != WayBack.ButtonName)
            .Select(b => b.GetComponentInChildren<Text>()!.text).Order(StringComparer.Ordinal).ToArray();

        // Fixes the number of operations: a public method added to AdsTesting needs a button with
        // its name as caption and a new count here.
        Assert.Equal(25, operations.Length);
        Assert.Equal(operations, captions);
        Assert.True(ads.Debug);

        run.Click(WayBack.ButtonName);
        Assert.Equal(Game.Shared.SceneNames.MainMenu, run.SceneName);
        Assert.False(ads.Debug);
    }
}
