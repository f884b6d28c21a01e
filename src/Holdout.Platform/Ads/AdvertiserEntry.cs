namespace Holdout.Platform.Ads;

/// <summary>One place of a mediation list: the advertiser and its adapter.</summary>
public sealed record AdvertiserEntry(Advertiser Advertiser, AdAdapter Adapter);
