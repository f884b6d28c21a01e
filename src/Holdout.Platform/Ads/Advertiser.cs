namespace Holdout.Platform.Ads;

/// <summary>The advertising networks the mediation knows; <see cref="Ozmar"/> is the engine maker's own.</summary>
public enum Advertiser
{
    Admob,
    Vungle,
    AdColony,
    Chartboost,
    Heyzap,
    AppLovin,
    Facebook,
    Ozmar,
}
