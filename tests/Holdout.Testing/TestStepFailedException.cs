namespace Holdout.Testing;

/// <summary>A named step of a test did not happen: its message says which step, on which frame, and what the engine caught.</summary>
public sealed class TestStepFailedException : Exception
{
    public TestStepFailedException()
    {
    }

    public TestStepFailedException(string message)
        : base(message)
    {
    }

    public TestStepFailedException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
