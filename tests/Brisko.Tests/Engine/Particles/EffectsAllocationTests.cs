using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Effects;

[Collection(ProcessWideCollection.Name)]
public class EffectsAllocationTests
{
    [Fact]
    public void Running_particle_systems_and_rising_texts_allocate_nothing_per_frame()
    {
        using var test = new TestRuntime();
        var pitcher = test.Scene.CreateObject("Pitcher");
        var pour = pitcher.AddComponent(new ParticleSystem
        {
            Capacity = 40, EmissionRate = 120f, StartLifetime = new ParticleRange(0.4f, 0.8f), Gravity = 1f, Drag = 0.5f,
            StartSize = new ParticleRange(0.1f, 0.2f), SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0.3f),
            ColorOverLife = Gradient.Between(ColorRgba.White, ColorRgba.White.WithAlpha(0f)), EmitRadius = 0.05f,
        });
        var pops = test.Scene.CreateObject("Pops").AddComponent(new ParticleSystem
        {
            Bursts = [new ParticleBurst(0f, 12)], Duration = 0.3f, SpreadAngle = 180f, StartSpin = new ParticleRange(-200f, 200f),
            Palette = [new ColorRgba(1f, 0.3f, 0.4f), new ColorRgba(0.2f, 0.1f, 0.05f)],
        });
        pour.Play();
        pops.Play();
        var style = new FloatingTextStyle { Suffix = "$" };
        var popups = test.Scene.FloatingTexts;

        int most = 0;
        void Frame(int i)
        {
            pitcher.Transform.Position = new Vector3(MathF.Sin(i * 0.1f), 2f, i * 0.1f);
            // New money every few frames, of amounts already shown once.
            if (i % 6 == 0) popups.ShowNumber(pitcher.Transform.Position, i % 48, ColorRgba.White, style);
            test.Step();
            most = Math.Max(most, pour.ParticleCount);
        }

        for (int i = 0; i < 120; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 120; i < 360; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(pour.Capacity, most);
        Assert.True(pops.HasParticles);
        Assert.True(popups.Count > 0);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_prepared_effect_and_prepared_number_texts_allocate_nothing_the_first_time_they_show()
    {
        using var test = new TestRuntime();
        ParticleSystem Splash(string name)
        {
            var obj = test.Scene.CreateObject(name);
            var system = obj.AddComponent(new ParticleSystem { Looping = false, Duration = 0.3f, Bursts = [new ParticleBurst(0f, 9)], Capacity = 12, StopAction = ParticleStopAction.Disable });
            obj.SetActive(false);
            return system;
        }
        var plain = Splash("Plain");
        var prepared = Splash("Prepared");
        prepared.Prepare();
        var style = new FloatingTextStyle { Suffix = "$" }.PrepareNumbers(0, 99);
        var popups = test.Scene.FloatingTexts;

        long Show(ParticleSystem system, int amount)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            system.SceneObject.SetActive(true);
            system.Play();
            popups.ShowNumber(system.Transform.Position, amount, ColorRgba.White, style);
            int emitted = system.ParticleCount;
            test.Step(60);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(9, emitted);
            return allocated;
        }

        // The plain one makes its pool at its first play (and warms the scene's own lists).
        Assert.True(Show(plain, 150) > 0);
        Assert.Equal(0, Show(prepared, 57));
        Assert.False(prepared.SceneObject.ActiveSelf);
        Assert.Equal("+57$", style.NumberText(57));
    }
}
