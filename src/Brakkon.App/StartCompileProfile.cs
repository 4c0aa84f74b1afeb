using System.Runtime;
using Engine.Diagnostics;

namespace Brakkon.App;

/// <summary>
/// Keeps a record of the methods the runtime compiles in a run, in the data folder's cache, and has the next start
/// compile them from that record on a background thread ahead of their first call, so a warm start's main thread meets
/// little compiling of its own. What ahead-of-time code cannot cover (generic code over the game's types, async state
/// machines, the serializer's accessors) is most of what a start still compiles. The runtime ignores a record that is
/// damaged or was made by other builds of the assemblies, and writes a new one at the end of the run.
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
