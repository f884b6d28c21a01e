using Holdout.Game.Shared;

namespace Holdout.Game.Tests.Shared;

[Collection(SharedStaticsCollection.Name)]
public sealed class SharedStaticsTests : IDisposable
{
    public SharedStaticsTests() => SharedStaticsCollection.Reset();

    public void Dispose() => SharedStaticsCollection.Reset();

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void The_reset_to_program_load_restores_the_level_count_handed_in_by_the_catalog(int count)
    {
        SharedStatics.UseLevelCount(count);
        SharedStatics.levels = 1;
        SharedStatics.worlds = 4;

        SharedStatics.ResetToProgramLoad();

        Assert.Equal(count, SharedStatics.levels);
        Assert.Equal(1, SharedStatics.worlds);
    }
}
