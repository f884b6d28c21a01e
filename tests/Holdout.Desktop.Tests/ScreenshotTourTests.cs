/*
 * Checks the file names that ScreenshotTour.PathOf gives for the scenes of the game's own catalog:
 * distinct without regard to case, and in the catalog's order when sorted.
 */
using Holdout.Content;
using Holdout.Platform.Diagnostics;

namespace Holdout.Desktop.Tests;

public class ScreenshotTourTests
{
    [Fact]
    public void Every_scene_gets_a_file_of_its_own_even_on_a_disk_that_ignores_case_and_the_files_sort_in_build_order()
    {
        string[] scenes = [.. GameContent.CreateSceneCatalog().Names];
        var tour = new ScreenshotTour(scenes, new HashSet<string>(), "tour", new Log());

        string[] files = [.. Enumerable.Range(0, scenes.Length).Select(i => Path.GetFileName(tour.PathOf(i)))];

        // The catalog has two names that differ only by case, the case this guards against.
        Assert.True(scenes.Distinct(StringComparer.OrdinalIgnoreCase).Count() < scenes.Length);
        Assert.Equal(files.Length, files.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        // An ordinal sort compares character by character, so the leading number has to be
        // zero-padded: "10-" sorts before "2-" but after "02-".
        Assert.Equal(files, files.Order(StringComparer.Ordinal));
        Assert.Equal("01-MainMenu.png", files[0]);
        Assert.All(files.Zip(scenes), pair => Assert.EndsWith("-" + pair.Second + ".png", pair.First, StringComparison.Ordinal));
    }
}
