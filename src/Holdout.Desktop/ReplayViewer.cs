using System.Diagnostics;
using System.Numerics;
using Holdout.Desktop.Audio;
using Holdout.Platform.ImmediateUi;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The replay viewer in the window: reads its own keys and the pointer straight from the window (the
/// game under replay gets only the recorded input), drives the playback, and presents the frame it
/// holds with its overlay. A seek runs about a screen refresh's worth of frames per shown frame, unseen
/// and unheard, behind a progress ring.
/// </summary>
internal sealed class ReplayViewer : IDisposable
{
    private const long SeekBudgetMilliseconds = 30;

    private readonly DesktopRenderer _renderer;
    private readonly AudioGate _audio;
    private readonly string _title;
    private readonly ScreenDrawList _overlay = new();
    private readonly (int Width, int Height)? _windowBefore;

    public ReplayViewer(ReplayPlayback playback, string title, DesktopRenderer renderer, AudioGate audio)
    {
        Playback = playback;
        _title = title;
        _renderer = renderer;
        _audio = audio;
        _renderer.Held = true;
        if (Raylib.IsWindowReady())
        {
            _windowBefore = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EnableCursor();
        }
    }

    public ReplayPlayback Playback { get; }

    public bool HudShown { get; private set; } = true;

    /// <summary>Set once Esc was pressed: the host goes back to the replays page.</summary>
    public bool Left { get; private set; }

    /// <summary>One shown frame: the controls, the playback's frames, the picture.</summary>
    public void Frame()
    {
        ReadControls();
        var clock = Stopwatch.StartNew();
        _audio.Muted = Playback.Seeking;
        Playback.Tick(() => clock.ElapsedMilliseconds < SeekBudgetMilliseconds);
        _audio.Muted = false;

        Vector2 screen = _renderer.ScreenSize;
        ReplayOverlay.Draw(_overlay, Playback, screen, _title, HudShown);
        var engine = Playback.Session.Engine;
        // A seek shows only its ring: drawing the frames it passes would slow it down.
        if (Playback.Seeking)
        {
            _renderer.Present(null, null, _overlay, () => DrawRing(screen));
        }
        else
        {
            _renderer.Present(engine.Scene, HudShown ? engine.ScreenDrawList : null, _overlay);
        }
    }

    public void Dispose()
    {
        _renderer.Held = false;
        _renderer.ReplayedSize = null;
        Playback.Dispose();

        // The replay gave the window its recorded size; the game gets its own back.
        if (_windowBefore is (int width, int height))
        {
            Raylib.SetWindowSize(width, height);
        }
    }

    private void ReadControls()
    {
        // On the release: the game that comes back must not see the key still down.
        if (Raylib.IsKeyReleased(KeyboardKey.Escape))
        {
            Left = true;
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            Playback.TogglePause();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.H))
        {
            HudShown = !HudShown;
        }

        for (int i = 0; i < ReplayPlayback.Speeds.Length; i++)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.One + i) || Raylib.IsKeyPressed(KeyboardKey.Kp1 + i))
            {
                Playback.SetSpeed(i);
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Minus) || Raylib.IsKeyPressed(KeyboardKey.KpSubtract))
        {
            Playback.Slower();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Equal) || Raylib.IsKeyPressed(KeyboardKey.KpAdd))
        {
            Playback.Faster();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Period) || Raylib.IsKeyPressedRepeat(KeyboardKey.Period))
        {
            Playback.StepForward();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Comma))
        {
            Playback.StepBack();
        }

        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && ReplayOverlay.FractionAt(_renderer.ScreenSize, Raylib.GetMousePosition()) is float fraction)
        {
            Playback.SeekToFraction(fraction);
        }
    }

    private void DrawRing(Vector2 screen)
    {
        var centre = new Vector2(screen.X / 2f, screen.Y / 2f);
        float k = ReplayOverlay.Scale(screen);
        Raylib.DrawRing(centre, 34f * k, 46f * k, 0f, 360f, 48, new Raylib_cs.Color(60, 64, 76, 220));
        Raylib.DrawRing(centre, 34f * k, 46f * k, -90f, -90f + 360f * Playback.SeekProgress, 48, new Raylib_cs.Color(242, 140, 38, 255));
    }
}
