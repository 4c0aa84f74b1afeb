using System.Globalization;

namespace Brakkon.App;

/// <summary>The executable's command-line settings.</summary>
public sealed record AppOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    /// <summary>Game server base address; null starts the local server in-process.</summary>
    public Uri? Server { get; init; }

    public string? DataDir { get; init; }

    /// <summary>A content folder the embedded local server lays over its default content.</summary>
    public string? Content { get; init; }

    public string? Language { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    public bool Headless { get; init; }

    public bool Offscreen { get; init; }

    /// <summary>Frames to run before exiting; null runs until quit.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public string? Script { get; init; }

    /// <summary>A registered scene to start instead of the first one (a development tool).</summary>
    public string? Scene { get; init; }

    /// <summary>
    /// Buys without a platform store: a "Pay" popup stands in for the payment and the server verifies a test receipt
    /// (the embedded server then serves cheats, which such receipts need).
    /// </summary>
    public bool SimulatedBilling { get; init; }

    /// <summary>Seed of the embedded server's random source, so a run's spin outcomes repeat; null draws a new one.</summary>
    public int? Seed { get; init; }

    /// <summary>New players of the embedded server start with the tutorial done, so a run goes straight to the game.</summary>
    public bool TutorialDone { get; init; }

    /// <summary>The embedded server answers a Facebook login whose identity another account holds with the choice between the two (a first login meets it).</summary>
    public bool FacebookConflicts { get; init; }

    /// <summary>
    /// Headless runs step game time as fast as they can instead of keeping it in step with real time; offscreen runs do
    /// while nothing runs outside the frame thread, and keep to the frame rate while something does.
    /// </summary>
    public bool Fast { get; init; }

    /// <summary>
    /// Development mode: the cheat requests, the user-info overlay and the load-step indicator; the embedded server
    /// then serves cheats (a --server must run with --cheats).
    /// </summary>
    public bool Dev { get; init; }

    /// <summary>The link the game is started from, as a link that opens the app would deliver it (a reward link, say).</summary>
    public string? LaunchUri { get; init; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> naming the bad flag.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{flag} needs a value");

            options = flag switch
            {
                "--server" => options with { Server = ParseServer(Value()) },
                "--data-dir" => options with { DataDir = Value() },
                "--content" => options with { Content = Value() },
                "--language" => options with { Language = Value() },
                "--window" => ParseWindow(options, Value()),
                "--headless" => options with { Headless = true },
                "--offscreen" => options with { Offscreen = true },
                "--frames" => options with { Frames = ParseFrames(Value()) },
                "--screenshot" => options with { Screenshot = Value() },
                "--script" => options with { Script = Value() },
                "--fast" => options with { Fast = true },
                "--scene" => options with { Scene = Value() },
                "--simulated-billing" => options with { SimulatedBilling = true },
                "--seed" => options with { Seed = ParseSeed(Value()) },
                "--tutorial-done" => options with { TutorialDone = true },
                "--facebook-conflicts" => options with { FacebookConflicts = true },
                "--launch-uri" => options with { LaunchUri = Value() },
                "--dev" => options with { Dev = true },
                _ => throw new ArgumentException($"unknown flag {flag}"),
            };
        }

        return options;
    }

    private static Uri ParseServer(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? uri
            : throw new ArgumentException($"--server needs an http or https address, got \"{text}\"");

    private static int ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new ArgumentException($"--frames needs a positive whole number, got \"{text}\"");

    private static int ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new ArgumentException($"--seed needs a whole number, got \"{text}\"");

    private static AppOptions ParseWindow(AppOptions options, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 64 and <= 16384
            && height is >= 64 and <= 16384)
        {
            return options with { WindowWidth = width, WindowHeight = height };
        }

        throw new ArgumentException($"--window needs WIDTHxHEIGHT between 64 and 16384, got \"{text}\"");
    }
}
