namespace Holdout.Desktop;

/// <summary>Creates the file a run is recorded into.</summary>
internal static class RecordingFile
{
    public static FileStream Create(string path) => new(path, FileMode.Create, FileAccess.Write, FileShare.Read, 64 * 1024);
}
