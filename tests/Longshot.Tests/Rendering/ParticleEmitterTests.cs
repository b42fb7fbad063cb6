/*
 * Tests the life of particles: bursts, steady emission, the cap, expiry, pausing and replay.
 * WithEmitter builds a scene with one emitter and a fixed step of 0.05 s, so counts of steps
 * translate directly into seconds and the expected particle counts can be worked out by hand. The
 * last test steps the emitters directly to measure their allocations.
 */
using System.Numerics;
using Longshot.Game;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;

namespace Longshot.Tests.Rendering;

public class ParticleEmitterTests
{
    private static GameHost WithEmitter(ParticleSettings settings, out ParticleEmitter emitter, bool destroyWhenDone = false)
    {
        ParticleEmitter e = null!;
        var host = GameHost.WithScene(s =>
        {
            e = ParticleEmitter.Create(s, settings.Name, settings, new Vector3(0, 2, 0));
            e.DestroyWhenDone = destroyWhenDone;
        }, delta: 0.05f);
        emitter = e;
        return host;
    }

    [Fact]
    public void A_burst_emits_at_once_and_every_particle_expires_after_its_lifetime()
    {
        // Equal minimum and maximum lifetimes make all the particles expire together, and the cap
        // of 20 leaves the burst of 10 whole.
        var settings = new ParticleSettings { Burst = 10, MaxParticles = 20, LifetimeMin = 0.5f, LifetimeMax = 0.5f, Duration = 0.1f };
        using var host = WithEmitter(settings, out ParticleEmitter emitter, destroyWhenDone: true);
        host.Step();
        Assert.Equal(10, emitter.ParticleCount);
        host.Step(8); // 0.45 s
        Assert.Equal(10, emitter.ParticleCount);
        // Eleven steps make 0.55 s, past the lifetime of 0.5 s and the emission time of 0.1 s.
        host.Step(2);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
        host.Step();
        Assert.True(emitter.GameObject.IsDestroyed, "a played-out one-shot removes its object");
    }

    [Fact]
    public void A_continuous_emitter_keeps_its_rate_up_to_its_cap_and_stops_after_its_duration()
    {
        // The lifetime of 10 s outlasts the 3 s this test runs, so no particle expires and the
        // count shows emission alone.
        var settings = new ParticleSettings { Rate = 20f, MaxParticles = 15, LifetimeMin = 10f, LifetimeMax = 10f, Duration = 2f };
        using var host = WithEmitter(settings, out ParticleEmitter emitter);
        host.Step(10); // 0.5 s at 20 a second
        Assert.Equal(10, emitter.ParticleCount);
        // One second at this rate would give 20 particles; the cap holds them at 15.
        host.Step(10);
        Assert.Equal(15, emitter.ParticleCount);
        // Now 3 s have passed, beyond the duration of 2 s: emission has ended, but the emitter
        // stays alive as long as its particles do.
        host.Step(40);
        Assert.False(emitter.IsEmitting);
        Assert.True(emitter.IsAlive);
    }

    [Fact]
    public void Particles_move_in_game_time_and_freeze_at_time_scale_zero()
    {
        var settings = ParticleSettings.Sparks();
        using var host = WithEmitter(settings, out ParticleEmitter emitter);
        host.Step();
        Vector3 before = emitter.Particles[0].Position;
        host.Clock.TimeScale = 0f;
        host.Step(5);
        Assert.Equal(before, emitter.Particles[0].Position);
        host.Clock.TimeScale = 1f;
        host.Step();
        Assert.NotEqual(before, emitter.Particles[0].Position);
    }

    [Fact]
    public void Switching_off_clears_and_switching_on_replays()
    {
        using var host = WithEmitter(ParticleSettings.Blood(), out ParticleEmitter emitter);
        host.Step();
        Assert.True(emitter.ParticleCount > 0);
        emitter.GameObject.SetActive(false);
        // Checked without a step in between, so switching off must clear the particles at once.
        Assert.Equal(0, emitter.ParticleCount);
        host.Step(3);
        Assert.Equal(0, emitter.ParticleCount);
        emitter.GameObject.SetActive(true);
        host.Step();
        Assert.Equal(ParticleSettings.Blood().Burst, emitter.ParticleCount);
    }

    [Fact]
    public void Stepping_emitters_allocates_nothing()
    {
        using var host = WithEmitter(ParticleSettings.Smoke(), out ParticleEmitter emitter);
        host.Step(200); // warm: the pool is full
        long before = GC.GetAllocatedBytesForCurrentThread();
        // StepAll is called directly so that the rest of the host's step stays out of the
        // measurement.
        for (int i = 0; i < 50; i++) ParticleEmitter.StepAll(host.Scene, 0.02f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Guards against a hollow pass, in which an empty emitter allocates nothing because it has
        // nothing to move.
        Assert.True(emitter.ParticleCount > 10);
    }
}
