using Engine.Device;

namespace Data;

/// <summary>An empty marker file in the persistent data folder, for features that need a flag that outlives a run.</summary>
public static class PersistentFileLockHelper
{
    public static string FileLockPath => Application.PersistentDataPath + "/_lock_file_";

    public static bool IsLocked => File.Exists(FileLockPath);

    public static void CreateLockFile()
    {
        try
        {
            File.Create(FileLockPath).Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A marker that cannot be made reads as not locked, which is the safe answer.
        }
    }

    public static void DeleteLockFile()
    {
        try
        {
            File.Delete(FileLockPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A marker that cannot be removed stays; the next delete tries again.
        }
    }
}
