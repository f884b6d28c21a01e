using Holdout.Platform.Core;
using Holdout.Testing;

namespace Holdout.Bench.Core;

/// <summary>Headless games with many objects, started and past their first frames.</summary>
internal static class BenchScenes
{
    public const int ObjectCount = 1000;

    /// <summary>
    /// 1,000 objects named "Object N": every fifth with a frame step, every tenth tagged "Enemy", and
    /// the last one tagged "Boss" so that a find for it walks the whole scene; the first
    /// <paramref name="blinkers"/> also draw a label blinked by a routine.
    /// </summary>
    public static TestGame Crowd(int blinkers = 0)
    {
        var game = TestGame.Start(new TestGameOptions { SceneName = "Crowd", Build = scene => Fill(scene, blinkers) });
        game.RunFrames(9);
        return game;
    }

    private static void Fill(Scene scene, int blinkers)
    {
        for (int i = 0; i < ObjectCount; i++)
        {
            GameObject o = scene.Create($"Object {i}");
            if (i < blinkers)
            {
                o.AddComponent<Blinker>();
            }

            if (i % 10 == 0)
            {
                o.Tag = "Enemy";
            }

            if (i == ObjectCount - 1)
            {
                o.Tag = "Boss";
            }

            if (i % 5 == 0)
            {
                o.AddComponent<Spinner>();
            }
        }
    }
}
