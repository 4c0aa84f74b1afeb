namespace Brakkon.Network;

/// <summary>The pause before a request's next attempt: half a second after the first failure, doubling up to eight seconds.</summary>
public static class RetryBackoff
{
    public const double FirstSeconds = 0.5;
    public const double LongestSeconds = 8;

    /// <summary>Seconds between the failure of attempt <paramref name="failedAttempts"/> (1 for the first) and the next attempt.</summary>
    public static double Seconds(int failedAttempts) =>
        failedAttempts < 1 ? 0 : Math.Min(LongestSeconds, FirstSeconds * Math.Pow(2, Math.Min(failedAttempts - 1, 16)));
}
