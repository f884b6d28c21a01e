namespace Holdout.Platform.Replays;

/// <summary>A file that cannot be replayed: not a recording, another version, or cut short. The message says which.</summary>
public sealed class RecordingException : Exception
{
    public RecordingException(string message)
        : base(message)
    {
    }

    public RecordingException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public RecordingException()
    {
    }
}
