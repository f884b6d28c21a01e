/*
 * Checks what PauseGame and ResumeGame of UIGamePlay switch in a level, and how the menus answer a
 * null panel and a next level that cannot be loaded. Three tests use the full MenuArena; the other
 * builds a scene with nothing but two canvases and the menus, so no controller can help with the
 * pause. Parts and Canvases read several switches into one tuple, so a failed comparison shows the
 * state of all of them together. Pausing sets a static flag, which is why the constructor resets
 * the shared statics before each case.
 */
using Holdout.Game.Frontend;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Ads;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.Frontend;

/// <summary>What the pause turns off and back on, part by part, with and without a controller in the scene.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class PauseScreenTests
{
    public PauseScreenTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void Pausing_turns_off_the_controls_the_look_and_the_radar_and_resuming_turns_each_back_on()
    {
        var arena = new MenuArena(AdAvailability.Never);
        GameObject rig = arena.Game.Get(SceneObjectNames.PlayerRig);

        arena.Menus.PauseGame();
        // In the order of the tuple: controls, look, radar.
        Assert.Equal((false, false, false), Parts(arena, rig));

        arena.Menus.ResumeGame();
        Assert.Equal((true, true, true), Parts(arena, rig));
        Assert.True(arena.CanvasOn(SceneObjectNames.PlayingCanvas));
    }

    [Fact]
    public void Without_a_controller_the_pause_still_swaps_the_playing_canvas_for_its_own()
    {
        TestGame game = TestGame.Start(scene =>
        {
            UiBuilder.Canvas(scene, SceneObjectNames.PlayingCanvas);
            // The pause canvas has to start off, or the swap on pausing would not show.
            UiBuilder.Canvas(scene, SceneObjectNames.PauseMenuCanvas).Enabled = false;
            scene.Create(nameof(UIGamePlay)).AddComponent<UIGamePlay>();
        });
        UIGamePlay menus = game.Get<UIGamePlay>(nameof(UIGamePlay));

        menus.PauseGame();
        Assert.Equal((false, true), Canvases(game));

        menus.ResumeGame();
        Assert.Equal((true, false), Canvases(game));
        // A handler that relied on the absent controller would leave a fault here even with both
        // canvases right.
        game.ExpectNoFaults();
    }

    [Fact]
    public void Declining_without_a_panel_to_show_is_refused_by_name()
    {
        var arena = new MenuArena(AdAvailability.Never);

        Assert.Equal("showMenu", Assert.Throws<ArgumentNullException>(() => arena.Menus.ClosePopup(null!)).ParamName);
    }

    [Fact]
    public void A_next_level_missing_from_the_build_says_so_under_the_buttons()
    {
        var arena = new MenuArena(AdAvailability.Never);
        // The note starts empty, so the text at the end can only come from the failed load.
        Text note = UiBuilder.Label(arena.Scene.Find(SceneObjectNames.PauseMenuCanvas)!.Transform, SceneObjectNames.LoadNote, UiBuilder.Fill(), string.Empty, 20f, Platform.Graphics.Color.White);
        Scene level = arena.Scene;

        arena.Menus.NextLevel("Level1.9");
        // The pattern also covers the case where async is null, which then counts as not failed
        // yet.
        arena.Game.Until("the load has failed", () => arena.Menus.async is { Failed: true }, 10);
        // Gives the menus frames in which to see the failure and write the note.
        arena.Game.RunFrames(2);

        Assert.Same(level, arena.Scene);
        Assert.Equal("Level1.9 is not in this build yet.", note.text);
    }

    /// <summary>
    /// The controls are a whole object, switched by its active state, while the look and the radar
    /// are components of the rig, switched by Enabled.
    /// </summary>
    private static (bool Controls, bool Look, bool Radar) Parts(MenuArena arena, GameObject rig) =>
        (arena.Named("PlayerControls").ActiveSelf, rig.GetComponent<MouseLocks>()!.Enabled, rig.GetComponent<Navigator>()!.Enabled);

    private static (bool Playing, bool Pause) Canvases(TestGame game) =>
        (game.Get<Canvas>(SceneObjectNames.PlayingCanvas).Enabled, game.Get<Canvas>(SceneObjectNames.PauseMenuCanvas).Enabled);
}
