using Holdout.Platform.Storage;

namespace Holdout.Platform.Replays;

/// <summary>The settings of a replay: the recorded run's, in memory. A replay changes nothing the player stored.</summary>
public sealed class ReplaySettingsFile : ISettingsFile
{
    private readonly IReadOnlyDictionary<string, SettingValue> _recorded;

    public ReplaySettingsFile(IReadOnlyDictionary<string, SettingValue> recorded)
    {
        _recorded = recorded;
    }

    public IReadOnlyDictionary<string, SettingValue> Load() => _recorded;

    public void Save(IReadOnlyDictionary<string, SettingValue> snapshot)
    {
    }

    public void WaitForWrites()
    {
    }
}
