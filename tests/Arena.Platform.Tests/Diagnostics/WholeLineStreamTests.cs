/*
 * Fills a small in-memory disk through WholeLineStream and checks that what remains on it is whole
 * JSON lines, even though the disk itself cuts a write off in the middle. The rooms range from
 * less than one line to many buffers' worth.
 */
using System.Text;
using System.Text.Json;
using Arena.Platform;

namespace Arena.Platform.Tests.Diagnostics;

public class WholeLineStreamTests
{
    /// <summary>A disk with room for <paramref name="room"/> bytes: a write beyond it puts what fits and fails.</summary>
    sealed class SmallDisk(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // With room for 10 bytes and 8 already there, a write of 5 stores 2 and then throws.
            int fits = (int)Math.Clamp(room - Length, 0, count);
            base.Write(buffer, offset, fits);
            if (fits < count) throw new IOException("No space left on device");
        }

        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(1000)]
    [InlineData(5000)]
    [InlineData(20_000)]
    public void A_trace_that_fills_the_disk_ends_with_its_last_whole_line(int room)
    {
        var disk = new SmallDisk(room);
        var writer = new StreamWriter(new WholeLineStream(disk));
        double t = 0;
        Trace.Start(writer, () => t += 0.017, "trace.jsonl");
        // A failed write turns Trace.On off, which ends the loop early.
        for (int i = 0; i < 2000 && Trace.On; i++) Trace.Text("Score", "hit number " + i);
        Trace.Stop();
        // Disposing may flush what is left onto the full disk, so an IOException is expected here.
        try { writer.Dispose(); }
        catch (IOException) { }

        var text = Encoding.UTF8.GetString(disk.ToArray());
        // Empty is a valid result: ten bytes cannot hold even one line.
        Assert.True(text.Length == 0 || text.EndsWith('\n'), text[Math.Max(0, text.Length - 40)..]);
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries)) JsonDocument.Parse(line).Dispose();
    }
}
