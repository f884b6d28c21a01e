/*
 * Puts damaged, unreadable or misplaced files where a JsonSettingsFile expects its settings and
 * checks what is loaded, moved, copied, logged and saved afterwards. Most tests go through a
 * SettingsStore on top of the file, set a value, close the store and load again through a new
 * JsonSettingsFile to see what reached the disk. The file objects of a test share one log and one
 * fixed clock, which makes log lines countable and the name of the damaged copy predictable.
 * Several cases need Linux itself: pipes, symbolic links, /proc, /dev and file permissions.
 */
using Holdout.Testing;
using System.Runtime.Versioning;
using System.Text;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Storage;

/// <summary>
/// Settings files damaged in part (bad text, values of another type) keep their good keys and are
/// copied aside once before they are written over; things that are not a readable regular file are
/// set aside without blocking; what stands in the temp file's way is cleared.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class DamagedSettingsTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 24, 23, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// The name of the copy ends in the fixed time of Now in UTC: 2026-12-24 23:00:00 becomes
    /// 20261224T230000Z.
    /// </summary>
    private const string Aside = "settings.json.damaged-20261224T230000Z";
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>A file with one unusable key among good ones: "levels" 7 and "name" "Ann" must survive.</summary>
    public static TheoryData<string, byte[]> PartlyDamagedFiles => new()
    {
        { "Latin-1 text in a value", Bytes("{\"levels\": 7, \"town\": \"caf", 0xE9, "\", \"name\": \"Ann\"}") },
        { "Latin-1 text in a key", Bytes("{\"levels\": 7, \"caf", 0xE9, "\": 1, \"name\": \"Ann\"}") },
        { "a lone high surrogate in a key", Bytes("{\"levels\": 7, \"\\ud800\": 1, \"name\": \"Ann\"}") },
        { "a lone low surrogate in a value", Bytes("{\"levels\": 7, \"town\": \"x\\udc00y\", \"name\": \"Ann\"}") },
        { "a surrogate pair cut in half", Bytes("{\"levels\": 7, \"town\": \"\\ud83d\", \"name\": \"Ann\"}") },
        { "a bool", Bytes("{\"levels\": 7, \"music\": true, \"name\": \"Ann\"}") },
        { "a fraction", Bytes("{\"levels\": 7, \"music\": 0.5, \"name\": \"Ann\"}") },
        { "an array", Bytes("{\"levels\": 7, \"music\": [1], \"name\": \"Ann\"}") },
        { "a good key repeated with a bad value", Bytes("{\"levels\": 7, \"name\": \"Ann\", \"levels\": \"x", 0xFF, "\"}") },
    };

    [Theory]
    [MemberData(nameof(PartlyDamagedFiles))]
    public void A_partly_damaged_file_keeps_its_good_keys_and_is_copied_aside_once_before_it_is_written_over(string kind, byte[] content)
    {
        string path = _folder.File("settings.json");
        File.WriteAllBytes(path, content);

        var store = new SettingsStore(NewFile(path));

        bool repeated = kind.StartsWith("a good key repeated", StringComparison.Ordinal);
        // In the repeated-key case the later, unusable "levels" also cancels the earlier 7, so
        // GetInt falls back to 0 and only "name" is left. In the other cases both good keys
        // remain.
        Assert.Equal(repeated ? 0 : 7, store.GetInt("levels"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.Equal(repeated ? 1 : 2, store.Count);
        // Loading alone neither copies nor changes the file; that waits for the first write.
        Assert.Equal(["settings.json"], _folder.FileNames());
        Assert.Equal(content, File.ReadAllBytes(path));

        store.SetInt("levels", 8);
        // Flush forces a first write, and Close then makes a second one with the 9. Only the first
        // may copy the damaged file aside, or the copy would hold already repaired content.
        store.Flush();
        store.SetInt("levels", 9);
        store.Close();

        Assert.Equal(["settings.json", Aside], _folder.FileNames());
        // The copy must be byte for byte the damaged file, including the parts that could not be
        // read.
        Assert.Equal(content, File.ReadAllBytes(_folder.File(Aside)));
        var reloaded = new SettingsStore(NewFile(path));
        Assert.Equal((9, "Ann"), (reloaded.GetInt("levels"), reloaded.GetString("name")));
        Assert.Single(_lines.Lines, line => line.Contains("before writing over", StringComparison.Ordinal));
    }

    [Fact]
    public void A_partly_damaged_file_that_is_never_written_over_is_not_copied()
    {
        string path = _folder.File("settings.json");
        File.WriteAllText(path, "{\"levels\": 7, \"flag\": true}");

        // Opened and closed twice with no value set, so there is nothing to write and no reason
        // for a copy.
        new SettingsStore(NewFile(path)).Close();
        new SettingsStore(NewFile(path)).Close();

        Assert.Equal(["settings.json"], _folder.FileNames());
    }

    /// <summary>Things that are not a readable regular file; each must neither block nor be read. A file without read permission only where permissions bind (not for root).</summary>
    public static TheoryData<string> UnusableFiles
    {
        get
        {
            var cases = new TheoryData<string> { "a named pipe", "a link to /dev/zero", "a folder", "a link to a file that fails to read" };
            // A user such as root can read a file whatever its mode, so there the case would not
            // be unreadable and is left out.
            if (!ReadPermissionIgnored())
            {
                cases.Add("a file without read permission");
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public async Task What_is_not_a_readable_regular_file_is_set_aside_at_once_whole_and_saves_then_work(string kind)
    {
        string path = _folder.File("settings.json");
        // Puts something at the settings path that must not be read as settings.
        switch (kind)
        {
            case "a named pipe":
                MakeFifo(path);
                break;
            case "a link to /dev/zero":
                // Reading this device never reaches an end, so the loader has to recognise it
                // before reading the content.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a folder":
                // The inner folder lets the test check later that the folder was moved with its
                // contents.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "a link to a file that fails to read":
                File.CreateSymbolicLink(path, "/proc/self/mem"); // a regular file whose first read fails
                break;
            default:
                File.WriteAllText(path, "{\"level1:2\": 1}");
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
        }

        JsonSettingsFile file = NewFile(path);
        // Load runs on another thread with a time limit, so one that waits on the pipe or reads
        // without end fails after 20 seconds instead of hanging the test.
        IReadOnlyDictionary<string, SettingValue> values = await Task.Run(file.Load).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Empty(values);
        string line = Assert.Single(_lines.Lines);
        bool unreadable = kind is "a link to a file that fails to read" or "a file without read permission";
        // The log line says "cannot read" where reading failed and otherwise names the kind of
        // thing found. The link to /dev/zero is named by its target, a character device; the pipe
        // and the folder are named by the case text itself.
        Assert.Contains(unreadable ? "cannot read" : kind == "a link to /dev/zero" ? "a character device" : kind, line, StringComparison.Ordinal);
        // There must be exactly one other name in the folder, and the log line has to mention it
        // so that a user can find it.
        string aside = Assert.Single(_folder.FileNames(), name => name != "settings.json");
        Assert.StartsWith("settings.json.", aside, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        if (kind == "a folder")
        {
            Assert.True(Directory.Exists(Path.Combine(_folder.File(aside), "inside")));
        }

        if (kind == "a file without read permission")
        {
            // The file keeps its mode when it is set aside, so read permission must be given back
            // before its content can be compared.
            File.SetUnixFileMode(_folder.File(aside), UnixFileMode.UserRead);
            Assert.Equal("{\"level1:2\": 1}", File.ReadAllText(_folder.File(aside)));
        }

        // Goes on with the same file object that met the obstacle, to show that its path is free
        // for saving again.
        var store = new SettingsStore(file);
        store.SetInt("levels", 4);
        store.Close();
        Assert.Equal(SettingValue.Of(4), NewFile(path).Load()["levels"]);
    }

    [Fact]
    public void The_temp_files_of_writes_that_never_finished_are_deleted_and_nothing_else_of_a_like_name()
    {
        string path = _folder.File("settings.json");
        // A leftover is recognised by ".tmp-" and 32 hexadecimal digits after the settings name;
        // this one holds the start of a write that broke off.
        string left = path + ".tmp-0123456789abcdef0123456789abcdef";
        File.WriteAllText(left, "{\"lev");
        // The next three names come close but must stay: one has no hexadecimal digits, one has no
        // suffix at all, and the last fits the pattern but is a folder with something in it.
        File.WriteAllText(path + ".tmp-mine", "kept");
        File.WriteAllText(path + ".tmp", "kept");
        Directory.CreateDirectory(Path.Combine(path + ".tmp-fedcba9876543210fedcba9876543210", "someone's"));
        File.WriteAllText(path, "{\"levels\": 1}");

        var store = new SettingsStore(NewFile(path));
        store.SetInt("levels", 2);
        store.Close();

        Assert.Equal(SettingValue.Of(2), NewFile(path).Load()["levels"]);
        Assert.Equal(["settings.json", "settings.json.tmp", "settings.json.tmp-fedcba9876543210fedcba9876543210", "settings.json.tmp-mine"], _folder.FileNames());
        // The leftover is cleaned up silently, without a line in the log.
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_link_planted_at_the_temp_file_name_is_not_written_through()
    {
        string path = _folder.File("settings.json");
        string victim = _folder.File("victim");
        File.WriteAllText(victim, "precious");
        // Opening this name for writing would follow the link and overwrite the victim file.
        File.CreateSymbolicLink(path + ".tmp", victim);

        var store = new SettingsStore(NewFile(path));
        store.SetInt("levels", 2);
        store.Close();

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal(SettingValue.Of(2), NewFile(path).Load()["levels"]);
        // The result is null when the path is not a link, so the settings were saved as a file of
        // their own and the link was not moved into their place.
        Assert.Null(File.ResolveLinkTarget(path, returnFinalTarget: false));
    }

    [Fact]
    public void A_failure_of_any_kind_in_the_background_writer_is_logged_and_later_saves_still_work()
    {
        string path = _folder.File("settings.json");
        JsonSettingsFile file = NewFile(path);

        file.Save(new FailingSnapshot());
        // Waiting here makes the failure happen before the second save is requested, so that save
        // shows the writer still works.
        file.WaitForWrites();
        file.Save(new Dictionary<string, SettingValue> { ["levels"] = SettingValue.Of(3) });
        file.WaitForWrites();

        Assert.Contains("cannot write", Assert.Single(_lines.Lines), StringComparison.Ordinal);
        Assert.Equal(SettingValue.Of(3), NewFile(path).Load()["levels"]);
        // The failed write must not leave its temp file behind either.
        Assert.Equal(["settings.json"], _folder.FileNames());
    }

    [Fact]
    public void Control_characters_in_a_key_reach_the_log_escaped()
    {
        string path = _folder.File("settings.json");
        // The doubled backslashes put JSON escapes into the file, and parsing turns them into real
        // escape and bell characters. The value true is of an unusable type, which is what brings
        // the key into the log.
        File.WriteAllText(path, "{\"\\u001b]0;owned\\u0007\\u001b[2J\": true}");

        NewFile(path).Load();

        Assert.All(_lines.Lines, line => Assert.DoesNotContain(line, char.IsControl));
        Assert.Contains("'\\u001b]0;owned\\u0007\\u001b[2J'", _lines.Lines[0], StringComparison.Ordinal);
    }

    /// <summary>A snapshot that fails as it is walked, as one changed under the writer would.</summary>
    private sealed class FailingSnapshot : IReadOnlyDictionary<string, SettingValue>
    {
        /// <summary>
        /// One entry is claimed, so the snapshot does not pass for empty before it is walked.
        /// </summary>
        public int Count => 1;

        public IEnumerable<string> Keys => throw new InvalidOperationException("Collection was modified.");

        public IEnumerable<SettingValue> Values => throw new InvalidOperationException("Collection was modified.");

        public SettingValue this[string key] => throw new KeyNotFoundException();

        public bool ContainsKey(string key) => false;

        public bool TryGetValue(string key, out SettingValue value)
        {
            value = default;
            return false;
        }

        /// <summary>
        /// Throws as soon as an enumerator is requested, so no entry is ever handed out.
        /// </summary>
        public IEnumerator<KeyValuePair<string, SettingValue>> GetEnumerator() => throw new InvalidOperationException("Collection was modified.");

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    /// <summary>
    /// Joins text, encoded as UTF-8, and single bytes given as int literals. This allows invalid
    /// sequences that no string could produce: 0xE9 followed by a quote is not valid UTF-8.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var bytes = new List<byte>();
        foreach (object part in parts)
        {
            if (part is string text)
            {
                bytes.AddRange(Encoding.UTF8.GetBytes(text));
            }
            else
            {
                // A boxed value can only be unboxed to its exact type, so byte values must be
                // passed as int; a byte or a char would throw.
                bytes.Add((byte)(int)part);
            }
        }

        return [.. bytes];
    }

    private static void MakeFifo(string path)
    {
        ChildProcess.Run("mkfifo", path);
    }

    /// <summary>
    /// Finds out by trying: it takes all permissions from a file of its own and reads it. Success
    /// means permissions do not bind this user; an error other than denied access is passed on.
    /// </summary>
    private static bool ReadPermissionIgnored()
    {
        using var probe = new TempFolder();
        File.WriteAllText(probe.File("probe"), "");
        File.SetUnixFileMode(probe.File("probe"), UnixFileMode.None);
        try
        {
            File.ReadAllBytes(probe.File("probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Each call gives an object with no memory of earlier ones, so loading through it shows what
    /// is on disk. The log is shared, so its lines add up over the whole test.
    /// </summary>
    private JsonSettingsFile NewFile(string path) => new(path, new Log(_lines), new FixedClock(Now));
}
