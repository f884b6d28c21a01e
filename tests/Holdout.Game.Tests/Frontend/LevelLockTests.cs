/*
 * Checks the two halves of level locking together: LockLevel writes missing level keys as 0, and
 * LevelSelectScript then opens the buttons whose key is 1. Each test prepares a settings store and
 * the static world and level counts, builds a LevelSelectArena, and reads the keys, buttons and
 * caption colours afterwards. The statics must be set before the arena is built, since the keys
 * are already written when its constructor returns. The constructor resets them for each test.
 */
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Graphics;
using Holdout.Platform.Storage;

namespace Holdout.Game.Tests.Frontend;

/// <summary>The lock initialiser's keys, and which level buttons the level select opens for them.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class LevelLockTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    public LevelLockTests() => SharedStaticsCollection.Reset();

    /// <summary>
    /// Stores keys for world 1 only. Levels not listed stay absent, so the lock initialiser still
    /// has to fill them in.
    /// </summary>
    private static SettingsStore Stored(params (int Level, int Value)[] keys)
    {
        var settings = new SettingsStore();
        foreach ((int level, int value) in keys)
        {
            settings.SetInt(SettingsKeys.LevelKey(1, level), value);
        }

        return settings;
    }

    [Fact]
    public void A_fresh_install_gets_the_seven_keys_of_world_one_locked_and_no_other_setting()
    {
        var arena = new LevelSelectArena();

        SettingsStore settings = arena.Game.Settings;
        // Range(2, 7) covers levels 2 to 8; level 1 gets no key. The fallback of -5 sets a key
        // written as 0 apart from a missing one.
        Assert.All(Enumerable.Range(2, 7), l => Assert.Equal(0, settings.GetInt(SettingsKeys.LevelKey(1, l), -5)));
        Assert.False(settings.HasKey(SettingsKeys.LevelKey(1, 1)));
        Assert.False(settings.HasKey(SettingsKeys.LevelKey(1, 9)));
        Assert.False(settings.HasKey(SettingsKeys.LevelKey(2, 2)));
        Assert.Equal(7, settings.Count);
    }

    [Fact]
    public void The_lock_initialiser_fills_in_missing_keys_only_and_leaves_other_settings_alone()
    {
        // The 7 is neither locked nor unlocked, and shows that an existing value is kept whatever
        // it is.
        SettingsStore settings = Stored((2, 1), (3, 1), (5, 7));
        settings.SetString(SettingsKeys.MusicVolume, "0.4");

        var arena = new LevelSelectArena(settings);

        Assert.Equal(1, settings.GetInt(SettingsKeys.LevelKey(1, 2)));
        Assert.Equal(1, settings.GetInt(SettingsKeys.LevelKey(1, 3)));
        Assert.Equal(7, settings.GetInt(SettingsKeys.LevelKey(1, 5)));
        Assert.All(new[] { 4, 6, 7, 8 }, l => Assert.Equal(0, settings.GetInt(SettingsKeys.LevelKey(1, l), -5)));
        Assert.Equal("0.4", settings.GetString(SettingsKeys.MusicVolume));
        LockLevel locks = arena.Game.Get(nameof(LockLevel)).GetComponent<LockLevel>()!;
        Assert.Equal((1, 8), (locks.worldIndex, locks.levelIndex));
    }

    [Fact]
    public void More_worlds_get_their_keys_too()
    {
        SharedStatics.worlds = 2;
        SharedStatics.levels = 3;

        var arena = new LevelSelectArena();

        SettingsStore settings = arena.Game.Settings;
        // Two worlds with levels 2 and 3 make four keys. The literal names pin the stored format,
        // which SettingsKeys.LevelKey would otherwise hide.
        Assert.All(new[] { "level1:2", "level1:3", "level2:2", "level2:3" }, k => Assert.Equal(0, settings.GetInt(k, -5)));
        Assert.Equal(4, settings.Count);
    }

    [Fact]
    public void A_fresh_install_marks_no_level()
    {
        var arena = new LevelSelectArena();

        Assert.All(Enumerable.Range(2, 7), l =>
        {
            Assert.False(arena.LevelButton(l).interactable);
            Assert.Equal(LevelSelectArena.Grey, arena.Caption(l));
        });
        Assert.Equal(1, arena.Select.worldIndex);
    }

    // Stored keys of levels 2 to 4, and which of those buttons open. Only exactly 1 unlocks.
    [Theory]
    [InlineData(0, 0, 1, false, false, true)]
    [InlineData(1, 0, 1, true, false, true)]
    [InlineData(1, 1, 1, true, true, true)]
    [InlineData(2, -1, 1, false, false, true)]
    [InlineData(-1, 2, 0, false, false, false)]
    public void A_level_key_of_exactly_one_opens_its_button_with_red_text(int key2, int key3, int key4, bool open2, bool open3, bool open4)
    {
        var arena = new LevelSelectArena(Stored((2, key2), (3, key3), (4, key4)));

        bool[] open = [open2, open3, open4];
        for (int level = 2; level <= 4; level++)
        {
            // The array starts at level 2, hence the offset.
            bool expected = open[level - 2];
            Assert.Equal(expected, arena.LevelButton(level).interactable);
            Assert.Equal(expected ? Red : LevelSelectArena.Grey, arena.Caption(level));
        }

        // Levels 5 to 8 were not stored, so the initialiser wrote 0 for them and they stay shut.
        Assert.All(Enumerable.Range(5, 4), l => Assert.False(arena.LevelButton(l).interactable));
    }

    [Fact]
    public void A_screen_whose_name_is_no_world_marks_nothing()
    {
        // The same key opens level 2 on "LevelScreen1", so here only the scene name keeps the
        // button shut, and worldIndex stays 0.
        var arena = new LevelSelectArena(Stored((2, 1)), sceneName: "LevelScreen2");

        Assert.False(arena.LevelButton(2).interactable);
        Assert.Equal(0, arena.Select.worldIndex);
    }

    [Fact]
    public void The_last_level_key_read_is_level_eight()
    {
        var arena = new LevelSelectArena(Stored((8, 1)));

        Assert.True(arena.LevelButton(8).interactable);
        // The index stops at the last level read, and reading does not create a key for level 9.
        Assert.Equal(8, arena.Select.levelIndex);
        Assert.False(arena.Game.Settings.HasKey(SettingsKeys.LevelKey(1, 9)));
    }
}
