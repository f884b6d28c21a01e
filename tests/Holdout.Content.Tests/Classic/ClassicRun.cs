/*
 * Wraps a headless TestGame so that tests can work with the classic screens by what is drawn on
 * them. Texts and Click both read the draw list of the last frame, so a frame that shows the
 * caption must have run first; Click presses the centre of the first text that matches exactly and
 * throws when there is none. Scene and SceneName are read from the game on each access, so they
 * follow scene changes.
 */
using Holdout.Game.Autoplay;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Input;
using Holdout.Testing;

namespace Holdout.Content.Tests.Classic;

/// <summary>The whole game run headless from a named scene, played on the classic screens with the pointer and Escape.</summary>
internal sealed class ClassicRun
{
    public ClassicRun(string sceneName, int seed = 3, bool autoplay = false)
    {
        Test = TestGame.Start(new TestGameOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            StartScene = sceneName,
            Seed = seed,
            BeforeStart = game =>
            {
                // The autoplayer is added before the game starts, so its input source is in place
                // from the beginning of the run.
                if (autoplay)
                {
                    game.Engine.AddInputSource(new AutoPlayerAttacher(game.Engine));
                }
            },
        });
    }

    public TestGame Test { get; }

    public MemoryLogSink LogLines => Test.LogLines;

    public Scene Scene => Test.Scene;

    public string SceneName => Test.SceneName;

    public float TimeScale => Test.Engine.Time.TimeScale;

    /// <summary>
    /// A text command without a string becomes an empty one, so callers can compare entries without
    /// null checks.
    /// </summary>
    public List<string> Texts() => Test.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.Text).Select(c => c.Text ?? string.Empty).ToList();

    /// <summary>
    /// The condition reads SceneName afresh at each check, and the label names the awaited scene.
    /// </summary>
    public void UntilScene(string name, int maxFrames) => Test.Until("scene " + name, () => SceneName == name, maxFrames);

    public void PressEscape() => Test.PressKey(Key.Escape);

    /// <summary>Clicks the immediate-mode button drawn with <paramref name="caption"/> on the last frame.</summary>
    public void Click(string caption) =>
        Test.Click(Test.Engine.ScreenDrawList.Commands.First(c => c.Kind == ScreenDrawKind.Text && c.Text == caption).Rect.Center);
}
