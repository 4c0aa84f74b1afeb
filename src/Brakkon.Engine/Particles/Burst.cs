namespace Engine.Particles;

/// <summary>A number of particles emitted at once at <see cref="Time"/> into each cycle of the system, repeated <see cref="CycleCount"/> times.</summary>
public struct Burst
{
    public Burst(float time, MinMaxCurve count, int cycleCount = 1, float repeatInterval = 0.01f)
    {
        Time = time;
        Count = count;
        CycleCount = cycleCount;
        RepeatInterval = repeatInterval;
        Probability = 1f;
    }

    public float Time { get; set; }

    public MinMaxCurve Count { get; set; }

    /// <summary>How many times it fires per system cycle; 0 repeats for the whole cycle.</summary>
    public int CycleCount { get; set; }

    /// <summary>Seconds between repeats.</summary>
    public float RepeatInterval { get; set; }

    /// <summary>Chance 0..1 that each repeat fires.</summary>
    public float Probability { get; set; }
}
