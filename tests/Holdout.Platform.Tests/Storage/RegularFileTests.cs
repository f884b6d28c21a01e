/*
 * Puts something at a path, reads it through RegularFile with a byte limit and compares the
 * status, the detail text and the bytes. Make builds the odd kinds of thing, from pipes to looping
 * links, while plain files, /proc entries and devices are used directly. A refusal is expected as
 * a result value with no bytes, not as an exception. OpenFiles is used to look at the descriptors
 * themselves: that none is left on the path after a refusal, and which flags an open one carries.
 */
using System.Net.Sockets;
using System.Runtime.Versioning;
using Holdout.Platform.Storage;
using Holdout.Testing;

namespace Holdout.Platform.Tests.Storage;

/// <summary>What reading a bounded regular file gives for each kind of thing found at the path, and at the size limit.</summary>
[SupportedOSPlatform("linux")]
public sealed class RegularFileTests : IDisposable
{
    private const int OpenNonBlocking = 0x800; // O_NONBLOCK
    private const int OpenCloseOnExec = 0x80000; // O_CLOEXEC
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0, "Read")]
    [InlineData(9, "Read")]
    [InlineData(10, "Read")]
    [InlineData(11, "TooLarge")]
    [InlineData(70_000, "TooLarge")]
    public void A_file_up_to_the_limit_is_read_whole_and_one_byte_more_is_refused(int length, string expected)
    {
        string path = _folder.File("f");
        // The letters differ by position, so bytes that were lost, repeated or out of order would
        // show, which a run of one letter would hide.
        byte[] content = [.. Enumerable.Range(0, length).Select(i => (byte)('a' + (i % 26)))];
        File.WriteAllBytes(path, content);

        FileRead read = RegularFile.Read(path, limit: 10);

        Assert.Equal((expected, ""), (read.Status.ToString(), read.Detail));
        // With the limit at 10, length 10 must come back whole, while length 11 must give no bytes
        // at all, not the first 10.
        Assert.Equal(expected == "Read" ? content : [], read.Bytes);
    }

    [Fact]
    public void A_file_whose_size_says_nothing_is_still_read_only_up_to_the_limit()
    {
        // Files under /proc report a size of 0 and hold more: only the read itself can find the limit.
        FileRead whole = RegularFile.Read("/proc/self/status", limit: 1024 * 1024);
        // The status text is longer than 16 bytes, as the check on the whole read below confirms,
        // so this limit must be hit in the middle of the content.
        FileRead cut = RegularFile.Read("/proc/self/status", limit: 16);

        Assert.Equal(FileReadStatus.Read, whole.Status);
        Assert.StartsWith("Name:", System.Text.Encoding.ASCII.GetString(whole.Bytes), StringComparison.Ordinal);
        Assert.True(whole.Bytes.Length > 16);
        Assert.Equal((FileReadStatus.TooLarge, 0, ""), (cut.Status, cut.Bytes.Length, cut.Detail));
    }

    [Theory]
    [InlineData("a named pipe", "NotRegular", "a named pipe")]
    [InlineData("a socket", "Unreadable", "No such device or address")]
    [InlineData("a folder", "NotRegular", "a folder")]
    [InlineData("a link to a device", "NotRegular", "a character device")]
    [InlineData("nothing", "Missing", "")]
    [InlineData("a path through a file", "Missing", "")]
    [InlineData("a link to itself", "Unreadable", "Too many levels of symbolic links")]
    [InlineData("a file whose read fails", "Unreadable", "Input/output error")]
    public async Task What_is_not_a_readable_regular_file_is_refused_with_its_kind_and_without_blocking(string kind, string expected, string detail)
    {
        // Make receives the path by reference because one kind needs a longer path than this one;
        // the read and the checks below use whatever it leaves here.
        string path = _folder.File("f");
        using Socket? socket = Make(kind, ref path);

        // Opening a pipe that has no writer can block for good. Running the read on another thread
        // with a time limit turns such a hang into a failed test.
        FileRead read = await Task.Run(() => RegularFile.Read(path, limit: 1024)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal((expected, detail), (read.Status.ToString(), read.Detail));
        Assert.Empty(read.Bytes);
        Assert.DoesNotContain(path, OpenFiles.Paths());
    }

    /// <summary>The devices a machine has for certain, and a block device where one is there to read.</summary>
    public static TheoryData<string, string> Devices
    {
        get
        {
            // Gives one row or two: the loop device is added only where it exists, so a machine
            // without it, such as a container, does not fail the test.
            var cases = new TheoryData<string, string> { { "/dev/null", "a character device" } };
            if (File.Exists("/dev/loop0"))
            {
                cases.Add("/dev/loop0", "a block device");
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_device_is_refused_by_its_kind_before_a_byte_is_read(string device, string kind)
    {
        FileRead read = RegularFile.Read(device, limit: 1024);

        Assert.Equal(("NotRegular", kind), (read.Status.ToString(), read.Detail));
    }

    [Fact]
    public void A_file_is_opened_without_blocking_and_is_not_handed_to_programs_the_game_starts()
    {
        string path = _folder.File("f");
        File.WriteAllText(path, "{}");

        (Microsoft.Win32.SafeHandles.SafeFileHandle? handle, FileRead status) = RegularFile.Open(path, limit: 10);
        // The flags must be looked up while the handle is open, since the descriptor is gone once
        // it is disposed.
        using (handle)
        {
            Assert.Equal((FileReadStatus.Read, ""), (status.Status, status.Detail));
            int flags = Assert.Single(OpenFiles.Flags(path));
            // Each flag is masked and compared by itself, so a failure shows which of the two is
            // missing.
            Assert.Equal((OpenNonBlocking, OpenCloseOnExec), (flags & OpenNonBlocking, flags & OpenCloseOnExec));
        }
    }

    /// <summary>
    /// Creates the named kind of thing at the path and returns the socket when there is one, for
    /// the caller to keep open and dispose; the other kinds need nothing kept and return null. An
    /// unknown kind falls to the default and creates nothing, so a misspelt row would be tested as
    /// "nothing".
    /// </summary>
    private Socket? Make(string kind, ref string path)
    {
        switch (kind)
        {
            case "a named pipe":
                ChildProcess.Run("mkfifo", path);

                return null;
            case "a socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the socket's entry in the file system; no listening is
                // needed, since the test only tries to open that entry as a file.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "a folder":
                Directory.CreateDirectory(path);
                return null;
            case "a link to a device":
                File.CreateSymbolicLink(path, "/dev/null");
                return null;
            // The first path becomes an empty file and the returned one continues below it, as in
            // f/settings.json. The system reports that differently from an absent name, yet the
            // expected status is Missing for both.
            case "a path through a file":
                File.WriteAllText(path, "");
                path = Path.Combine(path, "settings.json");
                return null;
            // The link's target is its own path, so following it never reaches a file and the
            // system gives up with its error for too many links.
            case "a link to itself":
                File.CreateSymbolicLink(path, path);
                return null;
            case "a file whose read fails":
                File.CreateSymbolicLink(path, "/proc/self/mem"); // a regular file whose first read fails
                return null;
            default:
                return null;
        }
    }
}
