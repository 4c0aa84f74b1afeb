using Engine.Device;
using Engine.Injection;
using General.ApplicationState;
using Tools.Logs;

namespace Feature.UserProfile.Commands;

/// <summary>
/// A first launch cannot trust a cached profile: it deletes the cached profile file. The profile issue gives this
/// the profile provider, which also drops the profile's stored preferences.
/// </summary>
public sealed class ClearCachedProfileOnFirstLaunchCommand : Command
{
    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    public override void Execute()
    {
        var path = Path.Combine(Application.PersistentDataPath, PlayerInGameData.CachedProfileFileName);
        if (!ApplicationStateManager.IsFirstLaunch || !File.Exists(path))
        {
            return;
        }

        try
        {
            File.Delete(path);
            Logger.Log("First launch: the cached profile was deleted", ReportLogTag.Profiles);
        }
        catch (IOException e)
        {
            Logger.LogError("The cached profile cannot be deleted: " + e.Message, ReportLogTag.Profiles);
        }
    }
}
