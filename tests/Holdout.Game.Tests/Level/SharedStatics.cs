using Holdout.Game.Shared;

namespace Holdout.Game.Tests.Level;

/// <summary>
/// Tests that read or write the process-wide statics of the level run in this one collection, one
/// at a time, and start from the values the game has at program load.
/// </summary>
[CollectionDefinition(Name)]
public sealed class SharedStaticsCollection
{
    public const string Name = "SharedStatics";

    public static void Reset() => SharedStatics.ResetToProgramLoad();
}
