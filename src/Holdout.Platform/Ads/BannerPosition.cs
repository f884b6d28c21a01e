/*
 * Gives the two choices, top or bottom, for placing a banner.
 */
namespace Holdout.Platform.Ads;

public enum BannerPosition
{
    Top,
    Bottom,
}
