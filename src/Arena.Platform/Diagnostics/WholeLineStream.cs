namespace Arena.Platform;

/// <summary>
/// A file of text lines that never ends in a torn one: when a write fails part way (a full disk), the
/// file is cut back to its last whole line, and every later write fails at once.
/// </summary>
public sealed class WholeLineStream : Stream
{
    readonly Stream file;
    long written, whole;
    bool failed;

    public WholeLineStream(Stream file)
    {
        this.file = file;
        written = whole = file.Position;
    }

    /// <summary>A writer of lines into <paramref name="path"/>, added to or started afresh; its folder is made when missing.</summary>
    public static StreamWriter Open(string path, bool append)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Unbuffered: what the file holds is what this stream was told was written.
        var file = new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        return new StreamWriter(new WholeLineStream(file), bufferSize: 4096);
    }

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        if (failed) throw new IOException("an earlier write to this file failed");
        try
        {
            file.Write(buffer);
        }
        catch (IOException)
        {
            failed = true;
            try { file.SetLength(whole); }
            catch (IOException) { }
            throw;
        }
        int end = buffer.LastIndexOf((byte)'\n');
        if (end >= 0) whole = written + end + 1;
        written += buffer.Length;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Flush() => file.Flush();

    protected override void Dispose(bool disposing)
    {
        if (disposing) file.Dispose();
        base.Dispose(disposing);
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => written; set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
