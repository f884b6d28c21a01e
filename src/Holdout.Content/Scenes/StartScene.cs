using Holdout.Game.Frontend;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;

namespace Holdout.Content.Scenes;

/// <summary>The first scene until the menus exist: the game's name, something that moves, and the way into the first level.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene)
    {
        GameObject title = scene.Create("Title");
        title.AddComponent(new TitleCard { playScene = "Level1.1" });

        // The ads of the levels (pause, revive, clear) need the service started, as the main menu will do.
        AdService ads = AdService.For(scene.Engine);
        if (!ads.IsInitialized)
        {
            ads.Initialize();
        }
    }
}
