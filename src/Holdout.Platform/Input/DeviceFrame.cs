using System.Numerics;

namespace Holdout.Platform.Input;

/// <summary>
/// What the devices reported for one frame: the keys held, the keys tapped (pressed and let go between
/// two frames), the pointer (a position, or motion while it is locked), its buttons, the wheel and the
/// gamepad. The desktop reads its devices into one, a recording stores it, a replay feeds it back: all
/// apply it the same way.
/// </summary>
public sealed class DeviceFrame
{
    /// <summary>How many keys there are, <see cref="Key.None"/> included; they fit the two words of <see cref="HeldKeys"/>.</summary>
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly List<Key> _taps = [];

    /// <summary>False when the window had no focus: everything held is let go and nothing else is read.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Keys pressed since the last frame, in order, also those already let go again.</summary>
    public IReadOnlyList<Key> Taps => _taps;

    /// <summary>The held keys, one bit per <see cref="Key"/> value.</summary>
    public UInt128 HeldKeys { get; set; }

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
        _taps.Clear();
        HeldKeys = UInt128.Zero;
        PointerIsMotion = false;
        Pointer = Vector2.Zero;
        PointerButtons = 0;
        Scroll = 0f;
        Gamepad = default;
    }

    public void AddTap(Key key) => _taps.Add(key);

    public bool IsHeld(Key key) => ((HeldKeys >> (int)key) & UInt128.One) != UInt128.Zero;

    public void SetHeld(Key key, bool down)
    {
        UInt128 bit = UInt128.One << (int)key;
        HeldKeys = down ? HeldKeys | bit : HeldKeys & ~bit;
    }

    public void SetPointerButton(PointerButton button, bool down)
    {
        int bit = 1 << (int)button;
        PointerButtons = down ? PointerButtons | bit : PointerButtons & ~bit;
    }

    public void CopyFrom(DeviceFrame other)
    {
        Clear();
        Focused = other.Focused;
        _taps.AddRange(other._taps);
        HeldKeys = other.HeldKeys;
        PointerIsMotion = other.PointerIsMotion;
        Pointer = other.Pointer;
        PointerButtons = other.PointerButtons;
        Scroll = other.Scroll;
        Gamepad = other.Gamepad;
    }

    public void ApplyTo(InputState input)
    {
        input.Gamepad = Gamepad;
        input.HasFocus = Focused;
        if (!Focused)
        {
            input.ReleaseAll();
            return;
        }

        // A tap shorter than a frame is a press here and a release in the loop below.
        for (int i = 0; i < _taps.Count; i++)
        {
            input.SetKey(_taps[i], true);
        }

        for (int key = 1; key < KeyCount; key++)
        {
            input.SetKey((Key)key, IsHeld((Key)key));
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
