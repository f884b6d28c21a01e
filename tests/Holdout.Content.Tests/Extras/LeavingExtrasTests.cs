using System.Numerics;
using Holdout.Content.Decorations;
using Holdout.Content.Extras;
using Holdout.Content.Frontend;
using Holdout.Content.KitShowcase;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Input;
using Holdout.Platform.Kits;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Content.Tests.Extras;

/// <summary>An extra scene leaves nothing behind: the ad service's debug lines, the banner's place and the stored aim mode are as it found them; its way back can be clicked.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class LeavingExtrasTests
{
    public static TheoryData<string, bool> AdScenes => new()
    {
        { AdsTestScene.Name, true },
        { AdsTestScene.Name, false },
        { KitShowcaseScene.Name, true },
        { KitShowcaseScene.Name, false },
    };

    [Theory]
    [MemberData(nameof(AdScenes))]
    public void The_debug_lines_show_only_inside_and_the_banner_goes_back_as_it_was(string sceneName, bool bannerBefore)
    {
        TestGame run = WholeGame.Start();
        AdService ads = run.Engine.Ads;
        if (bannerBefore)
        {
            ads.ShowBanner(BannerPosition.Bottom, BannerType.Banner);
        }

        BannerPlace? before = ads.Banner;
        run.Click(MainMenuScene.ExtrasButton);
        run.Click(sceneName + "Button");
        run.UntilScene(sceneName);

        // Inside, the scene may move the banner to the top; a line written now shows.
        ads.ShowBanner(BannerPosition.Top, BannerType.Banner);
        ads.ScreenWriter.Write("A line from inside");
        run.RunFrame();
        Assert.True(run.Engine.ScreenDrawList.HasText("A line from inside"));

        run.Press(Key.Escape);
        run.UntilScene(SceneNames.MainMenu);
        run.RunFrame();

        Assert.False(ads.Debug);
        Assert.False(run.Engine.ScreenDrawList.HasText("A line from inside"));
        Assert.Equal(before, ads.Banner);
        Assert.Equal(bannerBefore, run.Engine.ScreenDrawList.HasText("Simulated banner"));
    }

    // Eight lines, as many as the writer keeps, each as long as the service's longest.
    [Fact]
    public void On_the_ads_test_screen_the_debug_lines_stay_off_its_header_and_headings()
    {
        TestGame run = WholeGame.Start(AdsTestScene.Name);
        AdService ads = run.Engine.Ads;
        for (int i = 0; i < AdScreenWriter.MaxLines; i++)
        {
            ads.ScreenWriter.Write("Interstitial closed from: Chartboost -> Resume Game ");
        }

        run.RunFrame();
        List<ScreenDrawCommand> texts = [.. run.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.Text && !string.IsNullOrEmpty(c.Text))];
        ScreenDrawCommand debug = Assert.Single(texts, c => c.Text!.StartsWith("Interstitial closed", StringComparison.Ordinal));

        // As the window draws it: lines 1.2 sizes apart, each as wide as the measurer says.
        string[] lines = debug.Text!.Split('\n');
        Vector2 block = new(lines.Max(l => ApproximateTextMeasurer.Instance.Measure(l, debug.Size).X), debug.Size * (1f + 1.2f * (lines.Length - 1)));
        var drawn = new RectF(debug.Rect.X, debug.Rect.Y, block.X, block.Y);
        string[] header = ["ADS TEST", "Simulated ads: nothing is sent anywhere.", .. AdsTestScene.Columns.Select(c => c.Heading)];
        foreach (string caption in header)
        {
            // The words themselves, centred in their label.
            ScreenDrawCommand c = Assert.Single(texts, c => c.Text == caption);
            Vector2 words = ApproximateTextMeasurer.Instance.Measure(caption, c.Size, c.Bold);
            RectF r = RectF.FromCenter(c.Rect.Center, words);
            Assert.False(drawn.X < r.XMax && r.X < drawn.XMax && drawn.Y < r.YMax && r.Y < drawn.YMax, $"the debug lines at {drawn} run over '{caption}' at {r}");
        }
    }

    public static TheoryData<string, string> PointerScenes => new()
    {
        { DecorationsScene.Name, SceneNames.MainMenu },
        { WalkScene.Name, SceneNames.OldMenu },
    };

    [Theory]
    [MemberData(nameof(PointerScenes))]
    public void In_a_mouse_look_scene_the_pointer_is_free_for_the_back_button_until_a_click_into_the_view(string sceneName, string backTo)
    {
        var store = new SettingsStore();
        store.SetInt(SettingsKeys.AimMode, 1);
        TestGame run = WholeGame.Start(sceneName, store);
        run.RunFrames(3);
        Assert.False(run.Engine.Input.PointerLocked);

        // A click into the view takes the pointer; Alt gives it back for a moment.
        run.ClickScreen(run.Engine.Renderer.ScreenSize * new Vector2(0.3f, 0.4f));
        Assert.True(run.Engine.Input.PointerLocked);
        run.Engine.Input.SetKey(Key.LeftAlt, true);
        run.RunFrame();
        Assert.False(run.Engine.Input.PointerLocked);
        run.Engine.Input.SetKey(Key.LeftAlt, false);
        run.RunFrame();

        TestGame fresh = WholeGame.Start(sceneName, store);
        fresh.Click(WayBack.ButtonName);
        fresh.UntilScene(backTo);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_kit_showcase_shows_the_mode_it_is_in_and_leaves_the_stored_aim_mode_alone(int stored)
    {
        var store = new SettingsStore();
        store.SetInt(SettingsKeys.AimMode, stored);
        TestGame run = WholeGame.Start(KitShowcaseScene.Name, store);
        string Caption() => run.Get("Mode").GetComponentInChildren<Text>()!.text;

        // It starts on the zones with the pointer free, and says so.
        Assert.Equal("Mouse look: off", Caption());
        Assert.False(run.Engine.Input.PointerLocked);

        // Its buttons work without Alt; in mouse look the pointer stays free until a click into the view.
        run.Click("Mode");
        Assert.Equal("Mouse look: on", Caption());
        Assert.False(run.Engine.Input.PointerLocked);
        run.Click("Interstitial");
        Assert.True(run.Engine.Ads.IsShowing);
        run.Engine.Ads.CloseAd();
        run.Press(Key.M);
        Assert.Equal("Mouse look: off", Caption());

        run.Press(Key.Escape);
        run.UntilScene(SceneNames.MainMenu);
        Assert.Equal(stored, store.GetInt(SettingsKeys.AimMode));
    }
}
