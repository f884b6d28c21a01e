using System.Numerics;
using Holdout.Game.Autoplay;
using Holdout.Game.Shared;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Content.Tests;

/// <summary>The kit's test game over the game's own scene list and templates, from its first scene or a named one.</summary>
internal static class WholeGame
{
    /// <summary>
    /// Starts from the shared statics' program-load values, as a fresh process would; <paramref name="beforeStart"/>
    /// runs after that, before the first scene loads (another input source).
    /// </summary>
    public static TestGameOptions Options(string? startScene = null, SettingsStore? settings = null, int seed = 0, Action<TestGame>? beforeStart = null, Vector2? screenSize = null) => new()
    {
        ScreenSize = screenSize,
        Scenes = GameContent.CreateSceneCatalog(),
        Templates = GameContent.RegisterTemplates,
        StartScene = startScene,
        Settings = settings,
        Seed = seed,
        BeforeStart = game =>
        {
            SharedStatics.ResetToProgramLoad();
            beforeStart?.Invoke(game);
        },
    };

    /// <param name="autoplay">Let the built-in player play, as with --autoplay.</param>
    public static TestGame Start(string? startScene = null, SettingsStore? settings = null, int seed = 0, bool autoplay = false) =>
        TestGame.Start(Options(startScene, settings, seed, autoplay ? game => game.Engine.AddInputSource(new AutoPlayerAttacher(game.Engine)) : null));
}
