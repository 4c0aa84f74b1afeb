using System.Runtime;
using Engine.Diagnostics;

namespace Brakkon.App;

/// <summary>
/// Keeps a record of the methods the runtime compiles in a run, in the data folder's cache, and has the next start
/// compile them from that record on a background thread ahead of their first call, so a warm start's main thread meets
/// less compiling of its own: mostly generic code over the game's types, which ahead-of-time code cannot hold. The
/// runtime ignores a damaged record; each run writes a new one at its end.
/// </summary>
internal static class StartCompileProfile
{
    public const string FileName = "start.jitprofile";

    /// <summary>Starts recording into the cache folder of <paramref name="dataDir"/>, playing back the record found there.</summary>
    public static void Begin(string dataDir)
    {
        try
        {
            var folder = Path.Combine(dataDir, "cache");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"The start compiles as it goes, with no record of the last run's compiling: {e.Message}");
        }
    }

    /// <summary>Stops recording and writes the record for the next start.</summary>
    public static void End() => ProfileOptimization.StartProfile(null);
}
