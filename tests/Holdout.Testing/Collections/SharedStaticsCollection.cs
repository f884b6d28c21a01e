using Holdout.Game.Shared;

namespace Holdout.Testing;

/// <summary>
/// Every test that runs a component reading or writing the game's process-wide statics belongs to
/// this one collection: its tests run one at a time, apart from all others, and each starts from the
/// values the game has at program load, with the eight levels per world of the shipped level catalog
/// (which the game layer's own tests cannot see). xUnit reads a collection's definition only from the
/// test assembly itself, so each test project compiles this one file in.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStaticsCollection
{
    public const string Name = "SharedStatics";

    public static void Reset()
    {
        SharedStatics.UseLevelCount(8);
        SharedStatics.ResetToProgramLoad();
    }
}
