using System.Globalization;

namespace Brakkon.EmptyGame;

public static class Program
{
    /// <summary>Runs the empty game; the one optional argument is the number of frames to draw (1 by default).</summary>
    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1;
        using var game = new EmptyGame(frames);
        game.Run();
        return 0;
    }
}
