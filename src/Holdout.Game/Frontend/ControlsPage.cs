using System.Globalization;
using Holdout.Game.Level;
using Holdout.Game.Player;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Input;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// The controls page of the settings: a button per rebindable action shows its binding; clicking it
/// waits for the next key or pointer button (Esc cancels) and keeps it in the settings. A binding that
/// another action had is swapped to it, so no two actions share one input and none is left unbound.
/// Two switches (invert the vertical look, toggle fire) and a line saying what the stored sensitivity
/// means for a mouse complete it. <see cref="hint"/>, when set, is the main menu's line naming the keys.
/// </summary>
public sealed class ControlsPage : Component, IFrameStep
{
    public const string Listening = "Press a key or a mouse button (Esc cancels)";

    public Button? fireButton;
    public Button? pauseButton;
    public Button? mouseLookSwitchButton;
    public Button? invertLookButton;
    public Button? toggleFireButton;
    public Button? defaultsButton;
    public Button? doneButton;
    public Text? sensitivityMeaning;
    public Text? hint;

    private ControlAction? _listening;
    private long _listeningSince;
    private long _buttonsBackAt = long.MaxValue;
    private string? _sensitivityShown;

    /// <summary>The action waiting for its new binding, if any.</summary>
    public ControlAction? ListeningFor => _listening;

    public void Frame()
    {
        ShowSensitivity();
        if (Time.FrameCount >= _buttonsBackAt)
        {
            _buttonsBackAt = long.MaxValue;
            SetInteractable(true);
        }

        if (_listening is not ControlAction action || Time.FrameCount <= _listeningSince)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            StopListening();
            return;
        }

        if (InputBinding.FirstPressed(Input) is InputBinding chosen)
        {
            Rebind(action, chosen);
            StopListening();
        }
    }

    /// <summary>Binds <paramref name="action"/>; an action that had this binding takes the old one.</summary>
    public void Rebind(ControlAction action, InputBinding binding)
    {
        InputBinding old = Controls.Binding(Settings, action);
        foreach (ControlAction other in Enum.GetValues<ControlAction>())
        {
            if (other != action && Controls.Binding(Settings, other) == binding)
            {
                Controls.Bind(Settings, other, old);
            }
        }

        Controls.Bind(Settings, action, binding);
        Refresh();
    }

    /// <summary>The bindings shown as the main menu's hint line reads them.</summary>
    public static string HintFor(Platform.Storage.SettingsStore settings) => string.Create(CultureInfo.InvariantCulture,
        $"Mouse to look, {Controls.Caption(Controls.Binding(settings, ControlAction.Fire))} to fire, {Controls.Caption(Controls.Binding(settings, ControlAction.Pause))} to pause, {Controls.Caption(Controls.Binding(settings, ControlAction.MouseLookSwitch))} for the touch zones, F11 full screen");

    protected override void OnCreate()
    {
        Listen(fireButton, ControlAction.Fire);
        Listen(pauseButton, ControlAction.Pause);
        Listen(mouseLookSwitchButton, ControlAction.MouseLookSwitch);
        if (invertLookButton is not null)
        {
            invertLookButton.Clicked += () => Flip(SettingsKeys.InvertLook);
        }

        if (toggleFireButton is not null)
        {
            toggleFireButton.Clicked += () => Flip(SettingsKeys.ToggleFire);
        }

        if (defaultsButton is not null)
        {
            defaultsButton.Clicked += RestoreDefaults;
        }

        Refresh();
    }

    private void Listen(Button? button, ControlAction action)
    {
        if (button is null)
        {
            return;
        }

        button.Clicked += () =>
        {
            _listening = action;
            _listeningSince = Time.FrameCount;
            SetInteractable(false);
            Refresh();
        };
    }

    // The buttons come back a frame later: the Esc that cancels must not also close the page.
    private void StopListening()
    {
        _listening = null;
        _buttonsBackAt = Time.FrameCount + 1;
        Refresh();
    }

    private void Flip(string key)
    {
        Settings.SetInt(key, Settings.GetInt(key) == 1 ? 0 : 1);
        Refresh();
    }

    private void RestoreDefaults()
    {
        foreach (ControlAction action in Enum.GetValues<ControlAction>())
        {
            Controls.Bind(Settings, action, Controls.Default(action));
        }

        Settings.SetInt(SettingsKeys.InvertLook, 0);
        Settings.SetInt(SettingsKeys.ToggleFire, 0);
        Refresh();
    }

    // While a binding is awaited the page's buttons stand still, so the click that binds is not also a press.
    private void SetInteractable(bool on)
    {
        foreach (Button? button in (Button?[])[fireButton, pauseButton, mouseLookSwitchButton, invertLookButton, toggleFireButton, defaultsButton, doneButton])
        {
            if (button is not null)
            {
                button.interactable = on;
            }
        }
    }

    private void Refresh()
    {
        Caption(fireButton, ControlAction.Fire, "Fire");
        Caption(pauseButton, ControlAction.Pause, "Pause");
        Caption(mouseLookSwitchButton, ControlAction.MouseLookSwitch, "Mouse look / touch zones");
        SetText(invertLookButton, "Invert vertical look: " + (Controls.InvertLook(Settings) ? "On" : "Off"));
        SetText(toggleFireButton, "Fire: " + (Controls.ToggleFire(Settings) ? "press to start and stop" : "hold"));
        if (hint is not null)
        {
            hint.text = HintFor(Settings);
        }
    }

    private void Caption(Button? button, ControlAction action, string name) =>
        SetText(button, _listening == action ? Listening : $"{name}: {Controls.Caption(Controls.Binding(Settings, action))}");

    private static void SetText(Button? button, string text)
    {
        if (button?.GetComponentInChildren<Text>() is Text label)
        {
            label.text = text;
        }
    }

    private void ShowSensitivity()
    {
        string stored = Settings.GetString(SettingsKeys.Sensitivity);
        if (sensitivityMeaning is null || stored == _sensitivityShown)
        {
            return;
        }

        _sensitivityShown = stored;
        float value = StoredNumber.TryParse(stored, out float parsed) ? parsed : LevelSettings.DefaultSensitivity;
        sensitivityMeaning.text = string.Create(CultureInfo.InvariantCulture,
            $"Mouse look: a full turn in {MouseLookSpeed.CentimetresPerTurn(value):0} cm at {MouseLookSpeed.LabelDpi} DPI ({MouseLookSpeed.DegreesPerCount(value):0.000}\u00b0 per count)");
    }
}
