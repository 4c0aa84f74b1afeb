using System.Globalization;
using System.Text;
using Brakkon.LocalServer.Sinks;

namespace Brakkon.LocalServer.Hosting;

/// <summary>How to start a local game server.</summary>
public sealed record LocalServerOptions
{
    /// <summary>The default of <see cref="MaxContentFileBytes"/> in megabytes: far above any picture or sound a bundle holds.</summary>
    public const int DefaultMaxContentFileMegabytes = 64;

    /// <summary>Where Kestrel listens; port 0 picks a free port. Loopback by default.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>Folder of the player files, the token key and the sink logs; created when missing.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Seed of the game's random source; the same seed gives the same outcomes.</summary>
    public int? Seed { get; init; }

    /// <summary>Serves the cheat API under "/cheats-api/"; off means those routes answer 404.</summary>
    public bool EnableCheats { get; init; }

    /// <summary>Serves the "/test-hooks/" routes and records requests; for tests and development only.</summary>
    public bool EnableTestHooks { get; init; }

    /// <summary>A folder laid over the default content; its files replace the default files of the same path.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>
    /// Largest content file the server reads, in bytes (every content file is held in memory); a larger one is skipped
    /// with a warning, as an unreadable one is.
    /// </summary>
    public long MaxContentFileBytes { get; init; } = DefaultMaxContentFileMegabytes * 1024L * 1024L;

    /// <summary>Largest request body Kestrel accepts, in bytes.</summary>
    public long MaxRequestBodyBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>The clock of the game rules (spin refills, server time); tests may pass their own.</summary>
    public TimeProvider TimeProvider { get; init; } = TimeProvider.System;

    /// <summary>
    /// Requests per second one client address may make to the routes that need no token (the sinks, device
    /// registration and the logins); null means no limit.
    /// </summary>
    public int? AnonymousRequestsPerSecond { get; init; }

    /// <summary>How long after its issue a player's web token is accepted.</summary>
    public TimeSpan WebTokenLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>Open websockets one player may hold; a newer one closes the oldest.</summary>
    public int MaxRealtimeSocketsPerPlayer { get; init; } = 4;

    /// <summary>What the logger, metric and analytics sinks keep, in memory and on disk.</summary>
    public SinkLimits SinkLimits { get; init; } = new();

    /// <summary>The age-gate status a new player starts with: "notShown" asks the client for a birthday at the first login.</summary>
    public string NewPlayerAgeGateStatus { get; init; } = "notShown";

    /// <summary>
    /// New players start with the tutorial done ("isFtueDone" true) whatever new-player.json says; for runs that test
    /// the game past its first session.
    /// </summary>
    public bool NewPlayersFinishedTutorial { get; init; }

    /// <summary>
    /// A served language new players start with, as chosen (a login's language no longer replaces it), as a player
    /// whose first session picked it has; with <see cref="NewPlayersFinishedTutorial"/>, for runs past that session.
    /// </summary>
    public string? NewPlayersLanguage { get; init; }

    /// <summary>
    /// A Facebook login whose identity belongs to another account than the device's player answers 409 with both
    /// accounts for the player to choose between (".../login/choose/facebook"), where it would move the device; an
    /// identity seen for the first time counts as an account already played on another device, so a first Facebook login
    /// meets the choice. For development runs and tests of that choice.
    /// </summary>
    public bool FacebookLoginConflicts { get; init; }

    /// <summary>
    /// Stops on Ctrl+C and SIGTERM, as a program of its own should; a host that runs the server inside its own process
    /// turns this off and stops the server itself, after its own quit.
    /// </summary>
    public bool StopsOnSignals { get; init; } = true;

    /// <summary>
    /// The key money receipts are signed with (its text, used as UTF-8 bytes), shared with the platform store that signs
    /// them; null: every money receipt answers "Fail". Never logged.
    /// </summary>
    public string? BillingReceiptKey { get; init; }

    /// <summary>Adds logging providers; without it the server logs nothing.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }

    // The printed form says whether a receipt key is set, never the key, so logging the options cannot leak it.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append(CultureInfo.InvariantCulture, $"Urls = {Urls}, DataDirectory = {DataDirectory}, Seed = {Seed}, EnableCheats = {EnableCheats}, ");
        builder.Append(CultureInfo.InvariantCulture, $"EnableTestHooks = {EnableTestHooks}, ContentDirectory = {ContentDirectory}, MaxContentFileBytes = {MaxContentFileBytes}, ");
        builder.Append(CultureInfo.InvariantCulture, $"MaxRequestBodyBytes = {MaxRequestBodyBytes}, AnonymousRequestsPerSecond = {AnonymousRequestsPerSecond}, ");
        builder.Append(CultureInfo.InvariantCulture, $"WebTokenLifetime = {WebTokenLifetime}, MaxRealtimeSocketsPerPlayer = {MaxRealtimeSocketsPerPlayer}, ");
        builder.Append(CultureInfo.InvariantCulture, $"NewPlayerAgeGateStatus = {NewPlayerAgeGateStatus}, StopsOnSignals = {StopsOnSignals}, ");
        builder.Append(CultureInfo.InvariantCulture, $"NewPlayersFinishedTutorial = {NewPlayersFinishedTutorial}, NewPlayersLanguage = {NewPlayersLanguage ?? "none"}, ");
        builder.Append(CultureInfo.InvariantCulture, $"FacebookLoginConflicts = {FacebookLoginConflicts}, ");
        builder.Append("BillingReceiptKey = ").Append(BillingReceiptKey is null ? "none" : "set");
        return true;
    }
}
