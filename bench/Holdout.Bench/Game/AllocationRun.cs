/*
 * Plays a scene on a headless host in blocks of 60 frames and measures allocation in two
 * independent ways. Run reads the current thread's allocation counter before and after each block,
 * while the nested AllocationSampler, an event listener, tallies type names from runtime events as
 * they arrive. The sampler is created after the scene has started and is cleared after the fifth
 * block, so in a run of 300 frames or more the closing list covers the later blocks.
 */
using System.Diagnostics.Tracing;
using System.Globalization;
using Holdout.Content;
using Holdout.Game.Autoplay;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Rendering;

namespace Holdout.Bench.Game;

/// <summary>
/// <c>alloc SCENE FRAMES [autoplay]</c>: plays a scene headless and prints the bytes allocated in each
/// second of frames, then the types the runtime's allocation sampling saw most (one sample about
/// every 100 KB), to find what a frame allocates.
/// </summary>
public static class AllocationRun
{
    public static int Run(string[] args)
    {
        string scene = args.Length > 0 ? args[0] : "Level1.1";
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1200;
        var host = new HeadlessHost(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Renderer = new RecordingRenderer(),
            Seed = 7,
        });
        if (args.Contains("autoplay"))
        {
            host.Engine.AddInputSource(new AutoPlayerAttacher(host.Engine));
        }

        host.Start(scene);
        using var sampler = new AllocationSampler();
        // Integer division keeps whole blocks: 1200 frames give 20 lines, 1250 also give 20, and
        // fewer than 60 give none.
        for (int second = 0; second < frames / 60; second++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(60);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"second {second + 1}: {bytes / 60} B per frame"));
            if (second == 4)
            {
                // The level's start allocates; sample the frames after it.
                sampler.Reset();
            }
        }

        foreach ((string type, int count) in sampler.Counts.OrderByDescending(p => p.Value).Take(25))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{count,6} {type}"));
        }

        return 0;
    }

    private sealed class AllocationSampler : EventListener
    {
        /// <summary>
        /// The initializer runs before the base constructor, which can already call
        /// OnEventSourceCreated. Events may arrive on another thread, so Reset and OnEventWritten
        /// lock this dictionary.
        /// </summary>
        public Dictionary<string, int> Counts { get; } = [];

        public void Reset()
        {
            lock (Counts)
            {
                Counts.Clear();
            }
        }

        protected override void OnEventSourceCreated(EventSource eventSource)
        {
            if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
            {
                // The runtime raises its allocation tick events at Verbose level, so a lower level
                // would leave Counts empty.
                EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs eventData)
        {
            // The event name can carry a version suffix, so it is matched by prefix.
            if (eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) == true && eventData.Payload is { } payload)
            {
                int index = eventData.PayloadNames!.IndexOf("TypeName");
                string type = index >= 0 ? payload[index]?.ToString() ?? "?" : "?";
                lock (Counts)
                {
                    Counts[type] = Counts.GetValueOrDefault(type) + 1;
                }
            }
        }
    }
}
