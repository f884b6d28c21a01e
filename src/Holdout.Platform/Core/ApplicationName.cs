namespace Holdout.Platform.Core;

/// <summary>The name of the program the engine runs, handed in by its host: the platform names no game itself.</summary>
/// <param name="FileName">Lower case, for folders and files ("holdout").</param>
/// <param name="Title">As players read it in messages ("Holdout").</param>
public sealed record ApplicationName(string FileName, string Title)
{
    public string FileName { get; } = NotBlank(FileName);

    public string Title { get; } = NotBlank(Title);

    private static string NotBlank(string value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(value);
        return value;
    }
}
