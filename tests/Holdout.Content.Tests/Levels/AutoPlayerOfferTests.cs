/*
 * Strikes the built-in player down in the first level and checks how it answers the revive offer.
 * The two tests differ in the ad service: one leaves it as the game started it, the other gives it
 * a short rewarded video. Each then waits for the outcome, the game-over panel or a player back on
 * its feet.
 */
using System.Numerics;
using Holdout.Content.Levels;
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

/// <summary>The built-in player, struck down, answers the revive offer from the keyboard, so that a lost run ends.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class AutoPlayerOfferTests
{
    public AutoPlayerOfferTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void Without_a_video_to_watch_it_declines_and_the_game_over_panel_comes_up_and_stays()
    {
        TestGame run = WholeGame.Start("Level1.1", seed: 11, autoplay: true);
        run.RunFrames(10);
        run.Get<Status>(SceneObjectNames.PlayerRig).ApplyDamage(1000f, Vector3.Zero);
        GameController controller = run.Get<GameController>(SceneObjectNames.PlayerRig);

        run.Until("the game-over panel is up", () => controller.gameOverUI!.ActiveSelf, 120);
        // The extra 120 frames show that the panel stays and that nothing restarts or leaves the
        // level.
        run.RunFrames(120);

        Assert.Equal("Level1.1", run.Scene.Name);
        Assert.True(controller.gameOverUI!.ActiveSelf);
        Assert.False(SharedStatics.playerRevive);
    }

    [Fact]
    public void With_a_video_to_watch_it_takes_the_revive_and_plays_on()
    {
        TestGame run = WholeGame.Start("Level1.1", seed: 11, autoplay: true);
        AdService ads = run.Engine.Ads;
        // A video of 0.1 seconds ends well within the 600 frames allowed below.
        ads.Settings = new AdSettings { RewardedSeconds = 0.1f };
        ads.Initialize();
        run.RunFrames(10);
        Status player = run.Get<Status>(SceneObjectNames.PlayerRig);
        player.ApplyDamage(1000f, Vector3.Zero);

        // Both are needed: the flag tells that the revive was used, and Hp that the player has
        // health again.
        run.Until("the player stands again", () => SharedStatics.playerRevive && player.Hp > 0, 600);

        // The object list also holds inactive objects, so the hidden panel can be found here.
        Assert.False(run.Scene.Objects.First(o => o.Name == LevelHud.GameOverPanelName).ActiveSelf);
        Assert.True(run.Get(SceneObjectNames.PlayingCanvas).GetComponent<Canvas>()!.Enabled);
    }
}
