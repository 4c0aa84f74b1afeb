/*
 * Reduces a stack trace to a text of class and method names, then hashes that text. GetErrorHash
 * chooses the input and calls FormatStackTrace, which finds the frames, replaces generated parts
 * of their names and joins what is left. The replacements run in a fixed order, since each works
 * on the result of the one before.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Tools.Logs;

/// <summary>A checksum that groups equal errors: of the reduced stack trace, else of the calling file and member.</summary>
public static partial class ErrorHashUtils
{
    private const string AnonymousInvoke = "_anonymousInvoke_";

    /// <summary>MD5 (32 lower-case hex digits) of the formatted stack, or of "File.cs:Member" when the stack is blank; null when all three are blank.</summary>
    public static string? GetErrorHash(string? stackTrace, string? callerFilePath, string? callerMemberName)
    {
        if (string.IsNullOrWhiteSpace(stackTrace) && string.IsNullOrWhiteSpace(callerFilePath) && string.IsNullOrWhiteSpace(callerMemberName))
        {
            return null;
        }

        var text = string.IsNullOrWhiteSpace(stackTrace)
            ? string.Concat(Logger.FileName(callerFilePath), ":", callerMemberName)
            : FormatStackTrace(stackTrace, []);
        // A change in how the text is built changes the checksums, so known errors would fall into
        // new groups.
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>The frames of a trace as "Class.Path:Method" joined with "|", generic and compiler-made names reduced to stable words.</summary>
    public static string FormatStackTrace(string stackTrace, IReadOnlyCollection<string> skippedClasses)
    {
        var result = new StringBuilder();
        foreach (Match frame in Frame().Matches(stackTrace))
        {
            var className = frame.Groups["class"].Value;
            var method = frame.Groups["method"].Value;
            // "Shop/<Buy>d__12" becomes "Shop_anonymousInvoke_Buy" and "List`1" becomes
            // "List_generic", so these numbers do not reach the hash.
            className = Data().Replace(className, data =>
            {
                var anonymous = Anonymous().Match(data.Value);
                return anonymous.Success ? AnonymousInvoke + anonymous.Groups["name"].Value : "_generic";
            });
            var named = Anonymous().Match(className);
            if (named.Success)
            {
                className = Anonymous().Replace(className, AnonymousInvoke + named.Groups["name"].Value);
            }

            className = AnonymousClass().Replace(className, "anonymousClass");
            // Names are compared in their reduced form, so entries must be written that way;
            // GetErrorHash passes an empty list and skips none.
            if (skippedClasses.Contains(className))
            {
                continue;
            }

            // A method such as "<Buy>b__3" becomes "lambda_Buy", without its number.
            var lambda = Anonymous().Match(method);
            if (lambda.Success)
            {
                method = "lambda_" + lambda.Groups["name"].Value;
            }

            result.Append('|').Append(Words(className)).Append(':').Append(Words(method));
        }

        // Each frame is written with a leading "|", so the first character is cut; with no frames
        // that cut would throw.
        return result.Length > 0 ? result.ToString(1, result.Length - 1) : string.Empty;
    }

    /// <summary>
    /// Underscores and one-letter names drop out: "Shop_anonymousInvoke_Buy" gives
    /// "Shop.anonymousInvoke.Buy".
    /// </summary>
    private static string Words(string part) => string.Join(".", Word().Matches(part).Select(m => m.Value));

    /// <summary>
    /// A colon ends the class, else the last dot before the method does: "Game.Shop.Buy(" gives
    /// "Game.Shop" and "Buy".
    /// </summary>
    [GeneratedRegex(@"(?<class>[^\(\)\: ]+)(\:|\.)(?<method>[^\(\)\:\. ]+)(\(| \()", RegexOptions.CultureInvariant)]
    private static partial Regex Frame();

    [GeneratedRegex(@"(?<data>`[^\.]+|\/[^\:]+)", RegexOptions.CultureInvariant)]
    private static partial Regex Data();

    [GeneratedRegex(@"\<(?<name>.*)\>[A-Za-z0_9]+_[0-9]+", RegexOptions.CultureInvariant)]
    private static partial Regex Anonymous();

    [GeneratedRegex(@"\<.*_[0-9]+", RegexOptions.CultureInvariant)]
    private static partial Regex AnonymousClass();

    [GeneratedRegex("[a-zA-Z][a-zA-Z0-9]+", RegexOptions.CultureInvariant)]
    private static partial Regex Word();
}
