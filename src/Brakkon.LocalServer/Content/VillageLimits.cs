namespace Brakkon.LocalServer.Content;

/// <summary>One village's spin maximum, spins per refill and shield maximum.</summary>
internal sealed record VillageLimits(int MaxSpins, int ExtraSpins, int MaxShields);
