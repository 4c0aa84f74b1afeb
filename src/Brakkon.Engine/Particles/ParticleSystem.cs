using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.Physics2D;

namespace Engine.Particles;

/// <summary>
/// A CPU particle system simulated in <see cref="FramePhase.Particles"/>. Play-on-awake starts it at the first particle step
/// after it is enabled (so code may configure it first); disabling it stops and clears it. Particle positions are local to
/// the object in <see cref="ParticleSystemSimulationSpace.Local"/> space and world positions otherwise.
/// </summary>
public sealed class ParticleSystem : Behaviour, IParticleLifeEvents
{
    // One set per host, made when the host first meets one of these.
    private static FrameSystemSet<ParticleSystem> Systems =>
        EngineHost.RequireCurrent(nameof(ParticleSystem), nameof(Systems)).State.Get(static host => new FrameSystemSet<ParticleSystem>(host, FramePhase.Particles, static s => s.TickFromHost()));

    private readonly ParticleSimulation _simulation = new(Environment.TickCount);
    private readonly Collider2D[] _hits = new Collider2D[4];
    private bool _playOnEnablePending;
    private uint _randomSeed;

    public MainModule Main => _simulation.Main;

    public EmissionModule Emission => _simulation.Emission;

    public ShapeModule Shape => _simulation.Shape;

    public SizeOverLifetimeModule SizeOverLifetime => _simulation.SizeOverLifetime;

    public ColorOverLifetimeModule ColorOverLifetime => _simulation.ColorOverLifetime;

    public CustomDataModule CustomData => _simulation.CustomData;

    public SubEmittersModule SubEmitters { get; } = new();

    public CollisionModule Collision { get; } = new();

    /// <summary>The renderer settings on the same object (added on first use).</summary>
    public ParticleSystemRenderer Renderer => GetComponent<ParticleSystemRenderer>() ?? GameObject.AddComponent<ParticleSystemRenderer>();

    /// <summary>Seconds into the current cycle.</summary>
    public float Time
    {
        get => _simulation.Time;
        set => _simulation.Time = Math.Max(0f, value);
    }

    public bool IsPlaying => _simulation.IsPlaying;

    public bool IsEmitting => _simulation.IsPlaying && _simulation.IsEmitting;

    public bool IsStopped => !_simulation.IsPlaying && _simulation.Count == 0;

    public int ParticleCount => _simulation.Count;

    /// <summary>Seeds the random stream; setting it makes runs repeatable.</summary>
    public uint RandomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _simulation.Reseed((int)value);
        }
    }

    /// <summary>The live particles, for the backend to draw; do not keep the span across frames.</summary>
    public ReadOnlySpan<Particle> LiveParticles => _simulation.Particles;

    internal bool DrivenByParent
    {
        get => _simulation.DrivenByParent;
        set => _simulation.DrivenByParent = value;
    }

    /// <summary>Fills <paramref name="into"/> with every system on an active object, for the renderer.</summary>
    public static void GetActiveSystems(List<ParticleSystem> into)
    {
        into.Clear();
        Systems.ForEach(into, static (s, list) =>
        {
            if (!s.IsDestroyed && s.IsActiveAndEnabled)
            {
                list.Add(s);
            }
        });
    }

    public void Play(bool withChildren = true)
    {
        _playOnEnablePending = false;
        Systems.Add(this);
        _simulation.Play();
        if (withChildren)
        {
            ForChildren(static s => s.Play(false));
        }
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        _playOnEnablePending = false;
        _simulation.Stop(stopBehavior);
        if (withChildren)
        {
            ForChildren(s => s.Stop(false, stopBehavior));
        }
    }

    public void Clear(bool withChildren = true)
    {
        _simulation.Clear();
        if (withChildren)
        {
            ForChildren(static s => s.Clear(false));
        }
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        Systems.Add(this);
        _simulation.Emit(count, Transform.LocalToWorldMatrix, this);
    }

    /// <summary>True while it will emit more or has live particles (itself or, with children, any child system).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (IsEmitting || _simulation.Count > 0)
        {
            return true;
        }

        return withChildren && GetComponentsInChildren<ParticleSystem>(true).Any(s => s != this && (s.IsEmitting || s._simulation.Count > 0));
    }

    /// <summary>Copies the live particles into <paramref name="particles"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] particles) => _simulation.GetParticles(particles);

    public int GetParticles(Particle[] particles, int size, int offset = 0) => _simulation.GetParticles(particles.AsSpan(0, Math.Min(size, particles.Length)), offset);

    /// <summary>Replaces the live particles with the first <paramref name="size"/> given (all when negative); dead ones are dropped.</summary>
    public void SetParticles(Particle[] particles, int size = -1, int offset = 0) =>
        _simulation.SetParticles(particles, size < 0 ? particles.Length : size, offset);

    /// <summary>Fills <paramref name="data"/> with one vector per live particle from <paramref name="stream"/>; returns the count.</summary>
    public int GetCustomParticleData(List<Vector4> data, ParticleSystemCustomData stream)
    {
        var values = _simulation.CustomStream(stream);
        data.Clear();
        if (data.Capacity < values.Length)
        {
            data.Capacity = values.Length;
        }

        foreach (var v in values)
        {
            data.Add(v);
        }

        return values.Length;
    }

    /// <summary>Writes one vector per live particle into <paramref name="stream"/> (extra values ignored).</summary>
    public void SetCustomParticleData(List<Vector4> data, ParticleSystemCustomData stream)
    {
        var storage = _simulation.CustomStorage(stream);
        var n = Math.Min(Math.Min(data.Count, _simulation.Count), storage.Length);
        for (var i = 0; i < n; i++)
        {
            storage[i] = data[i];
        }
    }

    /// <summary>The size a particle shows now (start size times size over lifetime).</summary>
    public float GetCurrentSize(in Particle particle) => _simulation.CurrentSize(particle);

    /// <summary>The colour a particle shows now (start colour times colour over lifetime).</summary>
    public Color GetCurrentColor(in Particle particle) => _simulation.CurrentColor(particle);

    /// <summary>Matrix that takes particle positions to world space (identity in world simulation space).</summary>
    public Matrix4x4 ParticlesToWorld => Main.SimulationSpace == ParticleSystemSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    /// <summary>Advances the simulation by <paramref name="deltaTime"/> now, as a frame would.</summary>
    public void Simulate(float deltaTime)
    {
        if (_playOnEnablePending)
        {
            _playOnEnablePending = false;
            if (Main.PlayOnAwake)
            {
                Play(false);
            }
        }

        _simulation.Step(deltaTime * Main.SimulationSpeed, Transform.LocalToWorldMatrix, this);
        if (Collision.Enabled && _simulation.Count > 0)
        {
            RunCollisions();
        }
    }

    void IParticleLifeEvents.OnParticleBorn(in Particle particle) => FireSubEmitters(ParticleSystemSubEmitterType.Birth, particle.Position);

    void IParticleLifeEvents.OnParticleDied(in Particle particle) => FireSubEmitters(ParticleSystemSubEmitterType.Death, particle.Position);

    protected override void Awake() => Systems.Add(this);

    protected override void OnEnable()
    {
        Systems.Add(this);
        _playOnEnablePending = !DrivenByParent;
    }

    protected override void OnDisable()
    {
        _playOnEnablePending = false;
        _simulation.Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
    }

    protected override void OnDestroy() => Systems.Remove(this);

    private static float EmitCount(ParticleSystem system)
    {
        var bursts = system.Emission.BurstArray;
        if (bursts.Length == 0)
        {
            return 1f;
        }

        var total = 0f;
        foreach (var burst in bursts)
        {
            total += burst.Count.Evaluate(0f, 0.5f);
        }

        return total;
    }

    private void TickFromHost()
    {
        if (!IsDestroyed && IsActiveAndEnabled)
        {
            Simulate(Main.UseUnscaledTime ? Engine.Loop.Time.UnscaledDeltaTime : Engine.Loop.Time.DeltaTime);
        }
    }

    private void ForChildren(Action<ParticleSystem> action)
    {
        foreach (var system in GetComponentsInChildren<ParticleSystem>(true))
        {
            if (system != this)
            {
                action(system);
            }
        }
    }

    private Vector3 ToWorld(Vector3 position) =>
        Main.SimulationSpace == ParticleSystemSimulationSpace.World ? position : Vector3.Transform(position, Transform.LocalToWorldMatrix);

    private void FireSubEmitters(ParticleSystemSubEmitterType type, Vector3 position)
    {
        if (!SubEmitters.Enabled || SubEmitters.SubEmittersCount == 0)
        {
            return;
        }

        var world = ToWorld(position);
        for (var i = 0; i < SubEmitters.SubEmittersCount; i++)
        {
            var (system, entryType, probability) = SubEmitters[i];
            if (entryType != type || system.IsDestroyed || (probability < 1f && Random.Shared.NextSingle() >= probability))
            {
                continue;
            }

            var at = system.Main.SimulationSpace == ParticleSystemSimulationSpace.World ? world : system.Transform.InverseTransformPoint(world);
            system._simulation.EmitAt((int)MathF.Round(EmitCount(system)), at, system);
        }
    }

    private void RunCollisions()
    {
        var particles = _simulation.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            var world = ToWorld(p.Position);
            var hits = Engine.Physics2D.Physics2D.OverlapPoint(new Vector2(world.X, world.Y), _hits, Collision.CollidesWith);
            if (hits == 0)
            {
                p.InsideCollider = false;
                continue;
            }

            if (p.InsideCollider)
            {
                continue;
            }

            p.InsideCollider = true;
            p.RemainingLifetime -= Collision.LifetimeLoss * p.StartLifetime;
            var collider = _hits[0];
            FireSubEmitters(ParticleSystemSubEmitterType.Collision, p.Position);
            if (Collision.SendCollisionMessages)
            {
                Deliver(GameObject, collider.GameObject);
                if (collider.GameObject != GameObject)
                {
                    Deliver(collider.GameObject, GameObject);
                }
            }

            Array.Clear(_hits);
        }
    }

    private static void Deliver(GameObject receiver, GameObject other)
    {
        foreach (var behaviour in receiver.GetComponents<Behaviour>())
        {
            if (behaviour is IParticleCollisionHandler handler)
            {
                handler.OnParticleCollision(other);
            }
            else
            {
                MessageInvoker.Invoke(behaviour, nameof(IParticleCollisionHandler.OnParticleCollision), other);
            }
        }
    }
}
