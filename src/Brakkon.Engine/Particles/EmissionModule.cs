namespace Engine.Particles;

/// <summary>How many particles are born: a rate over time (per cycle time) plus bursts.</summary>
public sealed class EmissionModule
{
    private Burst[] _bursts = [];

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second, evaluated over the cycle's 0..1 time.</summary>
    public MinMaxCurve RateOverTime { get; set; } = 10f;

    public float RateOverTimeMultiplier
    {
        get => RateOverTime.Mode is MinMaxCurveMode.Curve or MinMaxCurveMode.TwoCurves ? RateOverTime.CurveMultiplier : RateOverTime.ConstantMax;
        set => RateOverTime = value;
    }

    public int BurstCount
    {
        get => _bursts.Length;
        set => Array.Resize(ref _bursts, Math.Max(0, value));
    }

    internal Burst[] BurstArray => _bursts;

    /// <summary>Bumped whenever bursts change, so the system restarts their cycles.</summary>
    internal int Version { get; private set; }

    public Burst GetBurst(int index) => _bursts[index];

    public void SetBurst(int index, Burst burst)
    {
        _bursts[index] = burst;
        Version++;
    }

    /// <summary>Copies the bursts into <paramref name="bursts"/>; returns how many there are.</summary>
    public int GetBursts(Burst[] bursts)
    {
        var n = Math.Min(bursts.Length, _bursts.Length);
        Array.Copy(_bursts, bursts, n);
        return _bursts.Length;
    }

    public void SetBursts(Burst[] bursts) => SetBursts(bursts, bursts.Length);

    public void SetBursts(Burst[] bursts, int count)
    {
        _bursts = bursts[..Math.Min(count, bursts.Length)];
        Version++;
    }
}
