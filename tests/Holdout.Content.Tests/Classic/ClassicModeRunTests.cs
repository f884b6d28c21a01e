/*
 * Plays the classic mode through its real screens, using ClassicRun to click captions, press
 * Escape and wait for scenes. One test follows a single session from menu to death, score, retry,
 * pause and quit; another lets the autoplayer fight for a minute of frames; the last leaves the
 * classic menu. Waits are bounded in frames, so a scene that never arrives fails instead of
 * hanging.
 */
using System.Globalization;
using Holdout.Content.Classic;
using Holdout.Content.Player;
using Holdout.Game.Classic;
using Holdout.Game.Shared;

namespace Holdout.Content.Tests.Classic;

/// <summary>The classic mode played end to end, headless: its menus, a game lost by standing still, another game quit, and the built-in player.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class ClassicModeRunTests
{
    /// <summary>
    /// Sixty seconds at 60 frames a second.
    /// </summary>
    private const int FramesPerMinute = 3600;

    public ClassicModeRunTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void Menu_start_a_player_who_does_nothing_dies_End_shows_the_score_try_again_quit_back_at_normal_time()
    {
        var run = new ClassicRun(SceneNames.Mainmenu);
        Assert.Contains("START GAME", run.Texts());
        Assert.Contains(ClassicLook.Credit, run.Texts());

        run.Click("START GAME");
        run.UntilScene(SceneNames.Demo, 5);
        // Both objects are fetched now because they are still examined after the scene has changed
        // to End.
        GameManager keeper = run.Scene.FindComponent<GameManager>()!;
        Status player = run.Scene.Find(DemoScene.PlayerName)!.GetComponent<Status>()!;

        run.UntilScene(SceneNames.End, 2 * FramesPerMinute);
        Assert.True(player.Hp <= 0);
        // One frame runs in the End scene before its texts are read, since they come from the draw
        // list.
        run.Test.RunFrame();
        // The manager that kept the score must be the same object in the End scene, not a new one
        // with fresh values.
        Assert.Same(keeper, run.Scene.FindComponent<GameManager>());
        Assert.Contains(keeper.Score.ToString(CultureInfo.InvariantCulture), run.Texts());
        Assert.Contains("SCORE", run.Texts());
        Assert.Contains("WAVE " + keeper.Wave.ToString(CultureInfo.InvariantCulture), run.Texts());
        Assert.True(keeper.Score >= Status.KillReward, "the player's own death pays the kill reward");

        run.Click("TRY AGAIN");
        run.UntilScene(SceneNames.Demo, 5);
        // Exactly one manager may exist after the retry; a second would mean that the old one had
        // stayed alive beside the new.
        GameManager fresh = Assert.Single(run.Scene.FindComponents<GameManager>());
        Assert.NotSame(keeper, fresh);
        run.Test.RunFrames(120);

        run.PressEscape();
        // Escape pauses by setting the time scale to zero, and the check after quitting makes sure
        // that the menu does not inherit the frozen clock.
        Assert.Equal(0f, run.TimeScale);
        run.Click("QUIT");
        run.UntilScene(SceneNames.Mainmenu, 5);
        run.Test.RunFrames(10);

        Assert.Equal(1f, run.TimeScale);
        Assert.Empty(run.Scene.FindComponents<GameManager>());
        run.Test.ExpectNoFaults();
    }

    [Fact]
    public void The_built_in_player_fights_the_waves_with_the_classic_guns()
    {
        var run = new ClassicRun(SceneNames.Demo, autoplay: true);
        GameManager keeper = run.Scene.FindComponent<GameManager>()!;
        int rounds = 0, rockets = 0;

        // A round that hits is gone within its frame; its impact stays a second.
        run.Test.During("the built-in player fights", FramesPerMinute, () =>
        {
            // This adds up the objects present on each frame, so one impact lasting a second
            // counts about 60 times. The totals only show that something was fired, not how often.
            rounds += run.Scene.Objects.Count(o => o.Name is ClassicArms.RoundTemplate or PlayerArms.BloodTemplate or PlayerArms.SparkTemplate);
            rockets += run.Scene.Objects.Count(o => o.Name == ClassicArms.RocketTemplate);
            return true;
        });

        Assert.Equal(SceneNames.Demo, run.SceneName);
        // Four kill rewards' worth of score shows that the shots do damage and are not merely
        // fired.
        Assert.True(keeper.Score >= 4 * Status.KillReward, $"score {keeper.Score}");
        Assert.True(keeper.Wave >= 2, $"wave {keeper.Wave}");
        Assert.True(rockets > 0, "no rocket flew");
        Assert.True(rounds > 0, "no round fired");
        run.Test.ExpectNoFaults();
    }

    [Fact]
    public void Escape_on_the_classic_menu_goes_back_to_the_main_menu()
    {
        var run = new ClassicRun(SceneNames.Mainmenu);

        run.PressEscape();

        run.UntilScene(SceneNames.MainMenu, 5);
    }
}
