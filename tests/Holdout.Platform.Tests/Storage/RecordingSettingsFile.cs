using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Storage;

/// <summary>Keeps every snapshot the store hands over, and starts from the values it is given.</summary>
internal sealed class RecordingSettingsFile(Dictionary<string, SettingValue>? stored = null) : ISettingsFile
{
    public List<IReadOnlyDictionary<string, SettingValue>> Saves { get; } = [];

    public int Waits { get; private set; }

    public IReadOnlyDictionary<string, SettingValue> Load() => stored ?? [];

    public void Save(IReadOnlyDictionary<string, SettingValue> snapshot) => Saves.Add(snapshot);

    public void WaitForWrites() => Waits++;
}
