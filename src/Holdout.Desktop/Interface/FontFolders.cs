namespace Holdout.Desktop.Interface;

/// <summary>
/// Finds a font file by its name in the folders fonts are installed to: the user's and the system's
/// data folders' "fonts" (the XDG base directories), ~/.fonts and the platform's font folder. Only
/// files are read: no program is started, so a missing fontconfig or an empty PATH does not matter.
/// </summary>
internal static class FontFolders
{
    // Fonts sit a few folders down (fonts/truetype/dejavu/); deeper is not searched.
    private static readonly EnumerationOptions Search = new()
    {
        RecurseSubdirectories = true,
        MaxRecursionDepth = 4,
        IgnoreInaccessible = true,
        MatchCasing = MatchCasing.CaseSensitive,
        AttributesToSkip = FileAttributes.ReparsePoint,
    };

    /// <summary>The font folders, the user's first; <paramref name="environment"/> reads a variable, <paramref name="home"/> is the user's home.</summary>
    public static IReadOnlyList<string> Standard(Func<string, string?> environment, string home)
    {
        var folders = new List<string>();
        string dataHome = environment("XDG_DATA_HOME") is { Length: > 0 } d ? d : Path.Combine(home, ".local", "share");
        folders.Add(Path.Combine(dataHome, "fonts"));
        folders.Add(Path.Combine(home, ".fonts"));
        string dataDirs = environment("XDG_DATA_DIRS") is { Length: > 0 } dirs ? dirs : "/usr/local/share:/usr/share";
        foreach (string dir in dataDirs.Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            folders.Add(Path.Combine(dir, "fonts"));
        }

        return folders;
    }

    /// <summary>The folders of this process's user and system.</summary>
    public static IReadOnlyList<string> Standard()
    {
        var folders = new List<string>(Standard(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));
        if (Environment.GetFolderPath(Environment.SpecialFolder.Fonts) is { Length: > 0 } platform && !folders.Contains(platform))
        {
            folders.Add(platform);
        }

        return folders;
    }

    /// <summary>The first file named <paramref name="fileName"/> in the folders, in their order; null if none has it.</summary>
    public static string? Find(string fileName, IEnumerable<string> folders)
    {
        foreach (string folder in folders)
        {
            if (!Path.IsPathFullyQualified(folder) || !Directory.Exists(folder))
            {
                continue;
            }

            try
            {
                if (Directory.EnumerateFiles(folder, fileName, Search).FirstOrDefault() is { } found)
                {
                    return found;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder is passed over, as a missing one.
            }
        }

        return null;
    }
}
