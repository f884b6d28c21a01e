using Holdout.Platform.Diagnostics;

namespace Holdout.Platform.Replays;

/// <summary>
/// Keeps level runs out of the recording the session writes as it goes. When a run ends, the frames
/// so far become the level's last run (the frames before the run bring the game to its start; the
/// footer says where it starts); a run that beats the kept best of its level and difficulty becomes
/// the best run as well. A file that cannot be written is logged and the game goes on.
/// </summary>
public sealed class RunKeeper : IRunObserver
{
    private readonly ReplayShelf _shelf;
    private readonly RecordingWriter _writer;
    private readonly string _recordingPath;
    private readonly Log _log;
    private readonly Func<DateTimeOffset> _now;
    private long _firstFrame;
    private double _firstSeconds;
    private (string Level, int Difficulty, bool Cleared, int Score, float Played)? _ended;

    /// <param name="recordingPath">The file <paramref name="writer"/> writes to; it is read up to the frames written so far.</param>
    public RunKeeper(ReplayShelf shelf, RecordingWriter writer, string recordingPath, Log log, Func<DateTimeOffset>? now = null)
    {
        _shelf = shelf;
        _writer = writer;
        _recordingPath = recordingPath;
        _log = log;
        _now = now ?? (() => DateTimeOffset.UtcNow);
    }

    public void Started()
    {
        _firstFrame = _writer.FramesWritten;
        _firstSeconds = _writer.SecondsWritten;
        _ended = null;
    }

    public void Ended(string level, int difficulty, bool cleared, int score, float playedSeconds) =>
        _ended = (level, difficulty, cleared, score, playedSeconds);

    /// <summary>Call after every frame: a run that ended in it is kept with the run's digest after it, which <paramref name="digest"/> gives.</summary>
    public void AfterFrame(Func<ulong> digest)
    {
        if (_ended is not { } end)
        {
            return;
        }

        _ended = null;

        // A session's recording that stopped (a full disk) no longer holds the run.
        if (_firstFrame >= _writer.FramesWritten || _writer.Failure is not null)
        {
            return;
        }

        var run = new KeptRun(end.Level, end.Difficulty, end.Cleared, end.Score, end.Played, _now());
        var footer = new RecordingFooter(digest(), _firstFrame, (float)(_writer.SecondsWritten - _firstSeconds), run);
        string last = _shelf.PathOf(end.Level, end.Difficulty, best: false);
        string best = _shelf.PathOf(end.Level, end.Difficulty, best: true);
        try
        {
            Directory.CreateDirectory(_shelf.Folder);
            Write(last, footer);
            if (IsNewBest(best, end.Score))
            {
                File.Copy(last, best + ReplayShelf.PartialSuffix, overwrite: true);
                File.Move(best + ReplayShelf.PartialSuffix, best, overwrite: true);
                _log.Write($"Best run of {end.Level} kept: {best}");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write($"The run of {end.Level} could not be kept in {_shelf.Folder}: {ex.Message}");
        }
    }

    /// <summary>A best that cannot be read (damaged, another version) is beaten by any run.</summary>
    private bool IsNewBest(string best, int score) =>
        !File.Exists(best) || _shelf.Describe(best).Summary?.Footer?.Run is not { } kept || score > kept.Score;

    // The copy is written beside its place and moved there once whole, so a kept run is never half a file.
    private void Write(string path, RecordingFooter footer)
    {
        long bytes = _writer.BytesWritten;
        string partial = path + ReplayShelf.PartialSuffix;
        using (var source = new FileStream(_recordingPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        using (var copy = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            CopyPrefix(source, copy, bytes);
            _writer.WriteEnd(copy, footer);
        }

        File.Move(partial, path, overwrite: true);
    }

    private static void CopyPrefix(Stream source, Stream target, long bytes)
    {
        byte[] buffer = new byte[64 * 1024];
        while (bytes > 0)
        {
            int read = source.Read(buffer, 0, (int)Math.Min(buffer.Length, bytes));
            if (read == 0)
            {
                throw new IOException("the session's recording is shorter than what was written to it");
            }

            target.Write(buffer, 0, read);
            bytes -= read;
        }
    }
}
