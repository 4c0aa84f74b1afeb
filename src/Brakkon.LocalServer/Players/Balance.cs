namespace Brakkon.LocalServer.Players;

/// <summary>
/// Balance arithmetic that stops at the 64-bit limits instead of wrapping, so no win can turn a balance negative
/// and make the saved state unusable.
/// </summary>
internal static class Balance
{
    public static long Add(long balance, long amount) => Saturate((Int128)balance + amount);

    public static long Multiply(long value, long factor) => Saturate((Int128)value * factor);

    private static long Saturate(Int128 exact) => (long)Int128.Clamp(exact, long.MinValue, long.MaxValue);
}
