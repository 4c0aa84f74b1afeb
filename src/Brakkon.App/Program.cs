/*
 * Parses the command line, runs the app and ends the process with 2 for a rejected argument, 1 for
 * an exception out of the run, else the run's own code.
 */
using Engine.Diagnostics;

namespace Brakkon.App;

public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"brakkon: {e.Message}");
            Console.Error.WriteLine(Usage);
            return 2;
        }

        try
        {
            var exitCode = new AppRunner(options).Run();
            // Must come before ProcessEnd.Now, which on Linux and macOS normally exits without
            // returning.
            StartCompileProfile.End();
            ProcessEnd.Now(exitCode);
            // Reached where ProcessEnd.Now returns, as on Windows.
            return exitCode;
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
            return 1;
        }
    }

    private const string Usage =
        "usage: brakkon [--server URL] [--data-dir DIR] [--language CODE] [--window WxH] " +
        "[--headless | --offscreen] [--frames N] [--screenshot FILE] [--script FILE] [--fast] [--scene NAME]";
}
