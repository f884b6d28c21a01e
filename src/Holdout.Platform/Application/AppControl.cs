using Holdout.Platform.Diagnostics;

namespace Holdout.Platform.Application;

/// <summary>What game code may ask of the application: to quit, to open a web address, or to play a recording back.</summary>
public sealed class AppControl
{
    private readonly Log _log;
    private readonly IUrlOpener _urlOpener;

    internal AppControl(Log log, IUrlOpener urlOpener)
    {
        _log = log;
        _urlOpener = urlOpener;
    }

    private volatile bool _quitRequested;

    /// <summary>Set by game code or, on SIGTERM and SIGINT, from another thread; the host ends the run.</summary>
    public bool QuitRequested => _quitRequested;

    public void Quit() => _quitRequested = true;

    /// <summary>A recording the game asked the window to play back (from the replays page or an end panel); null when none.</summary>
    public string? ReplayRequested { get; private set; }

    /// <summary>Asks the host to leave the game for the replay viewer; a host without one ignores it.</summary>
    public void PlayReplay(string path) => ReplayRequested = path;

    /// <summary>The request, taken: the host acts on it once.</summary>
    public string? TakeReplayRequest()
    {
        string? path = ReplayRequested;
        ReplayRequested = null;
        return path;
    }

    /// <summary>Opens an absolute http or https address; anything else is refused and logged.</summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Write($"Refused to open '{address}': only absolute http and https addresses are opened.");
            return false;
        }

        try
        {
            _urlOpener.Open(uri);
            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Write($"Could not open '{uri.AbsoluteUri}': {ex.Message}");
            return false;
        }
    }
}
