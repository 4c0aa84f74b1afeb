using Data;
using Engine.Device;
using Platform;
using Tools.Logs;

namespace Feature.LoginFlow.Utilities;

/// <summary>
/// The installation's stored identity. The device id lives in the preferences as "deviceId"; the device token, a
/// bearer credential, lives in a file of its own that only the user can read, never in the shared preferences file
/// (a token found there from an older build is moved over and removed). A stored token that cannot stand in a request
/// header counts as none.
/// </summary>
public static class DeviceIdentityStore
{
    public const string DeviceTokenKey = "device_token";
    public const string DeviceIdKey = "deviceId";
    public const string TokenFileName = "device_token";

    public static string TokenFilePath => Path.Combine(Application.PersistentDataPath, TokenFileName);

    /// <summary>
    /// The stored device token, or empty when none is stored. A file that is there but cannot be read throws
    /// <see cref="DeviceIdentityUnreadableException"/>: it still holds the identity, so it is never taken for a missing one.
    /// </summary>
    public static string ReadDeviceToken()
    {
        try
        {
            var stored = PrivateFile.ReadAllText(TokenFilePath);
            if (stored is not null)
            {
                return Usable(stored.Trim());
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DeviceIdentityUnreadableException(TokenFilePath, e);
        }

        return Usable(MoveTokenOutOfPreferences());
    }

    public static string ReadDeviceId()
    {
        var prefs = PrefsWrapper.Instance;
        if (prefs is null)
        {
            return string.Empty;
        }

        prefs.GetValue(DeviceIdKey, string.Empty, out string deviceId);
        return deviceId;
    }

    /// <summary>Stores the id (saved at once) and then the token.</summary>
    public static void Store(string deviceId, string deviceToken)
    {
        PrefsWrapper.Instance?.SetValue(DeviceIdKey, deviceId ?? string.Empty, save: true);
        PrivateFile.WriteAllText(TokenFilePath, deviceToken ?? string.Empty);
    }

    /// <summary>
    /// Removes the token file, for the wiping of all player data (the device id goes with the preferences); the next
    /// start registers the device again.
    /// </summary>
    public static void Forget()
    {
        try
        {
            File.Delete(TokenFilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("The device token file cannot be deleted: " + e.Message, ReportLogTag.AppStart);
        }
    }

    /// <summary>The server refused the stored token: it is removed from the device and the run, so the device registers again.</summary>
    public static void DropRejectedToken()
    {
        Logger.LogWarning("The server refused the device token; the device registers again", ReportLogTag.AppStart);
        global::PlayerData.data.DeviceToken = string.Empty;
        Forget();
    }

    // A token that cannot stand in a header is treated as none, and removed so that the next read does not log it again.
    private static string Usable(string token)
    {
        if (token.Length == 0 || DeviceTokenFormat.IsValid(token))
        {
            return token;
        }

        Logger.LogWarning("The stored device token holds characters a request header cannot carry; the device registers again", ReportLogTag.AppStart);
        Forget();
        return string.Empty;
    }

    private static string MoveTokenOutOfPreferences()
    {
        var prefs = PrefsWrapper.Instance;
        if (prefs is null || !prefs.HasKey(DeviceTokenKey))
        {
            return string.Empty;
        }

        prefs.GetValue(DeviceTokenKey, string.Empty, out string legacy);
        if (!string.IsNullOrEmpty(legacy))
        {
            PrivateFile.WriteAllText(TokenFilePath, legacy);
        }

        prefs.RemoveKey(DeviceTokenKey);
        prefs.Save();
        return legacy;
    }
}
