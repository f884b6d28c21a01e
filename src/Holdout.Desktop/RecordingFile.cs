using Holdout.Platform.Replays;

namespace Holdout.Desktop;

/// <summary>Opens recording files: one read whole and checked before a replay starts, one created to record into.</summary>
internal static class RecordingFile
{
    /// <summary>Far above an hour of play; a larger file is not a recording of this game.</summary>
    public const long MaxBytes = 256L * 1024 * 1024;

    public static Recording Read(string path, string gameVersion)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new RecordingException(Directory.Exists(path) ? "it is a folder" : "there is no such file");
            }

            if (info.Attributes.HasFlag(FileAttributes.Device) || info.Length > MaxBytes)
            {
                throw new RecordingException("it is not a Holdout recording");
            }

            using FileStream stream = info.OpenRead();
            return Recording.Read(new BufferedStream(stream), gameVersion);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new RecordingException($"it cannot be read ({ex.Message})", ex);
        }
    }

    public static FileStream Create(string path) => new(path, FileMode.Create, FileAccess.Write, FileShare.Read, 64 * 1024);
}
