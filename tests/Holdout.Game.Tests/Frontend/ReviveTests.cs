/*
 * Follows the revive offer from the player's death to a revive, a refusal or a second death.
 * DeadPlayer brings a MenuArena to the point where the offer is showing; tests then call WatchAds
 * to take it or ClosePopup to decline. Closing the rewarded video is what triggers the revive, so
 * tests either let it run out or call CloseAd themselves. The outcome is read from the player's
 * Status, from the canvases and from the static playerRevive and playerHealth.
 */
using System.Numerics;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;

namespace Holdout.Game.Tests.Frontend;

[Collection(SharedStaticsCollection.Name)]
public sealed class ReviveTests
{
    public ReviveTests() => SharedStaticsCollection.Reset();

    private static MenuArena DeadPlayer(AdAvailability availability = AdAvailability.Always, bool debug = false, int playerHpMax = 100)
    {
        var arena = new MenuArena(availability, debug, playerHpMax: playerHpMax);
        // 500 damage is more than either maximum used here, 100 or 150, so the hit kills in one
        // go. The frames after it let the offer appear, which is asserted so that each test starts
        // from a known state.
        arena.Player.ApplyDamage(500f, Vector3.Zero);
        arena.Game.RunFrames(2);
        Assert.True(arena.CanvasOn(SceneObjectNames.ReviveOfferCanvas));
        return arena;
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(150, 130)]
    public void A_revive_gives_130_hit_points_which_the_health_component_caps_on_its_next_step(int hpMax, int afterNextStep)
    {
        MenuArena arena = DeadPlayer(playerHpMax: hpMax);
        arena.Menus.WatchAds();
        Assert.True(arena.RewardedOnScreen);

        // Closed between frames, so the revive is seen before any step has run after it.
        arena.Ads.CloseAd();

        Assert.Equal(130, arena.Player.Hp);
        // The shared health value is 100 at this moment in both rows, although the player has 130.
        // The next step brings the two together.
        Assert.Equal(100f, SharedStatics.playerHealth);
        Assert.True(SharedStatics.playerRevive);
        Assert.True(arena.Playing);
        Assert.False(arena.CanvasOn(SceneObjectNames.ReviveOfferCanvas));

        arena.Game.RunFrames(1);
        // With a maximum of 100 the 130 points are cut to 100; with 150 they fit and stay 130.
        Assert.Equal(afterNextStep, arena.Player.Hp);
        Assert.Equal(afterNextStep, SharedStatics.playerHealth);
        Assert.True(arena.Playing);
    }

    // Watched to the end or closed early, with the ad service's debug flag on or off.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_video_revives_either_way_an_early_close_offers_an_interstitial_and_debug_decides_the_message(bool watched, bool debug)
    {
        MenuArena arena = DeadPlayer(debug: debug);
        arena.Menus.WatchAds();
        if (watched)
        {
            // The arena sets rewarded videos to 0.1 seconds, so this one runs out by itself and
            // counts as completed.
            arena.Game.Until("the rewarded video closes", () => !arena.RewardedOnScreen, 120);
        }
        else
        {
            arena.Ads.CloseAd();
        }

        Assert.True(SharedStatics.playerRevive);
        Assert.Equal(130, arena.Player.Hp);
        // Only an early close is followed by an interstitial. The revive itself is granted in both
        // cases.
        Assert.Equal(!watched, arena.InterstitialOnScreen);

        string message = "Closed rewarded from: Vungle -> Completed " + (watched ? "True" : "False");
        // With debug on, the message appears exactly once in the log and once on the ad service's
        // screen writer; with it off, in neither.
        Assert.Equal(debug ? 1 : 0, arena.Game.LogLines.Lines.Count(l => l == message));
        Assert.Equal(debug ? 1 : 0, arena.Ads.ScreenWriter.Lines.Count(l => l == message));
        // Catches a closing message with the wrong network or the wrong completion value, which
        // the exact counts above would miss.
        Assert.DoesNotContain(arena.Game.LogLines.Lines, l => l.StartsWith("Closed rewarded", StringComparison.Ordinal) && l != message);
    }

    [Fact]
    public void The_revive_button_goes_once_pressed_and_a_death_after_the_revive_ends_the_level()
    {
        MenuArena arena = DeadPlayer();
        arena.Menus.WatchAds();
        // The button is switched off and not removed: Find no longer returns it, while Named,
        // which searches the scene's object list, still does.
        Assert.Null(arena.Scene.Find(SceneObjectNames.ReviveButton));

        // A second press finds no button and starts no second video.
        arena.Menus.WatchAds();
        arena.Ads.CloseAd();
        // The first close ends the video early, which revives the player and brings up an
        // interstitial. This second close dismisses that one.
        arena.Ads.CloseAd();
        arena.Game.RunFrames(2);
        Assert.True(arena.Playing);

        arena.Player.ApplyDamage(500f, Vector3.Zero);
        arena.Game.RunFrames(2);
        // playerRevive is already set from the first death, so this one leads to the game over
        // panel and no new offer.
        Assert.True(arena.Named("GameOverPanel").ActiveSelf);
        Assert.False(arena.CanvasOn(SceneObjectNames.ReviveOfferCanvas));
        Assert.False(arena.Playing);
    }

    [Fact]
    public void With_no_video_the_revive_button_only_disappears_and_the_offer_can_still_be_declined()
    {
        MenuArena arena = DeadPlayer(AdAvailability.Never);

        arena.Menus.WatchAds();
        arena.Game.RunFrames(3);

        Assert.False(arena.Ads.IsShowing);
        Assert.False(arena.Named(SceneObjectNames.ReviveButton).ActiveSelf);
        // Pressing the button is not enough to revive: without a video there is no closing event,
        // so the player stays dead and the offer stays up.
        Assert.True(arena.Player.Hp <= 0);
        Assert.False(SharedStatics.playerRevive);
        Assert.True(arena.CanvasOn(SceneObjectNames.ReviveOfferCanvas));

        // ClosePopup has to work even though the revive button is already switched off.
        arena.Menus.ClosePopup(arena.Named("GameOverPanel"));
        Assert.True(arena.Named("GameOverPanel").ActiveSelf);
        Assert.False(arena.Ads.IsShowing);
    }

    [Theory]
    [InlineData(AdAvailability.Always, true)]
    [InlineData(AdAvailability.Never, false)]
    public void Declining_shows_the_given_panel_takes_the_revive_button_away_and_offers_an_interstitial(AdAvailability availability, bool interstitial)
    {
        MenuArena arena = DeadPlayer(availability);

        arena.Menus.ClosePopup(arena.Named("GameOverPanel"));

        Assert.True(arena.Named("GameOverPanel").ActiveSelf);
        // Named is needed here because the button is inactive.
        Assert.False(arena.Named(SceneObjectNames.ReviveButton).ActiveSelf);
        Assert.Equal(interstitial, arena.InterstitialOnScreen);
        Assert.False(SharedStatics.playerRevive);

        // The player stays dead; the controller keeps offering nothing more than the panels already up.
        arena.Game.RunFrames(3);
        Assert.True(arena.Player.Hp <= 0);
        Assert.True(arena.Named("GameOverPanel").ActiveSelf);
    }
}
