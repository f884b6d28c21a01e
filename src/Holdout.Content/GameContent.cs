/*
 * Gathers the game's content for its host in two separate calls: one returns the catalog that
 * pairs scene names with build methods, the other fills a template registry that the caller owns.
 * The catalog holds references to the Build methods, so making it builds no scene. LevelCatalog
 * feeds both calls.
 */
using Holdout.Content.Classic;
using Holdout.Content.Levels;
using Holdout.Content.Frontend;
using Holdout.Content.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Scenes;

namespace Holdout.Content;

/// <summary>Everything the game is made of: the scene list in build order and the object templates.</summary>
public static class GameContent
{
    /// <summary>The scenes in build order; the first one is where the game starts. Hands the level count to the shared statics.</summary>
    public static SceneCatalog CreateSceneCatalog()
    {
        SharedStatics.UseLevelCount(LevelCatalog.All.Count);
        // Position in this list is the build order, so inserting a scene shifts those after it.
        // The levels begin at index 2: if LevelCatalog.Scenes() yields 10 of them, they take 2 to
        // 11 and the showcase gets 12. MainMenuScene and MainmenuScene are two different types
        // that differ in one letter's case.
        return new(
        [
            new SceneDefinition(MainMenuScene.Name, MainMenuScene.Build),
            new SceneDefinition(LevelSelectScene.Name, LevelSelectScene.Build),
            .. LevelCatalog.Scenes(),
            new SceneDefinition(Showcase.ShowcaseScene.Name, Showcase.ShowcaseScene.Build),
            new SceneDefinition(KitShowcase.KitShowcaseScene.Name, KitShowcase.KitShowcaseScene.Build),
            new SceneDefinition(Decorations.DecorationsScene.Name, Decorations.DecorationsScene.Build),
            new SceneDefinition(Extras.AdsTestScene.Name, Extras.AdsTestScene.Build),
            new SceneDefinition(Extras.OldMenuScene.Name, Extras.OldMenuScene.Build),
            new SceneDefinition(Extras.WalkScene.Name, Extras.WalkScene.Build),
            new SceneDefinition(Extras.ReplaysScene.Name, Extras.ReplaysScene.Build),
            new SceneDefinition(Extras.RecordsScene.Name, Extras.RecordsScene.Build),
            new SceneDefinition(MainmenuScene.Name, MainmenuScene.Build),
            new SceneDefinition(DemoScene.Name, DemoScene.Build),
            new SceneDefinition(EndScene.Name, EndScene.Build),
        ]);
    }

    /// <summary>
    /// A null registry throws before anything is registered.
    /// </summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        LevelCatalog.RegisterTemplates(templates);
        PlayerArms.RegisterTemplates(templates);
        DemoScene.RegisterTemplates(templates);
    }
}
