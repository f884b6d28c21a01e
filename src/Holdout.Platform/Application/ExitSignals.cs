using System.Runtime.InteropServices;

namespace Holdout.Platform.Application;

/// <summary>
/// Catches the signals that would end the process without its settings written. The first SIGTERM,
/// SIGINT (Ctrl+C), SIGHUP (a closed terminal, a dropped remote session) or SIGQUIT asks the game to
/// quit: the frame ends, the settings are written and the exit code is 0. A second one is not caught,
/// so a game that no longer answers still ends at once. SIGUSR1, SIGUSR2 and SIGALRM, which end a
/// process by default, are ignored. Made first thing at start-up, so that a signal that comes before
/// the game is running is kept and handed over once it is.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    private static readonly (PosixSignal Signal, string Name)[] Quitting =
    [
        (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGHUP, "SIGHUP"), (PosixSignal.SIGQUIT, "SIGQUIT"),
    ];

    // Raw numbers: the enumeration names only the signals every system shares.
    private static readonly (PosixSignal Signal, string Name)[] Ignored =
    [
        ((PosixSignal)10, "SIGUSR1"), ((PosixSignal)12, "SIGUSR2"), ((PosixSignal)14, "SIGALRM"),
    ];

    private readonly Lock _gate = new();
    private readonly List<PosixSignalRegistration> _registrations = [];
    private Action<string>? _onQuit;
    private Action<string>? _onIgnored;
    private string? _received;
    private int _quitSignals;

    public ExitSignals()
    {
        foreach ((PosixSignal signal, string name) in Quitting)
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context => Quit(context, name)));
        }

        if (OperatingSystem.IsLinux())
        {
            foreach ((PosixSignal signal, string name) in Ignored)
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, context => Ignore(context, name)));
            }
        }
    }

    /// <summary>The first quitting signal's name ("SIGTERM"), once one came.</summary>
    public string? Received
    {
        get
        {
            lock (_gate)
            {
                return _received;
            }
        }
    }

    /// <summary>
    /// Hands the signals to the running game: <paramref name="onQuit"/> once, with the signal's name, at
    /// once when one came already; <paramref name="onIgnored"/> for each ignored one. Both are called on
    /// a thread of their own. Disposing the result lets go of the game again, as it ends.
    /// </summary>
    public IDisposable Connect(Action<string> onQuit, Action<string>? onIgnored = null)
    {
        string? received;
        lock (_gate)
        {
            _onQuit = onQuit;
            _onIgnored = onIgnored;
            received = _received;
        }

        if (received is not null)
        {
            onQuit(received);
        }

        return new Connection(this);
    }

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Quit(PosixSignalContext context, string name)
    {
        if (Interlocked.Increment(ref _quitSignals) != 1)
        {
            return;
        }

        context.Cancel = true;
        Action<string>? onQuit;
        lock (_gate)
        {
            _received = name;
            onQuit = _onQuit;
        }

        onQuit?.Invoke(name);
    }

    private void Ignore(PosixSignalContext context, string name)
    {
        context.Cancel = true;
        Action<string>? onIgnored;
        lock (_gate)
        {
            onIgnored = _onIgnored;
        }

        onIgnored?.Invoke(name);
    }

    private sealed class Connection(ExitSignals signals) : IDisposable
    {
        public void Dispose()
        {
            lock (signals._gate)
            {
                signals._onQuit = null;
                signals._onIgnored = null;
            }
        }
    }
}
