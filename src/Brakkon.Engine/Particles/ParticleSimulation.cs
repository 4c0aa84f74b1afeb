/*
 * Step drives everything: it matches the buffers to the particle limit, ages and moves live
 * particles, then emits for the elapsed time, so newborns are not aged in the step that creates
 * them. Live particles fill slots 0 to Count - 1 of three parallel arrays, which must be resized
 * and compacted together. Rate, bursts and manual emission all end in EmitOne, which samples the
 * shape and start values. Births, and deaths by ageing, are reported through IParticleLifeEvents.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Particles;

/// <summary>
/// The CPU simulation of one system: emission by rate and bursts over repeating cycles, ageing, gravity and linear motion.
/// Buffers are sized to the maximum particle count once, so steady running allocates nothing. Dead particles are replaced by
/// the last live one (order is not kept), with their custom data.
/// </summary>
internal sealed class ParticleSimulation
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private Particle[] _particles = [];
    private Vector4[] _custom1 = [];
    private Vector4[] _custom2 = [];
    /// <summary>
    /// Per burst, how many repeats have been handled in this cycle, including those that failed
    /// their probability roll.
    /// </summary>
    private int[] _burstRepeats = [];
    private int _burstVersion = -1;
    /// <summary>
    /// Fraction of a particle owed from earlier steps, so low rates still emit at short frame
    /// times.
    /// </summary>
    private float _rateAccumulator;
    private Random _random;

    public ParticleSimulation(int seed)
    {
        _random = new Random(seed);
    }

    public MainModule Main { get; } = new();

    public EmissionModule Emission { get; } = new();

    public ShapeModule Shape { get; } = new();

    public SizeOverLifetimeModule SizeOverLifetime { get; } = new();

    public ColorOverLifetimeModule ColorOverLifetime { get; } = new();

    public CustomDataModule CustomData { get; } = new();

    public int Count { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsEmitting { get; private set; }

    /// <summary>Set while the system runs only as another system's sub-emitter: it then never emits by itself.</summary>
    public bool DrivenByParent { get; set; }

    /// <summary>
    /// The span covers the current buffer and Count only; a later resize swaps the array and leaves
    /// an older span on the old one.
    /// </summary>
    public Span<Particle> Particles => _particles.AsSpan(0, Count);

    public void Reseed(int seed) => _random = new Random(seed);

    public void Play()
    {
        // Playing again while already playing keeps the cycle time and burst counts and only turns
        // emission back on.
        if (!IsPlaying)
        {
            Time = 0f;
            _rateAccumulator = 0f;
            ResetBursts();
        }

        IsPlaying = true;
        IsEmitting = true;
    }

    public void Stop(ParticleSystemStopBehavior behavior)
    {
        // Live particles are left alone unless clearing is asked for; Step goes on ageing them
        // because Age does not depend on IsPlaying.
        IsEmitting = false;
        IsPlaying = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            Clear();
        }
    }

    /// <summary>
    /// Lowering Count is enough, as slots are overwritten at birth. No deaths are reported.
    /// </summary>
    public void Clear() => Count = 0;

    public void Step(float dt, in Matrix4x4 localToWorld, IParticleLifeEvents? events)
    {
        EnsureCapacity();
        if (dt > 0f)
        {
            Age(dt, events);
        }

        if (IsPlaying && IsEmitting && !DrivenByParent)
        {
            RunEmission(dt, localToWorld, events);
        }
        else if (IsPlaying && Count == 0 && !IsEmitting)
        {
            // A non-looping system stops emitting at the end of its cycle but counts as playing
            // until its last particle is gone.
            IsPlaying = false;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the system plays.</summary>
    public void Emit(int count, in Matrix4x4 localToWorld, IParticleLifeEvents? events)
    {
        EnsureCapacity();
        var cycle = Main.Duration > 0f ? Math.Clamp(Time / Main.Duration, 0f, 1f) : 0f;
        for (var i = 0; i < count; i++)
        {
            EmitOne(cycle, localToWorld, events);
        }
    }

    /// <summary>Emits at a given simulation-space position (sub-emitters fire where their parent's particle was).</summary>
    public void EmitAt(int count, Vector3 position, IParticleLifeEvents? events)
    {
        EnsureCapacity();
        var at = Matrix4x4.CreateTranslation(position);
        for (var i = 0; i < count; i++)
        {
            EmitOne(0f, at, events);
        }
    }

    public int GetParticles(Span<Particle> destination, int offset = 0)
    {
        // An offset outside the live range copies nothing. With 10 live, offset 8 and room for 5,
        // two are copied.
        if (offset < 0 || offset >= Count)
        {
            return 0;
        }

        var n = Math.Min(destination.Length, Count - offset);
        _particles.AsSpan(offset, n).CopyTo(destination);
        return n;
    }

    /// <summary>Replaces the live particles by the first <paramref name="count"/> given (capped at the maximum); custom data of kept slots stays.</summary>
    public void SetParticles(ReadOnlySpan<Particle> source, int count, int offset = 0)
    {
        EnsureCapacity();
        count = Math.Min(count, source.Length);
        // An offset equal to Count appends; a larger one would expose stale slots between the old
        // and new particles.
        if (offset < 0 || offset > Count)
        {
            return;
        }

        var n = Math.Min(count, _particles.Length - offset);
        source[..n].CopyTo(_particles.AsSpan(offset, n));
        // Writing from slot 0 replaces the whole set and can shrink it, while a later offset only
        // overwrites or extends.
        if (offset == 0)
        {
            Count = n;
        }
        else
        {
            Count = Math.Max(Count, offset + n);
        }

        RemoveDead();
    }

    public Span<Vector4> CustomStream(ParticleSystemCustomData stream)
    {
        EnsureCapacity();
        return (stream == ParticleSystemCustomData.Custom1 ? _custom1 : _custom2).AsSpan(0, Count);
    }

    /// <summary>
    /// Returns the whole buffer without a capacity check, so callers must bound their writes by
    /// both Count and its length.
    /// </summary>
    public Vector4[] CustomStorage(ParticleSystemCustomData stream) => stream == ParticleSystemCustomData.Custom1 ? _custom1 : _custom2;

    public float CurrentSize(in Particle particle)
    {
        var size = particle.StartSize;
        if (SizeOverLifetime.Enabled)
        {
            size *= SizeOverLifetime.Size.Evaluate(particle.NormalizedAge, Lerp(particle, 1)) * SizeOverLifetime.SizeMultiplier;
        }

        return size;
    }

    public Color CurrentColor(in Particle particle) =>
        ColorOverLifetime.Enabled
            ? particle.StartColor * ColorOverLifetime.Color.Evaluate(particle.NormalizedAge, Lerp(particle, 2))
            : particle.StartColor;

    /// <summary>
    /// Derives a steady 0..1 pick from the particle's seed, so its size and colour do not flicker
    /// between reads; the salt gives each its own pick. The product wraps in 32 bits, the shift
    /// keeps 24, and dividing by 2^24 stays below 1. Seed 1 with salt 1 gives about 0.618.
    /// </summary>
    private static float Lerp(in Particle particle, int salt) => ((particle.RandomSeed * (2654435761u + (uint)salt)) >> 8) / 16777216f;

    private void EnsureCapacity()
    {
        var max = Main.MaxParticles;
        if (_particles.Length == max)
        {
            return;
        }

        Array.Resize(ref _particles, max);
        Array.Resize(ref _custom1, max);
        Array.Resize(ref _custom2, max);
        // Particles beyond a lowered limit are dropped without a death event.
        Count = Math.Min(Count, max);
    }

    private void ResetBursts()
    {
        var bursts = Emission.BurstArray;
        if (_burstRepeats.Length != bursts.Length)
        {
            _burstRepeats = new int[bursts.Length];
        }

        Array.Clear(_burstRepeats);
        _burstVersion = Emission.Version;
    }

    private void Age(float dt, IParticleLifeEvents? events)
    {
        // Evaluated once per step for all particles, at the cycle time before emission advances
        // it. No random pick is passed, so a two-constant modifier uses its maximum.
        var gravity = Gravity * Main.GravityModifier.Evaluate(Main.Duration > 0f ? Time / Main.Duration : 0f);
        var i = 0;
        while (i < Count)
        {
            ref var p = ref _particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                p.RemainingLifetime = 0f;
                // Reported before RemoveAt, which overwrites this slot with another particle.
                events?.OnParticleDied(p);
                RemoveAt(i);
                // The index stays put because the last particle has just moved into this slot and
                // still needs ageing.
                continue;
            }

            // Velocity is updated first and the new value moves the particle. From rest with
            // modifier 1 and a step of 0.1, velocity becomes -0.981 and the drop is 0.0981.
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void RemoveDead()
    {
        var i = 0;
        while (i < Count)
        {
            if (_particles[i].RemainingLifetime <= 0f)
            {
                RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    private void RemoveAt(int i)
    {
        var last = Count - 1;
        _particles[i] = _particles[last];
        _custom1[i] = _custom1[last];
        _custom2[i] = _custom2[last];
        Count = last;
    }

    private void RunEmission(float dt, in Matrix4x4 localToWorld, IParticleLifeEvents? events)
    {
        // The length is compared too because setting BurstCount resizes the array without changing
        // Version. A reset mid-cycle makes bursts whose time has already passed fire again.
        if (_burstVersion != Emission.Version || _burstRepeats.Length != Emission.BurstArray.Length)
        {
            ResetBursts();
        }

        // The floor keeps the divisions below valid and lets the loop make progress when the
        // duration is zero.
        var duration = Main.Duration > 0f ? Main.Duration : 0.0001f;
        var from = Time;
        var to = from + dt;
        // Each pass covers one cycle's share of the step. With duration 5, time 4.9 and a step of
        // 0.3, the first pass covers 4.9 to 5 and the second 0 to 0.2.
        while (true)
        {
            var end = MathF.Min(to, duration);
            if (Emission.Enabled)
            {
                EmitRate(end - from, from / duration, localToWorld, events);
                EmitBursts(end, localToWorld, events);
            }

            if (to < duration)
            {
                Time = to;
                return;
            }

            if (!Main.Loop)
            {
                Time = duration;
                IsEmitting = false;
                return;
            }

            // Next cycle: bursts start over and the remainder of the step runs into it.
            to -= duration;
            from = 0f;
            Array.Clear(_burstRepeats);
            // The step ended exactly on the boundary, so no span is left for the rate; bursts due
            // at time 0 fire now, and their counts stop the next step repeating them.
            if (to <= 0f && dt > 0f)
            {
                Time = 0f;
                EmitBursts(0f, localToWorld, events);
                return;
            }
        }
    }

    private void EmitRate(float span, float cycle, in Matrix4x4 localToWorld, IParticleLifeEvents? events)
    {
        var rate = Emission.RateOverTime.Evaluate(cycle, _random.NextSingle());
        // The span can be negative, since Time may be set beyond the duration.
        if (rate <= 0f || span <= 0f)
        {
            return;
        }

        // At rate 10 and steps of 0.016, each step adds 0.16; the seventh reaches 1.12, emits one
        // particle and carries 0.12 over.
        _rateAccumulator += rate * span;
        var n = (int)_rateAccumulator;
        _rateAccumulator -= n;
        for (var i = 0; i < n; i++)
        {
            EmitOne(cycle, localToWorld, events);
        }
    }

    private void EmitBursts(float upTo, in Matrix4x4 localToWorld, IParticleLifeEvents? events)
    {
        var bursts = Emission.BurstArray;
        var duration = Main.Duration;
        for (var b = 0; b < bursts.Length; b++)
        {
            ref readonly var burst = ref bursts[b];
            while (true)
            {
                var repeat = _burstRepeats[b];
                if (burst.CycleCount > 0 && repeat >= burst.CycleCount)
                {
                    break;
                }

                // The minimum interval makes the due time advance, so an endlessly repeating burst
                // reaches its limit. Time 1, interval 0.5 and three cycles fall due at 1, 1.5 and
                // 2.
                var at = burst.Time + (repeat * MathF.Max(burst.RepeatInterval, 0.0001f));
                if (at > upTo || (burst.CycleCount == 0 && repeat > 0 && at >= duration))
                {
                    break;
                }

                // Counted before the probability roll, so a failed repeat is skipped for good
                // rather than rolled again.
                _burstRepeats[b] = repeat + 1;
                if (burst.Probability < 1f && _random.NextSingle() >= burst.Probability)
                {
                    continue;
                }

                // MathF.Round takes halves to the even number, so 2.5 emits 2; a negative result
                // emits none.
                var count = (int)MathF.Round(burst.Count.Evaluate(duration > 0f ? at / duration : 0f, _random.NextSingle()));
                for (var i = 0; i < count; i++)
                {
                    EmitOne(duration > 0f ? at / duration : 0f, localToWorld, events);
                }
            }
        }
    }

    private void EmitOne(float cycle, in Matrix4x4 localToWorld, IParticleLifeEvents? events)
    {
        // With the buffer full the particle is silently dropped, with no birth event.
        if (Count >= _particles.Length)
        {
            return;
        }

        var (position, direction) = SampleShape();
        if (Main.SimulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = Vector3.Transform(position, localToWorld);
            var turned = Vector3.TransformNormal(direction, localToWorld);
            // Normalising keeps the object's scale out of the start speed; a direction flattened
            // to zero falls back to the untransformed one.
            direction = turned.LengthSquared() > 0f ? Vector3.Normalize(turned) : direction;
        }

        // Each start value takes its own random draw, so reordering these calls changes what a
        // given seed produces.
        var lifetime = Main.StartLifetime.Evaluate(cycle, _random.NextSingle());
        var index = Count++;
        _particles[index] = new Particle
        {
            Position = position,
            Velocity = direction * Main.StartSpeed.Evaluate(cycle, _random.NextSingle()),
            StartLifetime = lifetime,
            RemainingLifetime = lifetime,
            StartSize = Main.StartSize.Evaluate(cycle, _random.NextSingle()),
            StartColor = Main.StartColor.Evaluate(cycle, _random.NextSingle()),
            Rotation = Main.StartRotation.Evaluate(cycle, _random.NextSingle()),
            RandomSeed = (uint)_random.Next(),
        };
        // The slot may still hold custom data from a removed particle.
        _custom1[index] = default;
        _custom2[index] = default;
        events?.OnParticleBorn(_particles[index]);
    }

    private (Vector3 Position, Vector3 Direction) SampleShape()
    {
        var shape = Shape;
        Vector2 position;
        Vector2 direction;
        if (!shape.Enabled || shape.ShapeType == ParticleSystemShapeType.Point)
        {
            position = Vector2.Zero;
            direction = RandomUnit(360f);
        }
        else if (shape.ShapeType == ParticleSystemShapeType.Circle)
        {
            direction = RandomUnit(shape.Arc);
            var inner = 1f - Math.Clamp(shape.RadiusThickness, 0f, 1f);
            // The square root spreads particles evenly over the area instead of crowding the
            // centre. Radius 2 with thickness 0.75 gives an inner share of 0.25 and radii from 1
            // to 2; thickness 0 emits on the edge.
            var r = shape.Radius * MathF.Sqrt(inner + ((1f - inner) * _random.NextSingle()));
            position = direction * r;
        }
        else
        {
            var along = ((_random.NextSingle() * 2f) - 1f) * shape.Radius * Math.Clamp(shape.RadiusThickness, 0f, 1f);
            position = new Vector2(along, 0f);
            // The angle grows with the offset along the line: radius 1, offset 0.5 and Angle 30
            // give 15 degrees off +Y. A zero radius has no offset to use, so the spread is random.
            var spread = shape.Radius > 0f ? along / shape.Radius : (_random.NextSingle() * 2f) - 1f;
            var angle = spread * shape.Angle * MathX.Deg2Rad;
            direction = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        }

        if (shape.RandomDirectionAmount > 0f)
        {
            // The tiny offset keeps opposite directions that cancel exactly from reaching
            // Normalize as a zero vector, which would give NaN.
            direction = Vector2.Normalize(Vector2.Lerp(direction, RandomUnit(360f), Math.Clamp(shape.RandomDirectionAmount, 0f, 1f)) + new Vector2(1e-6f, 0f));
        }

        if (shape.Rotation != 0f)
        {
            // Turned before shape.Position is added, so the shape spins about its own centre and
            // its offset stays unrotated.
            var turn = Matrix3x2.CreateRotation(shape.Rotation * MathX.Deg2Rad);
            position = Vector2.Transform(position, turn);
            direction = Vector2.TransformNormal(direction, turn);
        }

        return (new Vector3(position, 0f) + shape.Position, new Vector3(direction, 0f));
    }

    private Vector2 RandomUnit(float arcDegrees)
    {
        var angle = _random.NextSingle() * arcDegrees * MathX.Deg2Rad;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
