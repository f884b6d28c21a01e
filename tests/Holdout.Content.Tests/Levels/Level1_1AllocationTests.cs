using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Rendering;
using Holdout.Testing;

namespace Holdout.Content.Tests.Levels;

/// <summary>
/// A steady frame of a level (no shot, spawn or kill) allocates nothing, the renderer's work included:
/// over many frames, so that garbage never builds up to a collection while the player just looks on.
/// </summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class Level1_1AllocationTests
{
    private const int FramesMeasured = 60;

    public Level1_1AllocationTests() => SharedStaticsCollection.Reset();

    [Theory]
    [InlineData("before the first wave")]
    [InlineData("the player beaten down, the revive offer showing")]
    public void A_steady_frame_allocates_nothing(string moment)
    {
        TestGame game = TestGame.Load(new TestGameOptions
        {
            Scenes = GameContent.CreateSceneCatalog(),
            Templates = GameContent.RegisterTemplates,
            StartScene = "Level1.1",
            Renderer = new RecordingRenderer(),
            Seed = 3,
        });
        game.RunFrames(60);
        Scene scene = game.Scene;
        if (moment != "before the first wave")
        {
            // Nobody fires: the first wave walks in and beats the player down; the offer waits for an answer.
            game.Until("the player is beaten down and offered the revive", () => SharedStatics.playerHealth <= 0f && scene.Find(SceneObjectNames.ReviveOfferCanvas) is not null, 3600);
            game.RunFrames(300);
        }

        int enemies = scene.CountWithTag(Tags.Enemy);
        game.RunFrames(FramesMeasured);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.RunFrames(FramesMeasured);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(enemies, scene.CountWithTag(Tags.Enemy));
        Assert.Equal(0, allocated);
    }
}
