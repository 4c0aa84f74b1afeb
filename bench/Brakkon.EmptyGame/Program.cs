namespace Brakkon.EmptyGame;

public static class Program
{
    /// <summary>Runs the empty game with the arguments <see cref="EmptyGameOptions"/> reads.</summary>
    public static int Main(string[] args)
    {
        EmptyGameOptions options;
        try
        {
            options = EmptyGameOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        using var game = new EmptyGame(options);
        game.Run();
        return 0;
    }
}
