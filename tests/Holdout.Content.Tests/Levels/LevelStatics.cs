using Holdout.Game.Shared;

namespace Holdout.Content.Tests.Levels;

/// <summary>Level runs read and write the game's process-wide statics: one at a time, from program-load values.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LevelStatics
{
    public const string Name = "SharedStatics";

    public static void Reset() => SharedStatics.ResetToProgramLoad();
}
