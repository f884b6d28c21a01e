using Holdout.Platform.Ads;

namespace Holdout.Game.Shared;

/// <summary>The interstitial offer that menus, the pause and the level's end make: shown only when one is ready.</summary>
public static class Interstitial
{
    public static void Offer(AdService ads)
    {
        ArgumentNullException.ThrowIfNull(ads);
        if (ads.IsInterstitialAvailable())
        {
            ads.ShowInterstitial();
        }
    }
}
