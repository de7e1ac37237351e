using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Arena.Platform;

/// <summary>
/// Reads the small files a player points the game at (scripts, preferences): regular files only and
/// never past a size cap, so a device, a FIFO or a huge file is refused with a reason instead of
/// hanging the start or eating all memory.
/// </summary>
public static class RegularFile
{
    /// <summary>The file's text; an <see cref="IOException"/> saying why when it is no regular file or larger than <paramref name="maxBytes"/>.</summary>
    public static string ReadAllText(string path, int maxBytes)
    {
        using var handle = OpenRegular(path);
        long length = RandomAccess.GetLength(handle);
        if (length > maxBytes) throw TooLarge(path, maxBytes);
        // One byte more than allowed tells a file that grew while it was read.
        var buffer = new byte[(int)length + 1];
        int total = 0;
        for (int read; total < buffer.Length && (read = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0;) total += read;
        if (total > maxBytes) throw TooLarge(path, maxBytes);
        var bytes = buffer.AsSpan(0, total);
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(bytes);
    }

    static IOException TooLarge(string path, int maxBytes) =>
        new($"{path} is larger than {maxBytes / 1024} KB, far more than such a file ever needs");

    static SafeFileHandle OpenRegular(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            if (Directory.Exists(path)) throw NotRegular(path);
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read);
        }
        // Non-blocking, so opening a FIFO with no writer returns at once instead of waiting for one.
        int fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            var reason = Marshal.GetPInvokeErrorMessage(errno);
            throw errno switch
            {
                ENOENT => new FileNotFoundException($"{path} does not exist", path),
                EACCES => new UnauthorizedAccessException($"{path} cannot be read: {reason}"),
                _ => new IOException($"{path} cannot be read: {reason}"),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var status = new byte[StatxSize];
        if (statx(fd, "", AT_EMPTY_PATH, STATX_TYPE, status) != 0 || (BitConverter.ToUInt16(status, StatxModeOffset) & S_IFMT) != S_IFREG)
        {
            handle.Dispose();
            throw NotRegular(path);
        }
        return handle;
    }

    static IOException NotRegular(string path) => new($"{path} is not a regular file");

    /// <summary>
    /// True when a new file may take the place of <paramref name="path"/>: nothing is there, or a regular
    /// file, or a link to one (or to nothing). A device, a pipe or a folder is never replaced.
    /// </summary>
    public static bool Replaceable(string path)
    {
        if (!OperatingSystem.IsLinux()) return !Directory.Exists(path);
        int type = TypeOf(path, AT_SYMLINK_NOFOLLOW);
        if (type == S_IFLNK) type = TypeOf(path, 0);
        return type is 0 or S_IFREG;
    }

    /// <summary>True when something other than a regular file has the name <paramref name="path"/>: a link (to anything), a folder, a device or a pipe.</summary>
    public static bool IsNotAFile(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileInfo(path).LinkTarget != null || Directory.Exists(path);
        return TypeOf(path, AT_SYMLINK_NOFOLLOW) is not (0 or S_IFREG);
    }

    // The file type bits of what is at the path; 0 when nothing can be seen there.
    static int TypeOf(string path, int flags)
    {
        var status = new byte[StatxSize];
        return statx(AT_FDCWD, path, flags, STATX_TYPE, status) == 0 ? BitConverter.ToUInt16(status, StatxModeOffset) & S_IFMT : 0;
    }

    const int O_RDONLY = 0, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    const int ENOENT = 2, EACCES = 13;
    const int AT_EMPTY_PATH = 0x1000, AT_SYMLINK_NOFOLLOW = 0x100, AT_FDCWD = -100;
    const uint STATX_TYPE = 1;
    const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFLNK = 0xA000;
    // struct statx has the same layout on every Linux architecture: 256 bytes, stx_mode at byte 28.
    const int StatxSize = 256, StatxModeOffset = 28;

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
