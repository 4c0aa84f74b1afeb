using Engine.Assets;
using Engine.Injection;
using Engine.Rendering;
using Island;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.Village.Commands;

/// <summary>
/// Holds its chain while the village's remaining structures are made and the sprite atlases, then the bundles, that
/// nothing holds are unloaded. A failed step is logged and the next still runs, so the chain always goes on.
/// </summary>
public sealed class PreloadRemainingStructuresCommand : Command
{
    [Inject]
    public IApplicationBundleManager? ApplicationBundleManager { get; set; }

    [Inject]
    public IslandManager? IslandManager { get; set; }

    public override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        try
        {
            if (IslandManager is { } islands)
            {
                await Step("preload of the remaining structures", () => islands.PreloadRemainingVillageStructures(global::PlayerData.data.IslandInfo, islands.CurrentIslandSetup));
            }

            if (ApplicationBundleManager is { } bundles)
            {
                var bundleResources = bundles.GetResourcesManager<AssetBundle>();
                await Step("unload of the unused sprite atlases", () => bundles.GetResourcesManager<SpriteAtlas>().TryUnloadAssets());
                await Step("unload of the unused bundles", bundleResources.TryUnloadAssets);
            }
        }
        finally
        {
            Release();
        }
    }

    private static async Task Step(string what, Func<Task> step)
    {
        try
        {
            await step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[PreloadRemainingStructuresCommand] The " + what + " failed, the reward sequence goes on: " + e.Message, ReportLogTag.Village);
        }
    }
}
