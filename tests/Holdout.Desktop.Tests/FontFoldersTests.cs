/*
 * Checks how the interface font's files are found by name, using real folders under a temporary
 * root. xUnit makes a new instance for each test, so the constructor builds a fresh root and
 * Dispose removes it with everything the Font helper put there. Some tests go through
 * FontSet.FindFiles, which returns a regular and bold pair, others through FontFolders.Find for
 * one name. The last two only compare the list that FontFolders.Standard builds and touch no disk.
 */
using Holdout.Desktop.Interface;

namespace Holdout.Desktop.Tests;

/// <summary>The interface font found by its file name in the font folders, with no program to ask.</summary>
public sealed class FontFoldersTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "holdout-font-folders-" + Guid.NewGuid().ToString("N"));

    public FontFoldersTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void The_files_are_found_a_few_folders_down_without_asking_fontconfig()
    {
        // The files lie two folders below "system", the folder searched. The absent "missing"
        // folder is listed first, so it must be passed over without an error.
        string regular = Font("system", "truetype", "dejavu", "DejaVuSans.ttf");
        string bold = Font("system", "truetype", "dejavu", "DejaVuSans-Bold.ttf");

        // A query program that does not exist, as fc-match with an empty PATH.
        Assert.Equal((regular, bold), FontSet.FindFiles([Path.Combine(_root, "missing"), Path.Combine(_root, "system")], Path.Combine(_root, "no-such-program")));
    }

    [Fact]
    public void An_earlier_folder_wins_and_a_file_too_deep_or_of_another_name_is_not_taken()
    {
        Font("system", "DejaVuSans.ttf");
        string user = Font("user", "DejaVuSans.ttf");
        // Five folders down is past the depth limit, while the test above finds files at two.
        Font("deep", "a", "b", "c", "d", "e", "DejaVuSans.ttf");
        Font("other", "dejavusans.ttf");
        Font("other", "DejaVuSans.ttf.bak");

        // "system" was written first, yet "user" wins because it is listed first.
        Assert.Equal(user, FontFolders.Find("DejaVuSans.ttf", [Path.Combine(_root, "user"), Path.Combine(_root, "system")]));
        Assert.Null(FontFolders.Find("DejaVuSans.ttf", [Path.Combine(_root, "deep"), Path.Combine(_root, "other"), "relative/fonts"]));
    }

    [Fact]
    public void A_relative_folder_is_not_searched_even_where_it_exists()
    {
        // The XDG base directories count relative paths as invalid: what they name depends on where the game was started.
        string relative = "holdout-relative-fonts-" + Guid.NewGuid().ToString("N");
        // Made in the current directory, so the null result comes from the path being relative and
        // not from the folder being absent. Dispose covers only _root, hence the finally.
        Directory.CreateDirectory(relative);
        try
        {
            File.WriteAllText(Path.Combine(relative, "DejaVuSans.ttf"), "");

            Assert.Null(FontFolders.Find("DejaVuSans.ttf", [relative]));
        }
        finally
        {
            Directory.Delete(relative, recursive: true);
        }
    }

    [Fact]
    public void With_no_file_in_the_folders_and_no_query_program_there_is_no_font()
    {
        Assert.Equal((null, null), FontSet.FindFiles([_root], Path.Combine(_root, "no-such-program")));
    }

    [Fact]
    public void The_folders_follow_the_data_folders_of_the_environment()
    {
        // The empty entry between the two colons yields no folder, and the slash after /b is not
        // doubled.
        var set = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/data/me", ["XDG_DATA_DIRS"] = "/opt/a::/b/" };

        Assert.Equal(["/data/me/fonts", "/home/me/.fonts", "/opt/a/fonts", "/b/fonts"], FontFolders.Standard(name => set.GetValueOrDefault(name), "/home/me"));
    }

    [Fact]
    public void Without_the_variables_the_folders_are_the_standard_ones()
    {
        // Per-user folders precede the shared ones, so a user's own copy wins.
        Assert.Equal(["/home/me/.local/share/fonts", "/home/me/.fonts", "/usr/local/share/fonts", "/usr/share/fonts"], FontFolders.Standard(_ => "", "/home/me"));
    }

    private string Font(params string[] parts)
    {
        // The files stay empty because the search goes by name alone.
        string path = Path.Combine([_root, .. parts]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "");
        return path;
    }
}
