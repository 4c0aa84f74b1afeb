/*
 * Flies a counted batch of particles by writing their positions from routines instead of leaving
 * motion to the particle system. StartMoveParticles sizes the shared particle array, emits the
 * batch and starts one MoveParticle routine per particle, directly when the delay is zero or
 * through EmitOneByOne otherwise. Each routine owns one index of that array but writes the whole
 * array back to the system each frame. Start must have run before the first flight lands, because
 * it collects the sub-emitters that MoveParticle fires on arrival.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.Particles;
using Engine.Routines;

// Field names are those the scenes set.
#pragma warning disable IDE1006

namespace Effects.Paths;

/// <summary>
/// Emits a counted number of particles itself, at once or one after another, flies each along the whole path in
/// exactly its start lifetime, and fires the system's sub-emitters where each particle arrives.
/// </summary>
public sealed class ParticlePathEffectImproved : Behaviour, IPathEffect
{
    private readonly PathCurve _curve = new();
    private readonly List<ParticleSystem> _subEmitter = [];
    private Particle[] _particles = [];
    private float[] _particlesStartSize = [];

    public ParticleSystem? ParticleSystem { get; private set; }

    public AnimationCurve PathPositionCurve { get; set; } = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>Kept for the scenes; only the position curve is used.</summary>
    public AnimationCurve PathBlendCurve { get; set; } = new(new Keyframe(0f, 1f));

    /// <summary>Kept for the scenes; not acted on.</summary>
    public ParticleSystemSimulationSpace simulationSpace { get; set; }

    public List<Vector3> PathNodes
    {
        get => _curve.Nodes;
        set => _curve.Nodes = value;
    }

    /// <summary>The sub-emitters taken from the system, fired only where a particle reaches the end of the path.</summary>
    public IReadOnlyList<ParticleSystem> SubEmitters => _subEmitter;

    /// <summary>Emits <paramref name="count"/> particles and flies them; with a delay, one after another that many seconds apart.</summary>
    public void StartMoveParticles(int count, float delay)
    {
        var system = ParticleSystem ??= GetComponent<ParticleSystem>();
        if (system is null || count <= 0)
        {
            return;
        }

        _particles = new Particle[count];
        _particlesStartSize = new float[count];
        system.Main.MaxParticles = count;
        // With 10 particles and a 0.2 second delay the duration is 2 seconds; a zero delay gives
        // the 0.01 floor, so the duration stays above zero.
        system.Main.Duration = Math.Max(count * delay, 0.01f);
        if (delay == 0f)
        {
            system.Emit(count);
            var emitted = system.GetParticles(_particles);
            for (var i = 0; i < emitted; i++)
            {
                StartRoutine(MoveParticle(i, _particles[i].StartSize));
            }

            return;
        }

        StartRoutine(EmitOneByOne(system, count, delay));
    }

    /// <summary>
    /// Detaches the sub-emitters so the system no longer triggers them itself. Index 0 is read and
    /// removed until none remain, since each removal moves the next one to the front.
    /// </summary>
    protected override void Start()
    {
        ParticleSystem = GetComponent<ParticleSystem>();
        if (ParticleSystem is null)
        {
            return;
        }

        var subEmitters = ParticleSystem.SubEmitters;
        while (subEmitters.SubEmittersCount > 0)
        {
            _subEmitter.Add(subEmitters.GetSubEmitterSystem(0));
            subEmitters.RemoveSubEmitter(0);
        }
    }

    /// <summary>
    /// Emits the whole batch at once but hides it by setting every size to zero. The real sizes are
    /// kept aside, and each MoveParticle gets its own back when its turn comes, so particles appear
    /// one delay apart.
    /// </summary>
    private IEnumerator EmitOneByOne(ParticleSystem system, int count, float delay)
    {
        foreach (var sub in _subEmitter)
        {
            sub.Stop();
        }

        system.Stop();
        system.Emit(count);
        var emitted = system.GetParticles(_particles);
        for (var i = 0; i < emitted; i++)
        {
            _particlesStartSize[i] = _particles[i].StartSize;
            _particles[i].StartSize = 0f;
        }

        system.SetParticles(_particles, emitted);
        for (var i = 0; i < emitted; i++)
        {
            StartRoutine(MoveParticle(i, _particlesStartSize[i]));
            yield return new WaitForSeconds(delay);
        }
    }

    private IEnumerator MoveParticle(int index, float startSize)
    {
        var system = ParticleSystem!;
        var startTime = Time.GameTime;
        var lifetime = _particles[index].StartLifetime;
        _particles[index].StartSize = startSize;
        var progress = 0f;
        while (progress < 1f)
        {
            // Progress comes from game time since the routine began, so the flight length doesn't
            // depend on frame rate. A lifetime of zero or less counts as arrived at once, which
            // also avoids dividing by zero.
            progress = lifetime <= 0f ? 1f : Math.Clamp((Time.GameTime - startTime) / lifetime, 0f, 1f);
            if (progress >= 1f)
            {
                break;
            }

            _particles[index].Position = _curve.Point(PathPositionCurve.Evaluate(progress));
            // Held between 0.05 and 1 so the particle doesn't expire before its flight ends: a 4
            // second lifetime at progress 0.5 leaves 2, written as 1.
            _particles[index].RemainingLifetime = Math.Clamp(lifetime - (lifetime * progress), 0.05f, 1f);
            system.SetParticles(_particles, _particles.Length);
            yield return null;
        }

        var end = _curve.Point(PathPositionCurve.Evaluate(1f));
        _particles[index].Position = end;
        // Zero remaining lifetime ends the particle on arrival, just before the sub-emitters burst
        // at the same point.
        _particles[index].RemainingLifetime = 0f;
        system.SetParticles(_particles, _particles.Length);
        foreach (var sub in _subEmitter)
        {
            sub.Transform.Position = end;
            sub.Emit(ConstantBurstCount(sub));
        }
    }

    /// <summary>
    /// Adds up the bursts whose count is a constant, dropping fractions, and skips other modes:
    /// constants 5 and 2.7 give 7.
    /// </summary>
    private static int ConstantBurstCount(ParticleSystem system)
    {
        var total = 0;
        for (var i = 0; i < system.Emission.BurstCount; i++)
        {
            var count = system.Emission.GetBurst(i).Count;
            if (count.Mode == MinMaxCurveMode.Constant)
            {
                total += (int)count.Constant;
            }
        }

        return total;
    }
}
