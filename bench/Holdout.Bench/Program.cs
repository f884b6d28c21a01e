/*
 * Picks what to run from the first argument: a known word starts one of the hand-written runs,
 * which gets the remaining arguments and supplies the exit code, and anything else goes to
 * BenchmarkDotNet unchanged.
 */
using BenchmarkDotNet.Running;

namespace Holdout.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is ["arena", .. var rest])
        {
            return Rendering.ArenaWindowBenchmark.Run(rest);
        }

        if (args is ["levelframes", .. var levelFrames])
        {
            return Rendering.WindowSceneRun.LevelFrames(levelFrames);
        }

        if (args is ["trips", .. var trips])
        {
            return Rendering.WindowSceneRun.Trips(trips);
        }

        if (args is ["startup", .. var startup])
        {
            return Startup.StartupBenchmark.Run(startup);
        }

        if (args is ["bare-window"])
        {
            return Startup.StartupBenchmark.BareWindow();
        }

        if (args is ["levelload", .. var levelload])
        {
            return Game.LevelLoadRun.Run(levelload);
        }

        // LevelLoadRun starts this mode in child processes and parses their standard output as two
        // numbers, so nothing else may be printed on the way here. Matches only as the sole
        // argument.
        if (args is ["levelload-once"])
        {
            return Game.LevelLoadRun.Once();
        }

        if (args is ["cycles", .. var cycles])
        {
            return Game.SceneCycleRun.Run(cycles);
        }

        if (args is ["alloc", .. var alloc])
        {
            return Game.AllocationRun.Run(alloc);
        }

        if (args is ["crowd", .. var crowd])
        {
            return Game.CrowdRun.Run(crowd);
        }

        // Reached with no arguments too; the exit code is 0 whatever the summaries hold.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
