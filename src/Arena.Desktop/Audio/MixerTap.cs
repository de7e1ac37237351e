using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Arena.Desktop.Audio;

/// <summary>
/// Listens to Raylib's mixed output and counts the samples that are not silent, so a run can tell
/// (and log) that sound really came out of the mixer.
/// </summary>
public static unsafe class MixerTap
{
    static long audible;

    public static long AudibleSamples => Interlocked.Read(ref audible);

    public static void Attach()
    {
        Interlocked.Exchange(ref audible, 0);
        Raylib.AttachAudioMixedProcessor(&Mixed);
    }

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Mixed);

    // Called on the audio thread with interleaved stereo float frames.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Mixed(void* buffer, uint frames)
    {
        var samples = new ReadOnlySpan<float>(buffer, (int)frames * 2);
        int count = 0;
        foreach (var s in samples)
            if (s > 1e-4f || s < -1e-4f) count++;
        if (count > 0) Interlocked.Add(ref audible, count);
    }
}
