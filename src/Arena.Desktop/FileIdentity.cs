using System.Runtime.InteropServices;

namespace Arena.Desktop;

/// <summary>The device and inode of a file, which every path to it shares, hard links included.</summary>
public static unsafe partial class FileIdentity
{
    const int AtCurrentDirectory = -100;
    const uint WantInode = 0x100;
    const int StatxSize = 256, InodeAt = 32, DeviceMajorAt = 136, DeviceMinorAt = 140;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int directory, string path, int flags, uint mask, byte* result);

    /// <summary>Null where the file is not there yet, or the system does not tell (only Linux does here).</summary>
    public static (uint Major, uint Minor, ulong Inode)? Of(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        byte* result = stackalloc byte[StatxSize];
        try
        {
            if (Statx(AtCurrentDirectory, path, 0, WantInode, result) != 0) return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        return (*(uint*)(result + DeviceMajorAt), *(uint*)(result + DeviceMinorAt), *(ulong*)(result + InodeAt));
    }
}
