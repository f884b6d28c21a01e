using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;
using Holdout.Platform.Interface;

namespace Holdout.Content.Tests.Classic;

/// <summary>The whole game run headless from a named scene, played on the classic screens with the pointer and Escape.</summary>
internal sealed class ClassicRun
{
    public ClassicRun(string sceneName, int seed = 3, bool autoplay = false)
    {
        Host = new HeadlessHost(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Log = new Log(LogLines),
            Seed = seed,
        });
        if (autoplay)
        {
            Host.Engine.AddInputSource(new Game.Player.AutoPlayerAttacher(Host.Engine));
        }

        Host.Start(sceneName);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    public Scene Scene => Host.Engine.Scene!;

    public string SceneName => Host.Engine.Scenes.ActiveSceneName;

    public float TimeScale => Host.Engine.Time.TimeScale;

    public List<string> Texts() => Host.Engine.ScreenDrawList.Commands.Where(c => c.Kind == ScreenDrawKind.Text).Select(c => c.Text ?? string.Empty).ToList();

    public bool RunUntilScene(string name, int maxFrames) => Host.RunUntil(() => SceneName == name, maxFrames);

    public void PressEscape()
    {
        Host.BeforeFrame = input => input.SetKey(Key.Escape, true);
        Host.RunFrame();
        Host.BeforeFrame = input => input.SetKey(Key.Escape, false);
        Host.RunFrame();
        Host.BeforeFrame = null;
    }

    /// <summary>Clicks the immediate-mode button drawn with <paramref name="caption"/> on the last frame.</summary>
    public void Click(string caption)
    {
        ScreenDrawCommand text = Host.Engine.ScreenDrawList.Commands.First(c => c.Kind == ScreenDrawKind.Text && c.Text == caption);
        Vector2 at = new(text.Rect.X + text.Rect.Width / 2f, text.Rect.Y + text.Rect.Height / 2f);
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
}
