using Holdout.Platform.Ads;
using Holdout.Platform.Core;

namespace Holdout.Game.Frontend;

/// <summary>Notes the banner as its scene found it (where, whose, or none) and puts it back so when the scene is left, wherever the scene moved it.</summary>
public sealed class BannerPutBack : Component
{
    private BannerPlace? _found;

    protected override void OnCreate() => _found = Ads.Banner;

    protected override void OnRemoved() => Ads.PlaceBanner(_found);
}
