using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Engine.Diagnostics;

namespace Platform;

/// <summary>
/// The desktop's stand-in for the phone and its accounts: stable identities (Facebook, Apple, push) and the SDK state a
/// device keeps across runs, in one owner-only file in the platform folder. A corrupt file is set aside and a new
/// identity made, with a log line. Safe from any thread.
/// </summary>
public sealed class SimulatedDevice
{
    public const string FileName = "device.json";

    private readonly object _gate = new();
    private readonly string? _path;
    private readonly SimulatedDeviceState _state;

    /// <summary>A device kept in <paramref name="folder"/>, or only in memory when it is null.</summary>
    public SimulatedDevice(string? folder)
    {
        _path = folder is null ? null : Path.Combine(folder, FileName);
        // A device read back whole is already on disk as it is; only a new identity is written.
        var loaded = Load(_path);
        _state = loaded ?? NewIdentity();
        if (loaded is null)
        {
            Save();
        }
    }

    /// <summary>Reads the state under the device's lock.</summary>
    public T Read<T>(Func<SimulatedDeviceState, T> read)
    {
        lock (_gate)
        {
            return read(_state);
        }
    }

    /// <summary>Changes the state under the device's lock and writes it out.</summary>
    public void Update(Action<SimulatedDeviceState> change)
    {
        lock (_gate)
        {
            change(_state);
            Save();
        }
    }

    internal static string RandomDigits(int count)
    {
        var digits = new char[count];
        for (var i = 0; i < count; i++)
        {
            digits[i] = (char)('0' + RandomNumberGenerator.GetInt32(i == 0 ? 1 : 0, 10));
        }

        return new string(digits);
    }

    internal static string RandomToken(int bytes) =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(bytes)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static SimulatedDeviceState NewIdentity()
    {
        var now = DateTimeOffset.UtcNow;
        var facebookId = RandomDigits(16);
        return new SimulatedDeviceState
        {
            FacebookUserId = facebookId,
            FacebookName = "Desktop Player " + facebookId[^4..],
            FacebookToken = "EAAD" + RandomToken(96),
            AppleUserId = string.Create(CultureInfo.InvariantCulture, $"{RandomDigits(6)}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16))}.{RandomDigits(4)}"),
            PushToken = RandomToken(24) + ":APA91b" + RandomToken(105),
            OneSignalPlayerId = Guid.NewGuid().ToString(),
            AppsFlyerId = string.Create(CultureInfo.InvariantCulture, $"{now.ToUnixTimeMilliseconds()}-{RandomDigits(19)}"),
            InstallTime = now,
        };
    }

    private static SimulatedDeviceState? Load(string? path)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            var text = PrivateFile.ReadAllText(path);
            var state = text is null ? null : JsonSerializer.Deserialize(text, PlatformJsonContext.Default.SimulatedDeviceState);
            if (text is not null && (state is null || string.IsNullOrEmpty(state.FacebookUserId) || string.IsNullOrEmpty(state.FacebookToken)))
            {
                throw new JsonException("the identity is incomplete");
            }

            return state;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = path + ".corrupt";
            EngineLog.LogError($"Simulated device: '{path}' cannot be read ({e.Message}); it is kept as '{aside}' and a new identity is made");
            TryMove(path, aside);
            return null;
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"Simulated device: '{from}' could not be set aside: {e.Message}");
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
            PrivateFile.WriteAllText(_path, JsonSerializer.Serialize(_state, PlatformJsonContext.Default.SimulatedDeviceState));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The run goes on with the state in memory; the next start makes or reads the file again.
            EngineLog.LogError($"Simulated device: '{_path}' could not be written: {e.Message}");
        }
    }
}
