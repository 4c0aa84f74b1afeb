namespace Brakkon.LocalServer.Infrastructure;

/// <summary>The one source of game outcomes; a seed makes a whole server run repeatable.</summary>
internal sealed class GameRandom(int? seed)
{
    private readonly Random _random = seed is { } value ? new Random(value) : new Random();
    private readonly Lock _lock = new();

    public int Next(int maxExclusive)
    {
        lock (_lock)
        {
            return _random.Next(maxExclusive);
        }
    }

    public long NextInRange(long minInclusive, long maxExclusive)
    {
        lock (_lock)
        {
            return _random.NextInt64(minInclusive, maxExclusive);
        }
    }
}
