/*
 * Checks what the game controller does to the screen when the player dies, and how it applies
 * stored control settings at the start. A death is made by setting the health to zero and running
 * one frame, in which the controller reacts. Whether a revive has been used is a shared static
 * flag, so the constructor resets the statics before each test. The first test uses a ready
 * ControllerArena; the others start their own game because they need extra objects or fewer of
 * them.
 */
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.Kits;
using Holdout.Platform.RetainedUi;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Game.Tests.Level;

/// <summary>Everything the playing screen is, switched off part by part at a death, and the revive offer when no video can come.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class GameControllerScreenTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so this clears flags such as playerRevive
    /// that would otherwise carry over from an earlier one.
    /// </summary>
    public GameControllerScreenTests() => SharedStaticsCollection.Reset();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_death_turns_off_the_controls_the_look_the_radar_and_the_playing_canvas(bool reviveSpent)
    {
        var arena = new ControllerArena();
        Assert.True(arena.Playing);
        // Set once the arena is running but before the health drops, so the flag is in place in
        // the frame that handles the death.
        SharedStatics.playerRevive = reviveSpent;

        arena.Player.Hp = 0;
        arena.Game.RunFrame();

        GameObject rig = arena.Game.Get(SceneObjectNames.PlayerRig);
        Assert.False(arena.Named("PlayerControls").ActiveSelf);
        Assert.False(rig.GetComponent<MouseLocks>()!.Enabled);
        Assert.False(rig.GetComponent<Navigator>()!.Enabled);
        Assert.False(arena.CanvasOn(SceneObjectNames.PlayingCanvas));
        // The two outcomes exclude each other: with the revive unspent the offer opens and the
        // game-over panel stays off; once it is spent, the reverse.
        Assert.Equal(!reviveSpent, arena.CanvasOn(SceneObjectNames.ReviveOfferCanvas));
        Assert.Equal(reviveSpent, arena.Named("GameOverPanel").ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_video_to_show_the_offer_says_so_and_its_one_button_says_continue(bool videoReady)
    {
        TestGame game = TestGame.Start(new TestGameOptions
        {
            SceneName = "Level1.2",
            BeforeStart = g => g.Engine.Ads.Settings = new AdSettings { FillRate = 1f },
            Build = scene =>
            {
                // Build leaves the offer canvas empty, so it has to run first; the text and the
                // two buttons are then placed under the canvas it made.
                ControllerArena.Build(scene, 100);
                Transform offer = scene.Find(SceneObjectNames.ReviveOfferCanvas)!.Transform;
                UiBuilder.Label(offer, SceneObjectNames.ReviveOfferText, UiBuilder.Fill(), "Watch a video to stand up again?", 20f, Platform.Graphics.Color.White);
                UiBuilder.Button(offer, SceneObjectNames.ReviveButton, UiBuilder.Fill(), "Revive", Platform.Graphics.Color.Grey);
                UiBuilder.Button(offer, SceneObjectNames.DeclineButton, UiBuilder.Fill(), "No thanks", Platform.Graphics.Color.Grey);
            },
        });
        // Whether a video is available depends only on this call: the fill rate is 1 in both
        // cases, but the service is left uninitialised in the false case.
        if (videoReady)
        {
            game.Engine.Ads.Initialize();
            Assert.True(game.Engine.Ads.IsRewardVideoAvailable());
        }

        // References are taken before the death, so the later checks need no search for a button
        // that may by then be inactive.
        GameObject revive = game.Get(SceneObjectNames.ReviveButton);
        Text offerText = game.Get<Text>(SceneObjectNames.ReviveOfferText);
        Text decline = game.Get(SceneObjectNames.DeclineButton).GetComponentInChildren<Text>()!;
        game.Get(SceneObjectNames.PlayerRig).GetComponent<Status>()!.Hp = 0;
        game.RunFrame();

        // Without a video the revive button is hidden, which leaves the decline button as the only
        // way on; that is why its caption changes too.
        Assert.Equal(videoReady, revive.ActiveSelf);
        Assert.Equal(videoReady ? "Watch a video to stand up again?" : "No video can be shown now, so no revive this time.", offerText.text);
        Assert.Equal(videoReady ? "No thanks" : "Continue", decline.text);
    }

    [Fact]
    public void A_touch_layer_with_a_single_zone_keeps_its_scale_and_still_takes_the_stored_controls()
    {
        var settings = new SettingsStore();
        // Sensitivity is stored as text and the inverted look as a whole number, the forms the
        // settings are read in.
        settings.SetString(SettingsKeys.Sensitivity, "0.3");
        settings.SetInt(SettingsKeys.InvertLook, 1);
        TouchControls kit = null!;
        TestGame game = TestGame.Start(new TestGameOptions
        {
            Settings = settings,
            Build = scene =>
            {
                // The only zone is a fire zone with a scale of 0.7, unlike the stored 0.3, so a
                // sensitivity written to the wrong zone would show. The controller gets nothing
                // but the touch layer, so starting must also cope with the other references being
                // null.
                kit = scene.Create("Touch").AddComponent(new TouchControls { zones = [new TouchZone { name = "Fire", button = InputNames.Fire, axisScale = 0.7f }] });
                scene.Create(SceneObjectNames.PlayerRig).AddComponent(new GameController { touchControls = kit });
            },
        });

        game.ExpectNoFaults();
        Assert.Equal(0.7f, kit.zones[0].axisScale);
        Assert.True(kit.invertLook);
    }
}
