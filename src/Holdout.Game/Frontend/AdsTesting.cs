using Holdout.Platform.Ads;
using Holdout.Platform.Core;

namespace Holdout.Game.Frontend;

/// <summary>
/// The ads test screen: each public operation is bound to one button and makes one call on the ad
/// service, through its mediation or straight on one advertiser's adapter taken from a list by a
/// fixed index (so which network it reaches depends on the service's list order). The two callbacks
/// report closed ads in the log and on screen while the service's debug flag is on.
/// </summary>
public sealed class AdsTesting : Component
{

    public void SetUserConsent()
    {
        Ads.SetUserConsent(true);
        Ads.Initialize();
    }

    public void SetRandomConsent()
    {
        Ads.SetUserConsent(false);
        Ads.Initialize();
    }

    public void ShowBannerAds() => Ads.ShowBanner(BannerPosition.Bottom, BannerType.Banner);

    public void ShowSmartBannerAds() => Ads.ShowBanner(BannerPosition.Bottom, BannerType.SmartBanner);

    public void HideBanner() => Ads.HideBanner();

    public void ShowInterstitialAds() => Shared.Interstitial.Offer(Ads);

    public void ShowRewardedVideAds()
    {
        if (Ads.IsRewardVideoAvailable())
        {
            Ads.ShowRewardedVideo(CompleteMethod);
        }
    }

    public void AdmobBannerAds() => Banner(0);

    public void OzmarBannerAds() => Banner(1);

    public void HeyzapBannerAds() => Banner(2);

    public void AppLovinBannerAds() => Banner(3);

    public void AdmobInterstitialAds() => Interstitial(0);

    public void OzmarInterstitialAds() => Interstitial(1);

    public void AdcolnyInterstitialAds() => Interstitial(2);

    public void HeyzapInterstitialAds() => Interstitial(3);

    public void VungleInterstitialAds() => Interstitial(4);

    public void ApplovinInterstitialAds() => Interstitial(5);

    /// <summary>Reaches the entry that <see cref="OzmarInterstitialAds"/> reaches.</summary>
    public void CharboostInterstitialAds() => Interstitial(1);

    public void AdmobRewardedVideAds() => Rewarded(0);

    public void OzmarRewardedVideAds() => Rewarded(1);

    public void AdcolnyRewardedVideAds() => Rewarded(2);

    public void HeyzapRewardedVideAds() => Rewarded(3);

    public void VungleRewardedVideAds() => Rewarded(4);

    public void ApplovinRewardedVideAds() => Rewarded(5);

    /// <summary>Reaches the entry that <see cref="OzmarRewardedVideAds"/> reaches.</summary>
    public void ChartboostRewardedVideAds() => Rewarded(1);

    /// <summary>A rewarded video closed; reported only while the service's debug flag is on.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
        if (Ads.Debug)
        {
            Report("Closed rewarded from: " + advertiser + " -> Completed " + (completed ? "True" : "False"));
        }
    }

    /// <summary>An interstitial shown through one advertiser closed; reported only while the debug flag is on.</summary>
    public void InterstitialClosed(string advertiser)
    {
        if (Ads.Debug)
        {
            Report("Interstitial closed from: " + advertiser + " -> Resume Game ");
        }
    }

    protected override void OnCreate()
    {
        AdService ads = Ads;
        if (ads.UserConsentWasSet())
        {
            ads.Initialize();
        }

        foreach (AdvertiserEntry entry in ads.BannerAdvertisers)
        {
            Log.Write(entry.Advertiser.ToString());
        }
    }

    private static AdAdapter? At(IReadOnlyList<AdvertiserEntry> list, int index) => index < list.Count ? list[index].Adapter : null;

    private void Banner(int index)
    {
        if (At(Ads.BannerAdvertisers, index) is { } adapter && adapter.IsBannerAvailable())
        {
            adapter.ShowBanner(BannerPosition.Bottom, BannerType.Banner);
        }
    }

    private void Interstitial(int index)
    {
        if (At(Ads.InterstitialAdvertisers, index) is { } adapter && adapter.IsInterstitialAvailable())
        {
            adapter.ShowInterstitial(InterstitialClosed);
        }
    }

    private void Rewarded(int index)
    {
        if (At(Ads.RewardedAdvertisers, index) is { } adapter && adapter.IsRewardVideoAvailable())
        {
            adapter.ShowRewardVideo(CompleteMethod);
        }
    }

    private void Report(string message)
    {
        Log.Write(message);
        Ads.ScreenWriter.Write(message);
    }
}
