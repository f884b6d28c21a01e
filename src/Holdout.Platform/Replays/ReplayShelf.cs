using System.Globalization;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Replays;

/// <summary>One file of the replays folder: its summary, or why it cannot be played.</summary>
public sealed record ShelfEntry(string Path, RecordingSummary? Summary, string? Problem)
{
    public string FileName => System.IO.Path.GetFileName(Path);
}

/// <summary>
/// The folder of kept recordings: at most one best and one last run per level and difficulty, named
/// after them. Listing it reads only each file's header and footer; a file that is not a recording of
/// this game is listed with the reason, and nothing in the folder stops the list.
/// </summary>
public sealed class ReplayShelf
{
    /// <summary>The suffix of a file still being written; the list leaves those out.</summary>
    public const string PartialSuffix = ".tmp";

    public ReplayShelf(string folder, RecordingOrigin origin)
    {
        Folder = folder;
        Origin = origin;
    }

    public string Folder { get; }

    /// <summary>Whose recordings the folder keeps; a file of another program or version is listed with the reason.</summary>
    public RecordingOrigin Origin { get; }

    /// <summary>"Level1.3-1-best.rec": the file of a level's best (or last) run at a difficulty.</summary>
    public string PathOf(string level, int difficulty, bool best) =>
        Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{level}-{difficulty}-{(best ? "best" : "last")}.rec"));

    /// <summary>Every file of the folder but those being written, by name; an empty list when there is no folder.</summary>
    public IReadOnlyList<ShelfEntry> List()
    {
        string[] files;
        try
        {
            files = Directory.Exists(Folder) ? Directory.GetFiles(Folder) : [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return [];
        }

        return [.. files
            .Where(f => !f.EndsWith(PartialSuffix, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(Describe)];
    }

    /// <summary>The summary of one file, or the reason it cannot be played; only a regular file is opened, so a pipe never waits.</summary>
    public ShelfEntry Describe(string path)
    {
        (Microsoft.Win32.SafeHandles.SafeFileHandle? handle, FileRead opened) = RegularFile.Open(path, Recording.MaxBytes);
        if (handle is null)
        {
            return new ShelfEntry(path, null, opened.Status is FileReadStatus.NotRegular or FileReadStatus.TooLarge or FileReadStatus.Missing
                ? RecordingFormat.Foreign(Origin.Application)
                : $"it cannot be read ({opened.Detail})");
        }

        try
        {
            using var stream = new FileStream(handle, FileAccess.Read, 4096);
            return new ShelfEntry(path, RecordingSummary.Read(stream, Origin), null);
        }
        catch (RecordingException ex)
        {
            return new ShelfEntry(path, null, ex.Message);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new ShelfEntry(path, null, $"it cannot be read ({ex.Message})");
        }
    }

    /// <summary>Deletes a file of the folder; false (and nothing deleted) for a path outside it or a file that cannot go.</summary>
    public bool Delete(string path)
    {
        if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(path)), Path.GetFullPath(Folder), StringComparison.Ordinal))
        {
            return false;
        }

        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
