using Holdout.Platform.Core;

namespace Holdout.Platform.Input;

/// <summary>
/// What a player bound an action to: a keyboard key or a pointer button. Written as the key's name
/// ("Space", "F") or "Mouse Left" / "Mouse Right" / "Mouse Middle", the form kept in the settings.
/// </summary>
public readonly record struct InputBinding
{
    private const string MousePrefix = "Mouse ";

    private InputBinding(Key key, PointerButton? button)
    {
        Key = key;
        Button = button;
    }

    public Key Key { get; }

    public PointerButton? Button { get; }

    public static InputBinding OfKey(Key key) => new(key, null);

    public static InputBinding OfButton(PointerButton button) => new(Key.None, button);

    public bool IsDown(InputState input) => Button is PointerButton b ? input.GetPointer(b) : Key != Key.None && input.GetKey(Key);

    public bool WasPressed(InputState input) => Button is PointerButton b ? input.GetPointerDown(b) : Key != Key.None && input.GetKeyDown(Key);

    public override string ToString() => Button is PointerButton b ? MousePrefix + b : Key.ToString();

    /// <summary>Reads the settings form; false for anything else, so a damaged value falls back to the default.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        // Names only: a number would parse as an enum value too.
        if (text.StartsWith(MousePrefix, StringComparison.Ordinal))
        {
            ReadOnlySpan<char> name = text.AsSpan(MousePrefix.Length);
            if (name.Length > 0 && char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: false, out PointerButton button) && Enum.IsDefined(button))
            {
                binding = OfButton(button);
                return true;
            }

            return false;
        }

        if (char.IsLetter(text[0]) && Enum.TryParse(text, ignoreCase: false, out Key key) && Enum.IsDefined(key) && key != Key.None)
        {
            binding = OfKey(key);
            return true;
        }

        return false;
    }

    /// <summary>The first key or pointer button pressed this frame, for a control being rebound; null when none was.</summary>
    public static InputBinding? FirstPressed(InputState input)
    {
        ListView<InputEvent> events = input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            InputEvent e = events[i];
            if (e.Type == InputEventType.KeyDown && e.Key != Key.None)
            {
                return OfKey(e.Key);
            }

            if (e.Type == InputEventType.PointerDown)
            {
                return OfButton(e.Button);
            }
        }

        return null;
    }
}
