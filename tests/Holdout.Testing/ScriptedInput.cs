using Holdout.Platform.Input;

namespace Holdout.Testing;

/// <summary>
/// A test's input, fed first each frame as a device would be: scripts queued for one frame each, in
/// order, and an optional script run every frame after them.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>> _frames = new();

    /// <summary>Runs every frame until set to null (a held stick, a pointer kept moving).</summary>
    public Action<InputState>? EveryFrame { get; set; }

    /// <summary>Scripts left for the coming frames.</summary>
    public int Pending => _frames.Count;

    /// <summary>Queues <paramref name="script"/> for the next frame that has none queued yet.</summary>
    public ScriptedInput Then(Action<InputState> script)
    {
        _frames.Enqueue(script);
        return this;
    }

    public void Feed(InputState input)
    {
        if (_frames.TryDequeue(out Action<InputState>? script))
        {
            script(input);
        }

        EveryFrame?.Invoke(input);
    }
}
