namespace Holdout.Platform.Ads;

public enum BannerType
{
    /// <summary>A fixed 320 by 50 strip, centred.</summary>
    Banner,

    /// <summary>A strip across the whole width of the screen.</summary>
    SmartBanner,
}
