namespace Holdout.Platform.Ads;

/// <summary>
/// How the simulated ad service behaves: whether ads are available, how long they run, and the
/// advertisers of each list in mediation order. Tests set these before the service initialises.
/// </summary>
public sealed class AdSettings
{
    public AdAvailability Availability { get; set; } = AdAvailability.Always;

    /// <summary>Chance from 0 to 1 that a request is filled, with <see cref="AdAvailability.FillRate"/>.</summary>
    public float FillRate { get; set; } = 0.8f;

    /// <summary>Countdown of an interstitial, in real seconds.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>Countdown a rewarded video must run to count as watched, in real seconds.</summary>
    public float RewardedSeconds { get; set; } = 10f;

    /// <summary>Close the panel by itself when its countdown ends; otherwise it waits for the close button.</summary>
    public bool CloseWhenFinished { get; set; } = true;

    /// <summary>The service's debug flag: the game writes its ad messages only when it is on.</summary>
    public bool Debug { get; set; }

    public IReadOnlyList<Advertiser> BannerAdvertisers { get; set; } =
        [Advertiser.Admob, Advertiser.Ozmar, Advertiser.Heyzap, Advertiser.AppLovin, Advertiser.Facebook];

    public IReadOnlyList<Advertiser> InterstitialAdvertisers { get; set; } =
        [Advertiser.Admob, Advertiser.Ozmar, Advertiser.AdColony, Advertiser.Heyzap, Advertiser.Vungle, Advertiser.AppLovin, Advertiser.Chartboost, Advertiser.Facebook];

    public IReadOnlyList<Advertiser> RewardedAdvertisers { get; set; } =
        [Advertiser.Admob, Advertiser.Ozmar, Advertiser.AdColony, Advertiser.Heyzap, Advertiser.Vungle, Advertiser.AppLovin, Advertiser.Chartboost];
}
