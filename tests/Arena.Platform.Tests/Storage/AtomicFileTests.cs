/*
 * Checks that AtomicFile.Write replaces a regular file as a whole and refuses a path that holds
 * anything else. Each test case gets its own temporary folder, made in the constructor and deleted
 * in Dispose.
 */
using System.Diagnostics;

namespace Arena.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "arena-atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("link to a device")]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void What_is_no_file_is_never_replaced(string kind)
    {
        var path = Path.Combine(dir, "fight.arenareplay");
        switch (kind)
        {
            case "pipe":
                // Waits for the command to finish, so the pipe exists before the write is tried.
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case "folder": Directory.CreateDirectory(path); break;
            default: File.CreateSymbolicLink(path, "/dev/null"); break;
        }

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, s => s.WriteByte(1)));

        Assert.False(RegularFile.Replaceable(path));
        if (kind == "link to a device") Assert.Equal("/dev/null", new FileInfo(path).LinkTarget);
        // A refused write must not leave its temporary file behind.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void A_regular_file_is_replaced_whole()
    {
        var path = Path.Combine(dir, "fight.arenareplay");
        // Longer than the new text, so writing over it in place without cutting it short would
        // leave "new and longer".
        File.WriteAllText(path, "old and longer");
        AtomicFile.Write(path, s => s.Write("new"u8));
        Assert.Equal("new", File.ReadAllText(path));
    }
}
