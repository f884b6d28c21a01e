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

    private readonly Dictionary<string, bool> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _pressed = new(StringComparer.Ordinal);
    private readonly ControlFeed _feed = new();
    private readonly TouchZoneFeed _fingers = new();
    private readonly MouseLookFeed _mouse = new();

    private bool Remembers => rememberMode && modeKey.Length > 0;

    public TouchZone? LookZone => lookZone >= 0 && lookZone < zones.Count ? zones[lookZone] : null;

    /// <summary>This frame's value of an axis from the zones, the mouse and the keys.</summary>
    public float GetAxis(string name) => _feed.Axis(name);

    public bool GetButton(string name) => _buttons.TryGetValue(name, out bool held) && held;

    /// <summary>True on the frame the button went down.</summary>
    public bool GetButtonDown(string name) => _pressed.TryGetValue(name, out bool p) && p;

    /// <summary>Switches between mouse look and touch zones and remembers the choice (with <see cref="rememberMode"/>).</summary>
    public void SetMouseLook(bool on)
    {
        mouseLook = on;
        _mouse.Restart();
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

        _feed.Begin(_buttons.Keys);
        if (mouseLook)
        {
            TouchZoneFeed.Release(zones);
            _mouse.Feed(input, _feed, this, Engine.Canvases);
        }
        else
        {
            _mouse.Leave(input);
            _fingers.Feed(input, zones, Engine.Renderer.ScreenSize, Engine.Canvases, _feed);
        }

        KeyFeed.Feed(input, _feed, this);
        GamepadFeed.Feed(input, _feed, this, Time.UnscaledDeltaTime);
        foreach (KeyValuePair<string, float> axis in _feed.Axes)
        {
            if (axis.Value != 0f)
            {
                input.AddAxis(axis.Key, axis.Value);
            }
        }

        foreach (KeyValuePair<string, bool> button in _feed.Held)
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
            zone.Draw(gui, zoneColor, activeColor);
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
        TouchZoneFeed.Release(zones);
        foreach (string name in _buttons.Keys)
        {
            Input.SetButton(name, false);
            _buttons[name] = false;
            _pressed[name] = false;
        }

        _mouse.ReleasePointer(Input);
    }
}
