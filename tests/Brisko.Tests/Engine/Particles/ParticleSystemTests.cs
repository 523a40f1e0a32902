using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Effects;

public class ParticleSystemTests
{
    private static ParticleSystem Add(TestRuntime test, ParticleSystem system, string name = "Effect")
    {
        test.Scene.CreateObject(name).AddComponent(system);
        return system;
    }

    [Fact]
    public void A_playing_system_emits_at_its_rate_with_its_start_colour()
    {
        using var test = new TestRuntime();
        var tea = ColorRgba.FromHex("#C68E5A");
        var pour = Add(test, new ParticleSystem { EmissionRate = 30f, StartLifetime = 5f, StartColor = tea });

        pour.Play();
        test.Step(60);

        Assert.True(pour.IsPlaying);
        Assert.Equal(30, pour.ParticleCount);
        foreach (var p in pour.Particles) Assert.Equal(tea, p.Color);
    }

    [Fact]
    public void A_burst_at_time_0_comes_out_as_it_plays_and_again_every_cycle()
    {
        using var test = new TestRuntime();
        var pops = Add(test, new ParticleSystem { Bursts = [new ParticleBurst(0f, 8), new ParticleBurst(0.5f, 2)], Duration = 1f, StartLifetime = 10f });

        pops.Play();
        Assert.Equal(8, pops.ParticleCount);
        test.Step(31);
        Assert.Equal(10, pops.ParticleCount);
        test.Step(30);
        Assert.Equal(18, pops.ParticleCount);
    }

    [Fact]
    public void Particles_beyond_the_capacity_are_not_emitted()
    {
        using var test = new TestRuntime();
        var stream = Add(test, new ParticleSystem { Capacity = 10, EmissionRate = 1000f, StartLifetime = 5f, Bursts = [new ParticleBurst(0f, 25)] });

        stream.Play();
        Assert.Equal(10, stream.ParticleCount);
        test.Step(10);

        Assert.Equal(10, stream.ParticleCount);
        Assert.Equal(0, stream.Emit(5));
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        using var test = new TestRuntime();
        var pops = Add(test, new ParticleSystem { Bursts = [new ParticleBurst(0f, 6)], StartLifetime = 0.5f, Looping = false, Duration = 0.1f });

        pops.Play();
        test.Step(29);
        Assert.Equal(6, pops.ParticleCount);
        test.Step(2);

        Assert.Equal(0, pops.ParticleCount);
        Assert.False(pops.IsPlaying);
    }

    public enum Ending { Stop, StopAndClear, Clear }

    [Theory]
    [InlineData(Ending.Stop, false, true, false)]
    [InlineData(Ending.StopAndClear, false, false, false)]
    [InlineData(Ending.Clear, true, false, true)]
    public void Stopping_ends_the_emission_and_clearing_removes_the_particles(Ending ending, bool stillPlaying, bool particlesRightAfter, bool particlesASecondLater)
    {
        using var test = new TestRuntime();
        var pour = Add(test, new ParticleSystem { EmissionRate = 30f, StartLifetime = 0.9f });
        pour.Play();
        test.Step(60);
        Assert.InRange(pour.ParticleCount, 26, 28);

        switch (ending)
        {
            case Ending.Stop: pour.Stop(); break;
            case Ending.StopAndClear: pour.Stop(clear: true); break;
            case Ending.Clear: pour.Clear(); break;
        }

        Assert.Equal(stillPlaying, pour.IsPlaying);
        Assert.Equal(particlesRightAfter, pour.HasParticles);
        test.Step(60);
        Assert.Equal(particlesASecondLater, pour.HasParticles);
    }

    [Theory]
    [InlineData(ParticleStopAction.None, true, true)]
    [InlineData(ParticleStopAction.Disable, false, true)]
    [InlineData(ParticleStopAction.Destroy, false, false)]
    public void The_stop_action_runs_once_the_last_particle_is_gone(ParticleStopAction action, bool active, bool alive)
    {
        using var test = new TestRuntime();
        var hit = Add(test, new ParticleSystem { Bursts = [new ParticleBurst(0f, 4)], StartLifetime = 0.3f, Looping = false, Duration = 0.1f, StopAction = action });

        hit.Play();
        test.Step(10);
        Assert.True(hit.SceneObject.ActiveSelf);
        test.Step(15);

        Assert.Equal(active, hit.SceneObject.ActiveInHierarchy);
        Assert.Equal(alive, hit.SceneObject.IsAlive());
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_a_size_curve_shrinks_them_over_their_life()
    {
        using var test = new TestRuntime();
        var drop = Add(test, new ParticleSystem
        {
            StartSpeed = 0f, Gravity = 1f, StartLifetime = 2f, StartSize = 0.4f,
            SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f),
        });
        drop.Transform.Position = new Vector3(0f, 10f, 0f);

        drop.Emit(1);
        test.Step(60);

        var p = drop.Particles[0];
        // Fallen about g t^2 / 2 after a second (stepped, so a little more).
        Assert.InRange(10f - p.Position.Y, 4.9f, 5.1f);
        Assert.Equal(0f, p.Position.X, 4);
        Assert.Equal(0.2f, p.Size, 2);
    }

    [Fact]
    public void A_colour_over_life_fades_the_start_colour_out()
    {
        using var test = new TestRuntime();
        var red = new ColorRgba(1f, 0f, 0f);
        var puff = Add(test, new ParticleSystem { StartSpeed = 0f, StartLifetime = 1f, StartColor = red, ColorOverLife = Gradient.Between(ColorRgba.White, ColorRgba.White.WithAlpha(0f)) });

        puff.Emit(1);
        test.Step(30);

        var color = puff.Particles[0].Color;
        Assert.Equal(1f, color.R);
        Assert.Equal(0f, color.G);
        Assert.InRange(color.A, 0.45f, 0.55f);
    }

    [Fact]
    public void Particles_leave_along_the_object_s_direction_within_the_spread()
    {
        using var test = new TestRuntime();
        var spout = Add(test, new ParticleSystem { Direction = Vector3.UnitZ, SpreadAngle = 10f, StartSpeed = 3f, StartLifetime = 5f });
        spout.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f); // now facing +x

        spout.Emit(50);

        float cosSpread = MathF.Cos(10.01f * MathF.PI / 180f);
        foreach (var p in spout.Particles)
        {
            Assert.Equal(3f, p.Velocity.Length(), 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitX) >= cosSpread, $"velocity {p.Velocity} is outside the cone");
        }
    }

    [Fact]
    public void A_palette_colours_each_particle_with_one_of_its_colours()
    {
        using var test = new TestRuntime();
        ColorRgba[] palette = [new(1f, 0f, 0f), new(0f, 1f, 0f), new(0f, 0f, 1f)];
        var confetti = Add(test, new ParticleSystem { Palette = palette, StartLifetime = 5f, StartSpin = new ParticleRange(90f, 360f) });

        confetti.Emit(60);

        var seen = new HashSet<ColorRgba>();
        foreach (var p in confetti.Particles) { Assert.Contains(p.Color, palette); seen.Add(p.Color); }
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Playing_and_stopping_with_children_reaches_the_child_systems()
    {
        using var test = new TestRuntime();
        var parent = Add(test, new ParticleSystem { EmissionRate = 20f, StartLifetime = 5f }, "Pour");
        var grandchild = new ParticleSystem { EmissionRate = 20f, StartLifetime = 5f };
        var middle = test.Scene.CreateObject("Middle", parent.Transform);
        test.Scene.CreateObject("Drops", middle.Transform).AddComponent(grandchild);

        parent.Play();
        Assert.True(grandchild.IsPlaying);
        parent.Stop(withChildren: false);
        Assert.True(grandchild.IsPlaying);
        parent.Stop();
        Assert.False(grandchild.IsPlaying);
    }

    [Fact]
    public void An_effect_switched_off_loses_its_particles_and_plays_again_on_enable_when_asked()
    {
        using var test = new TestRuntime();
        var sleeve = Add(test, new ParticleSystem { EmissionRate = 30f, StartLifetime = 5f, PlayOnEnable = true });
        Assert.True(sleeve.IsPlaying);
        test.Step(30);
        Assert.Contains(sleeve, test.Scene.Renderables.ParticleSystems);

        sleeve.SceneObject.SetActive(false);
        Assert.False(sleeve.IsPlaying);
        Assert.Equal(0, sleeve.ParticleCount);
        Assert.DoesNotContain(sleeve, test.Scene.Renderables.ParticleSystems);
        sleeve.Play();
        Assert.False(sleeve.IsPlaying);

        sleeve.SceneObject.SetActive(true);
        Assert.True(sleeve.IsPlaying);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_effects_leave_the_game_s_random_alone()
    {
        (Vector3[] Positions, float NextGameNumber) Run(bool withEffect)
        {
            using var test = new TestRuntime(seed: 42);
            var burst = Add(test, new ParticleSystem { Bursts = [new ParticleBurst(0f, 12)], SpreadAngle = 180f, StartSpeed = new ParticleRange(1f, 4f), EmitRadius = 0.3f, StartLifetime = 5f });
            if (withEffect) burst.Play();
            test.Step(20);
            var positions = burst.Particles.ToArray().Select(p => p.Position).ToArray();
            return (positions, test.Runtime.Random.Value);
        }

        var first = Run(true);
        var second = Run(true);
        var without = Run(false);

        Assert.Equal(12, first.Positions.Length);
        Assert.Equal(first.Positions, second.Positions);
        Assert.Equal(without.NextGameNumber, first.NextGameNumber);
    }
}
