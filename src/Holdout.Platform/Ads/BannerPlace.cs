namespace Holdout.Platform.Ads;

/// <summary>Where a banner on screen is, and whose it is: what a scene notes to put the banner back as it found it.</summary>
public readonly record struct BannerPlace(string Advertiser, BannerPosition Position, BannerType Type);
