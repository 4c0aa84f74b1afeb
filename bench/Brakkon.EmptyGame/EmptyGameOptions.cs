using System.Globalization;

namespace Brakkon.EmptyGame;

/// <summary>
/// What the empty game runs: <c>[FRAMES] [--paced] [--cpu FILE --from N]</c>. FRAMES is 1 by default; --paced holds
/// it to 60 frames a second; --cpu writes the CPU line of the game's cpu script step for the frames after frame N.
/// </summary>
public sealed record EmptyGameOptions(int Frames, bool Paced, string? CpuFile, int CpuFrom)
{
    public static EmptyGameOptions Parse(IReadOnlyList<string> args)
    {
        var options = new EmptyGameOptions(1, false, null, 0);
        for (var i = 0; i < args.Count; i++)
        {
            options = args[i] switch
            {
                "--paced" => options with { Paced = true },
                "--cpu" when i + 1 < args.Count => options with { CpuFile = args[++i] },
                "--from" when i + 1 < args.Count => options with { CpuFrom = Count(args[++i]) },
                var text => options with { Frames = Count(text) },
            };
        }

        return options.CpuFrom < options.Frames
            ? options
            : throw new ArgumentException($"--from {options.CpuFrom} leaves no frame of {options.Frames} to measure");
    }

    private static int Count(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"expected a whole number above 0, got \"{text}\"");
}
