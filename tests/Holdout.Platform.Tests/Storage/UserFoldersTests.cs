/*
 * Checks where UserFolders puts the settings and the log, by changing the XDG variables and
 * reading the paths afterwards.
 */
using Holdout.Platform.Storage;

namespace Holdout.Platform.Tests.Storage;

/// <summary>Changes environment variables of the test process, so it runs apart from the others.</summary>
[Collection(nameof(EnvironmentCollection))]
public sealed class UserFoldersTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so both values are saved before every case
    /// and put back by Dispose. Null means that the variable was not set, and setting null removes
    /// it again.
    /// </summary>
    private readonly string? _config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
    private readonly string? _state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _config);
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", _state);
    }

    [Fact]
    public void Settings_and_log_go_under_the_XDG_folders_when_they_are_set()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/custom/config");
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", "/custom/state");

        // The paths must follow the variables as they are now; values kept from an earlier read
        // would fail here.
        Assert.Equal("/custom/config/holdout/settings.json", UserFolders.SettingsPath);
        Assert.Equal("/custom/state/holdout/holdout.log", UserFolders.LogPath);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/state")]
    public void Without_a_usable_state_folder_the_log_goes_under_the_home_folder(string? state)
    {
        // Null removes the variable; a relative path is ignored, not resolved against the current
        // folder.
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", state);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        Assert.Equal(Path.Combine(home, ".local", "state", "holdout", "holdout.log"), UserFolders.LogPath);
    }
}

/// <summary>
/// Environment variables belong to the whole process, so tests running at the same time would see
/// the changed paths.
/// </summary>
[CollectionDefinition(nameof(EnvironmentCollection), DisableParallelization = true)]
public sealed class EnvironmentCollection;
