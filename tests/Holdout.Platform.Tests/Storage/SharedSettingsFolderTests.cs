/*
 * Exercises several settings stores on one real JSON file, first inside the test process and then
 * in pairs of child processes. A store reads the file when it is built, so the order of
 * construction and Close decides which game holds outdated values. Close merges the store's own
 * changes into what is on disk by then, under a lock file beside the settings. Results are read
 * back through a new JsonSettingsFile, so the assertions see the disk and not a store's memory.
 */
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Storage;

/// <summary>Two games on one settings folder: each write keeps what the other changed, whenever each read the file.</summary>
public sealed class SharedSettingsFolderTests : IDisposable
{
    /// <summary>
    /// Each pair runs two processes, so 16 children may be alive at once.
    /// </summary>
    private const int Pairs = 8;
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Every JsonSettingsFile of a test logs here, so a test can count the lines of all its games
    /// together.
    /// </summary>
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Two_games_that_read_the_file_before_either_wrote_keep_both_changes()
    {
        string path = Stored("{\"level1:2\": 1, \"SliderSensitivity\": \"0.2\"}");
        var first = new SettingsStore(NewFile(path));
        // Both stores must exist before the first Close; built later, the second would simply read
        // the first one's change and no merge would be tested.
        var second = new SettingsStore(NewFile(path));

        first.SetInt("level1:3", 1);
        first.Close();
        second.SetString("SliderSensitivity", "0.4");
        second.Close();

        Assert.Equal(
            new Dictionary<string, SettingValue> { ["level1:2"] = SettingValue.Of(1), ["level1:3"] = SettingValue.Of(1), ["SliderSensitivity"] = SettingValue.Of("0.4") },
            NewFile(path).Load());
        // Merging with another game's write is normal work and logs nothing.
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_key_this_game_never_changed_keeps_the_other_game_s_value_through_its_later_writes()
    {
        string path = Stored("{\"music\": 5, \"effects\": 5}");
        var first = new SettingsStore(NewFile(path));
        var second = new SettingsStore(NewFile(path));

        second.SetInt("music", 9);
        second.Close();
        first.SetInt("effects", 1);
        first.Close();
        // The second write matters: this store still read music as 5 at the start, and writing its
        // whole set at either Close would undo the other game's 9.
        first.SetInt("effects", 2);
        first.Close();

        Assert.Equal(new Dictionary<string, SettingValue> { ["music"] = SettingValue.Of(9), ["effects"] = SettingValue.Of(2) }, NewFile(path).Load());
    }

    [Fact]
    public void A_key_this_game_deleted_goes_and_a_key_the_other_game_added_stays()
    {
        string path = Stored("{\"music\": 5, \"old\": 1}");
        var first = new SettingsStore(NewFile(path));
        var second = new SettingsStore(NewFile(path));

        second.SetInt("new", 1);
        second.Close();
        // The deletion has to be carried to the write as a change of its own. Keeping every key
        // found on disk would bring "old" back, while writing only this store's keys would lose
        // "new", which it never read.
        first.DeleteKey("old");
        first.Close();

        Assert.Equal(new Dictionary<string, SettingValue> { ["music"] = SettingValue.Of(5), ["new"] = SettingValue.Of(1) }, NewFile(path).Load());
    }

    [Fact]
    public void A_game_whose_file_went_missing_writes_all_its_values()
    {
        string path = Stored("{\"music\": 5}");
        var store = new SettingsStore(NewFile(path));
        // With no file left to merge into, the store's unchanged values are written too; music
        // comes from what it read at construction.
        File.Delete(path);

        store.SetInt("effects", 3);
        store.Close();

        Assert.Equal(new Dictionary<string, SettingValue> { ["music"] = SettingValue.Of(5), ["effects"] = SettingValue.Of(3) }, NewFile(path).Load());
    }

    [Fact]
    public void Two_games_writing_at_the_same_moment_take_turns_and_lose_no_change()
    {
        string path = Stored("{}");
        var games = new[] { new SettingsStore(NewFile(path)), new SettingsStore(NewFile(path)) };
        // The barrier lets both games go together in each of the 100 rounds, so their writes
        // compete again and again instead of only at the start.
        using var together = new Barrier(2);

        Parallel.For(0, 2, game =>
        {
            for (int round = 1; round <= 100; round++)
            {
                together.SignalAndWait();
                games[game].SetInt($"game{game}", round);
                games[game].Close();
            }
        });

        // Each game changes only its own key, so both must end at the last round's 100; a smaller
        // number or a missing key means one write overwrote the other.
        Assert.Equal(new Dictionary<string, SettingValue> { ["game0"] = SettingValue.Of(100), ["game1"] = SettingValue.Of(100) }, NewFile(path).Load());
    }

    [Fact]
    public void A_lock_another_process_keeps_delays_each_write_a_moment_and_then_it_goes_through_said_in_one_line()
    {
        string path = Stored("{\"music\": 5}");
        var store = new SettingsStore(NewFile(path));
        // The test itself holds the lock through both writes, so each Close has to give up waiting
        // and write anyway. The block ends before the file is read back, which keeps that read
        // from meeting the held lock.
        using (FileLock? held = FileLock.Take(path + ".lock", TimeSpan.Zero, out _))
        {
            Assert.NotNull(held);
            store.SetInt("music", 6);
            store.Close();
            store.SetInt("music", 7);
            store.Close();
        }

        Assert.Equal(SettingValue.Of(7), NewFile(path).Load()["music"]);
        // Two delayed writes give one line, so the message is not repeated for each write.
        string line = Assert.Single(_lines.Lines);
        Assert.Contains("(another process held it for more than 2 s); going on without it", line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Pairs_of_processes_that_each_change_another_key_keep_both_changes_in_every_pair()
    {
        IReadOnlyDictionary<string, SettingValue>[] results = await Task.WhenAll(Enumerable.Range(0, Pairs).Select(RunPair));

        foreach (IReadOnlyDictionary<string, SettingValue> values in results)
        {
            Assert.Equal(new Dictionary<string, SettingValue> { ["kept"] = SettingValue.Of(7), ["first"] = SettingValue.Of(1), ["second"] = SettingValue.Of(1) }, values);
        }
    }

    /// <summary>Both processes read the file, then both are let go at once to change their key.</summary>
    private async Task<IReadOnlyDictionary<string, SettingValue>> RunPair(int pair)
    {
        // Each pair gets its own folder, so it competes only within itself and not with the other
        // seven.
        string folder = Path.Combine(_folder.Path, pair.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "settings.json");
        await File.WriteAllTextAsync(path, "{\"kept\": 7}");
        using ChildProcess first = StartWriter(path, "first");
        using ChildProcess second = StartWriter(path, "second");
        // "loaded" is printed after the child has built its store, so once both lines are in, both
        // hold the file as it was before any change.
        foreach (ChildProcess process in (ChildProcess[])[first, second])
        {
            Assert.Equal("loaded", await process.ReadLine(TimeSpan.FromSeconds(20)));
        }

        // Each child blocks reading one line of input; an empty line is enough to release it.
        await Task.WhenAll(first.Input.WriteLineAsync(), second.Input.WriteLineAsync());
        first.Input.Close();
        second.Input.Close();
        // The exit codes can be read only after both processes have ended, and by then both writes
        // are complete.
        await Task.WhenAll(first.WaitForExit(TimeSpan.FromSeconds(20)), second.WaitForExit(TimeSpan.FromSeconds(20)));
        Assert.Equal((0, 0), (first.ExitCode, second.ExitCode));
        return new JsonSettingsFile(path, new Log(_lines)).Load();
    }

    private static ChildProcess StartWriter(string path, string key) =>
        ChildProcess.Start("Holdout.SettingsWriter.dll", [path, "--change", key], withInput: true);

    private string Stored(string json)
    {
        string path = _folder.File("settings.json");
        File.WriteAllText(path, json);
        return path;
    }

    private JsonSettingsFile NewFile(string path) => new(path, new Log(_lines));
}
