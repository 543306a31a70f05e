/*
 * Checks how a particle system emits, ages, stops and repeats, by running frames and counting live
 * particles. One frame is a sixtieth of a second, so at the default rate of 60 about one particle
 * is born per frame and lives for 60 frames. Counts that depend on rounding at a frame's edge are
 * compared with a range.
 */
using Engine;

namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The caller's settings run after the defaults and so override them, and both are applied
    /// while the component is being added.
    /// </summary>
    private static (TestScene, ParticleSystem) System(Action<ParticleSystem>? configure = null)
    {
        var t = new TestScene();
        var p = t.Scene.CreateObject("Sparks").AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 60f;
            p.StartLifetime = 1f;
            configure?.Invoke(p);
        });
        return (t, p);
    }

    [Fact]
    public void Continuous_emission_follows_the_rate_and_particles_die_after_their_lifetime()
    {
        var (t, p) = System();
        p.Play();
        t.Run(30); // half a second at 60 a second
        Assert.InRange(p.ParticleCount, 29, 31);
        t.Run(90);
        Assert.InRange(p.ParticleCount, 58, 61); // a second's worth alive, older ones gone
    }

    /// <summary>
    /// At the stop the particles are up to 30 frames old, so one more frame kills none. After 46
    /// frames the oldest are past 60 and the youngest are not; after 66 the youngest have gone too.
    /// </summary>
    [Fact]
    public void Stop_emitting_keeps_live_particles_until_they_expire()
    {
        var (t, p) = System();
        p.Play();
        t.Run(30);
        int live = p.ParticleCount;
        p.Stop(behavior: ParticleStopBehavior.StopEmitting);
        Assert.False(p.IsPlaying);
        Assert.False(p.IsEmitting);
        t.Run(1);
        Assert.Equal(live, p.ParticleCount);
        t.Run(45); // the oldest have died, the youngest still live
        Assert.InRange(p.ParticleCount, 1, live - 1);
        t.Run(20);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void Stop_and_clear_removes_live_particles_at_once()
    {
        var (t, p) = System();
        p.Play();
        t.Run(10);
        p.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, p.ParticleCount);
    }

    /// <summary>
    /// The burst lives 0.3 s, or 18 frames, but the cycle lasts 30. At frame 21 the system is thus
    /// empty and still playing, and it ends only once the cycle is over as well.
    /// </summary>
    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_one_cycle_system_stops_playing_when_its_particles_die()
    {
        var (t, p) = System(p =>
        {
            p.RateOverTime = 0f;
            p.Looping = false;
            p.Duration = 0.5f;
            p.StartLifetime = 0.3f;
            p.Bursts.Add(new ParticleBurst(0f, 25));
        });
        p.Play();
        t.Run(1);
        Assert.Equal(25, p.ParticleCount);
        t.Run(20);
        Assert.Equal(0, p.ParticleCount);
        Assert.True(p.IsPlaying); // the cycle is not over yet
        t.Run(30);
        Assert.False(p.IsPlaying);
        Assert.Equal(0, p.ParticleCount);
    }

    /// <summary>
    /// Children are included by default, down to the grandchild; passing false limits the call to
    /// the system itself.
    /// </summary>
    [Fact]
    public void Play_and_stop_reach_child_systems_only_when_asked()
    {
        var (t, parent) = System();
        var child = t.Scene.CreateObject("Child", parent.Transform).AddComponent<ParticleSystem>();
        var grandchild = t.Scene.CreateObject("Grandchild", child.Transform).AddComponent<ParticleSystem>();
        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying && grandchild.IsPlaying);
        parent.Stop(withChildren: false);
        Assert.True(child.IsPlaying);
        parent.Stop();
        Assert.False(child.IsPlaying || grandchild.IsPlaying);
    }

    /// <summary>
    /// The start colour is taken at birth: the first particle stays red after the change and later
    /// ones are green. Fading is off so that colours compare exactly.
    /// </summary>
    [Fact]
    public void Start_colour_and_gravity_apply_to_new_particles()
    {
        var (t, p) = System(p =>
        {
            p.StartColor = Color.Red;
            p.StartSpeed = 0f;
            p.GravityModifier = 1f;
            p.FadeOut = false;
        });
        p.Play();
        t.Run(1);
        p.StartColor = Color.Green;
        t.Run(30);
        var particles = p.Particles;
        Assert.Equal(Color.Red, particles[0].Color);
        // With no start speed, the velocity comes from gravity alone: about half a second at 9.81
        // gives nearly -4.9.
        Assert.True(particles[0].Velocity.Y < -4f);
        Assert.Contains(particles.ToArray(), q => q.Color == Color.Green);
    }

    /// <summary>
    /// A time scale of zero gives the scaled system no time to emit in, while the other goes on at
    /// its own rate.
    /// </summary>
    [Fact]
    public void Unscaled_systems_run_while_time_is_frozen()
    {
        var (t, scaled) = System();
        var unscaled = t.Scene.CreateObject("Confetti").AddComponent<ParticleSystem>(p => { p.RateOverTime = 60f; p.UseUnscaledTime = true; });
        scaled.Play();
        unscaled.Play();
        t.Scene.Time.TimeScale = 0f;
        t.Run(30);
        Assert.Equal(0, scaled.ParticleCount);
        Assert.True(unscaled.ParticleCount > 20);
    }

    [Fact]
    public void A_system_has_room_for_its_emission_from_the_start_so_playing_it_allocates_nothing()
    {
        // A burst larger than the smallest room, on top of a steady rate: what a pickup or portal effect does.
        var (t, p) = System(p =>
        {
            p.RateOverTime = 20f;
            p.Bursts.Add(new ParticleBurst(0f, 40));
            p.Looping = false;
            p.Duration = 0.5f;
        });
        var (warm, other) = System(); // the code's first run, on another system
        other.Play();
        warm.Run(20);
        t.Run(30); // the scene's own first frames make their lists
        long before = GC.GetAllocatedBytesForCurrentThread();
        p.Play();
        t.Run(20);
        int first = p.ParticleCount;
        t.Run(11); // the emission has ended; its particles live on
        p.Play(); // played again (the next grip or landing): both bursts are alive together
        t.Run(5);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // 20 frames are a third of a second: the burst of 40 plus 6 or 7 from the rate.
        Assert.InRange(first, 45, 48);
        // At 36 frames the first particles are still alive, so more than 80 shows that both bursts
        // are present at once and that the reserved room held them.
        Assert.InRange(p.ParticleCount, 81, 141);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Emits by hand, so no playing or frames are needed. If setting the seed did not restart the
    /// sequence, the sizes after the change would go on from seed 99 and differ from a fresh
    /// system's.
    /// </summary>
    [Fact]
    public void The_same_seed_repeats_an_effect_and_setting_a_seed_starts_its_source_over()
    {
        static float[] Sizes(int seed, bool setTwice)
        {
            var (t, p) = System(p =>
            {
                p.StartSize = new FloatRange(0.1f, 1f);
                p.RandomSeed = setTwice ? 99 : seed;
            });
            if (setTwice)
            {
                p.Emit(3); // draws from seed 99's sequence
                p.Clear();
                p.RandomSeed = seed;
            }
            p.Emit(5);
            return [.. p.Particles.ToArray().Select(q => q.StartSize)];
        }
        Assert.Equal(Sizes(7, false), Sizes(7, true));
        // Different seeds must give different sizes, or the equality above would also hold for a
        // source that ignores its seed.
        Assert.NotEqual(Sizes(7, false), Sizes(8, false));
    }
}
