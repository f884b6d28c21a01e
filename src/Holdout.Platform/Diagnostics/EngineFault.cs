namespace Holdout.Platform.Diagnostics;

/// <summary>
/// A failure the engine caught and survived: what failed (a component on its object, an input source,
/// a scene's builder, an ad's close callback), in which call, and on which frame.
/// </summary>
public sealed record EngineFault(long Frame, string Source, string Call, Exception Exception)
{
    public override string ToString() => $"frame {Frame}: {Source} failed in {Call}: {Exception.GetType().Name}: {Exception.Message}";
}
