using System.Numerics;

namespace Holdout.Platform.Input;

/// <summary>
/// What the devices reported for one frame, in the order it happened: key changes, the pointer (a
/// position, or motion while it is locked), its buttons, the wheel and the gamepad. The desktop reads
/// its devices into one, a recording stores it, a replay feeds it back: all apply it the same way.
/// </summary>
public sealed class DeviceFrame
{
    private readonly List<(Key Key, bool Down)> _keyChanges = [];

    /// <summary>False when the window had no focus: everything held is let go and nothing else is read.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Key presses and releases in order; a tap shorter than a frame is a press then a release.</summary>
    public IReadOnlyList<(Key Key, bool Down)> KeyChanges => _keyChanges;

    /// <summary>True when <see cref="Pointer"/> is relative motion of a locked pointer, false when it is a position.</summary>
    public bool PointerIsMotion { get; set; }

    public Vector2 Pointer { get; set; }

    /// <summary>Held pointer buttons, one bit per <see cref="PointerButton"/>.</summary>
    public int PointerButtons { get; set; }

    public float Scroll { get; set; }

    public GamepadState Gamepad { get; set; }

    public void Clear()
    {
        Focused = true;
        _keyChanges.Clear();
        PointerIsMotion = false;
        Pointer = Vector2.Zero;
        PointerButtons = 0;
        Scroll = 0f;
        Gamepad = default;
    }

    public void AddKeyChange(Key key, bool down) => _keyChanges.Add((key, down));

    public void SetPointerButton(PointerButton button, bool down)
    {
        int bit = 1 << (int)button;
        PointerButtons = down ? PointerButtons | bit : PointerButtons & ~bit;
    }

    public void CopyFrom(DeviceFrame other)
    {
        Clear();
        Focused = other.Focused;
        _keyChanges.AddRange(other._keyChanges);
        PointerIsMotion = other.PointerIsMotion;
        Pointer = other.Pointer;
        PointerButtons = other.PointerButtons;
        Scroll = other.Scroll;
        Gamepad = other.Gamepad;
    }

    public void ApplyTo(InputState input)
    {
        input.Gamepad = Gamepad;
        if (!Focused)
        {
            input.ReleaseAll();
            return;
        }

        for (int i = 0; i < _keyChanges.Count; i++)
        {
            input.SetKey(_keyChanges[i].Key, _keyChanges[i].Down);
        }

        if (PointerIsMotion)
        {
            input.AddPointerDelta(Pointer);
        }
        else
        {
            input.MovePointer(Pointer);
        }

        input.SetPointerButton(PointerButton.Left, (PointerButtons & 1) != 0);
        input.SetPointerButton(PointerButton.Right, (PointerButtons & 2) != 0);
        input.SetPointerButton(PointerButton.Middle, (PointerButtons & 4) != 0);
        input.Scroll(Scroll);
    }
}
