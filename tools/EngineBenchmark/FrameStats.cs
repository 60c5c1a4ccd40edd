/*
 * Records the time and allocation of each frame and summarises them. Measure fills an array sized
 * in advance, and the statistics read only the part filled so far, so they are meant to be read
 * after measuring.
 */
using System.Diagnostics;

namespace NeonVolley.Tools.EngineBenchmark;

/// <summary>Per-frame cost and allocation of a measured run.</summary>
internal sealed class FrameStats
{
    private readonly double[] _micros;
    private int _count;

    /// <summary>
    /// The capacity covers all Measure calls together; a frame beyond it throws.
    /// </summary>
    public FrameStats(int frames) => _micros = new double[frames];

    public long AllocatedBytes { get; private set; }
    public int FramesThatAllocated { get; private set; }
    public long PhysicsSteps { get; set; }

    /// <summary>Runs and times each frame; allocation is read around each frame on this thread.</summary>
    public void Measure(int frames, Action frame)
    {
        for (int i = 0; i < frames; i++)
        {
            // Read outside the two timestamps, so reading the counter is not timed.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            frame();
            long t1 = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            _micros[_count++] = (t1 - t0) * 1e6 / Stopwatch.Frequency;
            AllocatedBytes += allocated;
            if (allocated > 0) FramesThatAllocated++;
        }
    }

    public int Frames => _count;
    public double Median => Percentile(0.5);
    public double P99 => Percentile(0.99);
    public double Mean => _micros.Take(_count).Average();
    public double BytesPerFrame => _count == 0 ? 0 : AllocatedBytes / (double)_count;

    public double Percentile(double q)
    {
        var sorted = _micros.Take(_count).Order().ToArray();
        // Nearest rank: for 5 frames the median is ceil(2.5) - 1 = index 2. At least one frame
        // must have been measured.
        int index = Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }
}
