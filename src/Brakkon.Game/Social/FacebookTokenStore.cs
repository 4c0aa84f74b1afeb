using Data;
using Tools.Logs;

namespace Social;

/// <summary>
/// The Facebook access token text in a file of the app's persistent folder that only the user may read and write; an
/// earlier version's copy in the user data is moved in and removed there. The text never reaches a log.
/// </summary>
public static class FacebookTokenStore
{
    public const string Key = "facebook_token";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static string FilePath => Path.Combine(Engine.Device.Application.PersistentDataPath, Key);

    /// <summary>The stored token text, or empty.</summary>
    public static string Read()
    {
        try
        {
            if (File.Exists(FilePath))
            {
                return File.ReadAllText(FilePath).Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("The stored Facebook token cannot be read (" + e.GetType().Name + "); a new one is asked for", ReportLogTag.Social);
            return string.Empty;
        }

        var earlier = UserData.HasKey(Key) ? UserData.GetValueStr(Key, string.Empty) : string.Empty;
        if (earlier.Length > 0)
        {
            Write(earlier);
            UserData.RemoveKey(Key);
        }

        return earlier;
    }

    public static void Write(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = OwnerOnly;
            }

            using (var stream = new FileStream(FilePath, options))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(token);
            }

            // A file made before keeps its old mode on create; it is narrowed here.
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(FilePath, OwnerOnly);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("The Facebook token cannot be stored (" + e.GetType().Name + "); the next start asks for a new one", ReportLogTag.Social);
        }
    }

    public static void Delete()
    {
        try
        {
            File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("The stored Facebook token cannot be removed (" + e.GetType().Name + ")", ReportLogTag.Social);
        }
    }
}
