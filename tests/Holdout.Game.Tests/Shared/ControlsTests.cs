/*
 * Pins how a control action maps to its settings key and default binding, and how a binding
 * travels through the settings store as text. Each test fills its own SettingsStore and asks
 * Controls for the binding, which falls back to the action's default when the stored value can't
 * be used. The last test covers the short caption shown to the player, which differs from the
 * stored text for Escape.
 */
using Holdout.Game.Shared;
using Holdout.Platform.Input;
using Holdout.Platform.Storage;

namespace Holdout.Game.Tests.Shared;

public class ControlsTests
{
    [Theory]
    [InlineData(ControlAction.Fire, "ControlsFire", "Mouse Left")]
    [InlineData(ControlAction.Pause, "ControlsPause", "Escape")]
    [InlineData(ControlAction.MouseLookSwitch, "ControlsMouseLookSwitch", "M")]
    public void Each_action_has_its_key_and_its_default(ControlAction action, string key, string binding)
    {
        var settings = new SettingsStore();

        Assert.Equal(key, Controls.SettingsKey(action));
        Assert.Equal(binding, Controls.Binding(settings, action).ToString());
    }

    /// <summary>
    /// Escape is the default of Pause, so the last three rows show the fallback: empty text, text
    /// that names no key, and "None", which is refused although Key.None exists.
    /// </summary>
    [Theory]
    [InlineData("P", "P")]
    [InlineData("Mouse Right", "Mouse Right")]
    [InlineData("", "Escape")]
    [InlineData("Pause me", "Escape")]
    [InlineData("None", "Escape")]
    public void A_stored_binding_is_read_back_and_a_damaged_one_is_the_default(string stored, string read)
    {
        var settings = new SettingsStore();
        settings.SetString(SettingsKeys.PauseBinding, stored);

        Assert.Equal(read, Controls.Binding(settings, ControlAction.Pause).ToString());
    }

    [Fact]
    public void A_stored_number_in_place_of_a_binding_is_the_default()
    {
        var settings = new SettingsStore();
        settings.SetInt(SettingsKeys.FireBinding, 3);

        Assert.Equal(InputBinding.OfButton(PointerButton.Left), Controls.Binding(settings, ControlAction.Fire));
    }

    [Fact]
    public void A_binding_is_kept_under_its_action_s_key()
    {
        var settings = new SettingsStore();

        Controls.Bind(settings, ControlAction.MouseLookSwitch, InputBinding.OfKey(Key.Tab));

        // Checks the stored text as well as the round trip, because that text is what a later
        // start has to read.
        Assert.Equal("Tab", settings.GetString(SettingsKeys.MouseLookSwitchBinding));
        Assert.Equal(InputBinding.OfKey(Key.Tab), Controls.Binding(settings, ControlAction.MouseLookSwitch));
    }

    [Theory]
    [InlineData(Key.Escape, null, "Esc")]
    [InlineData(Key.M, null, "M")]
    [InlineData(Key.None, PointerButton.Left, "Mouse Left")]
    public void A_binding_reads_on_screen_by_its_name_and_escape_as_esc(Key key, PointerButton? button, string caption)
    {
        // A button wins over the key, so Key.None in the mouse row only fills the parameter.
        InputBinding binding = button is PointerButton b ? InputBinding.OfButton(b) : InputBinding.OfKey(key);

        Assert.Equal(caption, Controls.Caption(binding));
    }
}
