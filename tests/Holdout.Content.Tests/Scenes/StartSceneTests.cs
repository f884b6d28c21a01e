/*
 * Runs the game headless from its default first scene and checks what the title screen draws,
 * starts and leads to. StartHost builds a fresh host for each test, and input is injected through
 * the host's BeforeFrame callback. The class joins the shared-statics collection because entering
 * the first level writes process-wide state.
 */
using System.Numerics;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;
using Holdout.Content.Tests.Levels;

namespace Holdout.Content.Tests.Scenes;

// The first level resets the game's shared statics when it starts.
[Collection(LevelStatics.Name)]
public class StartSceneTests
{
    [Fact]
    public void The_game_starts_on_the_title_screen()
    {
        HeadlessHost host = StartHost();

        host.RunFrames(2);

        Assert.Equal("Start", host.Engine.Scenes.ActiveSceneName);
        Assert.True(host.Engine.ScreenDrawList.HasText("Holdout"));
    }

    [Fact]
    public void The_title_starts_the_ad_service_for_the_levels()
    {
        HeadlessHost host = StartHost();

        host.RunFrames(1);

        Assert.True(AdService.For(host.Engine).IsInitialized);
    }

    [Fact]
    public void Enter_on_the_title_screen_starts_the_first_level()
    {
        HeadlessHost host = StartHost();
        host.RunFrames(2);

        // The callback stays set, so Enter is held during both frames that follow.
        host.BeforeFrame = input => input.SetKey(Key.Enter, true);
        host.RunFrames(2);

        Assert.Equal("Level1.1", host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Clicking_play_starts_the_first_level()
    {
        HeadlessHost host = StartHost();
        host.RunFrames(2);
        // A fixed window point, x 640 and y 576, that has to lie on the play button; a change to
        // the title layout can break this test.
        var play = new Vector2(640, 720 * 0.8f);

        host.BeforeFrame = input =>
        {
            input.MovePointer(play);
            input.SetPointerButton(PointerButton.Left, true);
        };
        host.RunFrame();
        // A click needs a press and a release on separate frames, so the callback is replaced by
        // one that lets the button go.
        host.BeforeFrame = input => input.SetPointerButton(PointerButton.Left, false);
        host.RunFrames(2);

        Assert.Equal("Level1.1", host.Engine.Scenes.ActiveSceneName);
    }

    private static HeadlessHost StartHost() =>
        new HeadlessHost(new EngineOptions { Scenes = GameContent.CreateSceneCatalog(), Templates = GameContent.RegisterTemplates }).Start();
}
