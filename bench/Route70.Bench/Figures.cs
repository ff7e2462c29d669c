namespace Route70.Bench;

/// <summary>Order statistics of a sample of timings, and the machine's load beside each figure.</summary>
public static class Figures
{
    /// <summary>The value below which the given share of the sample falls (nearest rank; the sample is sorted in place).</summary>
    public static double Percentile(List<double> sample, double share)
    {
        if (sample.Count == 0) return double.NaN;
        sample.Sort();
        int rank = (int)Math.Ceiling(share * sample.Count) - 1;
        return sample[Math.Clamp(rank, 0, sample.Count - 1)];
    }

    public static double Median(List<double> sample) => Percentile(sample, 0.5);

    public static double P99(List<double> sample) => Percentile(sample, 0.99);

    /// <summary>The one-minute load average, as the kernel reports it, or "?" where there is none to read.</summary>
    public static string Load()
    {
        try
        {
            string text = File.ReadAllText("/proc/loadavg");
            return "load " + text.Split(' ')[0];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "load ?";
        }
    }
}
