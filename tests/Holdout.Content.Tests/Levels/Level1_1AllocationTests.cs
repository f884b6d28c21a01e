using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Hosting;
using Holdout.Platform.Rendering;

namespace Holdout.Content.Tests.Levels;

/// <summary>
/// A steady frame of a level (no shot, spawn or kill) allocates nothing, the renderer's work included:
/// over many frames, so that garbage never builds up to a collection while the player just looks on.
/// </summary>
[Collection(LevelStatics.Name)]
public sealed class Level1_1AllocationTests
{
    private const int FramesMeasured = 60;

    public Level1_1AllocationTests() => LevelStatics.Reset();

    [Theory]
    [InlineData("before the first wave")]
    [InlineData("the player beaten down, the revive offer showing")]
    public void A_steady_frame_allocates_nothing(string moment)
    {
        var host = new HeadlessHost(new EngineOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            Renderer = new RecordingRenderer(),
            Seed = 3,
        });
        host.Start("Level1.1").RunFrames(60);
        Scene scene = host.Engine.Scene!;
        if (moment != "before the first wave")
        {
            // Nobody fires: the first wave walks in and beats the player down; the offer waits for an answer.
            Assert.True(host.RunUntil(() => SharedStatics.playerHealth <= 0f && scene.Find(SceneObjectNames.ReviveOfferCanvas) is not null, 3600));
            host.RunFrames(300);
        }

        int enemies = scene.CountWithTag(Tags.Enemy);
        host.RunFrames(FramesMeasured);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(FramesMeasured);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(enemies, scene.CountWithTag(Tags.Enemy));
        Assert.Equal(0, allocated);
    }
}
