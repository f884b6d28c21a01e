using Holdout.Platform.Input;
using Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The window's keyboard, mouse and gamepad: the engine's first input source, read once per frame into
/// a <see cref="DeviceFrame"/> that is then applied to the input (and can be recorded). It also applies
/// pointer lock.
/// </summary>
internal sealed class RaylibInput : IDeviceInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, Key> KeysByCode = KeyMap.ToDictionary(k => k.Raylib, k => k.Key);

    // Locking the pointer jumps it to the window's centre; raylib reports that jump as motion on the
    // frame of the lock or the one after, so both frames' motion is dropped.
    private const int FramesToSettleAfterLock = 2;

    private bool _locked;
    private int _framesToDrop;

    /// <summary>What the devices reported this frame, as applied to the input.</summary>
    public DeviceFrame LastFrame { get; } = new();

    public void Feed(InputState input)
    {
        ApplyPointerLock(input.PointerLocked);
        Read(LastFrame);
        LastFrame.ApplyTo(input);
    }

    private void Read(DeviceFrame frame)
    {
        frame.Clear();
        frame.Gamepad = RaylibGamepad.Read();
        if (!Raylib.IsWindowFocused())
        {
            frame.Focused = false;
            return;
        }

        // A tap shorter than a frame is up again before this read; raylib's queue of pressed keys still has it.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (KeysByCode.TryGetValue((KeyboardKey)code, out Key tapped))
            {
                frame.AddTap(tapped);
            }
        }

        foreach ((Key key, KeyboardKey raylibKey) in KeyMap)
        {
            frame.SetHeld(key, Raylib.IsKeyDown(raylibKey));
        }

        if (_locked)
        {
            frame.PointerIsMotion = true;
            if (_framesToDrop > 0)
            {
                _framesToDrop--;
            }
            else
            {
                frame.Pointer = Raylib.GetMouseDelta();
            }
        }
        else
        {
            frame.Pointer = Raylib.GetMousePosition();
        }

        frame.SetPointerButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        frame.SetPointerButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        frame.SetPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        frame.Scroll = Raylib.GetMouseWheelMove();
    }

    private void ApplyPointerLock(bool wanted)
    {
        if (wanted == _locked)
        {
            return;
        }

        _locked = wanted;
        if (wanted)
        {
            Raylib.DisableCursor();
            _framesToDrop = FramesToSettleAfterLock;
        }
        else
        {
            Raylib.EnableCursor();
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++)
        {
            map.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (int i = 0; i < 12; i++)
        {
            map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        map.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
        ]);
        return [.. map];
    }
}
