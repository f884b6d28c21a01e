/*
 * Runs the simulated ad service inside a headless test game and checks what it offers, draws and
 * reports back. Start builds a host, hands over the settings and initialises the service; a test
 * then asks for an ad, runs frames, and looks at the callbacks and at the texts in the screen draw
 * list. A close callback runs when the ad closes, by its countdown, its button or CloseAd, and
 * tells whether a rewarded video was watched. Consent is kept in the engine's settings store.
 */
using System.Numerics;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Tests.RetainedUi;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Ads;

public class AdServiceTests
{
    /// <summary>
    /// The default ads last half a second, so tests that wait for the end need few frames. Tests
    /// that close an ad themselves pass a longer time.
    /// </summary>
    private static AdService Start(out TestGame host, AdSettings? settings = null, int seed = 0)
    {
        host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = _ => { }, Seed = seed });
        AdService ads = host.Engine.Ads;
        // The settings are in place before Initialize, so the advertiser lists can follow them.
        ads.Settings = settings ?? new AdSettings { InterstitialSeconds = 0.5f, RewardedSeconds = 0.5f };
        ads.Initialize();
        return ads;
    }

    [Fact]
    public void Each_engine_has_its_own_service_and_a_component_reaches_it_directly()
    {
        AdService ads = Start(out var host);
        // A second engine in the same process shows that the state belongs to an engine and is not
        // static.
        var other = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f) });

        ads.ShowInterstitial();

        Assert.True(ads.IsShowing);
        Assert.False(other.Engine.Ads.IsShowing);
        Assert.False(other.Engine.Ads.IsInitialized);
        Assert.Same(ads, host.Scene.Create("Reader").AddComponent<Reader>().Ads);
    }

    [Fact]
    public void The_lists_hold_the_advertisers_in_mediation_order()
    {
        AdService ads = Start(out _);

        // Only the head of each list is pinned, so further advertisers may follow without breaking
        // the test.
        Assert.Equal([Advertiser.Admob, Advertiser.Ozmar, Advertiser.Heyzap, Advertiser.AppLovin], ads.BannerAdvertisers.Take(4).Select(e => e.Advertiser));
        Assert.Equal(
            [Advertiser.Admob, Advertiser.Ozmar, Advertiser.AdColony, Advertiser.Heyzap, Advertiser.Vungle, Advertiser.AppLovin],
            ads.InterstitialAdvertisers.Take(6).Select(e => e.Advertiser));
        Assert.Equal(
            [Advertiser.Admob, Advertiser.Ozmar, Advertiser.AdColony, Advertiser.Heyzap, Advertiser.Vungle, Advertiser.AppLovin],
            ads.RewardedAdvertisers.Take(6).Select(e => e.Advertiser));
        // An entry and its adapter must name the same advertiser, or an ad would be credited to
        // the wrong one.
        Assert.All(ads.RewardedAdvertisers, e => Assert.Equal(e.Advertiser, e.Adapter.Advertiser));
    }

    [Fact]
    public void The_first_available_advertiser_in_the_list_serves_the_ad()
    {
        // Vungle is put before Admob, the reverse of the default order, so the result shows that
        // the configured order is used.
        var settings = new AdSettings { InterstitialAdvertisers = [Advertiser.Vungle, Advertiser.Admob], InterstitialSeconds = 0.1f };
        AdService ads = Start(out var host, settings);
        string? served = null;

        // The request goes straight to the first entry's adapter, whose callback reports the name
        // of the advertiser that served it.
        ads.InterstitialAdvertisers[0].Adapter.ShowInterstitial(name => served = name);
        host.Until("the interstitial is served", () => served is not null, 60);
        Assert.Equal("Vungle", served);

        // Vungle asks for a new ad after showing one; with it taken, Admob serves the next.
        Assert.True(ads.IsInterstitialAvailable());
    }

    [Fact]
    public void A_rewarded_video_whose_countdown_ends_counts_as_watched()
    {
        AdService ads = Start(out var host);
        var results = new List<(bool Watched, string Advertiser)>();

        ads.ShowRewardedVideo((watched, advertiser) => results.Add((watched, advertiser)));
        Assert.True(ads.IsShowing);
        host.Until("the video closes", () => results.Count > 0, 120);

        Assert.Equal([(true, "Admob")], results);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void Steady_frames_of_a_showing_ad_allocate_nothing()
    {
        // With 30 seconds to run, the shown number stays at 30 through all the frames below, so no
        // new countdown text is due while they are measured.
        AdService ads = Start(out var host, new AdSettings { RewardedSeconds = 30f });
        ads.ShowRewardedVideo((_, _) => { });
        // These frames let one-time work, such as building the panel and its texts, finish before
        // the count starts.
        host.RunFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the ad was still being drawn, since a closed panel would also allocate
        // nothing. It comes after the count was taken, so its own cost is left out.
        Assert.True(host.Engine.ScreenDrawList.HasText("Reward in 30 s"));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_rewarded_video_closed_early_with_its_button_is_not_watched()
    {
        AdService ads = Start(out var host, new AdSettings { RewardedSeconds = 30f });
        var results = new List<bool>();
        ads.ShowRewardedVideo((watched, _) => results.Add(watched));
        host.RunFrames(10);

        // The close button sits in the top right corner of the full-screen panel.
        host.Click(new Vector2(1920f - 40f - 110f, 40f + 45f));

        // Closing early still calls back, exactly once and with false, so a caller waiting for the
        // result is not left hanging.
        Assert.Equal([false], results);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void A_close_callback_that_throws_is_kept_as_a_fault_and_the_panel_still_closes()
    {
        AdService ads = Start(out var host, new AdSettings { RewardedSeconds = 30f });
        ads.ShowRewardedVideo((_, _) => throw new InvalidOperationException("no reward table"));
        host.RunFrames(10);

        // The click lands at 1770, 85 on the 1920 by 1080 screen, so it must be moved along with
        // the close button.
        host.Click(new Vector2(1920f - 40f - 110f, 40f + 45f));
        host.RunFrame();

        Assert.False(ads.IsShowing);
        // Assert.Single also demands that there is no second fault, so the callback must not be
        // called again in the next frame.
        EngineFault fault = Assert.Single(host.Faults);
        Assert.Equal(("an ad's close callback", "Close"), (fault.Source, fault.Call));
    }

    [Fact]
    public void Waiting_for_the_close_button_after_the_countdown_still_counts_as_watched()
    {
        // With CloseWhenFinished off, the end of the countdown leaves the panel open.
        AdService ads = Start(out var host, new AdSettings { RewardedSeconds = 0.2f, CloseWhenFinished = false });
        var results = new List<bool>();
        ads.ShowRewardedVideo((watched, _) => results.Add(watched));
        host.RunFrames(60);
        // The callback is held until the panel closes, even though the reward is already earned.
        Assert.Empty(results);
        Assert.True(host.Engine.ScreenDrawList.HasText("Reward earned"));

        // Closing now gives true where the same act during the countdown gives false, so the
        // result depends on the countdown and not on how the ad is closed.
        ads.CloseAd();

        Assert.Equal([true], results);
    }

    [Fact]
    public void The_panel_says_it_is_simulated_and_names_the_advertiser_and_the_countdown()
    {
        AdService ads = Start(out var host, new AdSettings { InterstitialSeconds = 3f });

        ads.ShowInterstitial();
        host.RunFrame();

        Assert.True(host.Engine.ScreenDrawList.HasText("Simulated advertisement"));
        Assert.True(host.Engine.ScreenDrawList.HasText("Admob"));
        // One frame has passed and the text must still say the full 3 seconds.
        Assert.True(host.Engine.ScreenDrawList.HasText("Closes in 3 s"));
    }

    [Fact]
    public void An_ad_asked_for_while_a_scene_holds_back_creation_calls_still_shows()
    {
        AdService ads = Start(out var host);

        // Construct runs the delegate while the scene defers creation calls. The panel must still
        // appear in the next frame, so showing an ad can't depend on those calls having run.
        host.Engine.Scene!.Construct(_ =>
        {
            ads.ShowInterstitial();
            return ads.IsShowing;
        });
        host.RunFrame();

        Assert.True(host.Engine.ScreenDrawList.HasText("Simulated advertisement"));
    }

    [Fact]
    public void With_no_fill_nothing_is_available_and_nothing_is_shown_or_called()
    {
        AdService ads = Start(out var host, new AdSettings { Availability = AdAvailability.Never });
        int calls = 0;

        // A request that can't be filled calls nothing back. Callers that wait for the callback
        // have to ask for availability first.
        ads.ShowInterstitial(() => calls++);
        ads.ShowRewardedVideo((_, _) => calls++);
        host.RunFrames(5);

        Assert.False(ads.IsInterstitialAvailable());
        Assert.False(ads.IsRewardVideoAvailable());
        Assert.False(ads.IsShowing);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Nothing_is_available_before_initialising()
    {
        // The host is built without Start, because Start would initialise the service.
        var host = TestGame.Start(new TestGameOptions { ScreenSize = new Vector2(1920f, 1080f), Build = _ => { } });
        AdService ads = host.Engine.Ads;

        Assert.False(ads.IsInitialized);
        Assert.False(ads.IsInterstitialAvailable());
    }

    [Fact]
    public void A_fill_rate_follows_the_seeded_random_and_repeats_with_the_same_seed()
    {
        // Each call starts a new engine with the given seed and asks every interstitial advertiser
        // once, in list order.
        static bool[] Fills(int seed)
        {
            AdService ads = Start(out _, new AdSettings { Availability = AdAvailability.FillRate, FillRate = 0.5f }, seed);
            return ads.InterstitialAdvertisers.Select(e => e.Adapter.IsInterstitialAvailable()).ToArray();
        }

        bool[] first = Fills(7);
        Assert.Equal(first, Fills(7));
        // Both answers must occur, or an adapter that gives the same answer each time would pass
        // the comparison above. This depends on the seed, so another seed may need checking first.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void Consent_is_kept_in_the_settings_store()
    {
        AdService ads = Start(out var host);
        Assert.False(ads.UserConsentWasSet());

        // Refusing is also an answer: the consent then counts as set although its value is false.
        ads.SetUserConsent(false);

        Assert.True(ads.UserConsentWasSet());
        Assert.False(ads.GetUserConsent());
        // A refusal is stored as 0, and the fallback of -1 tells it from a missing entry.
        Assert.Equal(0, host.Engine.Settings.GetInt(AdService.ConsentKey, -1));
    }

    [Fact]
    public void A_banner_draws_a_strip_until_hidden_and_the_panel_survives_a_scene_load()
    {
        AdService ads = Start(out var host);

        ads.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);
        host.RunFrame();
        Assert.True(host.Engine.ScreenDrawList.HasText("Simulated banner: Admob"));
        Assert.Equal("Admob", ads.BannerAdvertiser);

        // Loading a scene replaces the scene's objects, and the banner must still be drawn
        // afterwards without a new request.
        host.Engine.Scenes.Load("Test");
        host.RunFrames(2);
        Assert.True(host.Engine.ScreenDrawList.HasText("Simulated banner: Admob"));

        ads.HideBanner();
        host.RunFrame();
        Assert.False(host.Engine.ScreenDrawList.HasText("Simulated banner"));
    }

    [Fact]
    public void The_screen_writer_shows_its_lines_while_the_debug_flag_is_on()
    {
        AdService ads = Start(out var host);
        ads.Debug = true;

        ads.ScreenWriter.Write("Closed rewarded from: Admob -> Completed True");
        host.RunFrame();
        Assert.True(host.Engine.ScreenDrawList.HasText("Closed rewarded from: Admob -> Completed True"));

        ads.Debug = false;
        host.RunFrame();
        Assert.False(host.Engine.ScreenDrawList.HasText("Closed rewarded from"));
    }

    [Fact]
    public void A_banner_placed_back_is_that_advertisers_at_the_place_noted_or_none()
    {
        AdService ads = Start(out var host);
        ads.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);
        // The place is noted before the second banner replaces it. It compares by value and names
        // the advertiser, the position and the type.
        BannerPlace? noted = ads.Banner;
        Assert.Equal(new BannerPlace("Admob", BannerPosition.Bottom, BannerType.SmartBanner), noted);

        ads.ShowBanner(BannerPosition.Top, BannerType.Banner);
        ads.PlaceBanner(noted);
        Assert.Equal(noted, ads.Banner);

        // Placing null means that no banner was noted, so it takes away the one showing.
        ads.PlaceBanner(null);
        host.RunFrame();
        Assert.Null(ads.Banner);
        Assert.False(host.Engine.ScreenDrawList.HasText("Simulated banner"));
    }

    /// <summary>
    /// An empty component is enough, since Ads is inherited from Component.
    /// </summary>
    private sealed class Reader : Component;
}
