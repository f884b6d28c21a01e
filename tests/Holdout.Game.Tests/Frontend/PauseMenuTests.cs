/*
 * Checks pausing, resuming and restarting through UIGamePlay in a MenuArena level. Pausing swaps
 * the playing canvas for the pause menu, mutes the master volume and sets the static gamePaused
 * flag; resuming undoes this but takes the volume from the settings store. Tests that need stored
 * settings fill a SettingsStore before creating the arena and may write to it again while the game
 * runs. The arena's ad availability decides whether an interstitial accompanies the pause.
 */
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Storage;

namespace Holdout.Game.Tests.Frontend;

[Collection(SharedStaticsCollection.Name)]
public sealed class PauseMenuTests
{
    public PauseMenuTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void Pausing_brings_up_the_pause_menu_in_place_of_the_playing_screen_and_silences_the_level()
    {
        var arena = new MenuArena(AdAvailability.Never);
        // Makes sure the level is in play first; otherwise the later check that Playing is false
        // would prove nothing.
        Assert.True(arena.Playing);

        arena.Menus.PauseGame();

        Assert.True(arena.CanvasOn(SceneObjectNames.PauseMenuCanvas));
        Assert.False(arena.CanvasOn(SceneObjectNames.PlayingCanvas));
        Assert.False(arena.Playing);
        Assert.Equal(0f, arena.Volume);
        Assert.True(SharedStatics.gamePaused);

        // The clock runs on while paused; the player's health holds still.
        float before = arena.Game.Time;
        // Health below its maximum with a regeneration rate would normally rise within three
        // seconds, so a steady 50 shows that regeneration stops during a pause.
        arena.Player.Hp = 50;
        arena.Player.Hpregen = 5;
        arena.Game.RunSeconds(3f);
        Assert.True(arena.Game.Time > before);
        Assert.Equal(50, arena.Player.Hp);

        arena.Menus.ResumeGame();

        Assert.False(arena.CanvasOn(SceneObjectNames.PauseMenuCanvas));
        Assert.True(arena.Playing);
        Assert.False(SharedStatics.gamePaused);
    }

    // Stored at level start, the volume set before pausing, stored while paused, expected after resuming.
    public static TheoryData<string?, float, string?, float> Volumes => new()
    {
        { "0.25", 0.25f, "0.25", 0.25f },
        { "0.25", 0.8f, "0.25", 0.25f },
        { "0.25", 0.25f, "0.6", 0.6f },
        { null, 1f, null, 1f },
        { "0.3", 0.3f, "", 1f },
        { "0.3", 0.3f, "0,5", 0.5f },
        { "0.3", 0.3f, "loud", 1f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void Resuming_sets_the_stored_sound_volume_not_the_one_before_pausing(string? atStart, float beforePause, string? whilePaused, float expected)
    {
        var settings = new SettingsStore();
        if (atStart is not null)
        {
            settings.SetString(SettingsKeys.SfxVolume, atStart);
        }

        var arena = new MenuArena(AdAvailability.Never, settings: settings);
        // Moves the live volume away from the stored one. In the 0.8 row, resuming must return to
        // 0.25 and not to 0.8.
        arena.Volume = beforePause;

        arena.Menus.PauseGame();
        Assert.Equal(0f, arena.Volume);
        // A null leaves the store as it was, so the volume comes from the value at level start, or
        // is 1 if there was none.
        if (whilePaused is not null)
        {
            settings.SetString(SettingsKeys.SfxVolume, whilePaused);
        }

        arena.Menus.ResumeGame();

        // The text is read at resume time: "0,5" counts as 0.5 with a comma as decimal mark, while
        // an empty, unreadable or missing value gives full volume.
        Assert.Equal(expected, arena.Volume, 5);
    }

    [Fact]
    public void Every_pause_offers_an_interstitial_when_one_is_available()
    {
        var arena = new MenuArena(AdAvailability.Always);

        // Repeats the cycle because one pass could not show that the offer is made on later pauses
        // too.
        for (int pause = 0; pause < 3; pause++)
        {
            arena.Menus.PauseGame();
            Assert.True(arena.InterstitialOnScreen, $"pause {pause + 1}");

            // The ad must be closed before the next round: the arena has a single interstitial
            // network, which is busy while its ad shows.
            arena.Ads.CloseAd();
            arena.Game.RunFrames(2);
            Assert.False(arena.Ads.IsShowing);
            arena.Menus.ResumeGame();
            arena.Game.RunFrames(2);
        }
    }

    [Fact]
    public void Without_an_interstitial_the_pause_goes_ahead_alone()
    {
        var arena = new MenuArena(AdAvailability.Never);

        arena.Menus.PauseGame();

        Assert.False(arena.Ads.IsShowing);
        Assert.True(SharedStatics.gamePaused);
        Assert.True(arena.CanvasOn(SceneObjectNames.PauseMenuCanvas));
    }

    [Fact]
    public void Restart_reloads_the_running_level_at_once_without_the_loading_screen()
    {
        var settings = new SettingsStore();
        settings.SetString(SettingsKeys.SfxVolume, "0.4");
        var arena = new MenuArena(AdAvailability.Never, settings: settings);
        // The reloaded level has the same name, so only the instance can show that a new scene was
        // built.
        var before = arena.Scene;
        // Pausing first leaves the volume at 0 and the flag set, so the values checked after the
        // restart must come from the new level.
        arena.Menus.PauseGame();

        arena.Menus.RestartGame();
        Assert.False(arena.CanvasOn(SceneObjectNames.LoadingCanvas));
        arena.Game.RunFrames(1);

        Assert.NotSame(before, arena.Scene);
        Assert.Equal(MenuArena.LevelName, arena.Scene.Name);

        // The new level's controller starts it unpaused at the stored volume.
        Assert.False(SharedStatics.gamePaused);
        Assert.Equal(0.4f, arena.Volume, 5);
        Assert.True(arena.Playing);
        Assert.False(arena.CanvasOn(SceneObjectNames.PauseMenuCanvas));
    }
}
