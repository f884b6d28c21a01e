/*
 * Checks that ResetToProgramLoad brings the static game state back to its starting values. The
 * state is shared by the whole process, so the class joins a collection, whose tests xUnit does
 * not run in parallel, and resets before and after each case.
 */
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
    public void The_reset_to_program_load_restores_every_flag_and_the_level_count_handed_in_by_the_catalog(int count)
    {
        SharedStatics.UseLevelCount(count);
        // Overwrites the count just handed in, so the reset has to recall it rather than leave the
        // field alone.
        SharedStatics.levels = 1;
        SharedStatics.worlds = 4;
        SharedStatics.playerHealth = -5f;
        SharedStatics.gamePaused = true;
        SharedStatics.playerRevive = true;
        SharedStatics.finalWave = true;
        SharedStatics.finalBoss = true;

        SharedStatics.ResetToProgramLoad();

        Assert.Equal(count, SharedStatics.levels);
        Assert.Equal(1, SharedStatics.worlds);
        Assert.Equal(100f, SharedStatics.playerHealth);
        Assert.False(SharedStatics.gamePaused);
        Assert.False(SharedStatics.playerRevive);
        Assert.False(SharedStatics.finalWave);
        Assert.False(SharedStatics.finalBoss);
    }
}
