using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Holdout.Platform.Diagnostics;

namespace Holdout.Platform.Storage;

/// <summary>
/// The settings as one JSON object in a file: ints as JSON numbers, strings as JSON strings.
/// Only a regular file of at most <see cref="MaxFileBytes"/> is read. A file that cannot be used as a
/// whole (unreadable, not JSON, a pipe, too large) is set aside under a time-stamped name and the game
/// starts from defaults; a file with some unusable values keeps its good keys and is copied aside once
/// before it is first written over, so nothing the player stored is lost. Saves go to one background
/// writer (the latest snapshot wins) that writes a temp file in the same folder, flushes it to disk and
/// renames it over the old file, so a crash mid-write leaves the previous file whole.
/// Two games may share one settings folder: each write takes an advisory lock on a file beside the
/// settings, reads the file again and changes in it only the keys this game changed since it last read
/// or wrote it, so a change the other game made in the meantime stays. Each write has a temp file of its
/// own name.
/// </summary>
public sealed class JsonSettingsFile : ISettingsFile
{
    /// <summary>Largest settings file read; a real one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Unusable keys named one a line; the rest are counted in one more line.</summary>
    public const int BadKeysLogged = 5;

    private const int KeyCharsLogged = 60;

    /// <summary>How long a write waits for the other game's; far longer than a write takes, short enough that exit never hangs on a stopped process.</summary>
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(2);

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

    // The file on disk holds values that were left out: copy it aside before the first write over it.
    private bool _copyBeforeWriting;

    // The file could not be read nor moved aside: never write over it in this run.
    private bool _mayNotWrite;

    // The values as this game last read or wrote them: a key that differs from them is this game's change.
    private IReadOnlyDictionary<string, SettingValue> _known = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
    private bool _lockFailureReported;

    public JsonSettingsFile(string path, Log log, TimeProvider? clock = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _log = log;
        _clock = clock ?? TimeProvider.System;
    }

    public string Path { get; }

    public IReadOnlyDictionary<string, SettingValue> Load()
    {
        // Under the lock, so that setting a damaged file aside never moves another game's new file.
        using FileLock? turn = Directory.Exists(Folder) ? TakeLock() : null;
        Dictionary<string, SettingValue> values = ReadFile() ?? new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        if (turn is not null)
        {
            DeleteLeftTempFiles();
        }

        _known = new Dictionary<string, SettingValue>(values, StringComparer.Ordinal);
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

    private string Folder => System.IO.Path.GetDirectoryName(Path)!;

    private string LockPath => Path + ".lock";

    /// <summary>The file's usable values; null when there is no file or it could not be used as a whole (then it is set aside).</summary>
    private Dictionary<string, SettingValue>? ReadFile()
    {
        FileRead read = RegularFile.Read(Path, MaxFileBytes);
        switch (read.Status)
        {
            case FileReadStatus.Missing:
                return null;
            case FileReadStatus.Unreadable:
                SetAsideUnreadable(read.Detail);
                return null;
            case FileReadStatus.NotRegular:
                SetAside("damaged", $"it is {read.Detail}, not a regular file");
                return null;
            case FileReadStatus.TooLarge:
                SetAside("damaged", $"it is larger than {MaxFileBytes.ToString(CultureInfo.InvariantCulture)} bytes");
                return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(WithoutByteOrderMark(read.Bytes));
        }
        catch (JsonException ex)
        {
            SetAside("damaged", $"not JSON: {ex.Message}");
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside("damaged", $"it holds a JSON {KindName(document.RootElement)} where an object belongs");
                return null;
            }

            var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            ReadKeys(document.RootElement, values);
            return values;
        }
    }

    /// <summary>The lock two games on one folder share; without it (it cannot be made, or another game keeps it) the write goes on, said once.</summary>
    private FileLock? TakeLock()
    {
        FileLock? turn = FileLock.Take(LockPath, LockPatience, out string? problem);
        if (turn is null && !_lockFailureReported)
        {
            _lockFailureReported = true;
            _log.Write($"Settings: cannot lock {LockPath} ({problem}); going on without it, so a change another game makes at the same moment may be lost.");
        }

        return turn;
    }

    /// <summary>
    /// The file as it is now with this game's changes since it last read or wrote it: the keys it set to
    /// another value and the keys it deleted. A key this game did not touch keeps the value on disk, which
    /// another game may have changed. With no usable file, this game's values are written whole.
    /// </summary>
    private Dictionary<string, SettingValue> Merge(IReadOnlyDictionary<string, SettingValue> snapshot)
    {
        Dictionary<string, SettingValue>? merged = ReadFile();
        if (merged is null)
        {
            return new Dictionary<string, SettingValue>(snapshot, StringComparer.Ordinal);
        }

        foreach ((string key, SettingValue value) in snapshot)
        {
            if (!_known.TryGetValue(key, out SettingValue before) || before != value)
            {
                merged[key] = value;
            }
        }

        foreach (string key in _known.Keys)
        {
            if (!snapshot.ContainsKey(key))
            {
                merged.Remove(key);
            }
        }

        return merged;
    }

    /// <summary>Deletes the temp files of writes that never finished (a killed game); called under the lock, when no write is under way.</summary>
    private void DeleteLeftTempFiles()
    {
        string prefix = System.IO.Path.GetFileName(Path) + ".tmp-";
        try
        {
            foreach (string left in Directory.EnumerateFiles(Folder, prefix + "*"))
            {
                if (System.IO.Path.GetFileName(left).Length == prefix.Length + 32)
                {
                    File.Delete(left);
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // They stay; they are small and harm nothing.
        }
    }

    /// <summary>Keeps every usable key; names the first few unusable ones and counts the rest.</summary>
    private void ReadKeys(JsonElement root, Dictionary<string, SettingValue> values)
    {
        int leftOut = 0;
        int position = 0;
        foreach (JsonProperty property in root.EnumerateObject())
        {
            position++;
            string? problem = TryRead(property, out string? key, out SettingValue value);
            if (problem is null)
            {
                values[key!] = value;
                continue;
            }

            if (key is not null)
            {
                values.Remove(key);
            }

            if (++leftOut <= BadKeysLogged)
            {
                string which = key is null ? $"The key at position {position.ToString(CultureInfo.InvariantCulture)}" : $"'{Shorten(key)}'";
                _log.Write($"Settings: {which} in {Path} {problem}, so it is left out.");
            }
        }

        if (leftOut > 0)
        {
            _copyBeforeWriting = true;
            string more = leftOut > BadKeysLogged ? $" ({(leftOut - BadKeysLogged).ToString(CultureInfo.InvariantCulture)} more not named)" : string.Empty;
            _log.Write($"Settings: {leftOut.ToString(CultureInfo.InvariantCulture)} keys of {Path} left out{more}; the file is copied aside before it is next written.");
        }
    }

    /// <summary>Null with the key and value, or what is wrong (the key too when it is readable).</summary>
    private static string? TryRead(JsonProperty property, out string? key, out SettingValue value)
    {
        value = default;
        key = null;
        try
        {
            key = property.Name;
        }
        catch (InvalidOperationException)
        {
            return "is not valid text";
        }

        JsonElement element = property.Value;
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                try
                {
                    value = SettingValue.Of(element.GetString()!);
                    return null;
                }
                catch (InvalidOperationException)
                {
                    return "holds text that is not valid UTF-8 or has a lone surrogate";
                }

            case JsonValueKind.Number when element.TryGetInt32(out int number):
                value = SettingValue.Of(number);
                return null;
            default:
                return $"holds {Describe(element)} (only whole numbers and strings are kept)";
        }
    }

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

    /// <summary>A key as the log shows it: long keys cut short (the log escapes control characters).</summary>
    private static string Shorten(string key)
    {
        if (key.Length <= KeyCharsLogged)
        {
            return key;
        }

        int cut = char.IsHighSurrogate(key[KeyCharsLogged - 1]) ? KeyCharsLogged - 1 : KeyCharsLogged;
        return $"{key[..cut]}... ({key.Length.ToString(CultureInfo.InvariantCulture)} characters)";
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    /// <summary>A free name beside the settings file: "settings.json.LABEL-STAMP", then "-2", "-3" in the same second.</summary>
    private string AsideName(string path, string label)
    {
        string stamp = _clock.GetUtcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.{label}-{stamp}";
        for (int n = 2; System.IO.Path.Exists(aside) || IsLink(aside); n++)
        {
            aside = $"{path}.{label}-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        }

        return aside;
    }

    /// <summary>Moves a damaged file out of the way so the player's data is never lost silently.</summary>
    private void SetAside(string label, string reason)
    {
        string aside = AsideName(Path, label);
        try
        {
            Move(Path, aside);
            _log.Write($"Settings: {Path} is damaged ({reason}); moved it to {aside} and starting from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _mayNotWrite = true;
            _log.Write($"Settings: {Path} is damaged ({reason}) and could not be moved aside ({ex.Message}); starting from defaults and not saving, so as not to write over it.");
        }
    }

    private void SetAsideUnreadable(string reason)
    {
        string aside = AsideName(Path, "unreadable");
        try
        {
            Move(Path, aside);
            _log.Write($"Settings: cannot read {Path} ({reason}); moved it to {aside} and starting from defaults.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _mayNotWrite = true;
            _log.Write($"Settings: cannot read {Path} ({reason}) nor move it aside ({ex.Message}); starting from defaults and not saving, so as not to write over it.");
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    /// <summary>Renames a file, a link (not what it points to) or a folder.</summary>
    private static void Move(string from, string to)
    {
        // A link to a folder passes only the folder's checks; the rename under both moves the link itself.
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to);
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

            try
            {
                WriteAtomically(snapshot);
            }
            catch (Exception ex)
            {
                // Whatever goes wrong here must not end the game: it keeps its values in memory.
                ReportFailure(ex.ToString());
            }
        }
    }

    private void WriteAtomically(IReadOnlyDictionary<string, SettingValue> snapshot)
    {
        if (_mayNotWrite)
        {
            return;
        }

        // A name of this write's own, so two games never write into one temp file.
        string temp = $"{Path}.tmp-{Guid.NewGuid():N}";
        try
        {
            Directory.CreateDirectory(Folder);
            using FileLock? turn = TakeLock();
            Dictionary<string, SettingValue> merged = Merge(snapshot);
            if (_mayNotWrite)
            {
                return;
            }

            // CreateNew refuses to follow a link: the temp file is always a new file of our own.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                {
                    WriteObject(writer, merged);
                }

                stream.Flush(flushToDisk: true);
            }

            if (_copyBeforeWriting)
            {
                CopyAside();
            }

            File.Move(temp, Path, overwrite: true);
            _known = snapshot;
            _failureReported = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            ReportFailure(ex.Message);
        }
    }

    /// <summary>Keeps the file whose unusable values were left out, once, before it is replaced; flushed before the replace.</summary>
    private void CopyAside()
    {
        if (File.Exists(Path))
        {
            string aside = AsideName(Path, "damaged");
            File.Copy(Path, aside);
            using (var copy = new FileStream(aside, FileMode.Open, FileAccess.ReadWrite))
            {
                copy.Flush(flushToDisk: true);
            }

            _log.Write($"Settings: copied {Path} to {aside} before writing over the keys left out.");
        }

        _copyBeforeWriting = false;
    }

    private void ReportFailure(string reason)
    {
        if (!_failureReported)
        {
            _failureReported = true;
            _log.Write($"Settings: cannot write {Path} ({reason}); keeping the values in memory.");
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
