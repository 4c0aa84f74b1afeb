using System.Globalization;
using Microsoft.Extensions.Logging.Console;

namespace Brakkon.LocalServer.Hosting;

/// <summary>Reads the standalone server's flags.</summary>
public static class CommandLine
{
    public const string Usage =
        "Usage: Brakkon.LocalServer --data-dir DIR [--urls URL] [--seed N] [--cheats] [--test-hooks] [--content DIR]";

    public static bool TryParse(IReadOnlyList<string> args, out LocalServerOptions? options, out string? error)
    {
        options = null;
        error = null;
        string? dataDirectory = null;
        string? content = null;
        var urls = "http://127.0.0.1:5080";
        int? seed = null;
        bool cheats = false, hooks = false;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (flag)
            {
                case "--data-dir":
                    dataDirectory = Value();
                    break;
                case "--urls":
                    urls = Value() ?? string.Empty;
                    break;
                case "--content":
                    content = Value();
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
                    {
                        error = "--seed needs a whole number";
                        return false;
                    }

                    seed = parsed;
                    break;
                case "--cheats":
                    cheats = true;
                    break;
                case "--test-hooks":
                    hooks = true;
                    break;
                default:
                    error = "Unknown argument: " + flag;
                    return false;
            }
        }

        if (string.IsNullOrWhiteSpace(dataDirectory) || string.IsNullOrWhiteSpace(urls))
        {
            error = "--data-dir DIR is required (and --urls needs a value)";
            return false;
        }

        options = new LocalServerOptions
        {
            Urls = urls,
            DataDirectory = dataDirectory,
            Seed = seed,
            EnableCheats = cheats,
            EnableTestHooks = hooks,
            ContentDirectory = content,
            ConfigureLogging = logging => logging.AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                console.TimestampFormat = "HH:mm:ss ";
                console.ColorBehavior = LoggerColorBehavior.Disabled;
            }),
        };
        return true;
    }
}
