using System.Diagnostics;

namespace Brisko.Bench;

/// <summary>Times a step after a warm-up and counts the bytes it allocates on this thread.</summary>
public static class StepMeter
{
    /// <summary>What one measured run found, per step.</summary>
    public readonly record struct Result(double NanosecondsPerStep, double BytesPerStep, int Steps);

    /// <summary>Runs <paramref name="step"/> <paramref name="warmup"/> times untimed, then <paramref name="steps"/> times timed.</summary>
    public static Result Measure(Action step, int warmup, int steps)
    {
        for (int i = 0; i < warmup; i++) step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) step();
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Result(watch.Elapsed.TotalNanoseconds / steps, (double)bytes / steps, steps);
    }

    /// <summary>Prints a result on one line.</summary>
    public static void Print(string label, Result r) =>
        Console.WriteLine($"{label,-44} {r.NanosecondsPerStep,12:N0} ns/step {r.BytesPerStep,10:N1} B/step  ({r.Steps} steps)");
}
