namespace Holdout.Platform.Ads;

/// <summary>
/// One simulated advertising network: it asks for an ad of each kind when the service initialises
/// and again after showing one, and is filled or not by the service's settings. Its operations are
/// those of the service for a single advertiser, bypassing the mediation.
/// </summary>
public sealed class AdAdapter
{
    private readonly AdService _service;
    private readonly bool[] _loaded = new bool[Enum.GetValues<AdKind>().Length];

    internal AdAdapter(AdService service, Advertiser advertiser)
    {
        _service = service;
        Advertiser = advertiser;
    }

    public Advertiser Advertiser { get; }

    public string Name => Advertiser.ToString();

    public bool IsBannerAvailable() => IsLoaded(AdKind.Banner);

    public bool IsInterstitialAvailable() => IsLoaded(AdKind.Interstitial);

    public bool IsRewardVideoAvailable() => IsLoaded(AdKind.Rewarded);

    /// <summary>Shows this network's banner; <paramref name="result"/> hears whether it was shown, with the position and type asked for.</summary>
    public void ShowBanner(BannerPosition position, BannerType type, Action<bool, BannerPosition, BannerType>? result = null)
    {
        bool shown = IsBannerAvailable() && _service.Panel().ShowBanner(Name, position, type);
        result?.Invoke(shown, position, type);
    }

    public void HideBanner() => _service.HideBannerOf(Name);

    /// <summary>Shows an interstitial; <paramref name="closed"/> hears this network's name when it closes.</summary>
    public void ShowInterstitial(Action<string>? closed = null)
    {
        if (!IsInterstitialAvailable() || _service.IsShowing)
        {
            return;
        }

        _loaded[(int)AdKind.Interstitial] = false;
        _service.Panel().Present(AdKind.Interstitial, Name, _service.Settings.InterstitialSeconds, _ =>
        {
            Request(AdKind.Interstitial);
            closed?.Invoke(Name);
        });
    }

    /// <summary>Shows a rewarded video; <paramref name="completed"/> hears whether it ran to the end before closing, and this network's name.</summary>
    public void ShowRewardVideo(Action<bool, string>? completed = null)
    {
        if (!IsRewardVideoAvailable() || _service.IsShowing)
        {
            return;
        }

        _loaded[(int)AdKind.Rewarded] = false;
        _service.Panel().Present(AdKind.Rewarded, Name, _service.Settings.RewardedSeconds, watched =>
        {
            Request(AdKind.Rewarded);
            completed?.Invoke(watched, Name);
        });
    }

    internal void Request(AdKind kind) => _loaded[(int)kind] = _service.DrawFill();

    private bool IsLoaded(AdKind kind) => _service.IsInitialized && _loaded[(int)kind];
}
