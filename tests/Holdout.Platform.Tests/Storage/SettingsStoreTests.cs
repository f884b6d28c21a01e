/*
 * Checks the rules by which SettingsStore reads typed values and decides when to hand a snapshot
 * to its file. Most tests pair a store with a RecordingSettingsFile, whose Saves list holds one
 * snapshot for each write, so no disk is involved. Changes only mark work to do; EndFrame, Flush
 * or Close then passes it on.
 */
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void Reads_are_typed_and_a_read_of_the_other_type_gives_the_default_as_a_missing_key_does()
    {
        var store = new SettingsStore(new RecordingSettingsFile(new() { ["level"] = SettingValue.Of(4), ["name"] = SettingValue.Of("Ann") }));

        Assert.True(store.HasKey("level"));
        Assert.False(store.HasKey("missing"));
        Assert.Equal((4, "", "Ann", 0), (store.GetInt("level"), store.GetString("level"), store.GetString("name"), store.GetInt("name")));
        Assert.Equal((0, "", 9, "x"), (store.GetInt("missing"), store.GetString("missing"), store.GetInt("missing", 9), store.GetString("name2", "x")));

        // Setting a key replaces its type as well as its value, so the number 4 is gone and GetInt
        // falls back to 0.
        store.SetString("level", "high");
        Assert.Equal((0, "high"), (store.GetInt("level"), store.GetString("level")));
    }

    [Fact]
    public void Changes_are_written_at_the_end_of_a_frame_at_most_every_quarter_second_and_always_on_flush()
    {
        var file = new RecordingSettingsFile();
        var store = new SettingsStore(file);

        // A frame without changes writes nothing and does not start the quarter-second wait
        // either: the change at frame 0, also at time 0.0, still goes out at once.
        store.EndFrame(0.0);
        Assert.Empty(file.Saves);

        // A slider dragged over many frames: the first change goes out at once, then at most four a second.
        for (int frame = 0; frame < 60; frame++)
        {
            store.SetInt("volume", frame);
            store.EndFrame(frame / 60.0);
        }

        // The writes fall at frames 0, 15, 30 and 45 (0, 0.25, 0.5 and 0.75 s), so 46 to 59 are
        // still pending when the loop ends.
        Assert.Equal(4, file.Saves.Count);
        Assert.Equal(SettingValue.Of(45), file.Saves[^1]["volume"]);

        store.Flush();
        Assert.Equal(SettingValue.Of(59), file.Saves[^1]["volume"]);
        // Setting the value already held is no change, so Close adds no sixth save to the five; it
        // still waits for the file once.
        store.SetInt("volume", 59);
        store.Close();
        Assert.Equal(5, file.Saves.Count);
        Assert.Equal(1, file.Waits);
    }

    [Fact]
    public void A_key_deleted_after_another_change_is_written_with_it()
    {
        var file = new RecordingSettingsFile(new() { ["old"] = SettingValue.Of(1) });
        var store = new SettingsStore(file);

        store.SetInt("new", 2);
        store.DeleteKey("old");
        // Deleting an absent key must not drop the changes already pending.
        store.DeleteKey("never there");
        store.EndFrame(0.0);

        Assert.Equal(new Dictionary<string, SettingValue> { ["new"] = SettingValue.Of(2) }, Assert.Single(file.Saves));
    }

    [Fact]
    public void Deleting_a_key_that_is_not_there_writes_nothing()
    {
        var file = new RecordingSettingsFile(new() { ["old"] = SettingValue.Of(1) });
        var store = new SettingsStore(file);

        store.DeleteKey("never there");
        store.Flush();
        store.DeleteKey("old");
        store.Flush();

        // The first Flush had nothing to write; removing the last key is a change, so the one save
        // is an empty set.
        Assert.Equal(new Dictionary<string, SettingValue>(), Assert.Single(file.Saves));
    }

    [Fact]
    public void A_null_text_is_kept_as_an_empty_one()
    {
        var store = new SettingsStore();

        store.SetString("name", null!);

        Assert.True(store.HasKey("name"));
        Assert.Equal("", store.GetString("name", "default"));
    }

    [Fact]
    public void A_snapshot_does_not_change_when_the_store_changes_afterwards()
    {
        var file = new RecordingSettingsFile();
        var store = new SettingsStore(file);
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.DeleteKey("level");

        Assert.Equal(SettingValue.Of(1), file.Saves[0]["level"]);
    }
}
