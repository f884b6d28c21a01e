using System.Numerics;
using Holdout.Platform.Application;
using Holdout.Platform.Audio;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;
using Holdout.Platform.Interface;
using Holdout.Platform.Scenes;

namespace Holdout.Game.Tests.Classic;

/// <summary>
/// A headless game for the classic components: the first scene is running after construction, the
/// others can be loaded by name; the log, the opened addresses and the sounds played are kept.
/// </summary>
internal sealed class ClassicGame
{
    public ClassicGame(Action<Scene> build, Action<TemplateRegistry>? templates = null, float frameDelta = HeadlessHost.DefaultFrameDelta, params (string Name, Action<Scene> Build)[] otherScenes)
    {
        Host = new HeadlessHost(
            new EngineOptions
            {
                Scenes = new SceneCatalog([new SceneDefinition("Fixture", build), .. otherScenes.Select(s => new SceneDefinition(s.Name, s.Build))]),
                Templates = templates,
                Log = new Log(LogLines),
                UrlOpener = Opened,
                AudioBackend = Sounds,
                Seed = 5,
            },
            frameDelta);
        Host.Start();
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public RecordingUrlOpener Opened { get; } = new();

    public RecordingAudioBackend Sounds { get; } = new();

    public Engine Engine => Host.Engine;

    public Scene Scene => Host.Engine.Scene!;

    public string SceneName => Host.Engine.Scenes.ActiveSceneName;

    public float Time => Host.Engine.Time.Time;

    public float TimeScale => Host.Engine.Time.TimeScale;

    public ScreenDrawList Screen => Host.Engine.ScreenDrawList;

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Runs frames covering <paramref name="seconds"/> of game time at the normal time scale.</summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds / Host.FrameDelta));

    public bool RunUntil(Func<bool> condition, int maxFrames) => Host.RunUntil(condition, maxFrames);

    public GameObject Get(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    public T Get<T>(string name) where T : class => Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");

    /// <summary>Presses Escape for one frame.</summary>
    public void PressEscape()
    {
        Host.BeforeFrame = input => input.SetKey(Key.Escape, true);
        Host.RunFrame();
        Host.BeforeFrame = input => input.SetKey(Key.Escape, false);
        Host.RunFrame();
        Host.BeforeFrame = null;
    }

    /// <summary>Clicks the immediate-mode button drawn with <paramref name="caption"/> on the last frame, as a player would.</summary>
    public void Click(string caption)
    {
        Vector2 at = ButtonCentre(caption);
        Host.BeforeFrame = input =>
        {
            input.MovePointer(at);
            input.SetPointerButton(PointerButton.Left, true);
        };
        Host.RunFrame();
        Host.BeforeFrame = input => input.SetPointerButton(PointerButton.Left, false);
        Host.RunFrame();
        Host.BeforeFrame = null;
    }

    /// <summary>Where the text <paramref name="caption"/> was drawn on the last frame (the middle of its rectangle).</summary>
    public Vector2 ButtonCentre(string caption)
    {
        foreach (ScreenDrawCommand command in Screen.Commands)
        {
            if (command.Kind == ScreenDrawKind.Text && command.Text == caption)
            {
                return new Vector2(command.Rect.X + command.Rect.Width / 2f, command.Rect.Y + command.Rect.Height / 2f);
            }
        }

        throw new InvalidOperationException($"Nothing drawn reads '{caption}'.");
    }

    /// <summary>The drawn texts, in drawing order.</summary>
    public List<string> Texts() => Screen.Commands.Where(c => c.Kind == ScreenDrawKind.Text).Select(c => c.Text ?? string.Empty).ToList();

    /// <summary>The first drawn text command reading <paramref name="text"/>.</summary>
    public ScreenDrawCommand TextCommand(string text) => Screen.Commands.First(c => c.Kind == ScreenDrawKind.Text && c.Text == text);
}
