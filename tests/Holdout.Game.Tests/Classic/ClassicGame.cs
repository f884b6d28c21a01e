using System.Numerics;
using Holdout.Platform.Application;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Hosting;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Input;
using Holdout.Platform.Scenes;
using Holdout.Testing;

namespace Holdout.Game.Tests.Classic;

/// <summary>
/// A test game for the classic components: the first scene is running after construction, the
/// others can be loaded by name; the log, the opened addresses and the sounds played are kept, and
/// the immediate-mode buttons are clicked by their captions.
/// </summary>
internal sealed class ClassicGame
{
    public ClassicGame(Action<Scene> build, Action<TemplateRegistry>? templates = null, float frameDelta = HeadlessHost.DefaultFrameDelta, params (string Name, Action<Scene> Build)[] otherScenes)
    {
        Test = TestGame.Start(new TestGameOptions
        {
            Build = build,
            SceneName = "Fixture",
            OtherScenes = otherScenes.Select(s => new SceneDefinition(s.Name, s.Build)),
            Templates = templates,
            FrameDelta = frameDelta,
            Audio = Sounds,
            UrlOpener = Opened,
            Seed = 5,
        });
    }

    public TestGame Test { get; }

    public RecordingUrlOpener Opened { get; } = new();

    public RecordingAudioBackend Sounds { get; } = new();

    public MemoryLogSink LogLines => Test.LogLines;

    public ScriptedInput Input => Test.Input;

    public Engine Engine => Test.Engine;

    public Scene Scene => Test.Scene;

    public string SceneName => Test.SceneName;

    public float Time => Test.Time;

    public float TimeScale => Engine.Time.TimeScale;

    public ScreenDrawList Screen => Engine.ScreenDrawList;

    public void RunFrames(int count) => Test.RunFrames(count);

    public void RunSeconds(float seconds) => Test.RunSeconds(seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails naming <paramref name="step"/> when it did not within <paramref name="maxFrames"/>.</summary>
    public void Until(string step, Func<bool> condition, int maxFrames) => Test.Until(step, condition, maxFrames);

    public GameObject Get(string name) => Test.Get(name);

    public T Get<T>(string name) where T : class => Test.Get<T>(name);

    public void PressEscape() => Test.PressKey(Key.Escape);

    /// <summary>Clicks the immediate-mode button drawn with <paramref name="caption"/> on the last frame, as a player would.</summary>
    public void Click(string caption) => Test.Click(TextCommand(caption).Rect.Center);

    /// <summary>The drawn texts of the last frame, in drawing order.</summary>
    public List<string> Texts() => Screen.Commands.Where(c => c.Kind == ScreenDrawKind.Text).Select(c => c.Text ?? string.Empty).ToList();

    /// <summary>The first text drawn on the last frame reading <paramref name="text"/>.</summary>
    public ScreenDrawCommand TextCommand(string text) =>
        Screen.Commands.FirstOrDefault(c => c.Kind == ScreenDrawKind.Text && c.Text == text) is { Kind: ScreenDrawKind.Text } found
            ? found
            : throw new InvalidOperationException($"Nothing drawn reads '{text}'.");
}
