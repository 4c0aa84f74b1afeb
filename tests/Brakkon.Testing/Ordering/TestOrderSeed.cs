using System.Globalization;

namespace Brakkon.Testing.Ordering;

/// <summary>
/// The seed a test run shuffles with: BRAKKON_TEST_SEED when set, else a fresh one, so a failing order can be replayed.
/// BRAKKON_TEST_PASSES runs the whole shuffled suite that many times in the one process (default once).
/// </summary>
public static class TestOrderSeed
{
    public const string SeedVariable = "BRAKKON_TEST_SEED";

    public const string PassesVariable = "BRAKKON_TEST_PASSES";

    private static readonly Lazy<int> _value = new(Read);

    public static int Value => _value.Value;

    /// <summary>How many times the suite runs in a row in this process.</summary>
    public static int Passes =>
        int.TryParse(Environment.GetEnvironmentVariable(PassesVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var passes) && passes > 1
            ? passes
            : 1;

    /// <summary>A random sequence for one group of tests, the same for the same seed whatever order the groups are asked in.</summary>
    public static Random For(string group, int pass = 0) => new(HashCode(group) ^ Value ^ (pass * 0x5bd1e995));

    private static int Read()
    {
        var text = Environment.GetEnvironmentVariable(SeedVariable);
        if (string.IsNullOrWhiteSpace(text))
        {
            return Random.Shared.Next();
        }

        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new FormatException($"{SeedVariable} must be a whole number, not '{text}'");
    }

    // string.GetHashCode differs between processes; a replay needs the same number for the same name.
    private static int HashCode(string text)
    {
        var hash = unchecked((int)2166136261);
        foreach (var c in text)
        {
            hash = unchecked((hash ^ c) * 16777619);
        }

        return hash;
    }
}
