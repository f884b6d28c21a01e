using Holdout.Game.Shared;
using Holdout.Platform.Core;

namespace Holdout.Game.Frontend;

/// <summary>Applies the stored music volume as the master volume when its scene starts (1 when none is stored).</summary>
public sealed class MusicStatus : Component
{
    protected override void OnCreate() =>
        Audio.MasterVolume = MenuSettings.TryRead(Settings, Log, SettingsKeys.MusicVolume, out float volume) ? volume : MenuSettings.DefaultVolume;
}
