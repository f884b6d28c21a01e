using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Levels;

/// <summary>
/// The level's menu handlers and what each button of its canvases calls: pause, resume, restart,
/// next level, main menu, the revive video and declining it (which brings up the game-over panel).
/// </summary>
public static class LevelMenus
{
    public const string ObjectName = "UIGamePlay";

    /// <summary>Where "Main menu" goes.</summary>
    public const string MenuScene = SceneNames.MainMenu;

    public static UIGamePlay Build(Scene scene, LevelDesign design, LevelHud.Parts hud)
    {
        UIGamePlay menus = scene.Create(ObjectName).AddComponent<UIGamePlay>();

        Button pauseButton = Bind(Canvas(scene, SceneObjectNames.PlayingCanvas), LevelHud.PauseButtonName, menus.PauseGame);

        Transform pause = Canvas(scene, SceneObjectNames.PauseMenuCanvas);
        Button resume = Bind(pause, "ResumeButton", menus.ResumeGame);

        // Esc (or the bound pause key, or Start) resumes from the pause menu, and pauses while playing;
        // the offers and end panels ignore it. Losing the window's focus pauses too.
        scene.Create(nameof(EscapeKey)).AddComponent(new EscapeKey { buttons = [resume, pauseButton], withPauseBinding = true });
        scene.Create(nameof(FocusLossPause)).AddComponent(new FocusLossPause { pauseButton = pauseButton });
        Bind(pause, "RestartButton", menus.RestartGame);
        Bind(pause, "MenuButton", () => menus.ReturnToMenu(MenuScene));

        Transform revive = Canvas(scene, SceneObjectNames.ReviveOfferCanvas);
        Bind(revive, SceneObjectNames.ReviveButton, menus.WatchAds);
        Bind(revive, SceneObjectNames.DeclineButton, () => menus.ClosePopup(hud.GameOverPanel));

        LastRunReplay lastRun = scene.Create(nameof(LastRunReplay)).AddComponent<LastRunReplay>();
        Transform gameOver = hud.GameOverPanel.Transform;
        Bind(gameOver, LevelHud.WatchReplayButtonName, lastRun.Watch);
        Bind(gameOver, "RestartButton", menus.RestartGame);
        Bind(gameOver, "MenuButton", () => menus.ReturnToMenu(MenuScene));

        Transform cleared = Canvas(scene, SceneObjectNames.LevelClearCanvas);
        if (design.NextScene is { } next)
        {
            Bind(cleared, "NextLevelButton", () => menus.NextLevel(next));
        }
        else
        {
            // The last level: its panel offers the menu only.
            cleared.FindDeep("NextLevelButton")!.GameObject.SetActive(false);
        }

        Bind(cleared, "MenuButton", () => menus.ReturnToMenu(MenuScene));
        Bind(cleared, LevelHud.WatchReplayButtonName, lastRun.Watch);

        scene.Create(nameof(LevelResults)).AddComponent(new LevelResults
        {
            gameOverSummary = LevelHud.Label(gameOver, LevelHud.GameOverSummaryName),
            levelClearSummary = LevelHud.Label(cleared, LevelHud.LevelClearSummaryName),
        });
        return menus;
    }

    private static Transform Canvas(Scene scene, string name) =>
        scene.Objects.First(o => o.Name == name && o.Transform.Parent is null).Transform;

    private static Button Bind(Transform canvas, string buttonName, Action handler)
    {
        Button button = canvas.FindDeep(buttonName)?.GameObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"'{canvas.GameObject.Name}' has no button '{buttonName}'.");
        button.Clicked += handler;
        return button;
    }
}
