/*
 * Checks the probe's bytes per site against the runtime's own allocation counter for the current
 * thread. One step ticks Switcher, which allocates an array and activates the sleeping object, so
 * Waking's enable runs nested in that tick and allocates a larger one. The different sizes show
 * whether the inner bytes were wrongly charged to the outer site as well.
 */
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Engine;

/// <summary>
/// The probe the benchmark hunts allocations with: a tick that turns on another object is counted
/// for its own bytes, the other object's enable for its own, and the sites add up to the frame.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class AllocationProbeTests
{
    private sealed class Switcher : Component
    {
        public SceneObject? other;
        public byte[]? made;

        protected override void OnTick()
        {
            // Allocates only while the other object is inactive, so a tick after the switch adds
            // nothing.
            if (other == null || other.ActiveSelf) return;
            made = new byte[100];
            other.SetActive(true);
        }
    }

    private sealed class Waking : Component
    {
        public byte[]? made;

        protected override void OnEnable() => made = new byte[300];
    }

    /// <summary>
    /// Measures what a byte array really costs, object header and padding included, so the expected
    /// values hold on any platform.
    /// </summary>
    private static long Size(int length)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var array = new byte[length];
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(array);
        return bytes;
    }

    [Fact]
    public void Nested_sites_count_their_own_bytes_and_add_up_to_the_frame()
    {
        using var test = new TestRuntime();
        var sleeper = test.Scene.CreateObject("Sleeper");
        sleeper.AddComponent(new Waking());
        sleeper.SetActive(false);
        test.Scene.CreateObject("Switcher").AddComponent(new Switcher { other = sleeper });
        // Makes the switch once before measuring, which keeps first-run costs out of the measured
        // frame.
        test.Step(2);
        Assert.True(sleeper.ActiveSelf);

        try
        {
            // Sleep again, or Switcher's guard would return early and neither site would allocate.
            sleeper.SetActive(false);
            AllocationProbe.Enabled = true;
            AllocationProbe.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            test.Step();
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            AllocationProbe.Enabled = false;

            var sites = Enumerable.Range(0, AllocationProbe.Count).Select(AllocationProbe.Get).ToList();
            Assert.Contains(("AllocationProbeTests.Switcher", "tick", Size(100)), sites);
            Assert.Contains(("AllocationProbeTests.Waking", "enable", Size(300)), sites);
            Assert.Equal(frame, sites.Sum(s => s.Bytes));
        }
        finally
        {
            // The probe is static, so a failed assertion must not leave it running for other
            // tests.
            AllocationProbe.Enabled = false;
            AllocationProbe.Clear();
        }
    }
}
