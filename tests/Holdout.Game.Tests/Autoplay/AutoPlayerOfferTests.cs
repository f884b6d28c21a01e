/*
 * Sets up the revive offer's canvas as open, closed or missing, brings the player's health to 0
 * and steps the game through Answers, which notes the frames with Tab or Enter down. The health is
 * a process-wide static, and the AutoplayArena constructor calls SharedStaticsCollection.Reset, so
 * a test makes its arena first and sets the health after.
 */
using Holdout.Game.Combat;
using Holdout.Game.Level;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;
using Holdout.Testing;

namespace Holdout.Game.Tests.Autoplay;

/// <summary>What the built-in player does once the player has fallen: the revive offer is answered from the keyboard, nothing else.</summary>
[Collection(SharedStaticsCollection.Name)]
public class AutoPlayerOfferTests
{
    [Fact]
    public void At_no_health_it_answers_an_open_offer_with_tab_then_enter_every_twenty_frames()
    {
        var arena = new AutoplayArena();
        UiBuilder.Canvas(arena.Scene, SceneObjectNames.ReviveOfferCanvas);
        SharedStatics.playerHealth = 0f;
        arena.HoldFire();

        (List<int> tab, List<int> enter) = Answers(arena, 41);

        // Frames 0 to 40 are seen: Enter follows Tab by two frames, so the one belonging to the
        // Tab on frame 40 would fall on 42, past the end.
        Assert.Equal([0, 20, 40], tab);
        Assert.Equal([2, 22], enter);
        // The test's own input presses fire on every frame, so a released button is the built-in
        // player's doing.
        Assert.False(arena.Fire);
        Assert.Equal(0f, arena.Yaw);
    }

    public enum Offer
    {
        Missing,
        Closed,
        OpenBesideTheGameOverPanel,
    }

    [Theory]
    [InlineData(Offer.Missing)]
    [InlineData(Offer.Closed)]
    [InlineData(Offer.OpenBesideTheGameOverPanel)]
    public void With_no_offer_to_answer_it_presses_nothing_and_holds_fire(Offer offer)
    {
        var arena = new AutoplayArena();
        if (offer != Offer.Missing)
        {
            UiBuilder.Canvas(arena.Scene, SceneObjectNames.ReviveOfferCanvas).Enabled = offer != Offer.Closed;
        }

        if (offer == Offer.OpenBesideTheGameOverPanel)
        {
            GameObject panel = arena.Scene.Create("GameOverPanel");
            // The panel is left active and the offer's canvas enabled, so only the panel can hold
            // the answer back.
            arena.Scene.Create("Controller").AddComponent(new GameController { gameOverUI = panel });
        }

        // One frame passes before the fall, so the player is already running when its health
        // drops.
        arena.Game.RunFrame();
        SharedStatics.playerHealth = 0f;
        arena.HoldFire();

        (List<int> tab, List<int> enter) = Answers(arena, 25);

        // 25 frames span more than a whole 20-frame round, so a late Tab or Enter would show too.
        Assert.Empty(tab);
        Assert.Empty(enter);
        Assert.False(arena.Fire);
    }

    // The controller offers the revive itself when its player has no health left; the game-over panel is
    // still hidden, so the offer is answered.
    [Fact]
    public void The_offer_a_controller_opens_is_answered_while_its_game_over_panel_is_hidden()
    {
        var arena = new AutoplayArena();
        UiBuilder.Canvas(arena.Scene, SceneObjectNames.ReviveOfferCanvas).Enabled = false;
        GameObject panel = arena.Scene.Create("GameOverPanel");
        panel.SetActive(false);
        GameObject rig = arena.Scene.Create("Rig");
        rig.AddComponent(new Status { Hp = 0, Hpmax = 100 });
        rig.AddComponent(new GameController { gameOverUI = panel });

        (List<int> tab, _) = Answers(arena, 25);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(0f, SharedStatics.playerHealth);
        // The canvas starts disabled, and a closed offer gets no key, so a Tab means the offer was
        // opened. The frame it opens on is left free.
        Assert.NotEmpty(tab);
    }

    [Fact]
    public void Back_on_its_feet_it_starts_the_next_answer_from_tab()
    {
        var arena = new AutoplayArena();
        UiBuilder.Canvas(arena.Scene, SceneObjectNames.ReviveOfferCanvas);
        SharedStatics.playerHealth = 0f;
        // Stops inside the round: Tab and Enter have gone down on 0 and 2, and the next Tab is not
        // due until frame 20.
        Answers(arena, 7);
        SharedStatics.playerHealth = 100f;
        // The recovery must last through a frame to be noticed. If the old round simply went on,
        // the three frames below would show no key at all.
        arena.Game.RunFrame();
        SharedStatics.playerHealth = 0f;

        (List<int> tab, List<int> enter) = Answers(arena, 3);

        Assert.Equal([0], tab);
        Assert.Equal([2], enter);
    }

    /// <summary>The frames, counted from 0, on which the built-in player put Tab and Enter down.</summary>
    private static (List<int> Tab, List<int> Enter) Answers(AutoplayArena arena, int frames)
    {
        List<int> tab = [];
        List<int> enter = [];
        for (int i = 0; i < frames; i++)
        {
            arena.Game.RunFrame();
            // Read after the frame has run. A key held over several frames would be listed for
            // each of them, so the exact lists above also prove one-frame presses.
            if (arena.Input.GetKey(Key.Tab))
            {
                tab.Add(i);
            }

            if (arena.Input.GetKey(Key.Enter))
            {
                enter.Add(i);
            }
        }

        return (tab, enter);
    }
}
