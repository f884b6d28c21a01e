using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;

namespace Holdout.Game.Frontend;

/// <summary>
/// The canvas main menu's handlers: settles the advertising consent (refused when the player never
/// chose) and starts the ad service as the menu opens; start asks for the bottom banner and opens the
/// level select of world 1; exit quits.
/// </summary>
public sealed class UIMainMenu : Component
{
    public void GameStart()
    {
        Ads.ShowBanner(BannerPosition.Bottom, BannerType.Banner);
        Scenes.Load(SceneNames.LevelScreen(1));
    }

    public void exit() => Engine.App.Quit();

    protected override void OnCreate()
    {
        AdService ads = Ads;
        if (!ads.UserConsentWasSet())
        {
            ads.SetUserConsent(false);
        }

        ads.Initialize();
    }
}
