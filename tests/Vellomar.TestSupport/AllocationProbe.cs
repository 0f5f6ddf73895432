namespace Vellomar.TestSupport;

/// <summary>Measures what a stretch of steady frames allocates on the calling thread.</summary>
public static class AllocationProbe
{
    /// <summary>The fewest bytes any of a few runs of the window allocated. A per-frame allocation shows in every run;
    /// the runtime's own one-off work (a method's tier-up while tests run side by side) does not repeat, though on a
    /// loaded machine it can spread over several windows, hence six.</summary>
    public static long SteadyBytes(Action window, int runs = 6)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < runs && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return fewest;
    }
}
