namespace Holdout.Platform.Storage;

/// <summary>
/// The persistent key-value store of ints and strings. Reads are typed: an int read of a string key
/// gives the default, as a missing key does. Changes are handed to the file at the end of a frame, at
/// most a few times a second, and always on <see cref="Flush"/> (scene switch, exit).
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Shortest gap between two writes while values keep changing (a dragged slider).</summary>
    public const double MinSecondsBetweenWrites = 0.25;

    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);
    private readonly ISettingsFile? _file;
    private bool _dirty;
    private double _lastWrite = double.NegativeInfinity;

    /// <summary>A store that lives only in memory.</summary>
    public SettingsStore()
    {
    }

    public SettingsStore(ISettingsFile file)
    {
        _file = file;
        foreach ((string key, SettingValue value) in file.Load())
        {
            _values[key] = value;
        }
    }

    public int Count => _values.Count;

    /// <summary>A copy of every stored value, as a recording keeps them to start its replay from the same settings.</summary>
    public Dictionary<string, SettingValue> Snapshot() => new(_values, StringComparer.Ordinal);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out SettingValue value) && value.Number is int number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out SettingValue value) && value.Text is string text ? text : defaultValue;

    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    public void SetString(string key, string value) => Set(key, SettingValue.Of(value ?? string.Empty));

    public void DeleteKey(string key) => _dirty |= _values.Remove(key);

    /// <summary>Called by the engine after each frame: writes pending changes unless one was written just now.</summary>
    public void EndFrame(double unscaledTime)
    {
        if (_dirty && unscaledTime - _lastWrite >= MinSecondsBetweenWrites)
        {
            _lastWrite = unscaledTime;
            Write();
        }
    }

    /// <summary>Hands any pending change to the file now.</summary>
    public void Flush()
    {
        if (_dirty)
        {
            Write();
        }
    }

    /// <summary>Flushes and waits until the file is written; for exit.</summary>
    public void Close()
    {
        Flush();
        _file?.WaitForWrites();
    }

    private void Set(string key, SettingValue value)
    {
        if (_values.TryGetValue(key, out SettingValue old) && old == value)
        {
            return;
        }

        _values[key] = value;
        _dirty = true;
    }

    private void Write()
    {
        _dirty = false;
        _file?.Save(new Dictionary<string, SettingValue>(_values, StringComparer.Ordinal));
    }
}
