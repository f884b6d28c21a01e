/*
 * The numeric values index each adapter's array of loaded flags.
 */
namespace Holdout.Platform.Ads;

public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
