using System.Diagnostics;
using System.Globalization;
using Holdout.Platform.Hosting;

namespace Holdout.Bench.Game;

/// <summary>
/// The crowd benchmark's frames without BenchmarkDotNet, for a profiler to attach to:
/// <c>crowd ENEMIES FRAMES</c> fills the field, then prints the mean frame time (wall clock and processor time, which a busy machine disturbs less) bytes allocated and the garbage collections over the frames.
/// </summary>
public static class CrowdRun
{
    public static int Run(string[] args)
    {
        int enemies = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        HeadlessHost host = CrowdBenchmarks.StartCrowd(enemies);
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime;
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var clock = Stopwatch.StartNew();
        host.RunFrames(frames);
        clock.Stop();
        cpu = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{enemies} enemies: {clock.Elapsed.TotalMilliseconds / frames:F3} ms per frame ({cpu.TotalMilliseconds / frames:F3} ms of processor time), {allocated / frames} B per frame over {frames} frames; collections gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}"));
        return 0;
    }
}
