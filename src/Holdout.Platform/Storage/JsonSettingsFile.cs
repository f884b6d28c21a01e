using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Holdout.Platform.Diagnostics;

namespace Holdout.Platform.Storage;

/// <summary>
/// The settings as one JSON object in a file: ints as JSON numbers, strings as JSON strings.
/// A damaged file is set aside under a time-stamped name and the game starts from defaults; a value
/// of another type is left out and the other keys are kept. Saves go to one background writer (the
/// latest snapshot wins) that writes a temp file in the same folder, flushes it to disk and renames it
/// over the old file, so a crash mid-write leaves the previous file whole.
/// </summary>
public sealed class JsonSettingsFile : ISettingsFile
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Log _log;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();
    private IReadOnlyDictionary<string, SettingValue>? _pending;
    private bool _writerRunning;
    private bool _failureReported;

    public JsonSettingsFile(string path, Log log, TimeProvider? clock = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    public string Path { get; }

    public IReadOnlyDictionary<string, SettingValue> Load()
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                return values;
            }

            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Settings: cannot read {Path} ({ex.Message}); starting from defaults.");
            return values;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(WithoutByteOrderMark(bytes));
        }
        catch (JsonException ex)
        {
            SetAside($"not JSON: {ex.Message}");
            return values;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside($"it holds a JSON {KindName(document.RootElement)} where an object belongs");
                return values;
            }

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (Read(property.Value) is SettingValue value)
                {
                    values[property.Name] = value;
                }
                else
                {
                    values.Remove(property.Name);
                    _log.Write($"Settings: '{property.Name}' in {Path} holds {Describe(property.Value)}; only whole numbers and strings are kept, so it is left out.");
                }
            }
        }

        return values;
    }

    public void Save(IReadOnlyDictionary<string, SettingValue> snapshot)
    {
        lock (_gate)
        {
            _pending = snapshot;
            if (_writerRunning)
            {
                return;
            }

            _writerRunning = true;
        }

        ThreadPool.UnsafeQueueUserWorkItem(static file => file.WriteQueued(), this, preferLocal: false);
    }

    public void WaitForWrites()
    {
        lock (_gate)
        {
            while (_writerRunning)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    private static SettingValue? Read(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => SettingValue.Of(element.GetString()!),
        JsonValueKind.Number when element.TryGetInt32(out int number) => SettingValue.Of(number),
        _ => null,
    };

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => "a fraction or a number too large for 32 bits",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Null => "null",
        _ => element.ValueKind.ToString().ToLowerInvariant(),
    };

    private static string KindName(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.True or JsonValueKind.False => "bool",
        JsonValueKind kind => kind.ToString().ToLowerInvariant(),
    };

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    /// <summary>Moves a damaged file out of the way so the player's data is never lost silently.</summary>
    private void SetAside(string reason)
    {
        string stamp = _clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{Path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{Path}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(Path, aside);
            _log.Write($"Settings: {Path} is damaged ({reason}); moved it to {aside} and starting from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"Settings: {Path} is damaged ({reason}) and could not be moved aside ({ex.Message}); starting from defaults.");
        }
    }

    private void WriteQueued()
    {
        while (true)
        {
            IReadOnlyDictionary<string, SettingValue>? snapshot;
            lock (_gate)
            {
                snapshot = _pending;
                _pending = null;
                if (snapshot is null)
                {
                    _writerRunning = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
            }

            WriteAtomically(snapshot);
        }
    }

    private void WriteAtomically(IReadOnlyDictionary<string, SettingValue> snapshot)
    {
        string temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                {
                    WriteObject(writer, snapshot);
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, Path, overwrite: true);
            _failureReported = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (!_failureReported)
            {
                _failureReported = true;
                _log.Write($"Settings: cannot write {Path} ({ex.Message}); keeping the values in memory.");
            }
        }
    }

    private static void WriteObject(Utf8JsonWriter writer, IReadOnlyDictionary<string, SettingValue> snapshot)
    {
        writer.WriteStartObject();
        foreach ((string key, SettingValue value) in snapshot)
        {
            if (value.Number is int number)
            {
                writer.WriteNumber(key, number);
            }
            else
            {
                writer.WriteString(key, value.Text);
            }
        }

        writer.WriteEndObject();
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The folder refuses changes; the temp file never came to be or stays harmless.
        }
    }
}
