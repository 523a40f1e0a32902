/*
 * Checks the shake offset that Haptics produces after Play as time is advanced. Most tests drive a
 * bare Haptics through Run, which updates at 60 frames a second and collects the offsets; the last
 * one lets Runtime.Step do the advancing. Offsets are compared with zero, with a bound or with a
 * second instance, so the exact path of a shake is left open.
 */
using System.Numerics;
using Brisko.Engine;

namespace Brisko.Tests.GameAudio;

public class HapticsShakeTests
{
    /// <summary>
    /// The offset is read after Update, so entry 0 belongs to 1/60 s into the shake and not to the
    /// moment of Play.
    /// </summary>
    private static List<Vector3> Run(Haptics haptics, int frames)
    {
        var offsets = new List<Vector3>();
        for (int i = 0; i < frames; i++)
        {
            haptics.Update(1f / 60f);
            offsets.Add(haptics.CurrentShakeOffset);
        }
        return offsets;
    }

    [Fact]
    public void A_shake_starts_at_once_stays_within_its_strength_and_dies_out_with_its_duration()
    {
        var haptics = new Haptics();
        haptics.Play(0.5f, 0.25f);
        var offsets = Run(haptics, 30);

        Assert.NotEqual(Vector3.Zero, offsets[0]);
        // Strength scales the reach: at 0.5 the offset may be at most half of MaxShakeDistance,
        // with 1e-6 for rounding.
        Assert.All(offsets, o => Assert.True(o.Length() <= haptics.MaxShakeDistance * 0.5f + 1e-6f));
        Assert.All(offsets.Skip(15), o => Assert.Equal(Vector3.Zero, o)); // 0.25 s is 15 frames
        Assert.False(haptics.IsShaking);
        // The envelope falls: the late part of the shake is smaller than the early part.
        Assert.True(offsets.Skip(10).Take(5).Max(o => o.Length()) < offsets.Take(5).Max(o => o.Length()));
    }

    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(0.8f, 0f)]
    public void A_vibration_without_strength_or_length_is_counted_but_moves_nothing(float strength, float duration)
    {
        var haptics = new Haptics();
        haptics.Play(strength, duration);
        Assert.All(Run(haptics, 5), o => Assert.Equal(Vector3.Zero, o));
        Assert.Equal(1, haptics.PlayCount);
    }

    [Fact]
    public void Strength_is_clamped_and_recorded()
    {
        var haptics = new Haptics();
        haptics.Play(3f, 0.2f);
        // The strength of 3 is recorded as 1, while the duration is kept as given.
        Assert.Equal((1f, 0.2f), (haptics.LastStrength, haptics.LastDuration));
        Assert.True(haptics.CurrentShakeOffset.Length() <= haptics.MaxShakeDistance + 1e-6f);
    }

    [Fact]
    public void The_same_calls_shake_the_same_way_in_every_run()
    {
        var a = new Haptics();
        var b = new Haptics();
        a.Play(0.6f, 0.3f);
        b.Play(0.6f, 0.3f);
        // The lists are compared element by element, so a shake seeded from the time or from
        // shared random state would fail.
        Assert.Equal(Run(a, 20), Run(b, 20));
    }

    [Fact]
    public void Stop_ends_a_shake_at_once()
    {
        var haptics = new Haptics();
        haptics.Play(1f, 1f);
        haptics.Stop();
        Assert.Equal(Vector3.Zero, haptics.CurrentShakeOffset);
        Assert.All(Run(haptics, 3), o => Assert.Equal(Vector3.Zero, o));
    }

    [Fact]
    public void The_runtime_advances_its_shake_every_frame_on_real_time()
    {
        var runtime = new Runtime(new RuntimeOptions { DataFolder = Path.Combine(Path.GetTempPath(), "brisko-haptics-" + Guid.NewGuid().ToString("N")) });
        runtime.Scenes.Register("Test", _ => { });
        runtime.Scenes.LoadNow("Test");
        runtime.Clock.TimeScale = 0f; // a paused game still finishes its shake
        runtime.Haptics.Play(1f, 0.1f);
        // Eight frames are about 0.133 s, past the 0.1 s shake. On scaled time the delta would be
        // 0 and the shake would never end.
        for (int i = 0; i < 8; i++) runtime.Step(1f / 60f);
        Assert.Equal(Vector3.Zero, runtime.Haptics.CurrentShakeOffset);
    }
}
