/*
 * Runs the game controller through a level: the start, the labels, death and revive, the level
 * clear and the wave banners. Each test builds a ControllerArena, changes the player, the score
 * keeper or SharedStatics, and then runs frames, because the controller notices such changes in
 * its per-frame update. SharedStatics outlives a single test, so it is reset before each one, and
 * flags such as finalBoss are set after the arena exists, since a level start clears them.
 */
using System.Numerics;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Graphics;
using Holdout.Platform.Storage;

namespace Holdout.Game.Tests.Level;

/// <summary>
/// Tests in one collection do not run in parallel with each other, which the static state they
/// share requires.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class GameControllerTests
{
    public GameControllerTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void A_level_start_resets_the_statics_and_applies_the_stored_settings()
    {
        // Every value here is the opposite of, or far from, what a level start should leave, so a
        // skipped reset would show.
        SharedStatics.playerHealth = -3f;
        SharedStatics.gamePaused = true;
        SharedStatics.playerRevive = true;
        SharedStatics.finalBoss = true;
        var settings = new SettingsStore();
        settings.SetString(SettingsKeys.SfxVolume, "0.25");
        settings.SetString(SettingsKeys.Sensitivity, "0,4");

        var arena = new ControllerArena(settings: settings);

        Assert.Equal(100f, SharedStatics.playerHealth);
        Assert.False(SharedStatics.gamePaused);
        Assert.False(SharedStatics.playerRevive);
        Assert.False(SharedStatics.finalBoss);
        Assert.Equal("Level1.1", arena.Controller.currentLevel);
        Assert.Equal(0.25f, arena.Game.Host.Engine.Audio.MasterVolume);
        // The text "0,4" is read with a decimal comma. It scales the look zone at index 1, while
        // the fire zone at index 0 keeps its scale of 1.
        Assert.Equal(0.4f, arena.Controller.touchControls!.zones[1].axisScale, 6);
        Assert.Equal(1f, arena.Controller.touchControls.zones[0].axisScale);
    }

    [Fact]
    public void A_fresh_install_plays_at_full_volume_and_stores_the_default_sensitivity()
    {
        var arena = new ControllerArena();
        Assert.Equal(1f, arena.Game.Host.Engine.Audio.MasterVolume);
        Assert.Equal(0.1f, arena.Controller.touchControls!.zones[1].axisScale);
        // The arena was given no store, so this text was written by the level start itself.
        Assert.Equal("0.1", arena.Game.Settings.GetString(SettingsKeys.Sensitivity));
    }

    [Fact]
    public void The_labels_and_the_health_bar_follow_the_game_every_frame()
    {
        var arena = new ControllerArena();
        arena.Player.ApplyDamage(37f, Vector3.Zero);
        arena.Game.Get(SceneObjectNames.ScoreKeeper).GetComponent<GameManger>()!.AddScore(240);
        // One frame has to pass before the damage and the score reach the shared health, the bar
        // and the labels: 100 - 37 gives 63 in each place.
        arena.Game.RunFrames(1);

        Assert.Equal(63f, SharedStatics.playerHealth);
        Assert.Equal(63f, arena.Controller.hSlider!.Value);
        Assert.Equal("63%", arena.Label(SceneObjectNames.HealthPercentageLabel).text);
        Assert.Equal("240", arena.Label(SceneObjectNames.ScoreCounterLabel).text);
        Assert.Equal("1", arena.Label(SceneObjectNames.WaveCounterLabel).text);
    }

    /// <summary>
    /// 16,777,217 is the first whole number a float cannot hold; a label that went through a float
    /// would show 16777216. The last row shows that the percentage is the health figure itself and
    /// not a share of the maximum, since 250 of 250 reads as 250%.
    /// </summary>
    [Theory]
    [InlineData(100, 16_777_217, 1, "16777217", "1", "100%")]
    [InlineData(1_000_000_000, int.MaxValue, 123_456_789, "2147483647", "123456789", "1000000000%")]
    [InlineData(250, -120, 0, "-120", "0", "250%")]
    public void The_labels_show_whole_numbers_with_every_digit(int hp, int score, int wave, string scoreText, string waveText, string healthText)
    {
        var arena = new ControllerArena(playerHp: hp);
        GameManger keeper = arena.Game.Get(SceneObjectNames.ScoreKeeper).GetComponent<GameManger>()!;
        keeper.AddScore(score);
        keeper.Wave = wave;
        arena.Game.RunFrames(1);

        Assert.Equal(scoreText, arena.Label(SceneObjectNames.ScoreCounterLabel).text);
        Assert.Equal(waveText, arena.Label(SceneObjectNames.WaveCounterLabel).text);
        Assert.Equal(healthText, arena.Label(SceneObjectNames.HealthPercentageLabel).text);
    }

    /// <summary>
    /// The first hit leaves 100 - 40 = 60 and a frame writes "60%". The second takes the remaining
    /// 60, and the frame that sees the death moves the bar to 0 but leaves the label alone.
    /// </summary>
    [Fact]
    public void On_the_frame_of_death_the_bar_drops_while_the_percentage_keeps_its_last_value()
    {
        var arena = new ControllerArena();
        arena.Player.ApplyDamage(40f, Vector3.Zero);
        arena.Game.RunFrames(1);
        arena.Player.ApplyDamage(60f, Vector3.Zero);
        arena.Game.RunFrames(1);

        Assert.Equal(0f, SharedStatics.playerHealth);
        Assert.Equal(0f, arena.Controller.hSlider!.Value);
        Assert.Equal("60%", arena.Label(SceneObjectNames.HealthPercentageLabel).text);
    }

    [Fact]
    public void The_first_death_offers_the_revive_and_a_death_after_it_ends_the_level_with_one_interstitial()
    {
        var arena = new ControllerArena();
        AdService ads = arena.Game.Host.Engine.Ads;
        // Started here so that an interstitial can open; the checks on IsShowing rest on it.
        ads.Initialize();
        Assert.True(arena.Playing);

        arena.Player.ApplyDamage(100f, Vector3.Zero);
        arena.Game.RunFrames(3);
        Assert.True(arena.CanvasOn(SceneObjectNames.ReviveOfferCanvas));
        Assert.False(arena.Playing);
        Assert.False(arena.Named("GameOverPanel").ActiveSelf);
        Assert.False(ads.IsShowing);
        // The revive offer stops the playing controls but leaves the guns enabled, unlike the
        // level clear, which turns both off.
        Assert.True(arena.GunOn(SceneObjectNames.RightGun));

        // The revive bought with a video.
        SharedStatics.playerRevive = true;
        SharedStatics.playerHealth = 100f;
        // Set above the maximum of 100 on purpose: two frames later the health must be back at
        // 100.
        arena.Player.Hp = 130;
        arena.Controller.ShowPlayingScreen();
        arena.Game.RunFrames(2);
        Assert.True(arena.Playing);
        Assert.Equal(100, arena.Player.Hp);

        // The revive flag is still set, so this death goes to the game over panel and the
        // interstitial instead of a second offer.
        arena.Player.ApplyDamage(500f, Vector3.Zero);
        arena.Game.RunFrames(2);
        Assert.True(arena.Named("GameOverPanel").ActiveSelf);
        Assert.False(arena.Playing);
        Assert.True(arena.Controller.deathAds);
        Assert.True(ads.IsShowing);

        ads.CloseAd();
        // The player is still dead during these frames, so an ad opened on each dead frame would
        // be showing again.
        arena.Game.RunFrames(5);
        Assert.False(ads.IsShowing);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-20)]
    public void Health_at_or_below_zero_counts_as_dead(int hp)
    {
        // Starts alive with 1 health and then sets Hp directly, so the controller has to judge by
        // the value and not by a damage call.
        var arena = new ControllerArena(playerHp: 1);
        arena.Player.Hp = hp;
        arena.Game.RunFrames(1);
        Assert.True(arena.CanvasOn(SceneObjectNames.ReviveOfferCanvas));
    }

    [Theory]
    [InlineData(Tags.Boss)]
    [InlineData(Tags.EpicBoss)]
    public void The_level_clears_once_after_the_epic_boss_is_out_and_no_boss_is_active(string blocker)
    {
        var arena = new ControllerArena();
        arena.Game.Host.Engine.Ads.Initialize();
        Platform.Core.GameObject boss = arena.Game.Scene.Create("Brute");
        boss.Tag = blocker;
        // Frames run before the flag is set and again after it, so the active boss alone is what
        // holds the clear back.
        arena.Game.RunFrames(2);
        SharedStatics.finalBoss = true;
        arena.Game.RunFrames(2);
        Assert.False(arena.Controller.levelClear);

        // Deactivating is enough; the boss object stays in the scene with its tag.
        boss.SetActive(false);
        arena.Game.RunFrames(1);
        Assert.True(arena.Controller.levelClear);
        Assert.True(arena.CanvasOn(SceneObjectNames.LevelClearCanvas));
        Assert.False(arena.Playing);
        Assert.False(arena.GunOn(SceneObjectNames.LeftGun));
        Assert.False(arena.GunOn(SceneObjectNames.RightGun));
        Assert.True(arena.Game.Host.Engine.Ads.IsShowing);
        // The scene is Level1.1, so the key written is the one for level 2 of world 1.
        Assert.Equal(1, arena.Game.Settings.GetInt("level1:2"));

        arena.Game.RunFrames(30);
        // Unlocking logs each of the seven candidate levels once. Seven lines after 30 more frames
        // mean the clear ran a single time; a second run would make them fourteen.
        Assert.Equal(7, arena.Game.LogLines.Lines.Count(l => l.StartsWith("Level1.", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_player_struck_down_after_the_clear_is_offered_nothing()
    {
        var arena = new ControllerArena();
        // No object here carries a boss tag, so the flag alone clears the level on the next frame.
        SharedStatics.finalBoss = true;
        arena.Game.RunFrames(1);
        Assert.True(arena.Controller.levelClear);

        arena.Player.ApplyDamage(100f, Vector3.Zero);
        arena.Game.RunFrames(3);
        Assert.False(arena.CanvasOn(SceneObjectNames.ReviveOfferCanvas));
        Assert.False(arena.Named("GameOverPanel").ActiveSelf);
        Assert.True(arena.CanvasOn(SceneObjectNames.LevelClearCanvas));
    }

    [Fact]
    public void A_dead_player_blocks_the_clear_until_revived()
    {
        var arena = new ControllerArena();
        // With the flag set and no boss about, the player's death is the one thing left to block
        // the clear. Raising Hp above 0 lifts it within a frame.
        arena.Player.Hp = 0;
        SharedStatics.finalBoss = true;
        arena.Game.RunFrames(3);
        Assert.False(arena.Controller.levelClear);

        arena.Player.Hp = 50;
        arena.Game.RunFrames(1);
        Assert.True(arena.Controller.levelClear);
    }

    [Fact]
    public void Each_wave_start_shows_both_banners_in_turn_side_by_side_with_earlier_ones_and_leaves_them_opaque_white()
    {
        var arena = new ControllerArena();
        var current = arena.Named("CurrentWave");
        var next = arena.Named("NextWave");

        // Two starts 3.5 s apart: the second sequence runs beside the first.
        arena.Controller.WaveStart();
        Assert.True(current.ActiveSelf);
        arena.Game.RunSeconds(3.5f);
        Assert.False(current.ActiveSelf);
        arena.Controller.WaveStart();
        // 4.1 s after the first start, the first sequence shows the next-wave banner while the
        // second, 0.6 s old, shows the current-wave one.
        arena.Game.RunSeconds(0.6f);
        Assert.True(current.ActiveSelf);
        Assert.True(next.ActiveSelf);

        // At 7.2 s the first sequence is over and the second is in the pause between its two
        // banners. Half a second later its next-wave banner is on, and by 10.7 s that has gone
        // too.
        arena.Game.RunSeconds(3.1f);
        Assert.False(current.ActiveSelf);
        Assert.False(next.ActiveSelf);
        arena.Game.RunSeconds(0.5f);
        Assert.True(next.ActiveSelf);
        arena.Game.RunSeconds(3f);
        Assert.False(next.ActiveSelf);
        // The banners are built half-transparent red, so opaque white must come from the sequence.
        Assert.Equal(new Color(1f, 1f, 1f, 1f), current.GetComponent<Platform.RetainedUi.Text>()!.color);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), next.GetComponent<Platform.RetainedUi.Text>()!.color);
    }
}
