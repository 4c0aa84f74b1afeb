namespace Engine.Particles;

/// <summary>
/// Systems fired by this one's particles: at a particle's birth, death or collision the sub-system emits, at that particle's
/// position, the sum of its bursts' counts (1 when it has no bursts). A system used as a sub-emitter never emits by itself.
/// </summary>
public sealed class SubEmittersModule
{
    private readonly List<(ParticleSystem System, ParticleSystemSubEmitterType Type, float Probability)> _entries = [];

    public bool Enabled { get; set; } = true;

    public int SubEmittersCount => _entries.Count;

    public void AddSubEmitter(ParticleSystem system, ParticleSystemSubEmitterType type, float emitProbability = 1f)
    {
        ArgumentNullException.ThrowIfNull(system);
        _entries.Add((system, type, emitProbability));
        system.DrivenByParent = true;
    }

    public void RemoveSubEmitter(int index)
    {
        var system = _entries[index].System;
        _entries.RemoveAt(index);
        if (!_entries.Exists(e => e.System == system))
        {
            system.DrivenByParent = false;
        }
    }

    public void RemoveSubEmitter(ParticleSystem system)
    {
        var index = _entries.FindIndex(e => e.System == system);
        if (index >= 0)
        {
            RemoveSubEmitter(index);
        }
    }

    public ParticleSystem GetSubEmitterSystem(int index) => _entries[index].System;

    public ParticleSystemSubEmitterType GetSubEmitterType(int index) => _entries[index].Type;

    public float GetSubEmitterEmitProbability(int index) => _entries[index].Probability;

    internal (ParticleSystem System, ParticleSystemSubEmitterType Type, float Probability) this[int index] => _entries[index];
}
