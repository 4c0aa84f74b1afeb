/*
 * Steps particle systems frame by frame on a headless host and compares live particle counts,
 * positions and event calls with values worked out by hand. Make builds a system with a given rate
 * and lifetime and a fixed seed, and each test then adjusts its modules before stepping. Frames
 * last 0.1 s, so ten steps are one second, and the expected counts follow from that. Emit,
 * SetParticles and Clear change the live set at once, without a step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.Particles;
using Engine.Physics2D;

namespace Brakkon.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Rate_over_time_with_a_lifetime_settles_at_rate_times_lifetime()
    {
        var ps = Make(rate: 20f, lifetime: 1f);
        // After 0.5 s about 20 x 0.5 = 10 particles are alive. By 3.5 s births and deaths balance
        // at 20 x 1 = 20. The margin of one allows for a birth or death falling on either side of
        // a frame edge.
        _host.Step(5);
        Assert.InRange(ps.ParticleCount, 9, 11);
        _host.Step(30);
        Assert.InRange(ps.ParticleCount, 19, 21);
    }

    [Fact]
    public void Max_particles_caps_the_count()
    {
        var ps = Make(rate: 100f, lifetime: 5f);
        ps.Main.MaxParticles = 25;
        // One second at this rate would emit 100, and the 5 s lifetime lets none die, so only the
        // cap can hold the count at 25.
        _host.Step(10);
        Assert.Equal(25, ps.ParticleCount);
    }

    [Theory]
    [InlineData(1, 0.1f, 5)]
    [InlineData(3, 0.3f, 15)]
    [InlineData(0, 0.3f, 5 * 10)]
    public void Bursts_fire_their_count_for_each_repeat(int cycles, float interval, int expected)
    {
        var ps = Make(rate: 0f, lifetime: 10f);
        ps.Main.Duration = 3f;
        ps.Main.Loop = false;
        // Zero cycles means repeating until the duration ends: with an interval of 0.3 the burst
        // fires at 0.05, 0.35 and so on to 2.75, ten times within 3 s, which gives 50 particles.
        ps.Emission.SetBursts([new Burst(0.05f, 5, cycles, interval)]);
        // Four seconds run past the 3 s duration but not the 10 s lifetime, so the live count
        // equals the total emitted.
        _host.Step(40);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void A_looping_system_fires_its_bursts_again_every_cycle_and_particles_die_after_their_lifetime()
    {
        var ps = Make(rate: 0f, lifetime: 0.35f);
        ps.Main.Duration = 1f;
        ps.Emission.SetBursts([new Burst(0f, 4)]);
        _host.Step();
        Assert.Equal(4, ps.ParticleCount);
        // At 0.5 s the first burst has outlived its 0.35 s. Six more frames reach 1.1 s, just past
        // the start of the second cycle, where the burst fires again.
        _host.Step(4);
        Assert.Equal(0, ps.ParticleCount);
        _host.Step(6);
        Assert.Equal(4, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_emitting_after_its_duration_and_stays_alive_until_its_particles_die()
    {
        var ps = Make(rate: 10f, lifetime: 0.5f);
        ps.Main.Duration = 1f;
        ps.Main.Loop = false;
        _host.Step(10);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsAlive());
        // The last particles are born near 1 s and live 0.5 s, so 0.6 s more outlasts them.
        _host.Step(6);
        Assert.False(ps.IsAlive());
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stop_keeps_live_particles_clear_drops_them_and_emit_works_while_stopped()
    {
        var ps = Make(rate: 50f, lifetime: 2f);
        _host.Step(2);
        var count = ps.ParticleCount;
        ps.Stop();
        // No particle reaches its 2 s lifetime here, so an unchanged count shows both that
        // emission stopped and that nothing was dropped.
        _host.Step();
        Assert.Equal(count, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        ps.Emit(7);
        Assert.Equal(7, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
    }

    [Fact]
    public void Play_on_awake_can_be_turned_off_before_the_first_step()
    {
        var go = new GameObject("ps");
        var ps = go.AddComponent<ParticleSystem>();
        // Adding the component does not start it at once, which leaves room to change this setting
        // before the first step.
        ps.Main.PlayOnAwake = false;
        _host.Step(5);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Play_with_children_starts_child_systems_too()
    {
        var parent = Make(rate: 10f, lifetime: 1f, play: false);
        var child = Make(rate: 10f, lifetime: 1f, play: false);
        child.Transform.SetParent(parent.Transform);
        parent.Play(withChildren: false);
        _host.Step(3);
        Assert.False(child.IsPlaying);
        parent.Play();
        _host.Step(3);
        Assert.True(child.IsPlaying);
        Assert.True(child.ParticleCount > 0);
    }

    [Fact]
    public void Get_and_set_particles_read_and_write_the_live_particles()
    {
        var ps = Make(rate: 0f, lifetime: 5f, play: false);
        ps.Main.StartSpeed = 0f;
        ps.Emit(3);
        var buffer = new Particle[10];
        Assert.Equal(3, ps.GetParticles(buffer));
        buffer[0].Position = new Vector3(4f, 5f, 0f);
        // A particle written back with no lifetime left is removed by SetParticles, taking the
        // count from 3 to 2.
        buffer[1].RemainingLifetime = 0f;
        ps.SetParticles(buffer, 3);
        Assert.Equal(2, ps.ParticleCount);
        ps.GetParticles(buffer);
        // Only the first two entries come from the second read; the buffer is longer than the live
        // set.
        Assert.Contains(buffer.Take(2), p => p.Position == new Vector3(4f, 5f, 0f));
    }

    [Fact]
    public void Custom_data_follows_its_particle_when_another_dies()
    {
        var ps = Make(rate: 0f, lifetime: 5f, play: false);
        ps.Emit(3);
        ps.SetCustomParticleData([new Vector4(0), new Vector4(1), new Vector4(2)], ParticleSystemCustomData.Custom1);
        var buffer = new Particle[3];
        ps.GetParticles(buffer);
        buffer[0].RemainingLifetime = 0f;
        ps.SetParticles(buffer, 3);
        var data = new List<Vector4>();
        Assert.Equal(2, ps.GetCustomParticleData(data, ParticleSystemCustomData.Custom1));
        // The last particle moves into the slot of the one that died, so 0, 1, 2 becomes 2, 1. The
        // custom data must make the same move, and callers cannot rely on particle order across a
        // death.
        Assert.Equal([new Vector4(2), new Vector4(1)], data);
    }

    [Fact]
    public void Death_sub_emitters_fire_once_per_dying_particle_with_their_burst_count_where_it_died()
    {
        var parent = Make(rate: 0f, lifetime: 0.25f, play: false);
        parent.Main.StartSpeed = 0f;
        parent.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        parent.Transform.Position = new Vector3(3f, 4f, 0f);
        parent.Shape.Enabled = false;
        var sub = Make(rate: 50f, lifetime: 5f, play: true);
        sub.Main.StartSpeed = 0f;
        sub.Shape.Enabled = false;
        sub.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        sub.Emission.SetBursts([new Burst(0f, 2), new Burst(0.5f, 1)]);
        parent.SubEmitters.AddSubEmitter(sub, ParticleSystemSubEmitterType.Death);
        // The sub system is playing at 50 per second, yet it stays empty: once attached as a
        // sub-emitter it emits only for its parent.
        _host.Step(5);
        Assert.Equal(0, sub.ParticleCount);

        parent.Emit(4);
        // At 0.2 s the parent's particles are still inside their 0.25 s lifetime; the next frame
        // passes it.
        _host.Step(2);
        Assert.Equal(4, parent.ParticleCount);
        _host.Step();
        Assert.Equal(0, parent.ParticleCount);
        // Each of the four deaths fires both bursts at once, the one timed at 0.5 s included: 4 x
        // (2 + 1) = 12. The sub system's rate adds nothing.
        Assert.Equal(12, sub.ParticleCount);
        var buffer = new Particle[12];
        sub.GetParticles(buffer);
        Assert.All(buffer, p => Assert.Equal(new Vector3(3f, 4f, 0f), p.Position));
    }

    [Fact]
    public void Size_and_colour_over_lifetime_scale_the_start_values_by_age()
    {
        var ps = Make(rate: 0f, lifetime: 1f, play: false);
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = new MinMaxCurve(1f, global::Engine.Animation.AnimationCurve.Linear(0f, 1f, 1f, 0f));
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        ps.Main.StartSize = 2f;
        ps.Emit(1);
        // At 0.5 s, half the lifetime, the curve gives 0.5, so the start size of 2 becomes 1 and
        // alpha falls from 1 to 0.5.
        _host.Step(5);
        var p = ps.LiveParticles[0];
        Assert.Equal(1f, ps.GetCurrentSize(p), 2);
        Assert.Equal(0.5f, ps.GetCurrentColor(p).A, 2);
    }

    [Fact]
    public void Collisions_with_2d_colliders_call_the_handlers_once_per_entry()
    {
        var ps = Make(rate: 0f, lifetime: 5f, play: false);
        ps.Main.StartSpeed = 0f;
        ps.Shape.Enabled = false;
        ps.Collision.Enabled = true;
        var handler = ps.GameObject.AddComponent<CollisionCounter>();
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        var wallHandler = wall.AddComponent<CollisionCounter>();
        ps.Emit(2);
        // The motionless particles stay inside the wall for three frames, so two hits mean one per
        // particle on entry, not one per frame. Both the system's object and the wall are told.
        _host.Step(3);
        Assert.Equal(2, handler.Hits);
        Assert.Equal(2, wallHandler.Hits);
        Assert.Equal("wall", handler.LastOther);
    }

    private static ParticleSystem Make(float rate, float lifetime, bool play = true)
    {
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        // Turned off so that only the play argument decides whether the system starts.
        ps.Main.PlayOnAwake = false;
        ps.Main.StartLifetime = lifetime;
        ps.Emission.RateOverTime = rate;
        ps.RandomSeed = 3;
        if (play)
        {
            ps.Play();
        }

        return ps;
    }

    public sealed class CollisionCounter : Behaviour, IParticleCollisionHandler
    {
        public int Hits { get; private set; }

        public string LastOther { get; private set; } = string.Empty;

        public void OnParticleCollision(GameObject other)
        {
            Hits++;
            LastOther = other.Name;
        }
    }
}
