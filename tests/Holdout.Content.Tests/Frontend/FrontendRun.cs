using Holdout.Testing;
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Graphics;
using Holdout.Platform.Hosting;
using Holdout.Platform.Input;
using Holdout.Platform.Storage;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Tests.Frontend;

/// <summary>The whole game run headless from its first scene (or a named one), clicked with the pointer as a player would.</summary>
internal sealed class FrontendRun
{
    public FrontendRun(SettingsStore? settings = null, string? sceneName = null)
    {
        Settings = settings ?? new SettingsStore();
        Host = new HeadlessHost(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Settings = Settings,
            Log = new Log(LogLines),
        });
        // The test script is read first, as the device would be.
        Host.Script();
        Host.Start(sceneName);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public SettingsStore Settings { get; }

    public MemoryLogSink LogLines { get; } = new();

    public Scene Scene => Host.Engine.Scene!;

    public string SceneName => Host.Engine.Scenes.ActiveSceneName;

    public GameObject Get(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    public T Get<T>(string name) where T : class => Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on '{name}'.");

    public bool CanvasOn(string name) => Get<Canvas>(name).Enabled;

    /// <summary>A key kept down through the clicks and presses that follow (Alt to free the pointer in mouse look).</summary>
    public Key? HeldKey { get; set; }

    /// <summary>Clicks the middle of an element found by the test (where several share a name).</summary>
    public void Click(GameObject element) => ClickScreen(ScreenPoint(element, 0.5f));

    /// <summary>Moves the pointer onto the middle of a named element and runs a frame.</summary>
    public void MovePointerTo(string name)
    {
        Vector2 at = ScreenPoint(Get(name), 0.5f);
        Host.Script().EveryFrame = input =>
        {
            Hold(input);
            input.MovePointer(at);
        };
        Host.RunFrame();
        Host.Script().EveryFrame = null;
    }

    /// <summary>Presses and releases the pointer on the middle of a named element, one frame each, then runs one more frame.</summary>
    public void Click(string name) => ClickAt(name, 0.5f);

    /// <summary>Clicks a named element at a fraction of its width from the left (a point on a slider).</summary>
    public void ClickAt(string name, float across) => ClickScreen(ScreenPoint(Get(name), across));

    /// <summary>Presses and releases the pointer at a point of the window, one frame each, then runs one more frame.</summary>
    public void ClickScreen(Vector2 at)
    {
        Host.Script().EveryFrame = input =>
        {
            Hold(input);
            input.MovePointer(at);
            input.SetPointerButton(PointerButton.Left, true);
        };
        Host.RunFrame();
        Host.Script().EveryFrame = input =>
        {
            Hold(input);
            input.SetPointerButton(PointerButton.Left, false);
        };
        Host.RunFrame();
        Host.Script().EveryFrame = Hold;
        Host.RunFrame();
    }

    /// <summary>Presses and releases a key, one frame each, then runs one more frame.</summary>
    public void Press(Key key)
    {
        Host.Script().EveryFrame = input =>
        {
            Hold(input);
            input.SetKey(key, true);
        };
        Host.RunFrame();
        Host.Script().EveryFrame = input =>
        {
            Hold(input);
            input.SetKey(key, false);
        };
        Host.RunFrame();
        Host.Script().EveryFrame = Hold;
        Host.RunFrame();
    }

    private void Hold(InputState input)
    {
        if (HeldKey is Key key)
        {
            input.SetKey(key, true);
        }
    }

    public bool RunUntilScene(string name, int maxFrames = 30) => Host.RunUntil(() => SceneName == name, maxFrames);

    // The menus have no rotations: the element's rectangle in canvas units times the canvas scale.
    private static Vector2 ScreenPoint(GameObject element, float across)
    {
        RectF rect = element.GetComponent<RectTransform>()!.Rect;
        float scale = element.GetComponentInParent<Canvas>()!.ScaleFactor;
        return new Vector2(rect.X + rect.Width * across, rect.Y + rect.Height / 2f) * scale;
    }
}
