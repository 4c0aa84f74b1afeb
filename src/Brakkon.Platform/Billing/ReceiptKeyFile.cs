using System.Security.Cryptography;
using Engine.Diagnostics;

namespace Platform.Billing;

/// <summary>
/// The receipt key of one data folder: a file readable by its owner only, holding one line of text (base64 of 32 random bytes), made on first use.
/// The key is that text; the store signs with it and a game server holding the same file verifies with it. It is never logged.
/// </summary>
public static class ReceiptKeyFile
{
    public const int MinimumKeyLength = 16;

    /// <summary>The key in <paramref name="path"/>, writing a new one when the file is missing or holds no usable key; null when it can be neither read nor written.</summary>
    public static string? ReadOrCreate(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        try
        {
            if (PrivateFile.ReadAllText(path)?.Trim() is { Length: >= MinimumKeyLength } existing)
            {
                return existing;
            }

            var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            PrivateFile.WriteAllText(path, key);
            return key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"Play Billing: the receipt key file '{path}' cannot be used ({e.GetType().Name}); money purchases of this run cannot be verified");
            return null;
        }
    }
}
