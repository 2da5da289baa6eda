namespace HollowDawn.Desktop.Benchmarks;

/// <summary>The median and the 99th percentile of a run's frame times.</summary>
internal static class FrameSpread
{
    public static (double Median, double P99) Of(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return (sorted[sorted.Length / 2], sorted[(int)(sorted.Length * 0.99)]);
    }
}
