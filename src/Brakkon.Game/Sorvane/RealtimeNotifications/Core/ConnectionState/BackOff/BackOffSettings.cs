namespace Sorvane.RealtimeNotifications.Core.ConnectionState.BackOff;

/// <summary>The numbers of an <see cref="ExponentialBackOff"/>; <see cref="Default"/> holds the production values.</summary>
public sealed record BackOffSettings
{
    public static BackOffSettings Default { get; } = new();

    public int InitialDelayMs { get; init; } = ExponentialBackOff.InitialDelayMs;

    public int MaxDelayMs { get; init; } = ExponentialBackOff.MaxDelayMs;

    /// <summary>Milliseconds from the first delay after a reset after which the back-off gives up.</summary>
    public long MaxElapsedTimeMs { get; init; } = ExponentialBackOff.MaxElapsedTimeMs;

    public double JitterFactor { get; init; } = ExponentialBackOff.JitterFactor;

    public double DelayMultiplier { get; init; } = ExponentialBackOff.DelayMultiplier;
}
