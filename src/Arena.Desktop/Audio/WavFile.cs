/*
 * Fills an array sized up front, a 44-byte header and two bytes a sample, through a stream that
 * cannot grow.
 */
namespace Arena.Desktop.Audio;

/// <summary>Writes mono float PCM as a 16-bit WAV file in memory (Raylib's music streams read WAV).</summary>
public static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // 1 becomes 32767 and -1 becomes -32767; louder samples are cut off at the 16-bit limits,
        // where a bare cast would wrap round.
        foreach (var s in samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
        w.Flush();
        return bytes;
    }
}
