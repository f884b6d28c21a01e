namespace Holdout.Platform.Kits;

public enum TouchZoneKind
{
    /// <summary>Reports how far the finger is from where it landed, up to the stick's radius, as axes from -1 to 1.</summary>
    Joystick,

    /// <summary>Reports how far the finger moved this frame, in pixels, as axes (for looking around).</summary>
    TouchPad,

    /// <summary>Holds a named button while a finger is on it.</summary>
    Button,
}
