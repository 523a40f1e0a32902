namespace Brisko.Tests.Support;

/// <summary>
/// Bytes a piece of work allocates once it runs steadily. The runtime itself may allocate on the
/// test's thread the first times a loop is recompiled while it runs, so the work is warmed, measured
/// in a few batches, and the smallest batch counts: an allocation the work makes shows in every one.
/// </summary>
public static class SteadyAllocation
{
    public static long BytesOver(Action work, int repeats = 10, int warmUps = 3, int batches = 3)
    {
        for (int i = 0; i < warmUps; i++) work();
        long least = long.MaxValue;
        for (int b = 0; b < batches; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < repeats; i++) work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
