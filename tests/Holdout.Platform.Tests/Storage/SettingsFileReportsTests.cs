/*
 * Prepares a settings file, loads it through JsonSettingsFile or a SettingsStore on top of it, and
 * compares the log lines and what is left in the folder. Damage to the whole file leads to moving
 * it aside and starting empty, while damage to single values leaves those out and copies the file
 * aside before the next write. Where moving aside fails, saving must stop and the values live on
 * in memory only. The clock is fixed, so names set aside are known in advance, and the files a
 * test opens through NewFile report to one shared log.
 */
using System.Runtime.Versioning;
using System.Text;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Storage;

/// <summary>
/// What the settings file says in the log about each kind of damage, and what it does when the damaged
/// file cannot be moved out of the way: the player's file is never written over.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class SettingsFileReportsTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 22, 20, 15, 0, TimeSpan.Zero);
    /// <summary>
    /// Now in the form used in the names of files set aside; the two must be changed together or
    /// the expected names no longer match.
    /// </summary>
    private const string Stamp = "20261222T201500Z";
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Collects lines from every settings file opened in a test, so a second load counts towards
    /// the totals too. xUnit builds a new instance of the class for each test case, so the list
    /// starts empty.
    /// </summary>
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("[1, 2]", "it holds a JSON array where an object belongs")]
    [InlineData("42", "it holds a JSON number where an object belongs")]
    [InlineData("\"levels\"", "it holds a JSON string where an object belongs")]
    [InlineData("true", "it holds a JSON bool where an object belongs")]
    [InlineData("false", "it holds a JSON bool where an object belongs")]
    [InlineData("null", "it holds a JSON null where an object belongs")]
    [InlineData("volume=7", "not JSON: ")]
    public void A_file_that_is_not_one_object_is_named_for_what_it_holds(string json, string reason)
    {
        string path = Stored(json);

        Assert.Empty(NewFile(path).Load());

        string line = Assert.Single(_lines.Lines);
        // The start and the end are checked separately because for text that is not JSON the
        // parser's own message stands between them, and its wording is not fixed here.
        Assert.StartsWith($"Settings: {path} is damaged ({reason}", line, StringComparison.Ordinal);
        Assert.EndsWith($"); moved it to {path}.damaged-{Stamp} and starting from defaults.", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_over_the_size_limit_says_the_limit_in_bytes()
    {
        // The padding alone is 1048576 characters and the JSON around it adds 11, so the file is
        // 1048587 bytes, just over the limit.
        string path = Stored("{\"pad\": \"" + new string('x', 1024 * 1024) + "\"}");

        NewFile(path).Load();

        Assert.Equal([$"Settings: {path} is damaged (it is larger than 1048576 bytes); moved it to {path}.damaged-{Stamp} and starting from defaults."], _lines.Lines);
    }

    [Fact]
    public void A_file_of_exactly_the_size_limit_is_read()
    {
        string head = "{\"levels\": 3, \"pad\": \"";
        // The head takes 22 bytes and the closing quote and brace take 2, leaving 1048552 for
        // padding. The text is plain ASCII without a byte order mark, so characters and bytes
        // count the same.
        string path = Stored(head + new string('x', 1024 * 1024 - head.Length - 2) + "\"}");
        Assert.Equal(1024 * 1024, new FileInfo(path).Length);

        Assert.Equal(SettingValue.Of(3), NewFile(path).Load()["levels"]);
        Assert.Empty(_lines.Lines);
    }

    [Theory]
    [InlineData("[1]", "holds an array (only whole numbers and strings are kept)")]
    [InlineData("{\"a\": 1}", "holds an object (only whole numbers and strings are kept)")]
    [InlineData("true", "holds a bool (only whole numbers and strings are kept)")]
    [InlineData("null", "holds null (only whole numbers and strings are kept)")]
    [InlineData("0.5", "holds a fraction or a number too large for 32 bits (only whole numbers and strings are kept)")]
    [InlineData("2147483648", "holds a fraction or a number too large for 32 bits (only whole numbers and strings are kept)")]
    [InlineData("\"\\ud800\"", "holds text that is not valid UTF-8 or has a lone surrogate")]
    public void A_value_left_out_is_named_with_what_it_holds(string json, string problem)
    {
        // The good key beside the bad one shows that only the bad value is dropped. Among the
        // rows, 2147483648 is one more than the largest 32-bit integer, and the surrogate is
        // written as a JSON escape, so the file itself is valid UTF-8 and the fault appears only
        // once the text is unescaped.
        string path = Stored($"{{\"levels\": 7, \"music\": {json}}}");

        Assert.Equal(new Dictionary<string, SettingValue> { ["levels"] = SettingValue.Of(7) }, NewFile(path).Load());

        Assert.Equal(
            [
                $"Settings: 'music' in {path} {problem}, so it is left out.",
                $"Settings: 1 keys of {path} left out; the file is copied aside before it is next written.",
            ],
            _lines.Lines);
    }

    [Fact]
    public void A_key_that_is_not_text_is_named_by_its_position()
    {
        string path = _folder.File("settings.json");
        // Written as bytes because a string would be encoded into valid UTF-8. The lone 0xE9 opens
        // a sequence that the quote after it does not continue. Positions count from 1 and
        // "levels" is the first key, so this one is 2.
        File.WriteAllBytes(path, [.. "{\"levels\": 7, \"caf"u8, 0xE9, .. "\": 1}"u8]);

        NewFile(path).Load();

        Assert.Equal($"Settings: The key at position 2 in {path} is not valid text, so it is left out.", _lines.Lines[0]);
    }

    [Theory]
    [InlineData(1, 1, "")]
    [InlineData(4, 4, "")]
    [InlineData(5, 5, "")]
    [InlineData(6, 5, " (1 more not named)")]
    [InlineData(9, 5, " (4 more not named)")]
    public void The_first_five_values_left_out_are_named_and_the_rest_counted(int bad, int named, string more)
    {
        string path = Stored("{\"levels\": 7" + string.Concat(Enumerable.Range(1, bad).Select(i => $", \"bad{i}\": true")) + "}");

        NewFile(path).Load();

        // One line for each named key and one summary: six bad keys give five named lines and a
        // sixth that says 1 more is not named.
        Assert.Equal(named + 1, _lines.Lines.Count);
        // Cuts each line before " holds" to compare just the key and the path, which also checks
        // that the keys are named in the order they have in the file.
        Assert.Equal(Enumerable.Range(1, named).Select(i => $"Settings: 'bad{i}' in {path}"), _lines.Lines.Take(named).Select(line => line[..line.IndexOf(" holds", StringComparison.Ordinal)]));
        Assert.Equal($"Settings: {bad} keys of {path} left out{more}; the file is copied aside before it is next written.", _lines.Lines[^1]);
    }

    [Theory]
    [InlineData(59, 59, "")]
    [InlineData(60, 60, "")]
    [InlineData(61, 60, "... (61 characters)")]
    [InlineData(200, 60, "... (200 characters)")]
    public void A_long_key_is_shown_cut_short_with_its_length(int length, int shown, string tail)
    {
        // Cycling through the alphabet makes a cut at the wrong place visible, at least within 26
        // characters.
        string key = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + (i % 26))));
        string path = Stored($"{{\"{key}\": true}}");

        NewFile(path).Load();

        // A key of 60 characters is shown whole; one of 61 is shown as its first 60 followed by
        // its full length. The length is therefore that of the key, not of the part left out.
        Assert.StartsWith($"Settings: '{key[..shown]}{tail}' in ", _lines.Lines[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(58, 60)] // the pair is the 59th and 60th characters: both are shown
    [InlineData(59, 59)] // the pair is the 60th and 61st: cut before it, never between its halves
    public void A_long_key_is_never_cut_between_the_halves_of_a_character(int before, int shown)
    {
        // The emoji takes two UTF-16 chars, so the keys are 80 and 81 long and both get cut. With
        // 59 characters before it, a cut at 60 would keep only the first half of the pair, so just
        // 59 are shown.
        string key = new string('k', before) + "\U0001F600" + new string('z', 20);
        string path = Stored($"{{\"{key}\": true}}");

        NewFile(path).Load();

        Assert.StartsWith($"Settings: '{key[..shown]}... ({key.Length} characters)' in ", _lines.Lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_file_in_a_missing_folder_is_read_as_empty_without_a_word_and_no_folder_is_made()
    {
        string path = Path.Combine(_folder.File("holdout"), "settings.json");

        Assert.Empty(NewFile(path).Load());

        Assert.Empty(_lines.Lines);
        // A load alone must leave the disk as it was; creating the folder is left to the first
        // write.
        Assert.Empty(_folder.FileNames());
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        // A name so long that no longer name fits beside it: the file cannot be renamed aside.
        string path = _folder.File(new string('s', 240));
        // The name itself fits, but ".damaged-" and the stamp add 25 characters to its 240. That
        // makes 265, over the 255 bytes that common Linux file systems allow for one name, so the
        // rename fails.
        File.WriteAllText(path, "volume=7");

        var store = new SettingsStore(NewFile(path));
        store.SetInt("levels", 3);
        store.Close();

        Assert.Equal("volume=7", File.ReadAllText(path));
        string line = Assert.Single(_lines.Lines);
        Assert.StartsWith($"Settings: {path} is damaged (not JSON: ", line, StringComparison.Ordinal);
        Assert.Contains(") and could not be moved aside (", line, StringComparison.Ordinal);
        Assert.EndsWith("); starting from defaults and not saving, so as not to write over it.", line, StringComparison.Ordinal);
        // Saving is off, yet the store still answers with the new value from memory, even after
        // Close.
        Assert.Equal(3, store.GetInt("levels"));
    }

    [Fact]
    public void A_file_damaged_after_it_was_read_that_cannot_be_moved_aside_is_not_written_over()
    {
        string path = _folder.File(new string('s', 240));
        File.WriteAllText(path, "{\"levels\": 1}");
        var store = new SettingsStore(NewFile(path));
        // The store has already read the good content, so this damage can only be found when it
        // comes to write. The long name again rules out moving the file aside, and the write must
        // then be given up.
        File.WriteAllText(path, "volume=7");

        store.SetInt("levels", 3);
        store.Close();

        Assert.Equal("volume=7", File.ReadAllText(path));
        Assert.Contains(") and could not be moved aside (", Assert.Single(_lines.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        string path = _folder.File(new string('s', 240));
        File.CreateSymbolicLink(path, "/proc/self/mem"); // a regular file whose first read fails

        var store = new SettingsStore(NewFile(path));
        store.SetInt("levels", 3);
        store.Close();

        // Checks the link itself without following it: it must still be there under the same name,
        // neither renamed nor replaced by a new file.
        Assert.Equal("/proc/self/mem", File.ResolveLinkTarget(path, returnFinalTarget: false)?.FullName);
        string line = Assert.Single(_lines.Lines);
        Assert.StartsWith($"Settings: cannot read {path} (Input/output error) nor move it aside (", line, StringComparison.Ordinal);
        Assert.EndsWith("); starting from defaults and not saving, so as not to write over it.", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_under_its_own_label()
    {
        string path = _folder.File("settings.json");
        File.CreateSymbolicLink(path, "/proc/self/mem");

        NewFile(path).Load();

        // Content that was read but is wrong gets ".damaged-", while a file that could not be read
        // gets ".unreadable-", so the name alone tells the two cases apart.
        Assert.Equal([$"Settings: cannot read {path} (Input/output error); moved it to {path}.unreadable-{Stamp} and starting from defaults."], _lines.Lines);
        Assert.Equal([$"settings.json.unreadable-{Stamp}"], _folder.FileNames());
    }

    [Fact]
    public void A_link_already_at_the_aside_name_is_left_alone_and_the_next_name_is_taken()
    {
        string path = Stored("volume=7");
        string taken = $"{path}.damaged-{Stamp}";
        // The link points to nothing, so a test for a free name that followed links would take
        // this name for unused and the move could replace the link.
        File.CreateSymbolicLink(taken, _folder.File("nowhere"));

        NewFile(path).Load();

        Assert.Equal(_folder.File("nowhere"), File.ResolveLinkTarget(taken, returnFinalTarget: false)?.FullName);
        Assert.Equal("volume=7", File.ReadAllText(taken + "-2"));
        Assert.Equal([$"settings.json.damaged-{Stamp}", $"settings.json.damaged-{Stamp}-2"], _folder.FileNames());
    }

    [Fact]
    public void Damaged_files_set_aside_in_one_second_are_numbered_on_from_2()
    {
        string path = _folder.File("settings.json");
        // None of the three words is JSON, so each load moves the file away and leaves the path
        // free for the next. The clock stands still, so all three ask for the same stamped name
        // and need the number to stay apart.
        foreach (string damaged in new[] { "first", "second", "third" })
        {
            File.WriteAllText(path, damaged);
            NewFile(path).Load();
        }

        Assert.Equal(
            ["first", "second", "third"],
            new[] { "", "-2", "-3" }.Select(n => File.ReadAllText($"{path}.damaged-{Stamp}{n}")));
    }

    [Fact]
    public void A_link_in_place_of_the_settings_file_is_moved_aside_itself_and_what_it_points_to_stays()
    {
        string target = _folder.File("elsewhere");
        File.WriteAllText(target, "volume=7");
        string path = _folder.File("settings.json");
        File.CreateSymbolicLink(path, target);
        // The second link leads to a folder, to show that the link alone is moved there too, and
        // not the folder or its contents.
        string folderTarget = _folder.File("a folder");
        Directory.CreateDirectory(folderTarget);
        string other = _folder.File("other.json");
        File.CreateSymbolicLink(other, folderTarget);

        NewFile(path).Load();
        new JsonSettingsFile(other, new Log(_lines), new FixedClock(Now)).Load();

        Assert.Equal(2, _lines.Lines.Count(line => line.Contains("; moved it to ", StringComparison.Ordinal)));
        Assert.Equal("volume=7", File.ReadAllText(target));
        Assert.True(Directory.Exists(folderTarget));
        Assert.Equal(target, File.ResolveLinkTarget($"{path}.damaged-{Stamp}", returnFinalTarget: false)?.FullName);
        // Both links must keep their old targets under the new names; a copy or a move of what
        // they point to would leave no such link.
        Assert.Equal(folderTarget, File.ResolveLinkTarget($"{other}.damaged-{Stamp}", returnFinalTarget: false)?.FullName);
    }

    [Fact]
    public void A_partly_damaged_file_deleted_before_the_first_write_is_not_copied_and_the_write_goes_through()
    {
        string path = Stored("{\"levels\": 7, \"flag\": true}");
        var store = new SettingsStore(NewFile(path));
        // The load has left a copy due before the next write, and now there is nothing to copy.
        // That must not count as a failure, or the new value would be lost.
        File.Delete(path);
        int linesBefore = _lines.Lines.Count;

        store.SetInt("levels", 8);
        store.Close();

        Assert.Equal(new Dictionary<string, SettingValue> { ["levels"] = SettingValue.Of(8) }, NewFile(path).Load());
        Assert.Equal(["settings.json"], _folder.FileNames());
        // The count was taken after the load had reported the flag, so equality means that the
        // write, and the second load of the new file, added nothing.
        Assert.Equal(linesBefore, _lines.Lines.Count);
    }

    [Fact]
    public void The_file_is_written_one_key_a_line_with_text_as_it_reads()
    {
        string path = _folder.File("settings.json");
        var store = new SettingsStore(NewFile(path));
        store.SetInt("levels", 12);
        store.SetString("name", "Zoë <the> & \"rock\"");
        store.Close();

        Assert.Equal("{\n  \"levels\": 12,\n  \"name\": \"Zoë <the> & \\\"rock\\\"\"\n}", File.ReadAllText(path).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_failure_to_write_is_said_once_in_the_system_s_words_until_a_write_succeeds_and_then_again()
    {
        // An ordinary file stands where the settings folder should be, so the folder cannot be
        // made and writes fail. Loading through it counts as a missing file and logs nothing,
        // which keeps the line count to write failures.
        string blocker = _folder.File("blocker");
        string path = Path.Combine(blocker, "settings.json");
        File.WriteAllText(blocker, "");
        var store = new SettingsStore(NewFile(path));

        // Closing after each value makes two separate failing writes, and the store is used again
        // after Close. Only the first failure may add a line.
        for (int value = 1; value <= 2; value++)
        {
            store.SetInt("levels", value);
            store.Close();
        }

        // With the blocker gone the write can make the folder and succeed, which lets the next
        // failure be reported again.
        File.Delete(blocker);
        store.SetInt("levels", 3);
        store.Close();
        Assert.Equal(SettingValue.Of(3), NewFile(path).Load()["levels"]);
        Directory.Delete(blocker, recursive: true);
        File.WriteAllText(blocker, "");
        store.SetInt("levels", 4);
        store.Close();

        // Four writes went fail, fail, success, fail: the first and the last failure each give a
        // line and the second stays quiet.
        Assert.Equal(2, _lines.Lines.Count);
        Assert.All(_lines.Lines, line =>
        {
            Assert.StartsWith($"Settings: cannot write {path} (", line, StringComparison.Ordinal);
            Assert.EndsWith("); keeping the values in memory.", line, StringComparison.Ordinal);
            Assert.DoesNotContain("Exception", line, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void A_partly_damaged_file_is_copied_aside_before_the_first_write_only()
    {
        string path = Stored("{\"levels\": 7, \"flag\": true}");
        var store = new SettingsStore(NewFile(path));

        for (int value = 8; value <= 10; value++)
        {
            store.SetInt("levels", value);
            store.Close();
        }

        // Three writes leave a single copy. A copy before each write would have added names ending
        // in -2 and -3, and the later ones would no longer hold the player's original text.
        Assert.Equal(["settings.json", $"settings.json.damaged-{Stamp}"], _folder.FileNames());
        Assert.Equal("{\"levels\": 7, \"flag\": true}", File.ReadAllText(_folder.File($"settings.json.damaged-{Stamp}")));
        Assert.Equal(SettingValue.Of(10), NewFile(path).Load()["levels"]);
    }

    /// <summary>
    /// Leaves out the byte order mark, so the file holds just the bytes of the JSON given, as the
    /// size limit tests need. The name is fixed, so a second call in one test would replace the
    /// first file.
    /// </summary>
    private string Stored(string json)
    {
        string path = _folder.File("settings.json");
        File.WriteAllText(path, json, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        return path;
    }

    /// <summary>
    /// Each call makes a fresh object that knows nothing of earlier loads or writes, so loading
    /// through a new one shows what is really on disk.
    /// </summary>
    private JsonSettingsFile NewFile(string path) => new(path, new Log(_lines), new FixedClock(Now));
}
