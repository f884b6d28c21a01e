/*
 * Presses the buttons of the ads test screen by calling its methods and checks the ad service and
 * the log behind it. Open starts a game with the wanted ad settings and refills the three fields,
 * so a test that calls it twice continues on the second game only. Ads start once a consent choice
 * is stored, which is why most tests call SetUserConsent before asking for an ad. An interstitial
 * or video then stays up for half a second of game time, and its report appears only when it
 * closes.
 */
using Holdout.Game.Frontend;
using Holdout.Platform.Ads;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The ads test screen's operations on a service whose networks always fill and close after half a second.</summary>
public sealed class AdsTestingTests
{
    private AdService _ads = null!;
    private TestGame _game = null!;
    private AdsTesting _screen = null!;

    [Fact]
    public void Opening_it_starts_the_ads_only_once_a_consent_was_given_and_logs_the_banner_networks_in_order()
    {
        // With no settings store passed there is no stored choice, so the service must stay off.
        Open();
        Assert.False(_ads.IsInitialized);

        var settings = new SettingsStore();
        // A stored 0 is enough: what starts the ads is that a choice exists, not that it is a yes.
        settings.SetInt(AdService.ConsentKey, 0);
        Open(settings: settings);
        Assert.True(_ads.IsInitialized);

        // Other lines may come before the networks, so the check starts at the first "Admob". A
        // missing line gives -1, which is ruled out before Skip uses it.
        int admob = _game.LogLines.Lines.ToList().IndexOf("Admob");
        Assert.True(admob >= 0);
        Assert.Equal(["Admob", "Ozmar", "Heyzap"], _game.LogLines.Lines.Skip(admob).Take(3));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consent_buttons_store_the_choice_and_start_the_ads(bool consent)
    {
        Open();

        if (consent)
        {
            _screen.SetUserConsent();
        }
        else
        {
            // Despite its name, this is the refusing button: the stored consent is expected to be
            // false after it.
            _screen.SetRandomConsent();
        }

        Assert.True(_ads.IsInitialized);
        Assert.True(_ads.UserConsentWasSet());
        Assert.Equal(consent, _ads.GetUserConsent());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_networks_interstitial_reports_its_close_while_debug_is_on(bool debug)
    {
        Open(debug: debug);
        _screen.SetUserConsent();

        _screen.OzmarInterstitialAds();
        Assert.True(_ads.IsShowing);
        _game.Until("the interstitial closes", () => !_ads.IsShowing, 60);

        // The trailing space belongs to the text: Contains compares whole lines, so without it the
        // check would fail when debug is on.
        string line = "Interstitial closed from: Ozmar -> Resume Game ";
        Assert.Equal(debug, _ads.ScreenWriter.Lines.Contains(line));
        Assert.Equal(debug, _game.LogLines.Lines.Contains(line));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_networks_rewarded_video_reports_how_it_closed_while_debug_is_on(bool debug)
    {
        Open(debug: debug);
        _screen.SetUserConsent();

        _screen.AdmobRewardedVideAds();
        _game.Until("the video closes", () => !_ads.IsShowing, 60);

        Assert.Equal(debug, _ads.ScreenWriter.Lines.Contains("Closed rewarded from: Admob -> Completed True"));
        // The video above ran to its end and reported True, so the False report is reached by
        // calling the callback directly.
        _screen.CompleteMethod(false, "Vungle");
        Assert.Equal(debug, _ads.ScreenWriter.Lines.Contains("Closed rewarded from: Vungle -> Completed False"));
    }

    [Fact]
    public void The_mediated_rewarded_video_shows_only_when_one_is_ready()
    {
        // The same button press is tried twice, and only the availability differs: with Never
        // nothing opens, with Always the video does.
        Open(settings: null, availability: AdAvailability.Never);
        _screen.SetUserConsent();
        _screen.ShowRewardedVideAds();
        Assert.False(_ads.IsShowing);

        Open();
        _screen.SetUserConsent();
        _screen.ShowRewardedVideAds();
        Assert.True(_ads.IsShowing);
    }

    [Fact]
    public void A_network_past_the_end_of_the_list_shows_nothing()
    {
        // Each list holds Admob alone, so a request for Ozmar finds no entry; it must pass
        // quietly, without a fault or another network's ad.
        Open(oneOfEach: true);
        _screen.SetUserConsent();

        _screen.OzmarBannerAds();
        _screen.OzmarInterstitialAds();
        _screen.OzmarRewardedVideAds();

        Assert.Null(_ads.BannerAdvertiser);
        Assert.False(_ads.IsShowing);
        _game.ExpectNoFaults();
    }

    [Fact]
    public void A_network_banner_comes_from_that_network_at_the_bottom_and_hides_again()
    {
        Open();
        _screen.SetUserConsent();

        _screen.HeyzapBannerAds();
        // The tuple checks network and place together, and a missing banner gives a null position,
        // which fails the comparison instead of throwing.
        Assert.Equal(("Heyzap", BannerPosition.Bottom), (_ads.BannerAdvertiser, _ads.Banner?.Position));

        _screen.HideBanner();
        Assert.Null(_ads.BannerAdvertiser);

        _screen.ShowSmartBannerAds();
        Assert.Equal(BannerType.SmartBanner, _ads.Banner?.Type);
    }

    /// <summary>
    /// The ad settings go in before the start, so the screen already meets them when it opens. With
    /// oneOfEach the availability argument is not used.
    /// </summary>
    private void Open(bool debug = false, SettingsStore? settings = null, AdAvailability availability = AdAvailability.Always, bool oneOfEach = false)
    {
        _game = TestGame.Start(new TestGameOptions
        {
            Settings = settings,
            BeforeStart = game => game.Engine.Ads.Settings = oneOfEach
                ? new AdSettings { FillRate = 1f, Debug = debug, BannerAdvertisers = [Advertiser.Admob], InterstitialAdvertisers = [Advertiser.Admob], RewardedAdvertisers = [Advertiser.Admob] }
                : new AdSettings { FillRate = 1f, Availability = availability, InterstitialSeconds = 0.5f, RewardedSeconds = 0.5f, Debug = debug },
            Build = scene => scene.Create(nameof(AdsTesting)).AddComponent<AdsTesting>(),
        });
        _ads = _game.Engine.Ads;
        _screen = _game.Get<AdsTesting>(nameof(AdsTesting));
    }
}
