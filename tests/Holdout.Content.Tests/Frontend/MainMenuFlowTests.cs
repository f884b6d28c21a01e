/*
 * Checks the main menu of a headless game: what it shows, the defaults it stores, its settings
 * panel and where its buttons lead. Each test starts a new game, acts on it by pointer or direct
 * press, then reads the result from the scene, the settings store or an engine service such as
 * audio or ads. The settings tests follow one value through slider, stored string and master
 * volume, which must agree.
 */
using Holdout.Content.Frontend;
using Holdout.Content.Levels;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Content.Tests.Frontend;

// The first level resets the game's shared statics when it starts.
[Collection(SharedStaticsCollection.Name)]
public sealed class MainMenuFlowTests
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so every case starts from reset statics.
    /// </summary>
    public MainMenuFlowTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void The_game_opens_on_the_main_menu()
    {
        var run = WholeGame.Start();

        Assert.Equal(SceneNames.MainMenu, run.SceneName);
        Assert.Equal(SceneNames.MainMenu, run.Host.Engine.Scenes.Catalog.Names.First());
        Assert.DoesNotContain("Start", run.Host.Engine.Scenes.Catalog.Names);
        // The draw list holds the text really drawn, so this fails if the title exists but never
        // reaches the screen.
        Assert.True(run.Host.Engine.ScreenDrawList.HasText("HOLDOUT"));
        Assert.True(run.Host.Engine.ScreenDrawList.HasText("Settings"));
        Assert.False(run.CanvasOn(MainMenuScene.SettingsCanvasName));
    }

    [Fact]
    public void The_main_menu_starts_the_ad_service_for_the_levels()
    {
        var run = WholeGame.Start();

        Assert.True(run.Host.Engine.Ads.IsInitialized);
    }

    [Fact]
    public void A_fresh_install_gets_its_settings_its_locks_and_refused_consent_from_the_main_menu()
    {
        var run = WholeGame.Start();

        SettingsStore s = run.Settings;
        // The store starts empty, so these values can only come from the menu. They are kept as
        // strings, and the sliders below must show the same numbers.
        Assert.Equal(("1", "1", "0.1"), (s.GetString(SettingsKeys.SfxVolume), s.GetString(SettingsKeys.MusicVolume), s.GetString(SettingsKeys.Sensitivity)));
        Assert.Equal(1f, run.Get<Slider>(SceneObjectNames.SfxSlider).Value);
        Assert.Equal(1f, run.Get<Slider>(SceneObjectNames.MusicSlider).Value);
        Assert.Equal(0.1f, run.Get<Slider>(SceneObjectNames.SensitivitySlider).Value);
        // The fallback of -1 tells a stored 0 from a missing key: if the menu wrote no lock for
        // one of levels 2 to 8, it would read -1 and fail.
        Assert.All(Enumerable.Range(2, 7), l => Assert.Equal(0, s.GetInt(SettingsKeys.LevelKey(1, l), -1)));
        Assert.Equal(0, s.GetInt(AdService.ConsentKey, -1));
        Assert.True(run.Host.Engine.Ads.IsInitialized);
        Assert.Equal(1f, run.Host.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void Settings_opens_the_panel_whose_sliders_store_their_values_and_done_closes_it()
    {
        var run = WholeGame.Start();

        run.Click(MainMenuScene.SettingsButton);
        Assert.True(run.CanvasOn(MainMenuScene.SettingsCanvasName));
        Assert.True(run.Host.Engine.ScreenDrawList.HasText("100%"));

        // A click a quarter of the way along must reach the audio, the store and the label. The
        // comparisons use two decimals, since a pointer position need not give exactly 0.25.
        run.ClickAt(SceneObjectNames.MusicSlider, 0.25f);
        Assert.Equal(0.25f, run.Host.Engine.Audio.MasterVolume, 2);
        Assert.True(StoredNumber.TryParse(run.Settings.GetString(SettingsKeys.MusicVolume), out float music));
        Assert.Equal(0.25f, music, 2);
        Assert.True(run.Host.Engine.ScreenDrawList.HasText("25%"));

        run.ClickAt(SceneObjectNames.SensitivitySlider, 0.5f);
        Assert.True(StoredNumber.TryParse(run.Settings.GetString(SettingsKeys.Sensitivity), out float sensitivity));
        // The middle of the slider must give the middle of its range, (min + max) / 2, which is
        // not half the maximum unless the minimum is zero.
        Assert.Equal((MainMenuScene.SensitivityMin + MainMenuScene.SensitivityMax) / 2f, sensitivity, 2);

        run.Click(MainMenuScene.SettingsDoneButton);
        Assert.False(run.CanvasOn(MainMenuScene.SettingsCanvasName));
    }

    [Fact]
    public void The_stored_settings_come_back_on_the_next_visit()
    {
        var settings = new SettingsStore();
        // The three values differ so that a mixed-up key or slider shows. They are stored before
        // the start because the menu reads them when it opens.
        settings.SetString(SettingsKeys.SfxVolume, "0.3");
        settings.SetString(SettingsKeys.MusicVolume, "0.6");
        settings.SetString(SettingsKeys.Sensitivity, "0.25");

        var run = WholeGame.Start(settings: settings);

        Assert.Equal(0.3f, run.Get<Slider>(SceneObjectNames.SfxSlider).Value);
        Assert.Equal(0.6f, run.Get<Slider>(SceneObjectNames.MusicSlider).Value);
        Assert.Equal(0.25f, run.Get<Slider>(SceneObjectNames.SensitivitySlider).Value);
        // The master volume follows the music setting, 0.6, and not the effects setting, 0.3.
        Assert.Equal(0.6f, run.Host.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void Start_shows_the_banner_and_leads_to_the_level_select()
    {
        var run = WholeGame.Start();

        run.Click(MainMenuScene.StartButton);

        Assert.Equal(LevelSelectScene.Name, run.SceneName);
        Assert.NotNull(run.Host.Engine.Ads.BannerAdvertiser);
    }

    [Fact]
    public void Exit_asks_the_game_to_quit()
    {
        var run = WholeGame.Start();

        run.Click(MainMenuScene.ExitButton);

        Assert.True(run.Host.Engine.App.QuitRequested);
    }

    [Fact]
    public void The_pause_menus_main_menu_button_leads_back_to_the_main_menu()
    {
        var run = WholeGame.Start(SceneNames.Level(1, 1));
        // The search stays inside the pause canvas because other level panels have a button of the
        // same name.
        Button menu = run.Scene.Objects.First(o => o.Name == SceneObjectNames.PauseMenuCanvas).Transform.FindDeep("MenuButton")!.GameObject.GetComponent<Button>()!;

        // The pause menu was never opened here, so the button is pressed directly and not clicked.
        menu.Press();

        run.UntilScene(SceneNames.MainMenu, 120);
        Assert.Equal(SceneNames.MainMenu, LevelMenus.MenuScene);
    }
}
