namespace Holdout.Desktop.Tests;

/// <summary>Tests that run a level in this process read and write the game's process-wide statics: one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStaticsCollection
{
    public const string Name = "SharedStatics";
}
