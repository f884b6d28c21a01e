using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Holdout.Platform.Storage;

/// <summary>What came of reading a file that must be a regular file of bounded size.</summary>
internal enum FileReadStatus
{
    Read,
    Missing,
    Unreadable,
    NotRegular,
    TooLarge,
}

/// <summary>The bytes read, or why there are none (the system's message, or the kind of file found).</summary>
internal readonly record struct FileRead(FileReadStatus Status, byte[] Bytes, string Detail);

/// <summary>
/// Reads a whole regular file of at most a given size. The file is opened without blocking (a plain open
/// of a named pipe waits for a writer for ever) and its type and size are checked on the open handle, so
/// a pipe, a device such as /dev/zero or a folder is refused before a byte is read (a socket cannot be
/// opened at all). Links are followed.
/// </summary>
internal static class RegularFile
{
    private const int ReadOnly = 0;
    private const int NoControllingTerminal = 0x100; // O_NOCTTY
    private const int NonBlocking = 0x800; // O_NONBLOCK
    private const int CloseOnExec = 0x80000; // O_CLOEXEC
    private const int NoSuchFile = 2; // ENOENT
    private const int NotAFolder = 20; // ENOTDIR: a part of the path is a file
    private const int NotImplemented = 38; // ENOSYS
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH: statx of the descriptor itself
    private const uint WantTypeAndSize = 0x1 | 0x200; // STATX_TYPE | STATX_SIZE
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;
    private const int TypeMask = 0xF000;

    public static FileRead Read(string path, int limit)
    {
        (SafeFileHandle? handle, FileRead opened) = Open(path, limit);
        if (handle is null)
        {
            return opened;
        }

        using (handle)
        {
            try
            {
                return ReadUpTo(handle, limit);
            }
            catch (IOException ex)
            {
                return new FileRead(FileReadStatus.Unreadable, [], ex.Message);
            }
        }
    }

    /// <summary>
    /// Opens a regular file of at most <paramref name="limit"/> bytes for reading, without blocking on
    /// what is not one; the handle is null when it is refused, and the status says why.
    /// </summary>
    public static (SafeFileHandle? Handle, FileRead Status) Open(string path, long limit)
    {
        int descriptor = Open(Encoding.UTF8.GetBytes(path + "\0"), ReadOnly | NonBlocking | NoControllingTerminal | CloseOnExec);
        if (descriptor < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return (null, error is NoSuchFile or NotAFolder
                ? new FileRead(FileReadStatus.Missing, [], string.Empty)
                : new FileRead(FileReadStatus.Unreadable, [], Marshal.GetPInvokeErrorMessage(error)));
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        if (Check(descriptor, limit) is FileRead refused)
        {
            handle.Dispose();
            return (null, refused);
        }

        return (handle, new FileRead(FileReadStatus.Read, [], string.Empty));
    }

    /// <summary>
    /// Refuses what is not a regular file or is too large, from the open descriptor. Where the system
    /// has no statx (glibc before 2.28, kernels before 4.11) the check is left to the read itself,
    /// which cannot block on the non-blocking descriptor and stops at the limit.
    /// </summary>
    private static FileRead? Check(int descriptor, long limit)
    {
        byte[] status = new byte[StatxSize];
        try
        {
            if (Statx(descriptor, [0], EmptyPath, WantTypeAndSize, status) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                return error == NotImplemented ? null : new FileRead(FileReadStatus.Unreadable, [], Marshal.GetPInvokeErrorMessage(error));
            }
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }

        int type = BinaryPrimitives.ReadUInt16LittleEndian(status.AsSpan(ModeOffset)) & TypeMask;
        if (type != 0x8000)
        {
            return new FileRead(FileReadStatus.NotRegular, [], KindName(type));
        }

        return BinaryPrimitives.ReadUInt64LittleEndian(status.AsSpan(SizeOffset)) > (ulong)limit
            ? new FileRead(FileReadStatus.TooLarge, [], string.Empty)
            : null;
    }

    /// <summary>Reads to the end, but never past the limit: a file may grow between the check and the read.</summary>
    private static FileRead ReadUpTo(SafeFileHandle handle, int limit)
    {
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        var bytes = new MemoryStream();
        byte[] buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            bytes.Write(buffer, 0, read);
            if (bytes.Length > limit)
            {
                return new FileRead(FileReadStatus.TooLarge, [], string.Empty);
            }
        }

        return new FileRead(FileReadStatus.Read, bytes.ToArray(), string.Empty);
    }

    private static string KindName(int type) => type switch
    {
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        _ => "not a regular file",
    };

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, byte[] path, int flags, uint mask, byte[] status);
}
