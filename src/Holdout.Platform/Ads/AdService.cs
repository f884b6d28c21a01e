using Holdout.Platform.Core;
using Holdout.Platform.Graphics;

namespace Holdout.Platform.Ads;

/// <summary>
/// A local stand-in for the advertising mediation service; nothing goes to the network or a browser.
/// There is one per engine (<see cref="Engine.Ads"/>). The consent decision is kept in the settings
/// store. Each kind of ad has a list of advertisers in mediation order; the service shows the first
/// one that has an ad. An ad shows as a full-screen panel in the window that says it is simulated,
/// names the advertiser and counts down; a rewarded video counts as watched only when the countdown
/// ends before the panel is closed.
/// </summary>
public sealed class AdService
{
    public const string ConsentKey = "AdsConsent";

    private readonly Engine _engine;
    private readonly Dictionary<Advertiser, AdAdapter> _adapters = [];
    private AdSettings _settings = new();
    private AdPanel? _panel;

    internal AdService(Engine engine)
    {
        _engine = engine;
        ScreenWriter = new AdScreenWriter(() =>
        {
            // The lines show on the panel; make it if a scene is there to hold it.
            if (_engine.Scene is not null)
            {
                Panel();
            }
        });
        BuildLists();
    }

    /// <summary>Availability, timings, lists and the debug flag; setting new ones rebuilds the lists and needs a new <see cref="Initialize"/>.</summary>
    public AdSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            IsInitialized = false;
            BuildLists();
        }
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The debug flag: callers write their ad messages to the log and <see cref="ScreenWriter"/> only when it is on.</summary>
    public bool Debug
    {
        get => _settings.Debug;
        set => _settings.Debug = value;
    }

    public AdScreenWriter ScreenWriter { get; }

    public IReadOnlyList<AdvertiserEntry> BannerAdvertisers { get; private set; } = [];

    public IReadOnlyList<AdvertiserEntry> InterstitialAdvertisers { get; private set; } = [];

    public IReadOnlyList<AdvertiserEntry> RewardedAdvertisers { get; private set; } = [];

    /// <summary>True while a full-screen ad is on the screen.</summary>
    public bool IsShowing => _panel is { IsRemoved: false, IsShowing: true };

    /// <summary>The advertiser of the banner on screen, if one is.</summary>
    public string? BannerAdvertiser => Banner?.Advertiser;

    /// <summary>The banner on screen (its advertiser, position and type), if one is.</summary>
    public BannerPlace? Banner => _panel is { IsRemoved: false } panel ? panel.Banner : null;

    /// <summary>Where the banner on screen lies, in pixels, so that a screen drawn in pixels can keep its texts clear of it.</summary>
    public RectF? BannerArea => _panel is { IsRemoved: false } panel ? panel.BannerArea : null;

    public bool UserConsentWasSet() => _engine.Settings.HasKey(ConsentKey);

    /// <summary>Records the user's decision: true for consent given, false for refused.</summary>
    public void SetUserConsent(bool accepted) => _engine.Settings.SetInt(ConsentKey, accepted ? 1 : 0);

    public bool GetUserConsent() => _engine.Settings.GetInt(ConsentKey) == 1;

    /// <summary>Starts the networks: each asks for one ad of every kind it serves.</summary>
    public void Initialize()
    {
        IsInitialized = true;
        RequestAll(BannerAdvertisers, AdKind.Banner);
        RequestAll(InterstitialAdvertisers, AdKind.Interstitial);
        RequestAll(RewardedAdvertisers, AdKind.Rewarded);
        DebugLine($"Ads initialised, consent {(GetUserConsent() ? "given" : "refused")}");
    }

    public void ShowBanner(BannerPosition position, BannerType type)
    {
        foreach (AdvertiserEntry entry in BannerAdvertisers)
        {
            if (entry.Adapter.IsBannerAvailable())
            {
                entry.Adapter.ShowBanner(position, type);
                DebugLine($"Banner from {entry.Adapter.Name} at the {position.ToString().ToLowerInvariant()}");
                return;
            }
        }
    }

    /// <summary>Puts the banner back as <paramref name="place"/> says: that advertiser's banner there, or none.</summary>
    public void PlaceBanner(BannerPlace? place)
    {
        if (place is not { } p)
        {
            HideBanner();
        }
        else if (Banner != p)
        {
            Panel().ShowBanner(p.Advertiser, p.Position, p.Type);
        }
    }

    public void HideBanner()
    {
        if (_panel is { IsRemoved: false } panel)
        {
            panel.HideBanner();
        }
    }

    public bool IsInterstitialAvailable() => FirstWith(InterstitialAdvertisers, a => a.IsInterstitialAvailable()) is not null;

    /// <summary>Shows the first available interstitial in mediation order; <paramref name="closed"/> runs when it closes.</summary>
    public void ShowInterstitial(Action? closed = null)
    {
        if (FirstWith(InterstitialAdvertisers, a => a.IsInterstitialAvailable()) is { } adapter)
        {
            adapter.ShowInterstitial(closed is null ? null : _ => closed());
        }
    }

    public bool IsRewardVideoAvailable() => FirstWith(RewardedAdvertisers, a => a.IsRewardVideoAvailable()) is not null;

    /// <summary>Shows the first available rewarded video; <paramref name="completed"/> hears whether it was watched to the end and the advertiser's name.</summary>
    public void ShowRewardedVideo(Action<bool, string>? completed)
    {
        if (FirstWith(RewardedAdvertisers, a => a.IsRewardVideoAvailable()) is { } adapter)
        {
            adapter.ShowRewardVideo(completed);
        }
    }

    /// <summary>Closes the ad on screen now, as its close button does.</summary>
    public void CloseAd()
    {
        if (_panel is { IsRemoved: false } panel)
        {
            panel.Close();
        }
    }

    internal bool DrawFill() => _settings.Availability switch
    {
        AdAvailability.Always => true,
        AdAvailability.Never => false,
        _ => _engine.Random.Value < _settings.FillRate,
    };

    internal void HideBannerOf(string advertiser)
    {
        if (_panel is { IsRemoved: false } panel && panel.BannerAdvertiser == advertiser)
        {
            panel.HideBanner();
        }
    }

    /// <summary>The panel that draws ads, made in the running scene and kept across scene loads.</summary>
    internal AdPanel Panel()
    {
        if (_panel is { IsRemoved: false } existing)
        {
            return existing;
        }

        Scene scene = _engine.Scene ?? throw new InvalidOperationException("Ads can only be shown while a scene runs.");
        GameObject o = scene.Create("Simulated Ads");
        scene.KeepAcrossLoads(o);
        _panel = o.AddComponent(new AdPanel(this));
        return _panel;
    }

    internal void DebugLine(string text)
    {
        if (Debug)
        {
            ScreenWriter.Write(text);
        }
    }

    // By index: a foreach through the list interface would box an enumerator, and screens ask every frame.
    private static AdAdapter? FirstWith(IReadOnlyList<AdvertiserEntry> list, Func<AdAdapter, bool> available)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (available(list[i].Adapter))
            {
                return list[i].Adapter;
            }
        }

        return null;
    }

    private static void RequestAll(IReadOnlyList<AdvertiserEntry> list, AdKind kind)
    {
        foreach (AdvertiserEntry entry in list)
        {
            entry.Adapter.Request(kind);
        }
    }

    private void BuildLists()
    {
        BannerAdvertisers = Entries(_settings.BannerAdvertisers);
        InterstitialAdvertisers = Entries(_settings.InterstitialAdvertisers);
        RewardedAdvertisers = Entries(_settings.RewardedAdvertisers);
    }

    private AdvertiserEntry[] Entries(IReadOnlyList<Advertiser> advertisers)
    {
        var entries = new AdvertiserEntry[advertisers.Count];
        for (int i = 0; i < entries.Length; i++)
        {
            Advertiser a = advertisers[i];
            if (!_adapters.TryGetValue(a, out AdAdapter? adapter))
            {
                adapter = new AdAdapter(this, a);
                _adapters[a] = adapter;
            }

            entries[i] = new AdvertiserEntry(a, adapter);
        }

        return entries;
    }
}
