/*
 * Checks where UserFolders puts settings, log and replays, with the XDG variables set, missing or
 * unusable. The variables belong to the whole process, so each test changes them directly, Dispose
 * puts the saved values back, and the collection at the end keeps other tests from running
 * meanwhile.
 */
using Holdout.Platform.Core;
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Storage;

/// <summary>Changes environment variables of the test process, so it runs apart from the others.</summary>
[Collection(nameof(EnvironmentCollection))]
public sealed class UserFoldersTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the test body, so these three hold the values from before any
    /// change; null means the variable was not set.
    /// </summary>
    private readonly string? _config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
    private readonly string? _state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
    private readonly string? _data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    /// <summary>
    /// Built before a test sets its variables, yet expected to follow them: the paths have to be
    /// worked out when asked for, not at construction.
    /// </summary>
    private readonly UserFolders _folders = new(new ApplicationName("holdout", "Holdout"));

    public void Dispose()
    {
        // Setting null removes the variable, so one that was unset before the test is unset again.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _config);
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", _state);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _data);
    }

    [Fact]
    public void Settings_and_log_go_under_the_XDG_folders_when_they_are_set()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/custom/config");
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", "/custom/state");

        Assert.Equal("/custom/config/holdout/settings.json", _folders.SettingsPath);
        Assert.Equal("/custom/state/holdout/holdout.log", _folders.LogPath);
    }

    [Theory]
    [InlineData("holdout", "/custom/config/holdout/settings.json", "/custom/state/holdout/holdout.log", "/custom/data/holdout/replays")]
    [InlineData("lantern", "/custom/config/lantern/settings.json", "/custom/state/lantern/lantern.log", "/custom/data/lantern/replays")]
    public void Every_folder_and_the_log_file_are_named_after_the_application(string name, string settings, string log, string replays)
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/custom/config");
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", "/custom/state");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/custom/data");

        // The title differs from the name on purpose, since no path may contain it. The name
        // shapes the folder and the log file, as in lantern/lantern.log, while settings.json keeps
        // its name.
        var folders = new UserFolders(new ApplicationName(name, "Any Title"));

        Assert.Equal(settings, folders.SettingsPath);
        Assert.Equal(log, folders.LogPath);
        Assert.Equal(replays, folders.ReplaysFolder);
    }

    [Theory]
    [InlineData("", "Holdout")]
    [InlineData(" ", "Holdout")]
    [InlineData("holdout", "")]
    public void An_application_name_left_blank_is_refused_so_no_file_lands_in_a_shared_folder(string fileName, string title)
    {
        // ThrowsAny also accepts types derived from ArgumentException. A title left blank is
        // refused like a blank file name, and a lone space counts as blank.
        Assert.ThrowsAny<ArgumentException>(() => new ApplicationName(fileName, title));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/state")]
    public void Without_a_usable_state_folder_the_log_goes_under_the_home_folder(string? state)
    {
        // Unset, empty and relative values are all treated alike: the variable is ignored, and a
        // relative one is not resolved against the working directory.
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", state);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        Assert.Equal(Path.Combine(home, ".local", "state", "holdout", "holdout.log"), _folders.LogPath);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/data")]
    public void Without_a_usable_data_folder_the_replays_go_under_the_home_folder(string? data)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", data);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        // The fallback replaces only the base folder; the application's name and then "replays"
        // are appended as they are under XDG_DATA_HOME.
        Assert.Equal(Path.Combine(home, ".local", "share", "holdout"), _folders.DataFolder);
        Assert.Equal(Path.Combine(home, ".local", "share", "holdout", "replays"), _folders.ReplaysFolder);
    }
}

/// <summary>
/// The test class joins through the same nameof, so a rename keeps both in step. Without
/// DisableParallelization, tests of other collections could run while the variables are changed.
/// </summary>
[CollectionDefinition(nameof(EnvironmentCollection), DisableParallelization = true)]
public sealed class EnvironmentCollection;
