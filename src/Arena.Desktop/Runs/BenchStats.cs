/*
 * Collects one sample per frame and turns the samples into a single line of key=value pairs. Frame
 * appends to three lists in step, so an index means the same frame in each, and Line reduces them
 * to medians and a 99th percentile. Both must run on the same thread, because the allocation
 * counter they compare is per thread.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Arena.Desktop.Runs;

/// <summary>
/// Per-frame figures for the bench line: whole frame time, the engine's own work, draw calls, and
/// managed allocation counted from the first second of run time on.
/// </summary>
public sealed class BenchStats
{
    /// <summary>
    /// Room for 16384 frames up front; a longer run regrows the lists, and those new arrays count
    /// in the allocation figure.
    /// </summary>
    readonly List<float> frameMs = new(1 << 14);
    readonly List<float> updateMs = new(1 << 14);
    readonly List<int> drawCalls = new(1 << 14);
    /// <summary>
    /// Runs from construction, so time spent before the first frame lowers the reported speed.
    /// </summary>
    readonly Stopwatch wall = Stopwatch.StartNew();
    long allocStart;
    int allocFramesStart = -1;

    public float? EmptyFrameMsMedian { get; set; }
    /// <summary>Seconds from the process start to the first drawn frame (window only).</summary>
    public double? FirstFrameSeconds { get; set; }
    public int Frames => frameMs.Count;

    public void Frame(float frameMilliseconds, float updateMilliseconds, int draws, float runTime)
    {
        frameMs.Add(frameMilliseconds);
        updateMs.Add(updateMilliseconds);
        drawCalls.Add(draws);
        // Taken once, after this frame was added: with 61 frames stored here and 161 at the end,
        // the average covers 100.
        if (allocFramesStart < 0 && runTime >= 1f)
        {
            allocFramesStart = frameMs.Count;
            allocStart = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    /// <summary>The operating system keeps the peak itself, so one reading at the end is enough.</summary>
    static long PeakWorkingSet()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }

    public string Line(float runSeconds)
    {
        double wallSeconds = wall.Elapsed.TotalSeconds;
        int allocFrames = allocFramesStart < 0 ? 0 : frameMs.Count - allocFramesStart;
        double alloc = allocFrames > 0 ? (GC.GetAllocatedBytesForCurrentThread() - allocStart) / (double)allocFrames : 0;
        var text = new StringBuilder("bench:");
        Add(text, "frames", frameMs.Count.ToString(CultureInfo.InvariantCulture));
        Add(text, "run_seconds", F(runSeconds, "0.000"));
        Add(text, "wall_seconds", F(wallSeconds, "0.000"));
        // 60 run seconds in 4 wall seconds give 15.0.
        Add(text, "speed", F(wallSeconds > 0 ? runSeconds / wallSeconds : 0, "0.0"));
        Add(text, "frame_ms_median", F(Percentile(frameMs, 0.5), "0.000"));
        Add(text, "frame_ms_p99", F(Percentile(frameMs, 0.99), "0.000"));
        Add(text, "update_ms_median", F(Percentile(updateMs, 0.5), "0.000"));
        Add(text, "draw_calls", F(Percentile(drawCalls.ConvertAll(d => (float)d), 0.5), "0"));
        Add(text, "alloc_bytes_per_frame", F(alloc, "0"));
        Add(text, "peak_working_set_mb", F(PeakWorkingSet() / (1024.0 * 1024.0), "0.0"));
        if (FirstFrameSeconds is { } first) Add(text, "first_frame_seconds", F(first, "0.000"));
        if (EmptyFrameMsMedian is { } empty) Add(text, "empty_frame_ms_median", F(empty, "0.000"));
        return text.ToString();
    }

    /// <summary>
    /// Nearest rank on a sorted copy, without interpolation: for 4 values and p 0.5, Ceiling(2) - 1
    /// picks index 1, the lower middle one. The clamp keeps p = 0 off index -1.
    /// </summary>
    public static float Percentile(List<float> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    static void Add(StringBuilder text, string key, string value) => text.Append(' ').Append(key).Append('=').Append(value);
    /// <summary>
    /// Invariant culture keeps the decimal point whatever the machine's locale.
    /// </summary>
    static string F(double v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
}
