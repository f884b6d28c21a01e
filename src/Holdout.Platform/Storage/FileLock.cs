using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Holdout.Platform.Storage;

/// <summary>
/// An advisory lock (flock) on a file of its own, held until disposed: processes that take the same
/// lock take turns. The file is created when missing and never written; a link in its place is refused.
/// A process that ends, however it ends, lets go of the lock with its descriptor.
/// </summary>
internal sealed class FileLock : IDisposable
{
    private const int ReadWrite = 2; // O_RDWR
    private const int Create = 0x40; // O_CREAT
    private const int NoFollow = 0x20000; // O_NOFOLLOW
    private const int CloseOnExec = 0x80000; // O_CLOEXEC
    private const int OwnerReadWrite = 0x180; // 0600
    private const int Exclusive = 2; // LOCK_EX
    private const int NoWait = 4; // LOCK_NB
    private const int Interrupted = 4; // EINTR
    private const int WouldBlock = 11; // EWOULDBLOCK
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(5);

    private readonly SafeFileHandle _handle;

    private FileLock(SafeFileHandle handle)
    {
        _handle = handle;
    }

    /// <summary>Takes the lock, waiting at most <paramref name="patience"/> for another holder; null with the reason when it is not taken.</summary>
    public static FileLock? Take(string path, TimeSpan patience, out string? problem)
    {
        int descriptor = Open(Encoding.UTF8.GetBytes(path + "\0"), ReadWrite | Create | NoFollow | CloseOnExec, OwnerReadWrite);
        if (descriptor < 0)
        {
            problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return null;
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        long deadline = Environment.TickCount64 + (long)patience.TotalMilliseconds;
        while (Flock(descriptor, Exclusive | NoWait) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error != WouldBlock && error != Interrupted)
            {
                problem = Marshal.GetPInvokeErrorMessage(error);
                handle.Dispose();
                return null;
            }

            if (Environment.TickCount64 >= deadline)
            {
                problem = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"another process held it for more than {patience.TotalSeconds:0.#} s");
                handle.Dispose();
                return null;
            }

            Thread.Sleep(Retry);
        }

        problem = null;
        return new FileLock(handle);
    }

    /// <summary>Closing the descriptor lets go of the lock.</summary>
    public void Dispose() => _handle.Dispose();

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags, int mode);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int Flock(int descriptor, int operation);
}
