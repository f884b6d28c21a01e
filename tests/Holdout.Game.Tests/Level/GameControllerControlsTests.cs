/*
 * Checks that starting a level copies the stored bindings, switches and sensitivity into
 * TouchControls, and that an empty store leaves the defaults. Each test starts a ControllerArena
 * and inspects the kit its controller holds. The settings are read during that start, so they have
 * to be stored first.
 */
using Holdout.Game.Shared;
using Holdout.Platform.Input;
using Holdout.Platform.Kits;
using Holdout.Platform.Storage;

namespace Holdout.Game.Tests.Level;

/// <summary>A level start hands the controls page's choices to the touch-control kit.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class GameControllerControlsTests
{
    /// <summary>
    /// The test framework creates a new instance for each test, so the shared statics are reset
    /// before every one.
    /// </summary>
    public GameControllerControlsTests() => SharedStaticsCollection.Reset();

    [Fact]
    public void The_stored_controls_reach_the_kit_and_the_mouse_turns_at_the_rate_the_sensitivity_means()
    {
        var settings = new SettingsStore();
        settings.SetString(SettingsKeys.Sensitivity, "0.26");
        settings.SetString(SettingsKeys.FireBinding, "F");
        settings.SetString(SettingsKeys.MouseLookSwitchBinding, "Tab");
        settings.SetInt(SettingsKeys.InvertLook, 1);
        settings.SetInt(SettingsKeys.ToggleFire, 1);

        TouchControls kit = new ControllerArena(settings: settings).Controller.touchControls!;

        Assert.Equal(InputBinding.OfKey(Key.F), kit.fireBinding);
        Assert.Equal(InputBinding.OfKey(Key.Tab), kit.mouseLookSwitch);
        Assert.True(kit.invertLook);
        Assert.True(kit.toggleFire);

        // 0.26 is half way along the slider: 0.02 * sqrt(15) degrees per count, over 2.3 degrees per axis unit.
        Assert.Equal(0.0774597f / 2.3f, kit.mouseLookScale, 5);
        // The look zone takes the sensitivity unchanged, while the mouse scale above is converted
        // from it, to about 0.0337.
        Assert.Equal(0.26f, kit.zones[1].axisScale, 5);
    }

    [Fact]
    public void A_fresh_install_keeps_the_default_controls()
    {
        TouchControls kit = new ControllerArena().Controller.touchControls!;

        Assert.Equal(InputBinding.OfButton(PointerButton.Left), kit.fireBinding);
        Assert.Equal(InputBinding.OfKey(Key.M), kit.mouseLookSwitch);
        Assert.False(kit.invertLook);
        Assert.False(kit.toggleFire);
    }
}
