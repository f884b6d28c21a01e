using BenchmarkDotNet.Attributes;
using Holdout.Platform.Diagnostics;
using Holdout.Platform.Storage;

namespace Holdout.Bench.Core;

/// <summary>
/// A settings change as a frame sees it (set a value, end the frame, which hands a snapshot to the
/// background writer), and the same followed by waiting until the file is on disk.
/// </summary>
[MemoryDiagnoser]
public class SettingsWriteBenchmarks
{
    private string _folder = null!;
    private JsonSettingsFile _file = null!;
    private SettingsStore _store = null!;
    private double _now;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "holdout-bench-" + Guid.NewGuid().ToString("N"));
        _file = new JsonSettingsFile(Path.Combine(_folder, "settings.json"), new Log());
        _store = new SettingsStore(_file);
        for (int i = 0; i < 20; i++)
        {
            _store.SetInt($"level {i} stars", i % 4);
        }

        _store.SetString("playerName", "Ann");
        _store.Close();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _file.WaitForWrites();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SetAndEndFrame() => SetAndEndFrameCore();

    [Benchmark]
    public void SetEndFrameAndWaitForDisk()
    {
        SetAndEndFrameCore();
        _file.WaitForWrites();
    }

    private void SetAndEndFrameCore()
    {
        _store.SetInt("volume", ++_value);
        _now += SettingsStore.MinSecondsBetweenWrites;
        _store.EndFrame(_now);
    }
}
