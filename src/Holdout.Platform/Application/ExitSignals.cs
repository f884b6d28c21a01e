using System.Runtime.InteropServices;

namespace Holdout.Platform.Application;

/// <summary>
/// Turns the first SIGTERM or SIGINT (Ctrl+C) into a call of the given action, which asks the game to
/// quit: the frame ends, the settings are written and the process exits with code 0 instead of being
/// cut off. A second signal is not caught, so a game that no longer answers still ends at once.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    private readonly Action<string> _onSignal;
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    /// <param name="onSignal">Called once, on a thread of its own, with the signal's name ("SIGTERM").</param>
    public ExitSignals(Action<string> onSignal)
    {
        _onSignal = onSignal;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
        ];
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) == 1)
        {
            context.Cancel = true;
            _onSignal(context.Signal == PosixSignal.SIGTERM ? "SIGTERM" : "SIGINT");
        }
    }
}
