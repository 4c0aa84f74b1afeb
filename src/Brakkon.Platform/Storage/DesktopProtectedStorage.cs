using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine.Diagnostics;

namespace Platform.Storage;

/// <summary>
/// Protected storage on a desktop: each value is sealed with AES-GCM under a key made once per data folder, and both
/// files are owner-only. A desktop has no keystore, so this keeps secrets out of plain files and logs rather than
/// away from the machine's owner. An unreadable file or a value that fails to open reads as absent, with a log line.
/// A key or values file that is there but cannot be read, or a key that cannot be made, leaves both files as they are
/// and keeps values in memory for the run.
/// </summary>
public sealed class DesktopProtectedStorage : IProtectedStorage
{
    public const string FileName = "protected.json";
    public const string KeyFileName = "protected.key";

    private const int NonceSize = 12;
    private const int TagSize = 16;

    private readonly object _gate = new();
    private readonly string? _path;
    private readonly byte[] _key;
    private readonly Dictionary<string, string> _sealed;

    /// <summary>A store kept in <paramref name="folder"/>, or only in memory when it is null.</summary>
    public DesktopProtectedStorage(string? folder)
    {
        var key = folder is null ? null : LoadKey(Path.Combine(folder, KeyFileName));
        var path = key is null ? null : Path.Combine(folder!, FileName);
        var values = Load(path);
        _path = values is null ? null : path;
        _key = key ?? RandomNumberGenerator.GetBytes(32);
        _sealed = values ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }

    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        string? box;
        lock (_gate)
        {
            box = _sealed.GetValueOrDefault(key);
        }

        return box is null ? null : Open(key, box);
    }

    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (_gate)
        {
            _sealed[key] = Seal(key, value);
            Save();
        }
    }

    public bool Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_sealed.Remove(key))
            {
                return false;
            }

            Save();
            return true;
        }
    }

    /// <summary>The key in the file, or a new one written there; null when it can be neither read nor written.</summary>
    private static byte[]? LoadKey(string path)
    {
        string? text;
        try
        {
            text = PrivateFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"Protected storage: the key file '{path}' cannot be read ({e.GetType().Name}: {e.Message}); its files are kept as they are and values live in memory for this run");
            return null;
        }

        if (text is not null)
        {
            if (TryDecodeKey(text) is { } existing)
            {
                return existing;
            }

            EngineLog.LogError($"Protected storage: the key file '{path}' holds no key; a new key is made and earlier values are lost");
        }

        var key = RandomNumberGenerator.GetBytes(32);
        try
        {
            PrivateFile.WriteAllText(path, Convert.ToBase64String(key));
            return key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"Protected storage: the key file '{path}' cannot be written ({e.GetType().Name}: {e.Message}); values live in memory for this run");
            return null;
        }
    }

    private static byte[]? TryDecodeKey(string text)
    {
        try
        {
            return Convert.FromBase64String(text.Trim()) is { Length: 32 } key ? key : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    /// <summary>The sealed values in the file (none when it is missing or corrupt); null when it is there but cannot be read.</summary>
    private static Dictionary<string, string>? Load(string? path)
    {
        if (path is null)
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        try
        {
            var text = PrivateFile.ReadAllText(path);
            return text is null
                ? new Dictionary<string, string>(StringComparer.Ordinal)
                : new Dictionary<string, string>(JsonSerializer.Deserialize(text, PlatformJsonContext.Default.DictionaryStringString) ?? [], StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            EngineLog.LogError($"Protected storage: '{path}' cannot be read ({e.GetType().Name}); it starts empty");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"Protected storage: '{path}' cannot be read ({e.GetType().Name}: {e.Message}); it is kept as it is and values live in memory for this run");
            return null;
        }
    }

    // The entry's key is bound in as associated data, so a sealed value moved under another key does not open.
    private string Seal(string key, string value)
    {
        var nonce = RandomNumberGenerator.GetBytes(NonceSize);
        var plain = Encoding.UTF8.GetBytes(value);
        var box = new byte[NonceSize + TagSize + plain.Length];
        using var aes = new AesGcm(_key, TagSize);
        aes.Encrypt(nonce, plain, box.AsSpan(NonceSize + TagSize), box.AsSpan(NonceSize, TagSize), Encoding.UTF8.GetBytes(key));
        nonce.CopyTo(box, 0);
        return Convert.ToBase64String(box);
    }

    private string? Open(string key, string sealedValue)
    {
        try
        {
            var box = Convert.FromBase64String(sealedValue);
            var plain = new byte[box.Length - NonceSize - TagSize];
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(box.AsSpan(0, NonceSize), box.AsSpan(NonceSize + TagSize), box.AsSpan(NonceSize, TagSize), plain, Encoding.UTF8.GetBytes(key));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or OverflowException or ArgumentException)
        {
            EngineLog.LogError($"Protected storage: the value of '{key}' cannot be opened ({e.GetType().Name}); it reads as absent");
            return null;
        }
    }

    private void Save()
    {
        if (_path is null)
        {
            return;
        }

        try
        {
            PrivateFile.WriteAllText(_path, JsonSerializer.Serialize(_sealed, PlatformJsonContext.Default.DictionaryStringString));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogError($"Protected storage: '{_path}' could not be written ({e.Message}); the value is kept for this run only");
        }
    }
}
