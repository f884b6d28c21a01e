using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.ImmediateUi;
using Holdout.Platform.Input;

namespace Holdout.Platform.Kits;

/// <summary>
/// The touch-control kit: on-screen zones that turn fingers into the named axes and buttons the game
/// reads; the game gives the names (each zone's axes or button, and <see cref="fireButton"/>,
/// <see cref="jumpButton"/>, <see cref="moveHorizontalAxis"/>, <see cref="moveVerticalAxis"/>), and
/// a name left empty is not written. The left mouse button acts as one more finger; each zone follows
/// one finger, so several zones work at once. In mouse-look mode the pointer is locked (unless a modal
/// canvas is up), mouse motion feeds the look zone's axes times the mouse's own scale, and the fire
/// binding (the left button unless rebound) holds or toggles the fire button. The keyboard always feeds
/// W/A/S/D and the arrows to the move axes and Space to the jump button; a gamepad looks with its right
/// stick, moves with its left and fires with its right trigger.
/// The mouse-look switch (M unless rebound) switches between mouse look and the zones; holding Alt frees
/// the pointer in mouse look for a moment, so that an on-screen button can be clicked without firing.
/// With <see cref="lockOnClick"/> the pointer starts free, so a scene's own buttons can be clicked, and
/// mouse look takes it once the player clicks into the view.
/// Esc is left to the game (its pause menu, being modal, frees the pointer). The values go into the
/// engine's input before each frame and are also answered here.
/// </summary>
public sealed class TouchControls : Component, IInputSource, IInterfacePass
{
    /// <summary>The touch id the left mouse button is reported under.</summary>
    public const int MouseTouchId = -1;

    public List<TouchZone> zones = [];

    /// <summary>The button that mouse-look fire and the right trigger hold.</summary>
    public string fireButton = string.Empty;

    /// <summary>The button Space holds.</summary>
    public string jumpButton = string.Empty;

    /// <summary>The axes the keys and the left stick move along.</summary>
    public string moveHorizontalAxis = string.Empty;

    public string moveVerticalAxis = string.Empty;

    /// <summary>Index of the look zone: its axis names and scale serve mouse look.</summary>
    public int lookZone = 1;

    /// <summary>Desktop mouse look instead of touch zones; a stored choice under <see cref="modeKey"/> wins at creation.</summary>
    public bool mouseLook;

    /// <summary>The settings key that remembers mouse look (1) or touch zones (0); empty, the choice is kept nowhere.</summary>
    public string modeKey = string.Empty;

    /// <summary>Read the stored choice at creation and store each switch; off, the mode is this scene's own and the settings are left alone.</summary>
    public bool rememberMode = true;

    /// <summary>In mouse look the pointer stays free (neither looking nor firing) until a click into the view, off every control.</summary>
    public bool lockOnClick;

    /// <summary>What switches between mouse look and touch zones (remembered like <see cref="SetMouseLook"/>).</summary>
    public InputBinding mouseLookSwitch = InputBinding.OfKey(Key.M);

    /// <summary>What fires in mouse look.</summary>
    public InputBinding fireBinding = InputBinding.OfButton(PointerButton.Left);

    /// <summary>In mouse look, each press of <see cref="fireBinding"/> starts or stops firing instead of firing while held.</summary>
    public bool toggleFire;

    /// <summary>Moving the mouse or the right stick up looks down.</summary>
    public bool invertLook;

    /// <summary>Look axis per mouse count in mouse look; below 0 the look zone's own scale serves.</summary>
    public float mouseLookScale = -1f;

    /// <summary>Look axis per second with the right stick pushed all the way.</summary>
    public float gamepadLookSpeed = 80f;

    /// <summary>How far a trigger is pulled before it fires.</summary>
    public float gamepadFireThreshold = 0.5f;

    /// <summary>A stick pushed less than this is at rest: a worn pad drifts.</summary>
    public float gamepadDeadZone = 0.15f;

    /// <summary>While held in mouse look the pointer is free and neither looks nor fires, so the on-screen buttons can be clicked.</summary>
    public Key freePointerKey = Key.LeftAlt;

    /// <summary>Draw the zones (semi-transparent) while in touch mode.</summary>
    public bool showZones = true;

    public Color zoneColor = new(1f, 1f, 1f, 0.12f);
    public Color activeColor = new(1f, 1f, 1f, 0.3f);

    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _pressed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _held = new(StringComparer.Ordinal);
    private readonly List<Touch> _fingers = [];

    // Set while mouse look holds the pointer lock, so that leaving it unlocks once and touch mode leaves others' locks alone.
    private bool _ownsPointerLock;

    // With lockOnClick: the player has clicked into the view since mouse look began.
    private bool _clickedIn;
    private bool _lockedLastFeed;
    private bool _fireArmed;
    private bool _fireToggled;

    private bool Remembers => rememberMode && modeKey.Length > 0;

    public TouchZone? LookZone => lookZone >= 0 && lookZone < zones.Count ? zones[lookZone] : null;

    /// <summary>This frame's value of an axis from the zones, the mouse and the keys.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out float v) ? v : 0f;

    public bool GetButton(string name) => _buttons.TryGetValue(name, out bool held) && held;

    /// <summary>True on the frame the button went down.</summary>
    public bool GetButtonDown(string name) => _pressed.TryGetValue(name, out bool p) && p;

    /// <summary>Switches between mouse look and touch zones and remembers the choice (with <see cref="rememberMode"/>).</summary>
    public void SetMouseLook(bool on)
    {
        mouseLook = on;
        _clickedIn = false;
        if (Remembers)
        {
            Settings.SetInt(modeKey, on ? 1 : 0);
        }
    }

    public void Feed(InputState input)
    {
        if (mouseLookSwitch.WasPressed(input))
        {
            SetMouseLook(!mouseLook);
        }

        Vector2 screen = Engine.Renderer.ScreenSize;
        _axes.Clear();
        Dictionary<string, bool> held = _held;
        held.Clear();
        foreach (string name in _buttons.Keys)
        {
            held[name] = false;
        }

        if (mouseLook)
        {
            // A dialog over the game takes the pointer back until it closes. The click that takes the
            // pointer locks it from the next frame on, so it is not a shot.
            bool locked = (_clickedIn || !lockOnClick) && !Engine.Canvases.HasModal && !input.GetKey(freePointerKey);
            if (lockOnClick && !_clickedIn && input.GetPointerDown(PointerButton.Left) && !Engine.Canvases.IsOverGraphic(input.PointerPosition))
            {
                _clickedIn = true;
            }

            ReleaseZones();
            input.PointerLocked = locked;
            _ownsPointerLock = true;

            // Motion counts as looking only once the host has had a frame to lock the pointer: until
            // then the delta is free pointer travel (the cursor appearing, or moving to the centre).
            bool lockedBefore = _lockedLastFeed;
            _lockedLastFeed = locked;
            if (LookZone is { } look && locked && lockedBefore)
            {
                float scale = mouseLookScale >= 0f ? mouseLookScale : look.axisScale;
                AddAxes(look, new Vector2(input.PointerDelta.X, invertLook ? input.PointerDelta.Y : -input.PointerDelta.Y) * scale);
            }

            // Only a press made while locked fires: a click on a button with the pointer free, still
            // held as the pointer locks again, is not a shot.
            bool pressed = fireBinding.WasPressed(input);
            if (!locked || pressed)
            {
                _fireArmed = locked;
            }

            if (!locked)
            {
                _fireToggled = false;
            }
            else if (toggleFire && pressed)
            {
                _fireToggled = !_fireToggled;
            }

            Hold(held, fireButton, _fireArmed && (toggleFire ? _fireToggled : fireBinding.IsDown(input)));
        }
        else
        {
            _lockedLastFeed = false;
            if (_ownsPointerLock)
            {
                input.PointerLocked = false;
                _ownsPointerLock = false;
            }

            GatherFingers(input);
            foreach (TouchZone zone in zones)
            {
                FollowFinger(zone, screen);
                AddAxes(zone, zone.Axes);
                if (zone.kind == TouchZoneKind.Button && zone.button.Length > 0)
                {
                    held[zone.button] = held.GetValueOrDefault(zone.button) || zone.IsHeld;
                }
            }
        }

        FeedKeys(input, held);
        FeedGamepad(input, held);
        foreach (KeyValuePair<string, float> axis in _axes)
        {
            if (axis.Value != 0f)
            {
                input.AddAxis(axis.Key, axis.Value);
            }
        }

        foreach (KeyValuePair<string, bool> button in held)
        {
            _pressed[button.Key] = button.Value && !GetButton(button.Key);
            _buttons[button.Key] = button.Value;
            input.SetButton(button.Key, button.Value);
        }
    }

    public void OnInterface(Gui gui)
    {
        if (!gui.IsRepaint || !showZones || mouseLook)
        {
            return;
        }

        foreach (TouchZone zone in zones)
        {
            DrawZone(gui, zone);
        }
    }

    protected override void OnCreate()
    {
        if (Remembers && Settings.HasKey(modeKey))
        {
            mouseLook = Settings.GetInt(modeKey) == 1;
        }
    }

    protected override void OnEnabled() => Engine.AddInputSource(this);

    protected override void OnDisabled()
    {
        Engine.RemoveInputSource(this);
        ReleaseZones();
        foreach (string name in _buttons.Keys)
        {
            Input.SetButton(name, false);
            _buttons[name] = false;
            _pressed[name] = false;
        }

        if (_ownsPointerLock)
        {
            Input.PointerLocked = false;
            _ownsPointerLock = false;
        }
    }

    private void AddAxes(TouchZone zone, Vector2 value)
    {
        if (zone.kind == TouchZoneKind.Button)
        {
            return;
        }

        AddAxis(zone.horizontalAxis, value.X);
        AddAxis(zone.verticalAxis, value.Y);
    }

    private void GatherFingers(InputState input)
    {
        _fingers.Clear();
        foreach (Touch touch in input.Touches)
        {
            _fingers.Add(touch);
        }

        bool down = input.GetPointer(PointerButton.Left);
        if (down || input.GetPointerUp(PointerButton.Left))
        {
            TouchPhase phase = !down ? TouchPhase.Ended : input.GetPointerDown(PointerButton.Left) ? TouchPhase.Began : TouchPhase.Moved;
            _fingers.Add(new Touch(MouseTouchId, input.PointerPosition, input.PointerDelta, phase));
        }
    }

    private void FollowFinger(TouchZone zone, Vector2 screen)
    {
        if (zone.TouchId is int id)
        {
            int index = IndexOfFinger(id);
            if (index < 0 || _fingers[index].Phase == TouchPhase.Ended)
            {
                zone.Release();
                return;
            }

            Vector2 previous = zone.Position;
            zone.Position = _fingers[index].Position;
            zone.Axes = Measure(zone, zone.Position - previous, screen);
            return;
        }

        RectF pixels = zone.PixelArea(screen);
        foreach (Touch finger in _fingers)
        {
            if (finger.Phase != TouchPhase.Began || !pixels.Contains(finger.Position) || IsClaimed(finger.Id)
                || Engine.Canvases.IsOverGraphic(finger.Position))
            {
                continue;
            }

            zone.TouchId = finger.Id;
            zone.Origin = finger.Position;
            zone.Position = finger.Position;
            zone.Axes = Vector2.Zero;
            return;
        }
    }

    private Vector2 Measure(TouchZone zone, Vector2 frameMotion, Vector2 screen)
    {
        switch (zone.kind)
        {
            case TouchZoneKind.Joystick:
                float radius = MathF.Max(1f, zone.joystickRadius * screen.Y);
                Vector2 offset = (zone.Position - zone.Origin) / radius;
                if (offset.LengthSquared() > 1f)
                {
                    offset = Vector2.Normalize(offset);
                }

                return new Vector2(offset.X, -offset.Y) * zone.axisScale;
            case TouchZoneKind.TouchPad:
                return new Vector2(frameMotion.X, -frameMotion.Y) * zone.axisScale;
            default:
                return Vector2.Zero;
        }
    }

    // A loop, not FindIndex with a lambda: the closure over the id was made on every call, every frame.
    private int IndexOfFinger(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private bool IsClaimed(int id)
    {
        foreach (TouchZone zone in zones)
        {
            if (zone.TouchId == id)
            {
                return true;
            }
        }

        return false;
    }

    private void ReleaseZones()
    {
        foreach (TouchZone zone in zones)
        {
            zone.Release();
        }
    }

    private void FeedKeys(InputState input, Dictionary<string, bool> held)
    {
        float horizontal = (input.GetKey(Key.D) || input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.A) || input.GetKey(Key.Left) ? 1f : 0f);
        float vertical = (input.GetKey(Key.W) || input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.S) || input.GetKey(Key.Down) ? 1f : 0f);
        AddAxis(moveHorizontalAxis, horizontal);
        AddAxis(moveVerticalAxis, vertical);
        Hold(held, jumpButton, input.GetKey(Key.Space));
    }

    /// <summary>The right stick looks through the look zone's axes, the right trigger fires, the left stick moves.</summary>
    private void FeedGamepad(InputState input, Dictionary<string, bool> held)
    {
        GamepadState pad = input.Gamepad;
        if (!pad.Connected)
        {
            return;
        }

        if (LookZone is { } look)
        {
            Vector2 stick = DeadZoned(pad.RightStick) * (gamepadLookSpeed * Time.UnscaledDeltaTime);
            AddAxes(look, new Vector2(stick.X, invertLook ? stick.Y : -stick.Y));
        }

        Vector2 move = DeadZoned(pad.LeftStick);
        AddAxis(moveHorizontalAxis, move.X);
        AddAxis(moveVerticalAxis, -move.Y);
        Hold(held, fireButton, pad.RightTrigger >= gamepadFireThreshold);
    }

    /// <summary>Holds a named button when <paramref name="down"/>; another source may already hold it this frame.</summary>
    private static void Hold(Dictionary<string, bool> held, string name, bool down)
    {
        if (name.Length > 0)
        {
            held[name] = held.GetValueOrDefault(name) || down;
        }
    }

    private void AddAxis(string name, float value)
    {
        if (name.Length > 0)
        {
            _axes[name] = GetAxis(name) + value;
        }
    }

    private Vector2 DeadZoned(Vector2 stick) => stick.Length() < gamepadDeadZone ? Vector2.Zero : stick;

    private void DrawZone(Gui gui, TouchZone zone)
    {
        RectF pixels = zone.PixelArea(gui.ScreenSize);
        Color fill = zone.IsHeld ? activeColor : zoneColor;
        float unit = gui.ScreenHeight;
        switch (zone.kind)
        {
            case TouchZoneKind.Joystick:
                float radius = zone.joystickRadius * unit;
                Vector2 center = zone.IsHeld ? zone.Origin : pixels.Center;
                Vector2 knob = zone.IsHeld ? center + new Vector2(zone.Axes.X, -zone.Axes.Y) / MathF.Max(zone.axisScale, 1e-6f) * radius : center;
                gui.DrawCircle(center, radius, zoneColor);
                gui.DrawCircle(knob, radius * 0.45f, fill with { A = fill.A + 0.15f });
                break;
            case TouchZoneKind.Button:
                gui.DrawCircle(pixels.Center, MathF.Min(pixels.Width, pixels.Height) * 0.45f, fill);
                break;
            default:
                gui.DrawRect(pixels, fill with { A = fill.A * 0.5f });
                gui.DrawRectOutline(pixels, fill, 2f);
                break;
        }

        gui.DrawText(pixels, zone.name, unit * 0.025f, new Color(1f, 1f, 1f, 0.55f), TextAnchor.MiddleCenter);
    }
}
