namespace Arena.Platform;

/// <summary>Writes a file whole or not at all, so a crash or a full disk never leaves a torn one.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes into a temporary file of a unique name beside <paramref name="path"/>, created only if
    /// nothing (not even a link) has that name, so it never writes through a planted link; then renames
    /// it over <paramref name="path"/> (or, without <paramref name="overwrite"/>, refuses a name taken meanwhile).
    /// A device or a pipe at <paramref name="path"/> is refused: the rename would put a file in its place.
    /// </summary>
    public static void Write(string path, Action<Stream> write, bool overwrite = true)
    {
        var full = Path.GetFullPath(path);
        if (!RegularFile.Replaceable(full)) throw new IOException($"{path} is not a regular file; it is left as it is");
        string? temp = Path.Combine(Path.GetDirectoryName(full)!, $"{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite);
            temp = null;
        }
        finally
        {
            if (temp != null) TryDelete(temp);
        }
    }

    /// <summary>Temporary files of writes of <paramref name="fileName"/> that a crash cut short.</summary>
    public static void RemoveLeftovers(string folder, string fileName)
    {
        foreach (var file in Directory.GetFiles(folder, fileName + "*.tmp")) TryDelete(file);
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to remove.
        }
    }
}
