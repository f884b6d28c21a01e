using Holdout.Platform.Core;

namespace Holdout.Platform.Hosting;

/// <summary>
/// A fingerprint of a whole run: the state of every scene as it ended (with its name and the frame it
/// ended on), then the running scene's. Two runs whose play differed anywhere differ here, even when
/// both end on the same menu; the same seed and input, or a replay, give the same value.
/// </summary>
public sealed class RunDigest
{
    private readonly Engine _engine;
    private ulong _ended = SceneDigest.OffsetBasis;

    /// <summary>Starts watching <paramref name="engine"/>: attach it before the first scene ends.</summary>
    public RunDigest(Engine engine)
    {
        _engine = engine;
        engine.SceneEnding += scene => _ended = Fold(_ended, scene);
    }

    /// <summary>The digest so far, the running scene's state as it is now included.</summary>
    public ulong Value => _engine.Scene is { } running ? Fold(_ended, running) : _ended;

    private ulong Fold(ulong hash, Scene scene)
    {
        hash = SceneDigest.Mix(hash, scene.Name);
        hash = SceneDigest.Mix(hash, (ulong)_engine.Time.FrameCount);
        return SceneDigest.Mix(hash, SceneDigest.Of(scene));
    }
}
