/*
 * Turns a name and its figures into one line of text, written and flushed at once; the overload
 * for frame figures builds a longer list and hands it to the plain one.
 */
using System.Globalization;
using System.Text;

namespace Flagfall.Bench.Harness;

/// <summary>Prints result lines of the form <c>name key=value key=value ...</c>.</summary>
public sealed class BenchOutput(TextWriter writer)
{
    public void Line(string name, params (string Key, double Value)[] figures)
    {
        var sb = new StringBuilder(name);
        foreach (var (k, v) in figures)
            sb.Append(' ').Append(k).Append('=').Append(Format(v));
        writer.WriteLine(sb.ToString());
        writer.Flush();
    }

    /// <summary>
    /// The frame figures come first and the caller's extras after them, in the order given.
    /// </summary>
    public void Line(string name, FrameStats stats, params (string Key, double Value)[] extra)
    {
        var all = new List<(string, double)>
        {
            ("median_ns_per_frame", stats.MedianNs),
            ("p95_ns_per_frame", stats.P95Ns),
            ("max_ns_per_frame", stats.MaxNs),
            ("alloc_bytes_per_frame", stats.AllocBytesPerFrame),
            ("frames", stats.Frames),
        };
        all.AddRange(extra);
        Line(name, all.ToArray());
    }

    /// <summary>
    /// A value within 1e-9 of a whole number prints without decimals, others with up to three: 2.0
    /// gives 2, 1.23456 gives 1.235. The invariant culture keeps the point as decimal separator on
    /// every machine.
    /// </summary>
    private static string Format(double v) =>
        Math.Abs(v - Math.Round(v)) < 1e-9 ? ((long)Math.Round(v)).ToString(CultureInfo.InvariantCulture) : v.ToString("0.###", CultureInfo.InvariantCulture);
}
