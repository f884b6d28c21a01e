using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.RetainedUi;

namespace Holdout.Game.Frontend;

/// <summary>
/// The settings choice between mouse look and the on-screen touch zones, kept under the touch kit's
/// own key (the M key in a level switches the same setting). With nothing stored the levels use
/// mouse look.
/// </summary>
public sealed class AimModeSwitch : Component
{
    public const string MouseLookCaption = "Aim: mouse look";
    public const string TouchZonesCaption = "Aim: touch zones";

    /// <summary>The caption of the button that calls <see cref="Toggle"/>.</summary>
    public Text? caption;

    public bool MouseLook => !Settings.HasKey(SettingsKeys.AimMode) || Settings.GetInt(SettingsKeys.AimMode) == 1;

    public void Toggle()
    {
        Settings.SetInt(SettingsKeys.AimMode, MouseLook ? 0 : 1);
        Show();
    }

    protected override void OnCreate() => Show();

    private void Show() => caption?.text = MouseLook ? MouseLookCaption : TouchZonesCaption;
}
