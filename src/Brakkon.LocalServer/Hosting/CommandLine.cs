/*
 * Turns the argument list into LocalServerOptions in one pass from left to right. Each flag only
 * fills a local, and the options are built once the whole list is read and the required values are
 * checked. The first bad argument ends the parse with false, a message in the error and the
 * options still null. A flag given twice keeps its last value.
 */
using System.Globalization;
using Microsoft.Extensions.Logging.Console;

namespace Brakkon.LocalServer.Hosting;

/// <summary>Reads the standalone server's flags.</summary>
public static class CommandLine
{
    public const string Usage =
        "Usage: Brakkon.LocalServer --data-dir DIR [--urls URL] [--seed N] [--cheats] [--test-hooks] [--facebook-conflicts] [--content DIR] [--rate-limit N] [--receipt-key-file FILE] [--content-file-limit MB]";

    /// <summary>Requests per second per client address on the routes that need no token, unless --rate-limit says otherwise.</summary>
    public const int DefaultRateLimit = 20;

    public static bool TryParse(IReadOnlyList<string> args, out LocalServerOptions? options, out string? error)
    {
        options = null;
        error = null;
        string? dataDirectory = null;
        string? content = null;
        string? receiptKey = null;
        var urls = "http://127.0.0.1:5080";
        int? seed = null;
        bool cheats = false, hooks = false, facebookConflicts = false;
        // Applies when the flag is absent; the options' own default is null, so a server started
        // without this parser has no limit unless its host sets one.
        var rateLimit = DefaultRateLimit;
        var contentFileLimit = LocalServerOptions.DefaultMaxContentFileMegabytes;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            // Moves i onto the value, so the loop does not read it as a flag: for "--seed 7
            // --cheats" i goes from 0 to 1 and the loop continues at 2. Null when the list has
            // ended.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (flag)
            {
                case "--data-dir":
                    dataDirectory = Value();
                    break;
                case "--urls":
                    // A missing value becomes empty rather than keeping the default address, so
                    // the check after the loop refuses it.
                    urls = Value() ?? string.Empty;
                    break;
                case "--content":
                    content = Value();
                    break;
                case "--seed":
                    // TryParse returns false for null, so a missing value gets the same error as a
                    // malformed one.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
                    {
                        error = "--seed needs a whole number";
                        return false;
                    }

                    seed = parsed;
                    break;
                case "--rate-limit":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out rateLimit) || rateLimit < 0)
                    {
                        error = "--rate-limit needs a whole number of requests per second (0 turns it off)";
                        return false;
                    }

                    break;
                case "--content-file-limit":
                    // NumberStyles.None takes digits only, so a sign or a space already fails the
                    // parse; the comparison is there for 0.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out contentFileLimit) || contentFileLimit < 1)
                    {
                        error = "--content-file-limit needs a whole number of megabytes of at least 1";
                        return false;
                    }

                    break;
                case "--receipt-key-file":
                    try
                    {
                        // The file is read during the parse, so a bad key file stops the start
                        // with a message. Exceptions of other types than the two caught pass
                        // through to the caller.
                        receiptKey = ReceiptKeyFile.Read(Value() ?? string.Empty);
                    }
                    catch (Exception exception) when (exception is InvalidOperationException or ArgumentException)
                    {
                        error = "--receipt-key-file needs an owner-only file holding the receipt key: " + exception.Message;
                        return false;
                    }

                    break;
                case "--cheats":
                    cheats = true;
                    break;
                case "--test-hooks":
                    hooks = true;
                    break;
                case "--facebook-conflicts":
                    facebookConflicts = true;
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

        // The long factors keep large limits from overflowing an int: 2048 megabytes become
        // 2,147,483,648 bytes. A rate limit of 0 becomes null, which AnonymousRateLimit reads as
        // off.
        options = new LocalServerOptions
        {
            Urls = urls,
            DataDirectory = dataDirectory,
            Seed = seed,
            EnableCheats = cheats,
            EnableTestHooks = hooks,
            FacebookLoginConflicts = facebookConflicts,
            ContentDirectory = content,
            MaxContentFileBytes = contentFileLimit * 1024L * 1024L,
            AnonymousRequestsPerSecond = rateLimit > 0 ? rateLimit : null,
            BillingReceiptKey = receiptKey,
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
