using Holdout.Platform.Ads;
using Holdout.Platform.Core;

namespace Holdout.Game.Frontend;

/// <summary>Turns the ad service's debug output on while its scene runs (the ads test screen, the kit showcase), and back as it was after.</summary>
public sealed class AdsDebugOutput : Component
{
    private bool _before;

    protected override void OnCreate()
    {
        AdService ads = Ads;
        _before = ads.Debug;
        ads.Debug = true;
    }

    protected override void OnRemoved() => Ads.Debug = _before;
}
