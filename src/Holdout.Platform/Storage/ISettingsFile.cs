namespace Holdout.Platform.Storage;

/// <summary>Where the settings store keeps its values between runs.</summary>
public interface ISettingsFile
{
    /// <summary>Reads the stored values; reports and sets aside anything damaged, never throws.</summary>
    IReadOnlyDictionary<string, SettingValue> Load();

    /// <summary>Queues a snapshot to be written without blocking the caller.</summary>
    void Save(IReadOnlyDictionary<string, SettingValue> snapshot);

    /// <summary>Blocks until every queued snapshot is on disk (or has failed and been reported).</summary>
    void WaitForWrites();
}
