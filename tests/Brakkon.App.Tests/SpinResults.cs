using System.Text.RegularExpressions;

namespace Brakkon.App.Tests;

/// <summary>
/// The spin outcomes a run's output reports, in order. A frame test that taps the spin button seeds the embedded server
/// (<c>--seed</c>) so its spins draw the same outcomes each run: a chest or an attack takes the whole screen and would
/// hide what the frame checks.
/// </summary>
internal static partial class SpinResults
{
    /// <summary>A seed whose first four spins on a new player's first village are coins and shields.</summary>
    public const string QuietSeed = "7";

    /// <summary>Outcomes that leave the slot screen in view.</summary>
    private static readonly HashSet<string> Quiet = ["Gold", "Shield", "Spins", "NoReward"];

    public static IReadOnlyList<string> Of(string output) => [.. ResultPattern().Matches(output).Select(m => m.Groups[1].Value)];

    /// <summary>Fails naming the outcomes when a spin drew one that covers the slot screen.</summary>
    public static void AssertAllQuiet(string output)
    {
        var results = Of(output);
        Assert.True(results.Count > 0 && results.All(Quiet.Contains), "the seeded spins drew " + string.Join(", ", results));
    }

    [GeneratedRegex("Analytics event: client_spin\\. Parameters: \\{\"result\":\"([A-Za-z]+)\"")]
    private static partial Regex ResultPattern();
}
