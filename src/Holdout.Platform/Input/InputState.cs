using System.Numerics;
using System.Runtime.InteropServices;
using Holdout.Platform.Core;

namespace Holdout.Platform.Input;

/// <summary>
/// What the player is doing this frame, as plain state. A backend (the desktop window, a scripted test,
/// a replay, the built-in player) fills it before each frame; game code only reads it.
/// Axes and buttons are named by the game.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonState> _buttons = new(StringComparer.Ordinal);
    private readonly bool[] _keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysPressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysReleased = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _pointerDown = new bool[3];
    private readonly bool[] _pointerPressed = new bool[3];
    private readonly bool[] _pointerReleased = new bool[3];
    private readonly List<Touch> _touches = [];
    private readonly List<InputEvent> _events = [];

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>False while the window has no focus: the devices are let go and read nothing.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The first gamepad as read this frame; not connected when there is none.</summary>
    public GamepadState Gamepad { get; set; }

    /// <summary>The gamepad as it was last frame, for the edges of its buttons.</summary>
    public GamepadState PreviousGamepad { get; private set; }

    /// <summary>Whether the pointer is locked to the window for mouse look.</summary>
    public bool PointerLocked { get; set; }

    public ListView<Touch> Touches => new(_touches);

    public ListView<InputEvent> Events => new(_events);

    public float GetAxis(string name) => _axes.TryGetValue(name, out float value) ? value : 0f;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out ButtonState state) && state.Down;

    public bool GetButtonDown(string name) => _buttons.TryGetValue(name, out ButtonState state) && state.Pressed;

    public bool GetButtonUp(string name) => _buttons.TryGetValue(name, out ButtonState state) && state.Released;

    public bool GetKey(Key key) => _keysDown[(int)key];

    public bool GetKeyDown(Key key) => _keysPressed[(int)key];

    public bool GetKeyUp(Key key) => _keysReleased[(int)key];

    public bool GetGamepadButtonDown(GamepadButtons button) => Gamepad.IsDown(button) && !PreviousGamepad.IsDown(button);

    public bool GetPointer(PointerButton button) => _pointerDown[(int)button];

    public bool GetPointerDown(PointerButton button) => _pointerPressed[(int)button];

    public bool GetPointerUp(PointerButton button) => _pointerReleased[(int)button];

    /// <summary>Clears what lasts one frame (edges, deltas, events, axes); held keys and buttons stay down.</summary>
    public void NextFrame()
    {
        Array.Clear(_keysPressed);
        Array.Clear(_keysReleased);
        Array.Clear(_pointerPressed);
        Array.Clear(_pointerReleased);
        foreach (string name in _buttons.Keys)
        {
            ref ButtonState state = ref CollectionsMarshal.GetValueRefOrNullRef(_buttons, name);
            state = state with { Pressed = false, Released = false };
        }

        foreach (string name in _axes.Keys)
        {
            CollectionsMarshal.GetValueRefOrNullRef(_axes, name) = 0f;
        }

        PreviousGamepad = Gamepad;
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0f;
        _events.Clear();
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            if (_touches[i].Phase == TouchPhase.Ended)
            {
                _touches.RemoveAt(i);
            }
            else
            {
                _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
            }
        }
    }

    /// <summary>Adds to a named axis for this frame; several sources (keys, a zone, the mouse) add up.</summary>
    public void AddAxis(string name, float value)
    {
        _axes[name] = GetAxis(name) + value;
    }

    public void SetAxis(string name, float value)
    {
        _axes[name] = value;
    }

    /// <summary>Sets a named button held or not; pressed and released edges follow from the change.</summary>
    public void SetButton(string name, bool down)
    {
        _buttons.TryGetValue(name, out ButtonState state);
        if (state.Down != down)
        {
            _buttons[name] = new ButtonState(down, state.Pressed || down, state.Released || !down);
        }
    }

    public void SetKey(Key key, bool down)
    {
        int i = (int)key;
        if (_keysDown[i] == down)
        {
            return;
        }

        _keysDown[i] = down;
        if (down)
        {
            _keysPressed[i] = true;
        }
        else
        {
            _keysReleased[i] = true;
        }

        _events.Add(new InputEvent(down ? InputEventType.KeyDown : InputEventType.KeyUp, PointerPosition, Key: key));
    }

    public void MovePointer(Vector2 position)
    {
        if (position == PointerPosition)
        {
            return;
        }

        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        _events.Add(new InputEvent(InputEventType.PointerMove, position));
    }

    /// <summary>Relative pointer motion while the pointer is locked; the position stays put.</summary>
    public void AddPointerDelta(Vector2 delta)
    {
        PointerDelta += delta;
    }

    public void SetPointerButton(PointerButton button, bool down)
    {
        int i = (int)button;
        if (_pointerDown[i] == down)
        {
            return;
        }

        _pointerDown[i] = down;
        if (down)
        {
            _pointerPressed[i] = true;
        }
        else
        {
            _pointerReleased[i] = true;
        }

        _events.Add(new InputEvent(down ? InputEventType.PointerDown : InputEventType.PointerUp, PointerPosition, button));
    }

    public void Scroll(float amount)
    {
        if (amount == 0f)
        {
            return;
        }

        ScrollDelta += amount;
        _events.Add(new InputEvent(InputEventType.Scroll, PointerPosition, Scroll: amount));
    }

    /// <summary>Reports a finger; a new id begins a touch, a known one moves it, <paramref name="ended"/> lifts it.</summary>
    public void SetTouch(int id, Vector2 position, bool ended = false)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].Id != id)
            {
                continue;
            }

            Touch old = _touches[i];
            Vector2 delta = old.Delta + (position - old.Position);
            TouchPhase phase = ended ? TouchPhase.Ended : delta != Vector2.Zero ? TouchPhase.Moved : old.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Stationary;
            _touches[i] = new Touch(id, position, delta, phase);
            return;
        }

        if (!ended)
        {
            _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
        }
    }

    /// <summary>Lets go of everything, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < _keysDown.Length; i++)
        {
            SetKey((Key)i, false);
        }

        SetPointerButton(PointerButton.Left, false);
        SetPointerButton(PointerButton.Right, false);
        SetPointerButton(PointerButton.Middle, false);
        // In place, as SetButton(name, false) would: the host calls this every frame the window is
        // out of focus, and a copy of the keys would be garbage each time.
        foreach (string name in _buttons.Keys)
        {
            ref ButtonState state = ref CollectionsMarshal.GetValueRefOrNullRef(_buttons, name);
            if (state.Down)
            {
                state = new ButtonState(false, state.Pressed, Released: true);
            }
        }

        for (int i = 0; i < _touches.Count; i++)
        {
            _touches[i] = _touches[i] with { Phase = TouchPhase.Ended };
        }
    }

    private readonly record struct ButtonState(bool Down, bool Pressed, bool Released);
}
