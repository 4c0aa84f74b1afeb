/*
 * Measures particle simulation in two ways over one shared set of systems. Setup builds five
 * systems, adds endless tweens when the parameter asks for them, then steps the host until the
 * particle counts have levelled off. The frame benchmark steps the whole host, while the
 * simulation benchmark advances the systems directly and so bypasses the host's loop and the
 * tweens. The systems belong to the host's scene, so the host must exist before them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Loop;
using Engine.Particles;
using Engine.Tweening;

namespace Brakkon.Benchmarks;

/// <summary>
/// Particle cost per frame: 500 live particles in five looping systems (rate, bursts, gravity, size and colour over life,
/// a death sub-emitter), alone and in a whole headless frame together with 1,000 transform tweens.
/// </summary>
[MemoryDiagnoser]
public class ParticleFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private ParticleSystem[] _systems = [];

    [Params(false, true)]
    public bool WithTweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _systems = new ParticleSystem[5];
        for (var i = 0; i < _systems.Length; i++)
        {
            _systems[i] = MakeSystem(i);
        }

        if (WithTweens)
        {
            for (var i = 0; i < 500; i++)
            {
                var transform = new GameObject($"item {i}").Transform;
                // Durations cycle through five values, for example 1.4 s for i = 7 (7 % 5 = 2,
                // times 0.2). Endless loops keep the tweens alive through the measurement.
                transform.Move(new Vector3(i, 10f, 0f), 1f + (i % 5 * 0.2f)).SetLoops(-1, LoopType.Yoyo);
                transform.Scale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            }
        }

        // Run until every system holds its steady 100 particles.
        for (var frame = 0; frame < 240; frame++)
        {
            _host.Step();
        }

        var live = _systems.Sum(s => s.ParticleCount);
        // Allows ten particles below the full 5 × 100; a lower count stops the run instead of
        // timing a lighter load.
        if (live < 490)
        {
            throw new InvalidOperationException($"the benchmark expects about 500 live particles, found {live}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Headless frame, 500 particles (plus 1,000 tweens when set)")]
    public void HostFrame() => _host.Step();

    [Benchmark(Description = "Simulation only, 500 particles")]
    public void SimulateOnly()
    {
        foreach (var system in _systems)
        {
            system.Simulate(1f / 60f);
        }
    }

    private static ParticleSystem MakeSystem(int index)
    {
        var go = new GameObject($"particles {index}");
        go.Transform.Position = new Vector3(index, 0f, 0f);
        var sub = new GameObject($"sparks {index}").AddComponent<ParticleSystem>();
        sub.Main.PlayOnAwake = false;
        sub.Main.StartLifetime = 0.1f;
        sub.Main.MaxParticles = 20;
        sub.Emission.SetBursts([new Burst(0f, 1)]);
        var system = go.AddComponent<ParticleSystem>();
        // Playback waits for the explicit Play below, once the modules, sub-emitter and seed are
        // set.
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = 1f;
        system.Main.MaxParticles = 100;
        system.Main.GravityModifier = 0.2f;
        system.Main.StartSize = new MinMaxCurve(0.5f, 1f);
        system.Main.StartColor = new MinMaxGradient(Color.Yellow, Color.Red);
        // 100 particles a second living 1 s give 100 alive, which is also the cap, so the burst of
        // 20 cannot raise the count further.
        system.Emission.RateOverTime = 100f;
        system.Emission.SetBursts([new Burst(0f, 20)]);
        system.SizeOverLifetime.Enabled = true;
        system.SizeOverLifetime.Size = new MinMaxCurve(1f, Engine.Animation.AnimationCurve.Linear(0f, 1f, 1f, 0f));
        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        system.SubEmitters.AddSubEmitter(sub, ParticleSystemSubEmitterType.Death);
        // A fixed seed for each system, 1 to 5, keeps runs comparable.
        system.RandomSeed = (uint)(index + 1);
        system.Play();
        return system;
    }
}
