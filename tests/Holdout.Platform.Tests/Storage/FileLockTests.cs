/*
 * Takes FileLock on a path in a temporary folder and checks what comes back: a lock object, or
 * null with the reason in the out parameter. Disposing the lock object lets the lock go, so each
 * contention test is steered by when the holder is disposed. OpenFiles gives the flags of the
 * descriptors open on a path, which shows both a leaked descriptor and how the lock file was
 * opened.
 */
using System.Runtime.Versioning;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Storage;

/// <summary>The advisory lock two games on one settings folder take turns with; two descriptors in one process contend as two processes do.</summary>
[SupportedOSPlatform("linux")]
public sealed class FileLockTests : IDisposable
{
    private const int OpenCloseOnExec = 0x80000; // O_CLOEXEC
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_held_lock_is_refused_to_a_second_taker_until_it_is_let_go()
    {
        string path = _folder.File("settings.json.lock");
        FileLock? first = FileLock.Take(path, TimeSpan.Zero, out string? firstProblem);
        Assert.NotNull(first);
        Assert.Null(firstProblem);

        // The first lock is still held and the patience is zero, so this gives up without waiting;
        // the "0 s" in the reason is that patience.
        Assert.Null(FileLock.Take(path, TimeSpan.Zero, out string? problem));
        Assert.Equal("another process held it for more than 0 s", problem);

        first.Dispose();
        using FileLock? third = FileLock.Take(path, TimeSpan.Zero, out string? thirdProblem);
        Assert.NotNull(third);
        Assert.Null(thirdProblem);
        // The lock file stays on disk after being taken twice, and nothing is written into it.
        Assert.Equal(0, new FileInfo(path).Length);
    }

    [Fact]
    public async Task A_taker_waits_within_its_patience_for_the_holder_to_let_go()
    {
        string path = _folder.File("settings.json.lock");
        FileLock? holder = FileLock.Take(path, TimeSpan.Zero, out _);
        Assert.NotNull(holder);

        Task<FileLock?> waiting = Task.Run(() => FileLock.Take(path, TimeSpan.FromSeconds(20), out _));
        // Gives the other task time to start and meet the held lock. On a slow machine it may
        // start later and find the lock free; the test then still passes, but has not shown any
        // waiting.
        await Task.Delay(200);
        holder.Dispose();

        using FileLock? taken = await waiting.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.NotNull(taken);
    }

    [Theory]
    [InlineData("a link to a file that does not exist", "Too many levels of symbolic links")]
    [InlineData("a link to a file", "Too many levels of symbolic links")]
    [InlineData("a missing folder", "No such file or directory")]
    public void A_lock_that_cannot_be_made_gives_the_system_s_reason_and_no_file_is_made_through_a_link(string situation, string expected)
    {
        string path = _folder.File("settings.json.lock");
        string target = _folder.File("target");
        switch (situation)
        {
            case "a link to a file that does not exist":
                File.CreateSymbolicLink(path, target);
                break;
            case "a link to a file":
                File.WriteAllText(target, "precious");
                File.CreateSymbolicLink(path, target);
                break;
            default:
                path = Path.Combine(_folder.File("missing"), "settings.json.lock");
                break;
        }

        Assert.Null(FileLock.Take(path, TimeSpan.Zero, out string? problem));

        Assert.Equal(expected, problem);
        // Only the second row has a target, which must keep its text; in the other two the target
        // must still be absent, so both sides are null.
        Assert.Equal(situation == "a link to a file" ? "precious" : null, File.Exists(target) ? File.ReadAllText(target) : null);
        Assert.Empty(OpenFiles.Flags(path));
    }

    [Fact]
    public void A_refused_lock_leaves_no_descriptor_open()
    {
        string path = _folder.File("settings.json.lock");
        using FileLock? holder = FileLock.Take(path, TimeSpan.Zero, out _);

        Assert.Null(FileLock.Take(path, TimeSpan.Zero, out _));

        // The one entry is the holder's own; a descriptor left behind by the refused attempt would
        // make it two.
        Assert.Single(OpenFiles.Flags(path));
    }

    [Fact]
    public void The_lock_is_not_handed_to_programs_the_game_starts_and_is_made_for_its_owner_only()
    {
        string path = _folder.File("settings.json.lock");
        using FileLock? held = FileLock.Take(path, TimeSpan.Zero, out _);

        // Masking leaves just the close-on-exec bit, so other open flags may change without
        // breaking this.
        Assert.Equal(OpenCloseOnExec, Assert.Single(OpenFiles.Flags(path)) & OpenCloseOnExec);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
