/*
 * Checks JsonSettingsFile against real files in a temporary folder: round trips, damaged content,
 * unusable values, quick saves and folders that refuse writes. NewFile ties each file object to
 * the shared _lines sink and a stopped clock, so a test can count the log lines and name the
 * set-aside file exactly. Most tests write raw content, load it directly or through a
 * SettingsStore, then compare the values, the log and the list of files in the folder. That list
 * matters as much as the values, because it shows leftover or missing files.
 */
using System.Globalization;
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Storage;

// The game keeps its files in XDG folders; these tests use Unix file modes.
[SupportedOSPlatform("linux")]
public sealed class JsonSettingsFileTests : IDisposable
{
    /// <summary>
    /// Appears in the set-aside names as 20261222T201500Z, the literal the tests below compare
    /// with.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 22, 20, 15, 0, TimeSpan.Zero);
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each of these is refused as a whole. The truncated file has a complete "levels" pair and the
    /// oversized one is valid JSON, yet neither keeps a value. A file of zero bytes counts as
    /// damaged, while a missing file does not.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("volume=7") },
        { "an array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a bare number", Encoding.UTF8.GetBytes("42") },
        { "a bare string", Encoding.UTF8.GetBytes("\"levels\"") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "truncated", Encoding.UTF8.GetBytes("{\"levels\": 7, \"name\": \"An") },
        { "empty", [] },
        { "binary", [0x00, 0xFF, 0xFE, 0x7B, 0x01, 0x80, 0xC3, 0x28] },
        { "two objects", Encoding.UTF8.GetBytes("{\"a\": 1} {\"b\": 2}") },
        { "larger than 1 MB", Encoding.UTF8.GetBytes("{\"levels\": 7, \"pad\": \"" + new string('x', 1024 * 1024) + "\"}") },
    };

    [Fact]
    public void Values_round_trip_as_JSON_numbers_and_strings_and_unknown_keys_survive()
    {
        string path = _folder.File("settings.json");
        File.WriteAllText(path, "{\"fromAnOlderVersion\": \"keep me\", \"levels\": 1}");

        // The store loads the existing file here, which is how a key it is never asked about gets
        // into the next save.
        var store = new SettingsStore(NewFile(path));
        store.SetInt("levels", 12);
        // The lowest int is an edge case: its digits without the sign do not fit an int.
        store.SetInt("lowest", int.MinValue);
        store.SetString("name", "Zoë \"the\" \\ rock\n");
        store.Close();

        var reloaded = new SettingsStore(NewFile(path));
        Assert.Equal(12, reloaded.GetInt("levels"));
        Assert.Equal(int.MinValue, reloaded.GetInt("lowest"));
        Assert.Equal("Zoë \"the\" \\ rock\n", reloaded.GetString("name"));
        Assert.Equal("keep me", reloaded.GetString("fromAnOlderVersion"));
        using JsonDocument json = JsonDocument.Parse(File.ReadAllBytes(path));
        // Looks at the raw JSON, since reading back through the same class would not show how the
        // values are stored.
        Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("levels").ValueKind);
        Assert.Equal(JsonValueKind.String, json.RootElement.GetProperty("name").ValueKind);
        Assert.Empty(_lines.Lines);
        // No temporary file and no set-aside copy may remain after a normal save.
        Assert.Equal(["settings.json"], _folder.FileNames());
    }

    [Fact]
    public void A_missing_file_gives_defaults_without_a_word()
    {
        Assert.Empty(NewFile(_folder.File("settings.json")).Load());
        Assert.Empty(_lines.Lines);
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_reported_once_and_the_game_starts_from_defaults(string kind, byte[] content)
    {
        string path = _folder.File("settings.json");
        File.WriteAllBytes(path, content);

        var store = new SettingsStore(NewFile(path));

        Assert.Equal(0, store.Count);
        // One line for the whole file, however much of it is wrong.
        Assert.Single(_lines.Lines);
        Assert.Contains("settings.json.damaged-20261222T201500Z", _lines.Lines[0], StringComparison.Ordinal);
        // Only the renamed file is left: a file damaged as a whole is moved away by the load
        // itself, so settings.json is gone until the next save.
        Assert.Equal(["settings.json.damaged-20261222T201500Z"], _folder.FileNames());
        Assert.Equal(content, File.ReadAllBytes(_folder.File("settings.json.damaged-20261222T201500Z")));

        // The first save after the damage must create settings.json anew and be readable.
        store.SetInt("levels", 3);
        store.Close();
        Assert.Equal(3, new SettingsStore(NewFile(path)).GetInt("levels"));
        _ = kind; // names the case in the test list
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
    {
        string path = _folder.File("settings.json");
        File.WriteAllText(path, "first");
        // Loading is enough to set the file aside, which frees the path for the second one. The
        // clock stands still, so both get the same time stamp and the second needs the suffix
        // "-2".
        NewFile(path).Load();
        File.WriteAllText(path, "second");
        NewFile(path).Load();

        Assert.Equal("first", File.ReadAllText(_folder.File("settings.json.damaged-20261222T201500Z")));
        Assert.Equal("second", File.ReadAllText(_folder.File("settings.json.damaged-20261222T201500Z-2")));
    }

    [Fact]
    public void Values_of_another_type_are_left_out_and_named_a_few_at_a_time_and_the_other_keys_are_kept()
    {
        string path = _folder.File("settings.json");
        File.WriteAllText(path, """
            {
              "levelsUnlocked": 7, "list": [1, 2], "nested": {"a": 1}, "fraction": 0.5,
              "name": "Ann", "tooBig": 3000000000, "flag": true, "nothing": null, "negative": -4
            }
            """);

        IReadOnlyDictionary<string, SettingValue> values = NewFile(path).Load();

        // The two ints and the text are all that is kept; 0.5 is not rounded and 3000000000 is not
        // clipped.
        Assert.Equal(
            new Dictionary<string, SettingValue>
            {
                ["levelsUnlocked"] = SettingValue.Of(7),
                ["name"] = SettingValue.Of("Ann"),
                ["negative"] = SettingValue.Of(-4),
            },
            values);
        // These are the first five bad keys in file order, and five is the limit for naming.
        // "nothing" is the sixth, so it is only counted.
        foreach (string key in new[] { "list", "nested", "fraction", "tooBig", "flag" })
        {
            Assert.Single(_lines.Lines, line => line.Contains($"'{key}'", StringComparison.Ordinal));
        }

        Assert.DoesNotContain(_lines.Lines, line => line.Contains("'nothing'", StringComparison.Ordinal));
        // Five named keys and one summary, which gives the total of 6 and the 1 left unnamed.
        Assert.Equal(6, _lines.Lines.Count);
        Assert.Contains("6 keys of", _lines.Lines[^1], StringComparison.Ordinal);
        Assert.Contains("1 more not named", _lines.Lines[^1], StringComparison.Ordinal);
        // Loading alone neither moves nor copies a file with some good keys.
        Assert.Equal(["settings.json"], _folder.FileNames());
    }

    [Fact]
    public void A_megabyte_of_bad_keys_gives_six_lines_not_one_per_key()
    {
        string path = _folder.File("settings.json");
        var json = new StringBuilder("{\"levels\": 3");
        // The margin of 100 leaves room for the last entry (about 18 characters) and the closing
        // brace, so the file stays under the size limit and is read key by key instead of being
        // refused whole. The text is all ASCII, so its length in characters is its length in
        // bytes.
        for (int i = 0; json.Length < JsonSettingsFile.MaxFileBytes - 100; i++)
        {
            json.Append(CultureInfo.InvariantCulture, $", \"bad{i}\": true");
        }

        File.WriteAllText(path, json.Append('}').ToString());

        IReadOnlyDictionary<string, SettingValue> values = NewFile(path).Load();

        Assert.Equal(SettingValue.Of(3), Assert.Single(values).Value);
        Assert.Equal(6, _lines.Lines.Count);
        // Both counts must have at least five digits, which shows that the keys past the fifth are
        // still counted.
        Assert.Matches("^Settings: [0-9]{5,} keys of .* left out \\([0-9]{5,} more not named\\)", _lines.Lines[^1]);
    }

    [Fact]
    public void The_latest_of_many_quick_saves_is_what_ends_up_on_disk()
    {
        string path = _folder.File("settings.json");
        JsonSettingsFile file = NewFile(path);
        for (int i = 1; i <= 200; i++)
        {
            file.Save(new Dictionary<string, SettingValue> { ["counter"] = SettingValue.Of(i) });
        }

        // Save may return before its data is on disk, so reading without this wait could find an
        // earlier counter or no file.
        file.WaitForWrites();

        // Only the last value is checked; whether the snapshots before it were written is left
        // open.
        Assert.Equal(SettingValue.Of(200), NewFile(path).Load()["counter"]);
        Assert.Equal(["settings.json"], _folder.FileNames());
    }

    /// <summary>The ways a settings folder can refuse writes; a read-only folder only where permissions bind (not for root).</summary>
    public static TheoryData<string> RefusingFolders
    {
        get
        {
            // This case holds for root too, because no permission lets a folder be created beneath
            // a regular file.
            var cases = new TheoryData<string> { "the folder's parent is a file" };
            if (ReadOnlyFoldersBind())
            {
                cases.Add("the folder is read-only");
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(RefusingFolders))]
    public void A_folder_that_refuses_writes_is_reported_once_and_the_values_stay_in_memory(string situation)
    {
        string path = _folder.File("settings.json");
        switch (situation)
        {
            case "the folder's parent is a file":
                File.WriteAllText(_folder.File("blocker"), "");
                path = Path.Combine(_folder.File("blocker"), "holdout", "settings.json");
                break;
            default:
                // Reading and entering the folder stay allowed, so only the creation of files
                // fails.
                File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
                break;
        }

        var store = new SettingsStore(NewFile(path));
        store.SetInt("levels", 5);
        // Flush and the later Close each have a change to write and both fail, yet the log may
        // hold only one line.
        store.Flush();
        store.SetString("name", "Ann");
        store.Close();

        // Restores write access before the assertions, so a failed one does not leave a folder
        // that Dispose cannot empty. In the other case it changes nothing that matters.
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Assert.Single(_lines.Lines);
        Assert.Contains("cannot write", _lines.Lines[0], StringComparison.Ordinal);
        Assert.Equal(5, store.GetInt("levels"));
        Assert.Equal("Ann", store.GetString("name"));
    }

    /// <summary>
    /// Finds out by trying: it writes into a folder without write permission. Success means that
    /// permissions do not bind this user, and the read-only case is then left out.
    /// </summary>
    private static bool ReadOnlyFoldersBind()
    {
        using var probe = new TempFolder();
        File.SetUnixFileMode(probe.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(probe.File("probe"), "");
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            // Runs before the using disposes the probe folder, which needs write access to delete
            // its content.
            File.SetUnixFileMode(probe.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Every call gives a new object without memory of earlier loads, but all share _lines, so log
    /// counts add up over a test.
    /// </summary>
    private JsonSettingsFile NewFile(string path) => new(path, new Log(_lines), new FixedClock(Now));
}
